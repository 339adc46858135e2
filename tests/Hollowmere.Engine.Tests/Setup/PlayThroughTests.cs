/*
 * Boots the engine on the fixture story and plays it to its end along both choices, comparing each
 * stop with a table of expected texts and names. PlayOn drives the play and returns the texts it
 * stopped at, while the rig's Names runs parallel to that list. The same run is then checked from
 * the other side, in the backlog, the notifications and the end event. Booting and starting again
 * after the end have tests of their own.
 */
using Hollowmere.Engine.Message;

namespace Hollowmere.Engine.Tests.Assembly;

/// <summary>The assembled engine played from boot to the end of the fixture story, as the player would: keys, clicks and the wheel.</summary>
public class PlayThroughTests
{
    /// <summary>
    /// Two rows of one page: the window first waits on the first row alone, and then again with the
    /// second row added below it. That is why the opening lists the first row and this full text as
    /// separate stops.
    /// </summary>
    private const string Go = "I did. The lamps are still dark.\n\"...I have to go and see,\" he said, half to himself.";

    /// <summary>What the window shows each time it waits for the player, with the name on its plate, up to the choice.</summary>
    private static readonly (string Text, string Name)[] Opening =
    [
        ("Mist rose over the lake.\nA bell rang somewhere far off.", ""),
        ("Did you hear it too?", "Mira"),
        ("I did. The lamps are still dark.", "Oren"),
        (Go, "Oren"),
        ("Will you ride in my boat?", "Mira"),
        ("[choice]", ""),
    ];

    /// <summary>
    /// Choice 1 leads over the boat and has four more stops after the opening, choice 2 over the
    /// shore road with three. The ways are the inputs handed to PlayOn for moving the story along.
    /// </summary>
    public static TheoryData<int, Advance[], (string Text, string Name)[]> Runs => new()
    {
        {
            1, [Advance.Return, Advance.Click, Advance.Space, Advance.WheelDown],
            [.. Opening, ("Hold on tight.", "Mira"), ("You trusted me.", "Mira"), ("There is oil enough\nfor the lamps.", "Oren"), ("One by one, the lamps came on.", "")]
        },
        {
            2, [Advance.Click, Advance.WheelDown],
            [.. Opening, ("I'll walk.", "Oren"), ("The shore road is long.", "Oren"), ("One by one, the lamps came on.", "")]
        },
    };

    [Fact]
    public void Boot_shows_its_progress_and_closes_the_loading_view_in_the_frame_the_data_is_in_with_the_system_save_data_read()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders);
        var loading = rig.Setup.Loading;
        Assert.True(loading.IsOpen);
        Assert.False(rig.Engine.StartGame(), "nothing starts while the story loads");

        var bar = new List<float>();
        // The count ends the loop after 600 frames if loading never finishes, so the test fails on
        // a later check instead of hanging.
        while (rig.Engine.IsLoading && bar.Count < 600)
        {
            rig.Host.Frame();
            bar.Add(loading.Bar!.Value);
            // Comparing the two flags after each frame, and not just at the end, pins the view's
            // closing to the very frame in which loading ends. The next check does the same for
            // the arrival of the system save data.
            Assert.Equal(rig.Engine.IsLoading, loading.IsOpen);
            Assert.Equal(rig.Engine.IsLoading, rig.Setup.SystemSaveData == null);
        }

        Assert.Contains(bar, v => v is > 0f and < 1f);
        // A list equal to its own sorted copy never goes down, so the progress bar may stand still
        // but not run back.
        Assert.Equal(bar.Order(), bar);
        Assert.True(rig.Setup.SystemSaveData!.IsRead);
        Assert.Same(rig.Setup.SystemSaveData, rig.Engine.SystemSaveData);
        Assert.True(rig.Engine.StartGame());
    }

    [Fact]
    public void A_new_game_after_the_end_starts_with_an_empty_backlog_and_save_title()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayOn(choice: 2);

        Assert.True(rig.Engine.StartGame());
        rig.PlayUntilShown(Opening[1].Text);

        Assert.True(rig.Setup.UiManager.IsOpen);
        // Two pages give two backlog entries but three title lines, because the first page has two
        // lines. Anything left from the finished game would stand before them in either list.
        Assert.Equal([Opening[0].Text, Opening[1].Text], rig.Setup.Backlog.Entries.Select(e => e.Text));
        Assert.Equal(["Mist rose over the lake.\n", "A bell rang somewhere far off.\n", "Did you hear it too?\n"], rig.Setup.SaveTitle.Lines);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_story_plays_from_boot_to_its_end_in_the_message_window(int choice, Advance[] ways, (string Text, string Name)[] expected)
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders);
        var ended = 0;
        // Attached before Boot, so an end raised at any time in the run is counted.
        rig.Engine.OnScenarioEnd += () => ended++;

        Assert.True(rig.Boot().Engine.StartGame());
        var seen = rig.PlayOn(choice, ways);

        // Text i is paired with name i. What PlayOn returns for a choice begins with "[choice" and
        // is cut down to the plain marker, so what follows that beginning is not compared.
        Assert.Equal(expected, seen.Select((text, i) => (text.StartsWith("[choice", StringComparison.Ordinal) ? "[choice]" : text, rig.Names[i])));
        // A row continuing a page is one page in the backlog too: the "Br" and the "Input" pair each make one entry.
        var pages = expected.Select(e => e.Text).Where(t => t != "[choice]" && t != Go[..Go.IndexOf('\n')]);
        // Choice 1 has ten stops; without the choice and the lone first row, eight entries remain.
        // Choice 2 goes from nine to seven.
        Assert.Equal(pages, rig.Setup.Backlog.Entries.Select(e => e.Text));
        Assert.Equal(1, ended);
        Assert.False(rig.Setup.UiManager.IsOpen);
        Assert.True(rig.Setup.MessageWindow.IsHidden);
        // The order counts as well as the content: one start, one reset, one click on the choice
        // and one end. Language notes are left out of the comparison.
        Assert.Equal(["ON_SCENARIO_START", AdvNotifications.ResetState, "Selection_Clicked", "ON_SCENARIO_END"], rig.Notes.Where(n => n != "Language_Change"));
        Assert.Empty(rig.Errors);
    }
}
