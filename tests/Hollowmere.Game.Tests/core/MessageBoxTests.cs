/*
 * Checks the box that MessageBox.Show makes from its template: title, buttons, layout, callbacks
 * and the shared isShowing flag. Every test but the last uses a GameHost, which resets the
 * process-wide state, makes its world the current one and registers the template. Callbacks are
 * set on the box that Show returns, and an answer then comes either from a click through the host
 * or from invoking a button's event directly. The last test builds its world by hand because it
 * needs the template to be missing.
 */
using System.Numerics;
using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;
using Tamsel;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Core;

/// <summary>
/// The flag and the current world belong to the process; tests in one xUnit collection do not run
/// in parallel with each other.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class MessageBoxTests
{
    [Theory]
    [InlineData(MessageBoxType.Information, false)]
    [InlineData(MessageBoxType.Confirm, true)]
    [InlineData(MessageBoxType.Error, false)]
    public void Only_a_confirmation_offers_No(MessageBoxType type, bool showsNo)
    {
        using var game = new GameHost();
        var box = MessageBox.Show("是否退出游戏", type);
        game.Host.Frame();

        Assert.True(MessageBox.isShowing);
        Assert.Null(box.GameObject.Parent);
        Assert.Equal("是否退出游戏", box.text_title.Content);
        Assert.Same(box.buttonYes.GameObject, game.World.FindActive("buttonYes"));
        // The No button exists in every kind of box and is only inactive here, which is why
        // FindActive returns null for it.
        Assert.Equal(showsNo, game.World.FindActive("buttonNo") != null);
        Assert.Contains("是否退出游戏", game.Host.Renderer.AllText);
    }

    /// <summary>
    /// Columns are the button clicked, whether callbacks are set, and the calls expected of each.
    /// Without callbacks the box must close all the same.
    /// </summary>
    [Theory]
    [InlineData("buttonYes", false, 0, 0)]
    [InlineData("buttonNo", false, 0, 0)]
    [InlineData("buttonYes", true, 1, 0)]
    [InlineData("buttonNo", true, 0, 1)]
    public void A_click_closes_the_box_runs_its_callback_and_clears_the_flag(string button, bool withCallbacks, int yes, int no)
    {
        using var game = new GameHost();
        var box = MessageBox.Show("QuitGame", MessageBoxType.Confirm);
        int yesCalls = 0, noCalls = 0;
        if (withCallbacks)
        {
            box.onYes = () => yesCalls++;
            box.onNo = () => noCalls++;
        }
        game.Host.Frame();

        Assert.True(game.Host.Click(button));

        // No frame runs after the click, so the box is already destroyed and the flag cleared when
        // Click returns.
        Assert.True(box.GameObject.IsDestroyed);
        Assert.False(MessageBox.isShowing);
        Assert.Equal(yes, yesCalls);
        Assert.Equal(no, noCalls);
        Assert.Null(game.World.FindActive("UI_MessageBox"));
    }

    [Fact]
    public void An_empty_title_keeps_the_template_line()
    {
        using var game = new GameHost();
        var box = MessageBox.Show("", MessageBoxType.Information);
        // An empty title is not written to the text, so the line from the template stays.
        Assert.Equal(MessageBoxTemplate.DefaultTitle, box.text_title.Content);
    }

    [Fact]
    public void The_template_is_loaded_once_per_run()
    {
        using var game = new GameHost();
        var store = game.World.Resources;
        var original = store.GetTemplate(MessageBoxTemplate.Path)!;
        MessageBox.Show("first", MessageBoxType.Information);

        // Wraps the first template and renames its root, so a box made from the store's new entry
        // would give itself away by its name.
        store.RegisterTemplate(MessageBoxTemplate.Path, (w, p) =>
        {
            var root = original.Instantiate(w, p);
            root.Name = "Replacement";
            return root;
        });
        var second = MessageBox.Show("second", MessageBoxType.Information);

        Assert.Equal("UI_MessageBox", second.GameObject.Name);
        // A second Show does not replace the first box; both stand in the world.
        Assert.Equal(2, game.World.Roots.Count(r => r.Name == "UI_MessageBox"));
    }

    [Fact]
    public void The_box_takes_every_click_meant_for_the_screen_behind()
    {
        using var game = new GameHost();
        var clicks = 0;
        var screen = new SceneObject(game.World, "Screen");
        // Fills the whole screen, so a click anywhere reaches this button unless something lies
        // above it.
        screen.RectTransform.Stretch();
        screen.AddComponent<Image>();
        screen.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Outside the panel, which is 900 by 420 around (960, 540) and so begins at (510, 330).
        // The click therefore tests the area around the panel and not the panel itself.
        var corner = new Vector2(100, 100);

        MessageBox.Show("QuitGame", MessageBoxType.Confirm);
        game.Host.Frame();
        game.Host.Click(corner);
        Assert.Equal(0, clicks);
        Assert.True(MessageBox.isShowing);

        game.Host.Click("buttonNo");
        // The same point reaches the screen once the box is gone, which proves that it was the box
        // that stopped the first click.
        game.Host.Click(corner);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_box_opened_by_an_answer_keeps_the_flag_set()
    {
        using var game = new GameHost();
        var first = MessageBox.Show("text_init_all", MessageBoxType.Confirm);
        // Opens a new box from inside the first one's answer. Were the flag cleared after the
        // callback, closing the first box would wipe out the flag of the second.
        first.onYes = () => MessageBox.Show("done", MessageBoxType.Information);
        game.Host.Frame();

        game.Host.Click("buttonYes");

        Assert.True(MessageBox.isShowing);
        Assert.NotNull(game.World.FindActive("UI_MessageBox"));
    }

    [Fact]
    public void A_failing_answer_does_not_leave_the_flag_set()
    {
        using var game = new GameHost();
        var box = MessageBox.Show("QuitGame", MessageBoxType.Confirm);
        box.onYes = () => throw new InvalidOperationException("quit failed");
        game.Host.Frame();

        // The failure reaches whoever clicked, but the flag must not stay set, or the game would
        // go on believing that a box is open.
        Assert.Throws<InvalidOperationException>(() => game.Host.Click("buttonYes"));
        Assert.False(MessageBox.isShowing);
    }

    [Fact]
    public void A_box_answers_once_even_when_filled_twice_and_both_buttons_are_reached()
    {
        using var game = new GameHost();
        var box = MessageBox.Show("first", MessageBoxType.Confirm);
        // Filling the box again must not attach the buttons twice, or one press would count as two
        // answers.
        box.Init("second", MessageBoxType.Confirm);
        int yes = 0, no = 0;
        box.onYes = () => yes++;
        box.onNo = () => no++;

        // Invoking the events directly skips the hit test, so No is reached even though Yes has
        // already closed the box. Only the first answer counts.
        box.buttonYes.OnClick.Invoke();
        box.buttonNo.OnClick.Invoke();

        Assert.Equal(1, yes);
        Assert.Equal(0, no);
        Assert.Equal("second", box.text_title.Content);
    }

    [Fact]
    public void A_box_kept_in_a_scene_closes_and_clears_the_flag_like_a_shown_one()
    {
        using var game = new GameHost();
        // Made straight from the template without Show, as a box that is part of a scene would be.
        var kept = game.World.Resources.GetTemplate(MessageBoxTemplate.Path)!.Instantiate(game.World);
        var box = kept.GetComponent<UI_MessageBox>()!;
        // Sets the flag through a different box. The flag is one value shared by the boxes, so
        // answering the kept box clears it although this one is never answered.
        MessageBox.Show("other", MessageBoxType.Information);

        box.Init("登陆失败 即将退出app", MessageBoxType.Confirm);
        game.Host.Frame();
        box.buttonYes.OnClick.Invoke();
        game.Host.Frame();

        Assert.True(kept.IsDestroyed);
        Assert.False(MessageBox.isShowing);
    }

    [Theory]
    [InlineData(MessageBoxType.Confirm)]
    [InlineData(MessageBoxType.Information)]
    public void The_box_is_laid_out_on_the_reference_canvas_above_every_screen(MessageBoxType type)
    {
        using var game = new GameHost();
        var box = MessageBox.Show("QuitGame", type);
        game.Host.Frame();
        var root = box.GameObject;
        var panel = root.Find("Panel")!.RectTransform.WorldRect;
        var yes = box.buttonYes.RectTransform.WorldRect;
        var no = box.buttonNo.RectTransform.WorldRect;
        var title = box.text_title.RectTransform.WorldRect;

        Assert.True(root.GetComponent<Canvas>()!.SortOrder >= MessageBoxTemplate.SortOrder);
        // The dimmed area covers the whole reference canvas of 1920 by 1080, whose middle is the
        // (960, 540) expected of the panel.
        Assert.Equal(new Vector2(1920, 1080), root.Find("Dim")!.RectTransform.WorldRect.Size);
        Assert.Equal(new Vector2(960, 540), panel.Center);
        Assert.Equal(new Vector2(900, 420), panel.Size);
        Assert.True(Inside(title, panel) && Inside(yes, panel) && Inside(no, panel));
        // Y grows downwards, so the title has to end above the top edge of the buttons.
        Assert.True(title.Bottom <= yes.Y);
        // A confirmation has Yes to the left of No without overlap; in a notice the single button
        // moves to the middle of the panel.
        if (type == MessageBoxType.Confirm) Assert.True(yes.Right <= no.X);
        else Assert.Equal(panel.Center.X, yes.Center.X);
        // No text source is set in this test, so the labels are the template's own, even for a
        // notice and its hidden No button.
        Assert.Equal(MessageBoxTemplate.YesLabel, box.buttonYes.GameObject.Find("Text")!.GetComponent<Text>()!.Content);
        Assert.Equal(MessageBoxTemplate.NoLabel, box.buttonNo.GameObject.Find("Text")!.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(MessageBoxType.Confirm, "Yes")]
    [InlineData(MessageBoxType.Information, "OK")]
    [InlineData(MessageBoxType.Error, "OK")]
    public void A_question_is_answered_yes_and_a_notice_is_acknowledged_ok_in_the_players_language(MessageBoxType type, string label)
    {
        using var game = new GameHost();
        var texts = new Dictionary<string, string>
        {
            [MessageBoxTemplate.YesKey] = "Yes", [MessageBoxTemplate.NoKey] = "No", [MessageBoxTemplate.OkKey] = "OK",
        };
        // Stands in for the localization of this world only; a key that is not in the dictionary
        // returns false.
        TextLookup.For(game.World).Source = (string key, out string text) => texts.TryGetValue(key, out text!);

        var box = MessageBox.Show("Saved.", type);
        // A box kept in a scene may be filled again as another kind.
        var again = MessageBox.Show("Again?", MessageBoxType.Confirm);
        // The box was a confirmation a moment ago, so for a notice its button has to change from
        // Yes to OK and not keep the earlier label.
        again.Init("Done.", type);

        Assert.Equal(label, box.buttonYes.GameObject.Find("Text")!.GetComponent<Text>()!.Content);
        Assert.Equal(label, again.buttonYes.GameObject.Find("Text")!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Edges that touch still count as inside.
    /// </summary>
    private static bool Inside(Hollowmere.Toolkit.Geometry.RectF inner, Hollowmere.Toolkit.Geometry.RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    [Fact]
    public void Without_its_template_no_box_opens_and_the_log_names_the_path()
    {
        // GameHost would register the template, so its reset and choice of world are repeated here
        // without that step.
        GameWorld.ResetForTests();
        using var host = new Hollowmere.Toolkit.Hosting.HeadlessHost(Path.GetTempPath());
        GameWorld.Current = host.World;
        try
        {
            Assert.Throws<InvalidOperationException>(() => MessageBox.Show("QuitGame", MessageBoxType.Confirm));
            Assert.True(host.World.Log.Contains("Prefab/UI/UI_MessageBox", LogLevel.Error));
            // The flag must stay clear when no box could be made, since there would be no answer
            // to clear it.
            Assert.False(MessageBox.isShowing);
        }
        finally
        {
            // Runs even when an assertion fails, so that later tests do not start with this world
            // as the current one.
            GameWorld.ResetForTests();
        }
    }
}
