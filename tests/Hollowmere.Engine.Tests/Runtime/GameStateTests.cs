/*
 * Checks that a running game can be turned into bytes with CaptureState and taken up again with
 * RestoreState. AdvGameState.FromBytes and ToBytes let the tests look inside a save or alter one
 * before it is restored. A good save must play on exactly as the first run did, a broken one must
 * be refused without touching the game in progress, and parameters that do not fit the story are
 * dropped one by one.
 */
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Runtime;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Runtime;

public class GameStateTests
{
    /// <summary>
    /// Takes in the speaker and all lines of the page, not just the newest, so a page restored
    /// without the lines above its last one would be noticed.
    /// </summary>
    private static string Describe(AdvPageContent page) => $"{page.CharacterName}: {string.Join(" / ", page.Lines)}";

    /// <summary>Where a game is saved: while a page waits mid-way (a "Br" line above it), at a choice, during a Wait.</summary>
    public static TheoryData<string, int> CapturePoints => new()
    {
        { "page", 1 },
        { "choice", 2 },
        { "wait", 1 },
        { "wait", 2 },
    };

    /// <summary>
    /// The page case waits for the second row, which stands below an earlier line on the same page;
    /// that is what makes it a save taken mid-page.
    /// </summary>
    private static bool IsCapturePoint(StoryRig rig, string point) => point switch
    {
        "page" => rig.Presenter.IsWaitingForInput && rig.Presenter.Current!.Lines[^1] == "A bell rang somewhere far off.",
        "choice" => rig.Engine.Selection.IsShowing,
        _ => rig.Engine.isRunningWaitCommand,
    };

