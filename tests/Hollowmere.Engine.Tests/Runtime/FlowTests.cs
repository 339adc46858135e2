using Hollowmere.Engine.Runtime;

namespace Hollowmere.Engine.Tests.Runtime;

public class FlowTests
{
    /// <summary>Nested blocks three deep; the texts name the branches.</summary>
    private static void NestedSheet(TempContent content, string setTrust, string setFerry, string setOil) =>
        StoryRig.WriteSheet(content, "03_Nested",
            ("*Nested", "Param", setTrust, ""),
            ("", "Param", setFerry, ""),
            ("", "Param", setOil, ""),
            ("", "If", "trust > 1", ""),
            ("", "", "", "A"),
            ("", "If", "tookFerry", ""),
            ("", "", "", "B"),
            ("", "ElseIf", "trust == 2", ""),
            ("", "", "", "C"),
            ("", "If", "lanternOil > 1", ""),
            ("", "", "", "D"),
            ("", "EndIf", "", ""),
            ("", "Else", "", ""),
            ("", "", "", "E"),
            ("", "EndIf", "", ""),
            ("", "", "", "F"),
            ("", "Else", "", ""),
            ("", "", "", "G"),
            ("", "EndIf", "", ""),
            ("", "", "", "H"),
            ("", "EndScenario", "", ""));

