/*
 * Plays the main scene with pad taps and checks what confirm (A) and back (B) do on the title
 * screens, the quit question, settings, play, saving, choices, the chapter card and the gallery.
 * Each test builds its own NavigationRig, brings up a screen, selects a control, taps a button,
 * then reads the scene's state and the name of the selected control. A tap already runs two
 * frames, one held and one released; the extra Frames and RunUntil calls give the scene time to
 * change before the asserts. MessageBox.isShowing is static, so tests that share process state
 * must stay in one collection and not run side by side.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;
using static GamepadNavigationType;

namespace Hollowmere.Game.Tests.Input;

/// <summary>Confirm and back on each screen: what a click on the selected control does, and each screen's own way back.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NavigationConfirmBackTests
{
    /// <summary>
    /// Each row pairs the title button to select with the name of the screen it must bring up. The
    /// round trip ends on the same button: opening from Gallery and pressing B must leave Gallery
    /// selected, not the title's first control.
    /// </summary>
    [Theory]
    [InlineData("Config", GameUiConfig.Name)]
    [InlineData("Load", GameUiSaveLoad.Name)]
    [InlineData("PlotMap", UI_PlotMap.Name)]
    [InlineData("Gallery", GameUiGallery.Name)]
    public void Confirm_opens_a_title_screen_and_back_returns_to_the_button_that_opened_it(string button, string screen)
    {
        using var rig = new NavigationRig();
        rig.Open("title");
        rig.Select(button);
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(3);
        Assert.NotNull(rig.World.FindActive(screen));
        Assert.False(GameBoot.IsTitleShowing(rig.World));
        // Something on the new screen must hold the selection, or the pad would have nothing to
        // act on there.
        Assert.NotNull(rig.Selected);
        rig.Pad(GamepadButton.B);
        rig.Host.Frames(3);
        Assert.True(GameBoot.IsTitleShowing(rig.World));
        Assert.Equal(button, rig.Selected);
    }

    /// <summary>
    /// The two rows are two ways to say no: B at once, or a move right to buttonNo and then A.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.B)]
    [InlineData(GamepadButton.A)]
    public void The_quit_question_takes_the_selection_and_back_answers_no(GamepadButton answer)
    {
        using var rig = new NavigationRig();
        rig.Open("title");
        rig.Select("Quit");
        rig.Pad(GamepadButton.A);
        Assert.True(MessageBox.isShowing);
        Assert.Equal("buttonYes", rig.Selected);
        if (answer == GamepadButton.A) rig.Pad(Right);
        // In the B row the selection still stands on buttonYes, so the later check that no quit
        // was requested proves that back answers no by itself and does not press the selected
        // button.
        Assert.Equal(answer == GamepadButton.A ? "buttonNo" : "buttonYes", rig.Selected);
        rig.Pad(answer);
        rig.Host.Frames(2);
        Assert.False(MessageBox.isShowing);
        Assert.False(rig.Scene.App.QuitRequested);
        Assert.True(GameBoot.IsTitleShowing(rig.World));
        Assert.Equal("Quit", rig.Selected);
    }

    [Fact]
    public void Settings_controls_step_flip_open_and_pick()
    {
        using var rig = new NavigationRig();
        rig.Open("config");
        var config = rig.Scene.View<GameUiConfig>();
        var slider = config.sliderBgmVolume!;
        var before = slider.Value;
        rig.Select("sliderBgmVolume");
        rig.Pad(Right);
        // One move is a twentieth of the slider's range, so 0.05 on a range of 0 to 1. The sums
        // here and below need a starting value at least one step inside both ends.
        Assert.Equal(before + (slider.MaxValue - slider.MinValue) / 20, slider.Value, 4);
        Assert.Equal("sliderBgmVolume", rig.Selected);
        // The first move left undoes the step to the right and the second goes one step below the
        // starting value.
        rig.Pad(Left);
        rig.Pad(Left);
        Assert.Equal(before - (slider.MaxValue - slider.MinValue) / 20, slider.Value, 4);

        var toggle = config.checkMouseWheel!;
        var wasOn = toggle.IsOn;
        rig.Select("checkMouseWheel");
        rig.Pad(GamepadButton.A);
        Assert.Equal(!wasOn, toggle.IsOn);

        var language = rig.Scene.Engine.Engine.Language.CurrentLanguage;
        // The name is a path, since Find hands the whole text to FindActive. The button changes
        // the engine's current language at once, with no further frame to wait for.
        rig.Select("UI_LanguageSetting/btn_next");
        rig.Pad(GamepadButton.A);
        Assert.NotEqual(language, rig.Scene.Engine.Engine.Language.CurrentLanguage);
    }

    [Fact]
    public void A_dropdown_opens_on_confirm_moves_in_its_list_picks_and_back_closes_it()
    {
        using var rig = new NavigationRig();
        rig.Open("config");
        var drop = rig.Scene.View<GameUiConfig>().resolutionDrop!;
        // With a single option there would be no neighbour to move to, and the pick at the end
        // could not change the value.
        Assert.True(drop.Options.Count > 1);
        var value = drop.Value;
        rig.Select("resolutionDrop");
        rig.Pad(GamepadButton.A);
        Assert.True(drop.IsExpanded);
        // The list opens on the current value: its entries are named by index, so a value of 2
        // selects a name that begins "Item 2:".
        Assert.StartsWith($"Item {value}:", rig.Selected);
        rig.Pad(GamepadButton.B);
        Assert.False(drop.IsExpanded);
        rig.Host.Frame();
        Assert.Equal("resolutionDrop", rig.Selected);
        // Back closes the innermost thing first: the list is gone, but the settings screen under
        // it must still be active.
        Assert.NotNull(rig.World.FindActive(GameUiConfig.Name));

        rig.Pad(GamepadButton.A);
        // Move towards a neighbour that must exist: down from entry 0, up from any other. With
        // value 2 the move up lands on entry 1.
        rig.Pad(value == 0 ? Down : Up);
        rig.Pad(GamepadButton.A);
        rig.Host.Frame();
        Assert.False(drop.IsExpanded);
        Assert.NotEqual(value, drop.Value);
    }

    [Fact]
    public void In_play_confirm_turns_the_page_the_bar_opens_the_save_view_back_closes_it_and_then_hides_the_window()
    {
        using var rig = new NavigationRig();
        rig.Open("play");
        var page = rig.Scene.Engine.MessageWindow.CurrentPage?.Text;
        rig.Pad(GamepadButton.A);
        // Turning the page takes a varying number of frames, so wait up to 600 for the text to
        // differ from the one read before the press. Two pages in a row with the same text would
        // not count as a turn.
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Engine.MessageWindow.CurrentPage?.Text != page, 600));

        rig.Select("Save");
        rig.Pad(GamepadButton.A);
        var saveLoad = rig.Scene.View<GameUiSaveLoad>();
        // The view is filled over several frames, so wait for IsInit before asking what is
        // selected.
        Assert.True(rig.Host.RunUntil(() => saveLoad.IsInit));
        rig.Host.Frame();
        Assert.Equal("btnBack", rig.Selected);
        rig.Pad(GamepadButton.B);
        rig.Host.Frames(2);
        Assert.False(saveLoad.IsOpen);
        // Back in the story the page is the message window's again: confirm turns it, not the bar's button.
        Assert.Null(rig.Selected);

        // With no view open and nothing selected, back toggles the message window: the first press
        // hides it and the second brings it back.
        rig.Pad(GamepadButton.B);
        rig.Host.Frames(2);
        Assert.Equal(AdvUiStatus.MessageWindowHidden, rig.Scene.Engine.UiManager.Status);
        rig.Pad(GamepadButton.B);
        rig.Host.Frames(2);
        Assert.Equal(AdvUiStatus.Default, rig.Scene.Engine.UiManager.Status);
    }

    [Fact]
    public void Saving_to_a_slot_goes_through_its_question()
    {
        using var rig = new NavigationRig();
        rig.Open("save");
        var saveLoad = rig.Scene.View<GameUiSaveLoad>();
        rig.Pad(Down);
        // The selection is a scene object, so the slot is found by matching each item's GameObject
        // against it.
        var slot = saveLoad.Items.First(i => i.GameObject == rig.Navigation.Selected);
        // The move down from btnBack passes over the automatic save and lands on the slot numbered
        // 2.
        Assert.Equal((SaveSlotKind.Slot, 2), (slot.Slot!.Kind, slot.Slot.Number));
        rig.Pad(GamepadButton.A);
        Assert.True(MessageBox.isShowing);
        // The first A raised the question and this one answers it, so the question must open with
        // its yes selected.
        rig.Pad(GamepadButton.A);
        // Finish the pending writes before looking at the slot, so the result does not hang on how
        // many frames a write takes.
        rig.Scene.Engine.SaveManager.CompleteWrites();
        rig.Host.Frames(2);
        Assert.False(MessageBox.isShowing);
        // The item is looked up again by kind and number, because the Slot object read before
        // saving may no longer be the one shown.
        Assert.True(saveLoad.Items.First(i => i.Slot is { Kind: SaveSlotKind.Slot, Number: 2 }).Slot!.HasSavedGame);
    }

    [Fact]
    public void Choices_wait_for_a_move_and_confirm_picks_the_one_chosen()
    {
        using var rig = new NavigationRig();
        rig.Open("play");
        var choices = rig.Scene.Engine.Selection!;
        // The number of pages before the choice is not fixed here, so keep confirming until it
        // opens. The limit of 400 rounds, four frames each, stops the loop if it never does, and
        // the assert after it then fails.
        for (var i = 0; i < 400 && !choices.IsOpen; i++)
        {
            rig.Pad(GamepadButton.A);
            rig.Host.Frames(2);
        }
        Assert.True(choices.IsOpen);
        rig.Host.Frames(2);
        // The press that turned the last page, pressed once more, picks nothing.
        Assert.Null(rig.Selected);
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(2);
        Assert.True(choices.IsOpen);
        // The first move takes up the selection at Choice 1 without passing over it; the second
        // goes on to Choice 2.
        rig.Pad(Down);
        Assert.Equal("Choice 1", rig.Selected);
        rig.Pad(Down);
        Assert.Equal("Choice 2", rig.Selected);
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(2);
        Assert.False(choices.IsOpen);
        Assert.Null(rig.Selected);
    }

    [Fact]
    public void Confirm_skips_the_chapter_card_as_a_double_click_does()
    {
        using var rig = new NavigationRig();
        // Start is clicked directly because rig.Open("play") waits until the chapter card is over,
        // and the card is what this test needs to catch.
        Assert.True(rig.Host.Click("Start"));
        var engine = rig.Scene.Engine.Engine;
        Assert.True(rig.Host.RunUntil(() => engine.IsPlayingTitleAnimation));
        // Two taps of two frames each put the presses two frames apart, close enough to count as a
        // double click.
        rig.Pad(GamepadButton.A);
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(2);
        Assert.False(engine.IsPlayingTitleAnimation);
    }

    [Fact]
    public void In_the_gallery_the_grid_is_walked_a_picture_opens_full_screen_and_back_closes_it_first()
    {
        using var rig = new NavigationRig();
        // Unlock the two pictures before the gallery opens, so that its grid is built with them in
        // it.
        rig.Scene.Engine.Engine.Gallery.PictureLabels.Add("bg_inn");
        rig.Scene.Engine.Engine.Gallery.PictureLabels.Add("bg_ferry_landing");
        rig.Open("gallery");
        var pictures = rig.Scene.View<GameUiGallery>().pictureGallery!;
        var first = pictures.Items[1].GameObject;
        rig.Navigation.Select(first);
        // The locked picture between the two takes no selection.
        rig.Pad(Right);
        Assert.Same(pictures.Items[3].GameObject, rig.Navigation.Selected);
        rig.Pad(GamepadButton.A);
        Assert.True(pictures.IsViewerOpen);
        Assert.Equal("bg_inn", pictures.ViewedEntry!.Label);
        // The first back closes the viewer and leaves the gallery open on the same picture; it
        // takes a second one to reach the title.
        rig.Pad(GamepadButton.B);
        rig.Host.Frame();
        Assert.False(pictures.IsViewerOpen);
        Assert.True(rig.Scene.View<GameUiGallery>().IsOpen);
        Assert.Same(pictures.Items[3].GameObject, rig.Navigation.Selected);
        rig.Pad(GamepadButton.B);
        rig.Host.Frame();
        Assert.True(GameBoot.IsTitleShowing(rig.World));
    }
}
