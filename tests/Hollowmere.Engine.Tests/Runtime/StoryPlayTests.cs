/*
 * Plays the fixture story as a player would and checks what is seen and heard: the rows and
 * parameters at the end of either choice, the order and volume of sounds, and the pictures on the
 * layers. The tests either run through with PlayToEnd, looking in from its onFrame callback, or
 * stop at the choice and let some time pass before they inspect the stage. Two of them insert a
 * BgEvent row into the fixture's sheet before boot to bring in an event picture.
 */
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Runtime;

namespace Hollowmere.Engine.Tests.Runtime;

public class StoryPlayTests
{
    /// <summary>
    /// The rows before the first choice, shared by both paths; their number is also what a skip up
    /// to the choice has to show.
    /// </summary>
    private static readonly string[] Opening =
    [
        "Mist rose over the lake.",
        "A bell rang somewhere far off.",
        "Did you hear it too?",
        "I did. The lamps are still dark.",
        "\"...I have to go and see,\" he said, half to himself.",
        "Will you ride in my boat?",
    ];

    private const string Oil = "There is oil enough\nfor the lamps.";
    private const string Lamps = "One by one, the lamps came on.";

    /// <summary>
    /// The choice to click, the rows expected, then the final trust, tookFerry and lastPlace. The
    /// second path never reaches the oil row, so the two differ in a later condition as well as in
    /// the branch chosen.
    /// </summary>
    public static TheoryData<int, string[], int, bool, string> Paths => new()
    {
        { 1, [.. Opening, "Hold on tight.", "You trusted me.", Oil, Lamps], 3, true, "lake" },
        { 2, [.. Opening, "I'll walk.", "The shore road is long.", Lamps], 1, false, "shore" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_fixture_plays_from_start_to_end_down_either_choice(int choice, string[] rows, int trust, bool tookFerry, string lastPlace)
    {
        using var rig = new StoryRig();
        Assert.True(rig.Engine.StartGame("Start"));
        rig.PlayToEnd(choice);

        Assert.Equal(rows, rig.RowsShown);
        Assert.Equal(trust, rig.Value("trust"));
        Assert.True(rig.Engine.Parameters.TryGetValue("tookFerry", out var ferry));
        Assert.Equal(tookFerry, ferry.AsBool);
        rig.Engine.Parameters.TryGetValue("lastPlace", out var place);
        Assert.Equal(lastPlace, place.AsString);
        // The exact list also shows that a run passes just one choice point and is announced as
        // started and ended once.
        Assert.Equal(["ON_SCENARIO_START", "Selection_Clicked", "ON_SCENARIO_END"], rig.Notifications);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Sounds_play_with_their_table_settings_and_the_music_counts_as_heard()
    {
        using var rig = new StoryRig();
        rig.Engine.StartGame("Start");
        var checkedVolumes = false;
        rig.PlayToEnd(choice: 1, onFrame: () =>
        {
            // The first frame with a row on screen is the one to measure: earlier the music is
            // still fading in, and later the night music replaces it.
            if (checkedVolumes || !rig.RowsShown.Any()) return;
            // Once the opening fade is over the music has faded in to its 0.8 of the BGM volume (0.5); the ambience plays at 0.6 of it.
            checkedVolumes = true;
            Assert.Equal(0.4f, rig.Audio.Of("Sound/Bgm/lake.ogg").Volume, 3);
            Assert.Equal(0.3f, rig.Audio.Of("Sound/Ambience/water.ogg").Volume, 3);
        });
        Assert.True(checkedVolumes);

        // The bell appears twice because each playing is a voice of its own in the recording
        // backend.
        Assert.Equal(
            ["Sound/Bgm/lake.ogg", "Sound/Ambience/water.ogg", "Sound/Se/bell.ogg", "Sound/Voice/mira/c1_001.ogg",
             "Sound/Voice/mira/sigh.ogg", "Sound/Bgm/night.ogg", "Sound/Se/bell.ogg"],
            rig.Played);
        var lake = rig.Audio.Of("Sound/Bgm/lake.ogg");
        Assert.True(lake.Loop);
        Assert.True(lake.Stopped, "the night music took over");
        Assert.True(rig.Audio.Of("Sound/Ambience/water.ogg").Stopped);
        // The third voice is the first bell; it is picked by position since its file name fits two
        // voices.
        Assert.False(rig.Audio.Voices[2].Loop);
        Assert.Equal(["bgm_lake", "bgm_night"], rig.Engine.Gallery.MusicLabels);
    }

    [Fact]
    public void The_layers_show_the_background_the_characters_and_the_sprite_at_the_choice()
    {
        using var rig = new StoryRig();
        rig.Engine.StartGame("Start");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing));
        // Half a second lets the fades still running at the choice finish, so the quads below hold
        // settled pictures only.
        rig.Host.Seconds(0.5f);

        var graphic = rig.Engine.Graphic;
        Assert.Equal("Texture/Bg/lake.png", graphic.FindLayer("Bg")!.FindObject(AdvGraphicManager.BgObjectName)!.TexturePath);
        var mira = graphic.FindLayer("CharacterLeft")!.FindObject("Mira")!;
        Assert.Equal(("smile", "Texture/Character/mira_smile.png"), (mira.Pattern, mira.TexturePath));
        Assert.Equal("worried", graphic.FindLayer("CharacterRight")!.FindObject("Oren")!.Pattern);
        Assert.Equal("Texture/Sprite/lantern.png", graphic.FindLayer("Sprite")!.FindObject("spr_lantern")!.TexturePath);
        // Quads are listed in drawing order, back to front, so the comparison checks the stacking
        // of the layers too. Quads without a texture are left out.
        var drawn = rig.Host.Renderer.Quads.Select(q => q.Texture?.Name).Where(n => n != null).ToList();
        Assert.Equal(
            ["Texture/Bg/lake.png", "Texture/Character/mira_smile.png", "Texture/Character/oren_worried.png", "Texture/Sprite/lantern.png"],
            drawn);
        // A screen colour with any alpha left would tint the whole scene after the opening fade.
        Assert.Equal(0f, graphic.ScreenColor.A);
    }

    [Fact]
    public void A_sprite_row_with_only_its_name_goes_to_the_default_sprite_layer_with_a_short_fade()
    {
        using var rig = new StoryRig();
        rig.Engine.StartGame("Ferry");
        rig.Host.Frame();
        var picture = rig.Engine.Graphic.FindLayer("Sprite")!.FindObject("spr_lantern")!.Picture!;
        // After a single frame the sprite is already there but barely visible; after another 0.2 s
        // it must be fully opaque, which bounds the length of the fade from both sides.
        Assert.InRange(picture.Color.A, 0.01f, 0.2f);
        rig.Host.Seconds(0.2f);
        Assert.Equal(1f, picture.Color.A);
        Assert.Equal((0.5f, 1f), (picture.RectTransform.Pivot.X, picture.RectTransform.Pivot.Y));
    }

    [Fact]
    public void An_event_picture_covers_the_characters_and_the_next_background_ends_it()
    {
        // The replacement puts the searched text back after a new row, so the BgEvent comes just
        // before StopVoice and the rest of the sheet is unchanged.
        using var rig = new StoryRig(c => c.Replace("Scenario/Chapter1/02_Choice.csv", ",StopVoice,", ",BgEvent,ev_ferry,,,,,,,,,,,,,,,\n,StopVoice,"));
        rig.Engine.StartGame("Start");
        var duringEvent = false;
        rig.PlayToEnd(choice: 1, onFrame: () =>
        {
            // By the time the oil row is up, a later background has been shown, so event mode must
            // be over. The flag only records that this check ran.
            if (rig.Presenter.Current?.Lines[^1] != Oil || duringEvent) return;
            duringEvent = true;
            Assert.False(rig.Engine.Graphic.EventMode);
            Assert.Equal("Texture/Bg/lamp_street.png", rig.Engine.Graphic.FindLayer("Bg")!.FindObject(AdvGraphicManager.BgObjectName)!.TexturePath);
        });
        Assert.True(duringEvent);
        // The picture is entered in the gallery when it is shown, and leaving event mode does not
        // take it out.
        Assert.Equal(["ev_ferry"], rig.Engine.Gallery.PictureLabels);
    }

    [Fact]
    public void In_event_mode_the_picture_is_drawn_above_the_characters_which_fade_out()
    {
        // Here a long Wait takes the place of StopVoice and holds the story right after the event
        // picture, so that event mode can be inspected before the next background ends it.
        using var rig = new StoryRig(c => c.Replace("Scenario/Chapter1/02_Choice.csv", ",StopVoice,", ",BgEvent,ev_ferry,,,,,,,,,,,,,,,\n,Wait,5,"));
        rig.Engine.StartGame("Start");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing));
        Assert.True(rig.Host.Click("Choice 1"));
        rig.Host.Seconds(0.5f);

        var graphic = rig.Engine.Graphic;
        Assert.True(graphic.EventMode);
        Assert.Equal("Texture/Event/ferry.png", graphic.EventLayer!.FindObject(AdvGraphicManager.BgObjectName)!.TexturePath);
        // The event picture sits on a layer of its own, and the ordinary background is gone from
        // Bg rather than hidden beneath it. Half a second is also enough for both characters to
        // fade out and be removed.
        Assert.Null(graphic.FindLayer("Bg")!.FindObject(AdvGraphicManager.BgObjectName));
        Assert.Null(graphic.FindObject("Mira"));
        Assert.Null(graphic.FindObject("Oren"));
    }
}