    /// <summary>
    /// Each case pins a different way through the nesting. With trust 2, no ferry and oil 1.5, the
    /// outer If gives A, the ElseIf gives C, the innermost If gives D, and F and H follow. With
    /// trust 3 the ElseIf fails, so its inner If and EndIf must be stepped over as a pair before
    /// Else gives E. With trust 0 the whole outer body is passed over, and tookFerry = true inside
    /// it must not matter.
    /// </summary>
    [Theory]
    [InlineData("trust = 2", "tookFerry = false", "lanternOil = 1.5", "A C D F H")]
    [InlineData("trust = 2", "tookFerry = true", "lanternOil = 1.5", "A B F H")]
    [InlineData("trust = 2", "tookFerry = false", "lanternOil = 0.5", "A C F H")]
    [InlineData("trust = 3", "tookFerry = false", "lanternOil = 1.5", "A E F H")]
    [InlineData("trust = 0", "tookFerry = true", "lanternOil = 1.5", "G H")]
    public void Nested_if_blocks_take_the_branch_their_conditions_choose(string trust, string ferry, string oil, string expected)
    {
        // The three Param rows at the head of the sheet set the values, so the conditions see them
        // whatever the parameter defaults are.
        using var rig = new StoryRig(c => NestedSheet(c, trust, ferry, oil));
        rig.Engine.StartGame("Nested");
        rig.PlayToEnd(choice: 1);
        Assert.Equal(expected, string.Join(" ", rig.RowsShown));
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData("tookFerry = true", "Tobin stood behind her.")]
    [InlineData("tookFerry = false", "Tobin had not come.")]
    public void A_line_that_runs_on_into_an_if_block_stays_on_its_page_whichever_branch_is_taken(string ferry, string branch)
    {
        // The first branch's line ends a page where it stands in the sheet; the else branch's line comes after that
        // page break, yet it is read on the same page as the line before the block.
        const string header = "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese";
        string Row(string label, string command, string arg1, string text, string pageCtrl = "") =>
            $"{label},{command},{arg1},,,,,,,,,,,{text},{pageCtrl},,{text},";
        using var rig = new StoryRig(c => c.Write("Scenario/Chapter2/03_Toast.csv", string.Join("\n",
            header,
            Row("*Toast", "Param", ferry, ""),
            Row("", "", "", "Everyone raised a glass.", "Br"),
            Row("", "If", "tookFerry", ""),
            Row("", "", "", "Tobin stood behind her."),
            Row("", "Else", "", ""),
            Row("", "", "", "Tobin had not come."),
            Row("", "EndIf", "", ""),
            Row("", "", "", "Edda sat down."),
            Row("", "EndScenario", "", "")) + "\n"), autoAdvance: false);
        rig.Engine.StartGame("Toast");
        byte[]? saved = null;
        rig.PlayToEnd(choice: 1, onFrame: () =>
        {
            if (saved == null && rig.RowsShown.LastOrDefault() == branch) saved = rig.Engine.CaptureState();
        });
        var page = rig.Presenter.Shown.Single(p => p.Lines[^1] == branch);
        Assert.Equal(["Everyone raised a glass.", branch], page.Lines);
        Assert.Equal(["Edda sat down."], rig.Presenter.Shown[^1].Lines);

        // A game saved on that page opens there again.
        Assert.True(rig.Engine.RestoreState(saved!));
        rig.Host.Frames(2);
        Assert.Equal(branch, rig.RowsShown.Last());
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Runs the same stretch of story with and without skipping, comparing the clock time at which
    /// the rows on either side of the Wait first appear.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wait_holds_the_story_with_its_flag_set_unless_the_page_is_skipped(bool skip)
    {
        using var rig = new StoryRig();
        // Without this, unread pages would stop the skip and the story would halt on a page rather
        // than run through the Wait.
        rig.Engine.Config.IsSkipUnread = true;
        rig.Engine.IsSkip = skip;
        rig.Engine.StartGame("Crossing");
        var shownAt = new Dictionary<string, float>();
        var flagSeen = false;
        for (var frame = 0; frame < 120 && !rig.Engine.IsEndScenario; frame++)
        {
            rig.Host.Frame();
            // The flag is up only while the Wait runs, so it is gathered over the frames; a single
            // look at the end would miss it.
            flagSeen |= rig.Engine.isRunningWaitCommand;
            // TryAdd keeps the time of the first frame in which a row was seen; later frames meet
            // the same rows again and must not move it.
            foreach (var row in rig.RowsShown) shownAt.TryAdd(row, rig.World.Clock.Time);
        }

        // The defaults give neither the ferry line nor the shore line, only the quiet night; the oil is enough.
        Assert.Equal(["The night was quiet.", "There is oil enough\nfor the lamps.", "One by one, the lamps came on."], rig.RowsShown);
        var waited = shownAt["One by one, the lamps came on."] - shownAt["There is oil enough\nfor the lamps."];
        // Skipping puts both rows in the same frame, so the difference is exactly zero. Otherwise
        // the story resumes on a whole frame, and the range leaves 0.05 s above the half second
        // for that.
        if (skip) Assert.Equal(0f, waited);
        else Assert.InRange(waited, 0.5f, 0.55f);
        Assert.Equal(!skip, flagSeen);
        Assert.False(rig.Engine.isRunningWaitCommand);
    }

    /// <summary>
    /// A jump loop with no page or wait in it would hang the game inside one frame, so the player
    /// stops at MaxCommandsPerFrame and goes on in the next one.
    /// </summary>
    [Fact]
    public void A_label_that_jumps_to_itself_is_cut_off_each_frame_and_reported_once_by_name()
    {
        using var rig = new StoryRig(c => StoryRig.WriteSheet(c, "03_Loop", ("*Loop", "Param", "trust += 1", ""), ("", "Jump", "Loop", "")));
        rig.Engine.StartGame("Loop");
        // Three frames are run so that the limit is reached three times; the single error below
        // then shows that the report is not repeated per frame.
        rig.Host.Frames(3);

        Assert.True(rig.Engine.IsPlaying);
        // Two commands a round: each frame stops after the same number of them.
        Assert.Equal(3 * AdvScenarioPlayer.MaxCommandsPerFrame / 2, rig.Value("trust"));
        var report = Assert.Single(rig.Errors);
        Assert.Contains("\"Loop\"", report);
    }

    /// <summary>
    /// StartGame without an argument falls back to StartLabel, which names a label the fixture
    /// story does not contain.
    /// </summary>
    [Fact]
    public void Starting_at_an_unknown_label_logs_and_starts_nothing()
    {
        using var rig = new StoryRig();
        Assert.False(rig.Engine.StartGame());
        // A frame is run after the refusal so that a start merely put off until the next update
        // would be caught too.
        rig.Host.Frame();

        Assert.Equal("良-序章", rig.Engine.StartLabel);
        Assert.False(rig.Engine.IsPlaying);
        Assert.Empty(rig.Notifications);
        Assert.Equal("scenario label \"良-序章\" not found; nothing starts", Assert.Single(rig.Errors));
    }

    [Fact]
    public void The_start_is_announced_once_play_stands_and_the_end_before_anything_is_cleaned_up()
    {
        using var rig = new StoryRig();
        var seen = new List<string>();
        rig.Engine.Notify = (name, body) =>
        {
            Assert.Null(body);
            seen.Add($"{name} playing={rig.Engine.IsPlaying} ended={rig.Engine.IsEndScenario}");
        };
        rig.Engine.OnScenarioEnd += () => seen.Add($"end callback playing={rig.Engine.IsPlaying}");
        rig.Engine.StartGame("Ending");
        rig.PlayToEnd(choice: 1);

        Assert.Equal(
            ["ON_SCENARIO_START playing=True ended=False",
             "ON_SCENARIO_END playing=True ended=False",
             "end callback playing=True"],
            seen);
        Assert.False(rig.Engine.IsPlaying);
        Assert.Null(rig.Presenter.Current);
    }

    /// <summary>
    /// Follows a tap from the button on screen to the engine's Selected choice and on to the first
    /// row of the branch it jumps to.
    /// </summary>
    [Fact]
    public void A_tapped_choice_reaches_the_engine_and_the_view_closes_before_selection_clicked()
    {
        using var rig = new StoryRig();
        rig.Engine.StartGame("Ferry");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing));
        var view = rig.Engine.SelectionView!;
        Assert.Equal(["Take the ferry", "Walk along the shore"],
            view.Buttons.Select(b => b.GameObject.Find("Text")!.GetComponent<Toolkit.UI.Text>()!.Content));
        Assert.NotNull(rig.World.FindActive("Selection/Choice 2"));

