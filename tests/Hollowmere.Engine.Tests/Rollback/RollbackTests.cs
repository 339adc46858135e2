using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Sound;
using Hollowmere.Engine.Tests.Assembly;

namespace Hollowmere.Engine.Tests.Rollback;

/// <summary>Stepping back through the fixture story page by page and forward again, choosing otherwise, the page limit.</summary>
public class RollbackTests
{
    /// <summary>The first line of each page of the story taken with the first choice, in order.</summary>
    private static readonly string[] Pages =
    [
        "Mist rose over the lake.\nA bell rang somewhere far off.",
        "Did you hear it too?",
        "I did. The lamps are still dark.",
        "Will you ride in my boat?",
        "Hold on tight.",
        "You trusted me.",
        "There is oil enough\nfor the lamps.",
        "One by one, the lamps came on.",
    ];

    /// <summary>What a page put back must show and sound: the stage, the parameters, what plays, the window and the backlog.</summary>
    private sealed record Moment(GraphicState Layers, string Parameters, SoundState Sound, string Voice, string Text, string Name, string Title, string Backlog)
    {
        public static Moment Of(EngineRig rig) => new(rig.Engine.Graphic.CaptureState(),
            string.Join(", ", rig.Engine.Parameters.Values.Select(p => $"{p.Key}={p.Value}")),
            rig.Engine.Sound.GetState(),
            string.Join(", ", rig.Audio.Voices.Where(v => v.IsPlaying && v.Clip.Name.Contains("/Voice/")).Select(v => v.Clip.Name)),
            rig.Text, rig.Name, rig.Setup.SaveTitle.Title, string.Join(" | ", rig.Setup.Backlog.Entries.Select(e => e.Text)));
    }

    /// <summary>Plays the story with the first choice up to its last page; the moment each page first waited at.</summary>
    private static List<Moment> PlayToTheEnd(EngineRig rig)
    {
        rig.Engine.StartGame();
        var moments = new List<Moment>();
        foreach (var page in Pages)
        {
            rig.PlayUntilShown(page);
            moments.Add(Moment.Of(rig));
            // The stand-in voices never end by themselves; a page's voice has ended by the time the next one comes.
            foreach (var voice in rig.Audio.Voices.Where(v => v.Clip.Name.Contains("/Voice/"))) voice.Finish();
        }
        return moments;
    }

    private static void WaitForText(EngineRig rig) =>
        Assert.True(rig.Host.RunUntil(() => rig.Setup.Presenter.IsWaitingForInput, 300), "the page put back waits for the player");

    [Theory]
    [InlineData(1)] // a parameter read by the page (the lamp oil)
    [InlineData(2)] // another picture and other music
    [InlineData(3)] // parameters set by the choice, and a voice
    [InlineData(4)] // the page of the choice
    [InlineData(5)] // a page of two rows, back at its first
    [InlineData(6)] // a line with its voice
    [InlineData(7)] // the first page of the story
    public void Page_up_puts_each_page_back_as_it_was_and_page_down_comes_back(int steps)
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        var moments = PlayToTheEnd(rig);

        for (var i = 0; i < steps; i++)
        {
            Assert.True(rig.Setup.Rollback.StepBack());
            WaitForText(rig);
        }
        Assert.Equal(moments[^(steps + 1)], Moment.Of(rig));

        for (var i = 0; i < steps; i++)
        {
            Assert.True(rig.Setup.Rollback.StepForward());
            WaitForText(rig);
        }
        Assert.Equal(moments[^1], Moment.Of(rig));
        Assert.False(rig.Setup.Rollback.CanStepForward);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_choice_is_offered_again_and_another_choice_drops_the_pages_after_it()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        var moments = PlayToTheEnd(rig);
        while (rig.Text != Pages[3])
        {
            Assert.True(rig.Setup.Rollback.StepBack());
            WaitForText(rig);
        }

        // The same choice again walks over the pages kept.
        Assert.Equal(["Will you ride in my boat?", "[choice 1]"], rig.PlayUntilShown(Pages[4]));
        Assert.Equal(moments[4], Moment.Of(rig));
        Assert.True(rig.Setup.Rollback.CanStepForward, "the pages after stay while play comes to the same moments");