    /// <summary>
    /// The first rig plays to the end and is saved on the way; a second one, sharing nothing but
    /// the bytes, must show the same remaining pages and finish with the same parameters and
    /// graphics.
    /// </summary>
    [Theory]
    [MemberData(nameof(CapturePoints))]
    public void A_game_saved_mid_story_and_opened_in_a_fresh_engine_plays_on_the_same(string point, int choice)
    {
        using var first = new StoryRig(autoAdvance: false);
        first.Engine.StartGame("Start");
        byte[]? saved = null;
        var shownBefore = 0;
        first.PlayToEnd(choice, onFrame: () =>
        {
            // PlayToEnd calls this before it clicks or advances, so the capture sees the page or
            // choice still waiting. The null check keeps the first match, as the same point can
            // hold for many frames.
            if (saved != null || !IsCapturePoint(first, point)) return;
            first.Engine.CurChapterName = "The crossing";
            saved = first.Engine.CaptureState();
            // A page waiting for the player is shown again on loading; anything else goes on with what comes next.
            shownBefore = first.Presenter.Shown.Count - (point == "page" ? 1 : 0);
        });
        Assert.NotNull(saved);

        using var second = new StoryRig(autoAdvance: false);
        Assert.True(second.Engine.RestoreState(saved));
        Assert.Equal(["ON_SCENARIO_START"], second.Notifications);
        Assert.Equal("The crossing", second.Engine.CurChapterName);
        // Compared before the second rig runs a frame: the stage is rebuilt by RestoreState
        // itself.
        Assert.Equal(AdvGameState.FromBytes(saved).Graphics, second.Engine.Graphic.CaptureState());
        second.PlayToEnd(choice);

        // For the page case two rows have been shown at the save, so shownBefore is 1 and the
        // comparison starts with the bell row, which the second rig shows again.
        Assert.Equal(first.Presenter.Shown.Skip(shownBefore).Select(Describe), second.Presenter.Shown.Select(Describe));
        Assert.Equal(first.Engine.Parameters.Values, second.Engine.Parameters.Values);
        Assert.Equal(first.Engine.Graphic.CaptureState(), second.Engine.Graphic.CaptureState());
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void The_state_keeps_the_place_the_parameters_the_music_and_the_shown_rows()
    {
        using var rig = new StoryRig(autoAdvance: false);
        rig.Engine.StartGame("Start");
        Assert.True(rig.Host.RunUntil(() => rig.Presenter.IsWaitingForInput));

        var state = AdvGameState.FromBytes(rig.Engine.CaptureState());
        // The text row is command 5 of the label, and CommandIndex is already 6, one past it: play
        // resumes after the row, while ShownRows says what to put back on the page.
        Assert.Equal(("Start", 0, 6, "Start:0"), (state.Label, state.PageIndex, state.CommandIndex, state.PageId));
        Assert.Equal([5], state.ShownRows);
        Assert.Equal(new SavedParam("lanternOil", ParamValue.Float(1.5f)), state.Parameters[2]);
        Assert.Equal(("bgm_lake", true, 4.5f), (state.Sound.Bgm!.Label, state.Sound.Bgm.Loop, state.Sound.Bgm.IntroTime));
        Assert.Equal("amb_water", state.Sound.Ambience!.Label);
    }

    public static TheoryData<string> Breakages => new() { "empty", "cut short", "one byte more", "unknown version", "unknown label", "no such page", "not a text row", "not a choice" };

    /// <summary>
    /// The first four cases damage the bytes themselves; a surplus byte at the end counts as damage
    /// too. The others re-encode a well-formed state that points at something the story lacks, such
    /// as page 9 or a text row at command 0, so they are caught only by checking against the
    /// scenario.
    /// </summary>
    private static byte[] Break(byte[] bytes, string how)
    {
        var state = AdvGameState.FromBytes(bytes);
        return how switch
        {
            "empty" => [],
            "cut short" => bytes[..^5],
            "one byte more" => [.. bytes, 0],
            "unknown version" => [1, .. bytes[1..]],
            "unknown label" => (state with { Label = "Nowhere" }).ToBytes(),
            "no such page" => (state with { PageIndex = 9 }).ToBytes(),
            "not a text row" => (state with { ShownRows = [0] }).ToBytes(),
            _ => (state with { Choices = [new CommandPlace(0, 0)] }).ToBytes(),
        };
    }

    /// <summary>
    /// The broken save comes from Start while Ending is being played, so anything restored by
    /// halves would show up as a difference.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_state_is_refused_with_a_logged_error_and_play_stays_as_it_was(string how)
    {
        using var rig = new StoryRig(autoAdvance: false);
        rig.Engine.StartGame("Start");
        Assert.True(rig.Host.RunUntil(() => rig.Presenter.IsWaitingForInput));
        var broken = Break(rig.Engine.CaptureState(), how);
        rig.Engine.StartGame("Ending");
        rig.Host.Frame();
        var before = rig.Engine.CaptureState();

        Assert.False(rig.Engine.RestoreState(broken));
        Assert.StartsWith("saved game refused: ", Assert.Single(rig.Errors));
        // Comparing the two captures byte for byte covers the whole saved state at once.
        Assert.Equal(before, rig.Engine.CaptureState());
        Assert.Equal("One by one, the lamps came on.", rig.Presenter.Current!.Lines[^1]);
        // These are the two StartGame calls; a successful restore would have announced a third
        // start.
        Assert.Equal(["ON_SCENARIO_START", "ON_SCENARIO_START"], rig.Notifications);
    }

    [Fact]
    public void A_saved_parameter_the_story_no_longer_has_is_left_out_with_a_warning()
    {
        using var rig = new StoryRig(autoAdvance: false);
        rig.Engine.StartGame("Start");
        rig.Host.Frame();
        var state = AdvGameState.FromBytes(rig.Engine.CaptureState());
        // One entry of each kind: a name the story does not know, a known name with a value of the
        // wrong type, and a valid one. The first two each give a warning and trust keeps its
        // default of 0, while tookFerry is still applied.
        var changed = state with { Parameters = [new SavedParam("courage", ParamValue.Int(4)), new SavedParam("trust", ParamValue.String("x")), new SavedParam("tookFerry", ParamValue.Bool(true))] };

        Assert.True(rig.Engine.RestoreState(changed.ToBytes()));
        Assert.Equal(0, rig.Value("trust"));
        rig.Engine.Parameters.TryGetValue("tookFerry", out var ferry);
        Assert.True(ferry.AsBool);
        Assert.Equal(2, rig.World.Log.Captured.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("saved parameter ")));
    }
}
