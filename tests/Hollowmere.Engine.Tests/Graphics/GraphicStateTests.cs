/*
 * Checks that the graphics on screen can be captured as a GraphicState, restored from it, and
 * written to and read from bytes. Scene builds a stage with placement, pattern, alpha, a custom
 * object, event mode and a screen colour all set, so that a field lost on the way shows up as a
 * difference. Small and SmallBytes pair one state with its expected bytes, and BrokenBytes derives
 * the damaged inputs from that same text.
 */
using System.Numerics;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Tests.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Tests.Graphics;

public class GraphicStateTests
{
    /// <summary>
    /// The caller passes the list in, so it can look at each skeleton the factory makes, including
    /// those made by a later restore.
    /// </summary>
    private static GraphicsStage Scene(List<FakeSkeleton> skeletons)
    {
        var stage = new GraphicsStage();
        var m = stage.Manager;
        m.RegisterObjectKind("Skeleton", () => { var s = new FakeSkeleton(); skeletons.Add(s); return s; });
        m.Draw("BgFar", "Sky", new GraphicOperation(stage.Picture("sky", 32, 18), 0f) { Position = new Vector2(0, -40) });
        m.Draw("", AdvGraphicManager.BgObjectName, new GraphicOperation(stage.Picture("room", 32, 18), 0f) { Scale = new Vector2(60, 60) });
        m.Draw("Character", "Alice", new GraphicOperation(stage.Picture("alice_smile", 40, 80), 0f)
        {
            Pattern = "smile",
            Position = new Vector2(-300, 100),
            Scale = new Vector2(0.8f, 0.8f),
            Pivot = new Vector2(0.5f, 1f),
        });
        m.Draw("CharacterBack", "Bob", new GraphicOperation("Spine/bob", 0f) { Kind = "Skeleton" })!.SetCommandArgs(["Bob", "wave"]);
        m.Draw("Sprite", "Logo", new GraphicOperation(stage.Picture("logo", 8, 8), 0f))!.Alpha = 0.5f;
        // Switched on after the draws, so the background stays on its normal layer while the saved
        // flag is still true.
        m.EventMode = true;
        m.FadeOut(0f, new Color(0.2f, 0.1f, 0f));
        stage.Host.Frame();
        return stage;
    }

    private static string[] Drawn(GraphicsStage stage) =>
        stage.Quads.Select(q => $"{q.Texture?.Name} {q.Destination} {q.Color}").ToArray();

    [Fact]
    public void A_restored_state_shows_the_same_objects_pictures_places_and_alphas()
    {
        var skeletons = new List<FakeSkeleton>();
        using var stage = Scene(skeletons);
        var m = stage.Manager;
        var saved = m.CaptureState();
        var before = Drawn(stage);
        // Objects are saved by layer order and not by when they were drawn: Bob comes before Alice
        // although he was drawn after her.
        Assert.Equal(["Sky", "BG", "Bob", "Alice", "Logo"], saved.Objects.Select(o => o.Name));
        Assert.Equal("wave", saved.Objects.Single(o => o.Name == "Bob").CustomData);

        m.Clear();
        stage.Host.Frame();
        Assert.Empty(stage.Quads);

        m.Restore(saved);
        stage.Host.Frame();
        Assert.Equal(saved, m.CaptureState());
        Assert.Equal(before, Drawn(stage));
        Assert.True(m.EventMode);
        Assert.Equal("smile", m.FindObject("Alice")!.Pattern);
        // The last skeleton in the list is the one made for the restored Bob. SetCommandArgs is
        // not called again, so its animation has to come from the saved custom data.
        Assert.Equal("wave", skeletons[^1].Animation);
        Assert.Equal("Spine/bob", skeletons[^1].Resources.Single());
        Assert.Equal(0, stage.ErrorCount);
    }

    /// <summary>
    /// A capture holds the end point of running fades, not the moment itself. After 0.3 of 1 second
    /// the new background is saved with alpha 1, the leaving Alice and the old picture are left
    /// out, and the cover is saved in full black. Restoring then shows that end point at once, with
    /// no fade left to run.
    /// </summary>
    [Fact]
    public void A_state_taken_mid_fade_keeps_where_the_fades_were_going()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var a = stage.Picture("a");
        var b = stage.Picture("b");
        m.Draw("", AdvGraphicManager.BgObjectName, new GraphicOperation(a, 0f));
        m.Draw("Character", "Alice", new GraphicOperation(stage.Picture("alice"), 0f));
        stage.Host.Frame();
        m.Draw("", AdvGraphicManager.BgObjectName, new GraphicOperation(b, 1f));
        m.FadeOut("Alice", 1f);
        m.FadeOut(1f, new Color(0, 0, 0));
        stage.Host.Seconds(0.3f);