        Assert.True(rig.Setup.Rollback.StepBack());
        WaitForText(rig);
        Assert.Equal(["Will you ride in my boat?", "[choice 2]"], rig.PlayUntilShown("I'll walk.", choice: 2));
        Assert.False(rig.Setup.Rollback.CanStepForward, "the other choice drops the pages of the first");
        Assert.Equal(5, rig.Setup.Rollback.Count);
        Assert.Equal(["I'll walk.", "The shore road is long.", "One by one, the lamps came on."], rig.PlayOn(choice: 2));
    }

    [Fact]
    public void A_step_back_at_the_choices_goes_to_the_page_before_the_one_they_show_over()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(Pages[3]);
        rig.Press(Advance.Return);
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing, 60));

        Assert.True(rig.Setup.Rollback.StepBack());
        WaitForText(rig);
        Assert.Equal(Pages[2], rig.Text);
    }

    [Fact]
    public void A_save_after_a_step_back_saves_the_page_stepped_back_to_and_a_load_forgets_the_pages()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        var moments = PlayToTheEnd(rig);
        Assert.True(rig.Setup.Rollback.StepBack());
        Assert.True(rig.Setup.Rollback.StepBack());
        WaitForText(rig);
        var slot = rig.Setup.SaveManager.Store.Slots[0];
        Assert.True(rig.Setup.SaveManager.WriteSaveData(slot));
        rig.CompleteWrites();
        Assert.Equal(moments[5].Title, slot.Title);

        Assert.True(rig.Setup.Rollback.StepForward());
        WaitForText(rig);
        Assert.True(rig.Setup.LoadGame(slot).IsLoaded);
        WaitForText(rig);
        Assert.Equal(moments[5], Moment.Of(rig));
        Assert.False(rig.Setup.Rollback.CanStepForward, "a loaded game starts its own pages");
        Assert.Equal(1, rig.Setup.Rollback.Count);
    }

    [Fact]
    public void Read_pages_stay_read_after_a_step_back()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        PlayToTheEnd(rig);
        var read = rig.Engine.ReadPages.ToList();
        Assert.True(rig.Setup.Rollback.StepBack());
        Assert.True(rig.Setup.Rollback.StepBack());
        WaitForText(rig);
        Assert.Equal(read, rig.Engine.ReadPages.ToList());
    }

    [Fact]
    public void The_backlog_row_returns_to_its_page()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        var moments = PlayToTheEnd(rig);
        rig.Setup.BacklogView.Open();
        var rows = rig.Setup.BacklogView.Items;
        Assert.All(rows, row => Assert.True(row.ReturnButton!.GameObject.ActiveSelf, row.Entry!.Text));

        rig.Host.Click(rows[^3].ReturnButton!.GameObject);
        Assert.False(rig.Setup.BacklogView.IsOpen);
        WaitForText(rig);
        Assert.Equal(moments[^3], Moment.Of(rig));
    }

    [Fact]
    public void Two_hundred_pages_are_kept_and_no_more()
    {
        using var folders = new StoryFolders(content => content.Write("Scenario/Chapter2/03_Loop.csv",
            "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese\n" +
            "*Loop,Param,trust = trust + 1,,,,,,,,,,,,,,,\n" +
            ",,,,,,,,,,,,,又一页。,,,Another page.,\n" +
            ",Jump,Loop,,,,,,,,,,,,,,,\n"));
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame("Loop");
        for (var page = 1; page <= 205; page++)
        {
            WaitForText(rig);
            Assert.Equal(page, Trust(rig));
            rig.Press(Advance.Return);
        }
        WaitForText(rig);
        Assert.Equal(AdvRollbackLimit, rig.Setup.Rollback.Count);

        var steps = 0;
        while (rig.Setup.Rollback.StepBack()) steps++;
        WaitForText(rig);
        Assert.Equal(AdvRollbackLimit - 1, steps);
        Assert.Equal(206 - steps, Trust(rig));
    }

    private static int Trust(EngineRig rig) => rig.Engine.Parameters.Values.Single(p => p.Key == "trust").Value.AsInt;

    private const int AdvRollbackLimit = Engine.Rollback.AdvRollback.MaxPages;
}
