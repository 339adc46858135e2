/*
 * Makes saves the game cannot use and checks where their files end up and what the player is told.
 * SaveAt plays to a label in one scene, stores a slot and closes that scene; the test then damages
 * the file or removes part of the story, and starts a second scene over the same data directory.
 * Refusal may come when the file is read or only when its record is restored. All scenes of a test
 * share DataDir, which is how the save gets from one to the next.
 */
using Hollowmere.Game.MainGame;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Engine.Views;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Reliability;

/// <summary>Save files the assembled game refuses are kept aside, whether refused on reading or at restore, and told once.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RefusedSaveTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("hollowmere-refused-save-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string DataDir => Path.Combine(root, "data");

    /// <summary>
    /// Sets the language to English whatever the launch says, because the tests compare message
    /// texts word for word.
    /// </summary>
    private MainScene Start(GameLaunch launch, string? content = null)
    {
        var scene = new MainScene(launch with { Language = "English" }, content ?? StoryContent.ContentRoot, DataDir);
        StorageNotices.Install(scene.Host.World, launch);
        return scene;
    }

    /// <summary>The texts of the boxes shown over the next frames, each answered.</summary>
    private static List<string> Boxes(MainScene scene)
    {
        // Runs all 120 frames even after a box was answered, so a second box for the same problem
        // would end up in the list. A box already being destroyed is left out by
        // ReliabilityRig.Box and is not counted twice.
        var texts = new List<string>();
        for (var frame = 0; frame < 120; frame++)
        {
            scene.Host.Frame();
            if (ReliabilityRig.Box(scene) is not { } box) continue;
            texts.Add(box.text_title.Content);
            scene.Host.Click(box.buttonYes.GameObject);
        }
        return texts;
    }

    /// <summary>
    /// The slot is chosen by a function because the slots belong to the save manager of the scene
    /// started here. CompleteWrites runs before the scene is disposed, so the file is on disk when
    /// the caller goes on to read or damage it.
    /// </summary>
    private void SaveAt(string label, Func<AdvSaveManager, SaveSlot> slot)
    {
        using var earlier = Start(new GameLaunch { Label = label });
        Assert.True(earlier.Host.RunUntil(() => earlier.Engine.Presenter.IsWaitingForInput));
        Assert.True(earlier.Engine.SaveManager.WriteSaveData(slot(earlier.Engine.SaveManager)));
        earlier.Engine.SaveManager.CompleteWrites();
    }

    /// <summary>The story without the sheet that holds the label "Ending", as after an update of the story.</summary>
    private string StoryWithoutEnding()
    {
        var content = ReliabilityRig.CopyStory(Path.Combine(root, "content"));
        File.Delete(Path.Combine(content, "Scenario", "Chapter2", "02_Ending.csv"));
        return content;
    }

    [Fact]
    public void A_record_whose_label_is_not_in_the_story_is_kept_aside_at_restore()
    {
        SaveAt("Ending", save => save.Store.Slots[0]);
        // Files are numbered from 1 and slots from 0, so SlotFileName(1) belongs to Slots[0]. The
        // bytes are read now because the refused file will no longer be at this path.
        var saved = File.ReadAllBytes(Path.Combine(DataDir, SaveSlotStore.SlotFileName(1)));
        using var scene = Start(GameLaunch.Default, StoryWithoutEnding());
        var slot = scene.Engine.SaveManager.Store.Slots[0];

        var result = scene.Engine.LoadGame(slot);

        Assert.Equal(LoadStatus.Refused, result.Status);
        // Exactly one file is set aside, with the bytes of the save unchanged, and the slot's own
        // path is left free.
        var kept = Assert.Single(Directory.GetFiles(DataDir, "save001.sav.broken-*"));
        Assert.Equal(saved, File.ReadAllBytes(kept));
        Assert.Equal(kept, result.Error!.KeptAsidePath);
        Assert.Equal(SaveSlotState.Damaged, slot.State);
        Assert.False(File.Exists(slot.FilePath));
    }

    [Fact]
    public void A_damaged_quick_save_loaded_with_F9_is_told_in_one_box()
    {
        SaveAt(StoryContent.StartLabel, save => save.Store.QuickSave);
        // One extra character at the end is enough to make the file unreadable. It is added
        // between the two scenes, so the second one meets it.
        File.AppendAllText(Path.Combine(DataDir, SaveSlotStore.QuickSaveFileName), "?");
        using var scene = Start(new GameLaunch { Label = StoryContent.StartLabel });
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Presenter.IsWaitingForInput));

        scene.Host.PressKey(GameUiMainGame.QuickLoadKey);

        // The comparison covers the whole list, so one box with this text passes and a second box
        // fails.
        Assert.Equal([SaveDataMessage.LoadFailedText], Boxes(scene));
        Assert.Single(Directory.GetFiles(DataDir, "quicksave.sav.broken-*"));
    }

    [Fact]
    public void A_folder_in_place_of_a_slot_file_is_damaged_but_not_said_to_be_kept_aside()
    {
        // Also creates DataDir itself, as no earlier scene has run in this test.
        Directory.CreateDirectory(Path.Combine(DataDir, SaveSlotStore.SlotFileName(1)));
        using var scene = Start(GameLaunch.Default);
        var slot = scene.Engine.SaveManager.Store.Slots[0];

        scene.Engine.SaveManager.ReadAll();

        Assert.Equal(SaveSlotState.Damaged, slot.State);
        // Nothing was moved, so there is no path to give, and the slot has a text of its own that
        // does not promise a kept file.
        Assert.Null(slot.KeptAsidePath);
        Assert.Equal("Damaged save", MessageBoxTemplate.Text(SaveSlot.DamagedInPlaceTextKey));
        Assert.Equal("Damaged save (kept aside)", MessageBoxTemplate.Text(AdvUiSaveLoadItem.DamagedTextKey));
    }
}