        var atNotice = "";
        // The values are read inside the callback, as the view's state after the click would not
        // show which came first. A later notification would overwrite the text, so
        // Selection_Clicked must also be the last one by the time Click returns.
        rig.Engine.Notify = (name, _) => atNotice = $"{name} open={view.IsOpen} taken={rig.Engine.Selection.Selected?.JumpLabel}";
        Assert.True(rig.Host.Click("Choice 2"));

        Assert.Equal("Selection_Clicked open=False taken=WalkShore", atNotice);
        Assert.Contains("I'll walk.", rig.RowsShown);
    }

    /// <summary>
    /// With trust at its default of 0 the If fails and the Selection row inside is never collected,
    /// so SelectionEnd finds an empty list. Waiting there would leave the player stuck with nothing
    /// to tap.
    /// </summary>
    [Fact]
    public void A_choice_point_whose_choices_all_sat_in_untaken_branches_is_reported_and_passed()
    {
        using var rig = new StoryRig(c => StoryRig.WriteSheet(c, "03_NoChoice",
            ("*NoChoice", "If", "trust > 5", ""),
            ("", "Selection", "Ending", "Go"),
            ("", "EndIf", "", ""),
            ("", "SelectionEnd", "", ""),
            ("", "", "", "After"),
            ("", "EndScenario", "", "")));
        rig.Engine.StartGame("NoChoice");
        rig.PlayToEnd(choice: 1);

        Assert.Equal(["After"], rig.RowsShown);
        Assert.Equal("Scenario/Chapter2/03_NoChoice.csv:5: SelectionEnd has no choices to show; the story goes on", Assert.Single(rig.Errors));
    }

    /// <summary>
    /// IsStopSkipInSelection decides whether IsSkip is cleared on reaching a choice; either way the
    /// choice itself is shown and waits.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Skipping_stops_at_a_choice_when_the_configuration_says_so(bool stopAtChoice, bool skipAfter)
    {
        // With automatic advance off and no call to Advance, only skipping can carry the story
        // through the six opening rows to the choice.
        using var rig = new StoryRig(autoAdvance: false);
        rig.Engine.Config.IsSkipUnread = true;
        rig.Engine.Config.IsStopSkipInSelection = stopAtChoice;
        rig.Engine.IsSkip = true;
        rig.Engine.StartGame("Start");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing));

        Assert.Equal(6, rig.RowsShown.Count());
        Assert.Equal(skipAfter, rig.Engine.IsSkip);
    }

    /// <summary>
    /// Plays the same page twice with skipping on, first unread and then marked as read, with
    /// IsSkipUnread left at its default of false.
    /// </summary>
    [Fact]
    public void Unread_pages_wait_for_the_player_while_skipping_unless_unread_text_may_be_skipped()
    {
        using var rig = new StoryRig(autoAdvance: false);
        rig.Engine.IsSkip = true;
        rig.Engine.StartGame("TakeFerry");
        rig.Host.Frames(3);
        Assert.True(rig.Presenter.IsWaitingForInput);
        Assert.False(rig.Engine.Page.IsRead);

        // A read page is known by its label and its index within that label, joined by a colon, so
        // this marks the first page of TakeFerry.
        rig.Engine.ReadPages.Add("TakeFerry:0");
        rig.Engine.StartGame("TakeFerry");
        rig.Host.Frames(3);
        // Three frames without input are enough to leave the label, which shows that the page no
        // longer held the skip.
        Assert.NotEqual("TakeFerry", rig.Engine.Player.CurrentLabel!.Name);
    }

    /// <summary>
    /// A normal game would run on from TakeFerry into the following labels; gallery play treats
    /// leaving the label as the end of the scenario, so just its one row is shown.
    /// </summary>
    [Fact]
    public void Scene_gallery_play_ends_when_play_leaves_its_label()
    {
        using var rig = new StoryRig();
        Assert.True(rig.Engine.StartSceneGallery("TakeFerry"));
        Assert.True(rig.Engine.IsSceneGallery);
        rig.PlayToEnd(choice: 1);

        Assert.Equal(["Hold on tight."], rig.RowsShown);
        Assert.Equal(["ON_SCENARIO_START", "ON_SCENARIO_END"], rig.Notifications);
        // The gallery flag outlives the end of play, so that listeners can still tell what ended;
        // the next StartGame clears it together with IsEndScenario.
        Assert.True(rig.Engine.IsSceneGallery);

        rig.Engine.StartGame("Ending");
        Assert.False(rig.Engine.IsSceneGallery);
        Assert.False(rig.Engine.IsEndScenario);
    }

    /// <summary>
    /// Plays as far as the choice to fill the stage, start sounds and open the selection view, then
    /// starts again over it.
    /// </summary>
    [Fact]
    public void A_new_game_starts_from_the_parameter_defaults_on_a_blank_stage_in_silence()
    {
        using var rig = new StoryRig();
        rig.Engine.StartGame("Start");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing));
        rig.Engine.CurChapterName = "Chapter 1";

        // No frame runs between this call and the checks, so StartGame has to do the clearing
        // itself rather than leave it to a later update.
        rig.Engine.StartGame("Ending");
        Assert.Equal(0, rig.Value("trust"));
        Assert.Equal("", rig.Engine.CurChapterName);
        Assert.Empty(rig.Engine.Graphic.Layers.SelectMany(l => l.Objects));
        Assert.All(rig.Audio.Voices, v => Assert.False(v.IsPlaying));
        Assert.False(rig.Engine.SelectionView!.IsOpen);
        Assert.Null(rig.Presenter.Current);
    }
}