        var saved = m.CaptureState();
        var only = Assert.Single(saved.Objects);
        Assert.Equal(b, only.TexturePath);
        Assert.Equal(1f, only.Alpha);
        Assert.Equal(new Color(0, 0, 0), saved.ScreenColor);

        m.Restore(saved);
        stage.Host.Frame();
        Assert.Equal([b, "cover"], stage.DrawOrder);
        Assert.All(stage.Quads, q => Assert.Equal(1f, q.Color.A));
        Assert.False(m.IsFading);
    }

    /// <summary>
    /// One bad entry must not stop the rest: Logo comes after the missing layer in the list and
    /// still has to appear.
    /// </summary>
    [Fact]
    public void Saved_objects_on_layers_that_are_gone_are_logged_and_skipped()
    {
        using var stage = new GraphicsStage();
        var state = new GraphicState(
        [
            new GraphicObjectState("Vanished", "Ghost", "", stage.Picture("ghost"), "", Vector2.Zero, Vector2.One, new Vector2(0.5f), 1f, ""),
            new GraphicObjectState("Sprite", "Logo", "", stage.Picture("logo"), "", Vector2.Zero, Vector2.One, new Vector2(0.5f), 1f, ""),
        ], false, Color.Clear);
        stage.Manager.Restore(state);
        stage.Host.Frame();
        Assert.True(stage.World.Log.Contains("layer Vanished, which does not exist", LogLevel.Error));
        Assert.Equal(["Pictures/logo"], stage.DrawOrder);
    }

    private static readonly GraphicState Small = new(
        [new GraphicObjectState("Bg", "BG", "", "a", "", new Vector2(1, -2), Vector2.One, new Vector2(0.5f), 1f, "")],
        true, new Color(0, 0, 0));

    /// <summary>
    /// The expected bytes of Small as hex. Spaces and line breaks are there for reading and do not
    /// count as data, but BrokenBytes cuts and replaces parts of this text, so a change to its
    /// spacing can break those cases.
    /// </summary>
    private const string SmallBytes = """
        00000000 01
        00000000 00000000 00000000 0000803F
        01000000
        02 4267  02 4247  00  01 61  00
        0000803F 000000C0  0000803F 0000803F  0000003F 0000003F  0000803F
        00
        """;

    [Fact]
    public void The_state_is_written_in_its_documented_layout_and_read_back()
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it and also closes the stream; MemoryStream.ToArray still
        // works after that.
        using (var writer = new BinaryWriter(stream)) GraphicStateFormat.Write(writer, Small);
        Assert.Equal(Hex.Of(Hex.Parse(SmallBytes)), Hex.Of(stream.ToArray()));

        var skeletons = new List<FakeSkeleton>();
        using var stage = Scene(skeletons);
        var full = stage.Manager.CaptureState();
        using var again = new MemoryStream();
        using (var writer = new BinaryWriter(again)) GraphicStateFormat.Write(writer, full);
        using var reader = new SaveDataReader(again.ToArray(), "slot1.sav");
        // The state read back is a new instance, so this equality needs GraphicState to compare by
        // content, including its objects.
        Assert.Equal(full, GraphicStateFormat.Read(reader));
        // Nothing may be left over, or the reader and the writer would disagree about the length.
        Assert.Equal(0, reader.Remaining);
    }

    /// <summary>
    /// Each row pairs damaged hex with a part of the expected reason. The whole text is 64 bytes
    /// long, so 14 stops early in the data and 62 stops two bytes before the end. The count case
    /// matches the line break after the number, so this source needs plain \n line endings for the
    /// replacement to happen.
    /// </summary>
    public static TheoryData<string, string> BrokenBytes => new()
    {
        { "01000000" + SmallBytes[8..], "unknown version 1" },
        { Hex.Of(Hex.Parse(SmallBytes)[..14]), "ends early" },
        { Hex.Of(Hex.Parse(SmallBytes)[..62]), "ends early" },
        // An object count far beyond the bytes left.
        { SmallBytes.Replace("01000000\n", "FFFFFF7F\n"), "count" },
        // Position x is NaN.
        { SmallBytes.Replace("0000803F 000000C0", "0000C07F 000000C0"), "position x is not a number" },
    };

    [Theory]
    [MemberData(nameof(BrokenBytes))]
    public void Bytes_that_cannot_be_trusted_are_refused_naming_the_file(string hex, string reason)
    {
        using var reader = new SaveDataReader(Hex.Parse(hex), "slot1.sav");
        var e = Assert.Throws<SaveDataException>(() => GraphicStateFormat.Read(reader));
        // The reader was given this name along with the bytes, and the exception has to carry it
        // so that a message can tell which save is damaged.
        Assert.Equal("slot1.sav", e.FileName);
        Assert.Contains(reason, e.Reason);
    }
}
