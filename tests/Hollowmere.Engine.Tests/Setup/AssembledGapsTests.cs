using Hollowmere.Engine.Setup;

namespace Hollowmere.Engine.Tests.Assembly;

/// <summary>Pieces that only work once the engine is assembled: the scenario voice registry and the load notification.</summary>
public class AssembledGapsTests
{
    [Fact]
    public void A_spoken_line_records_its_voice_for_the_speaker_and_a_new_game_forgets_it()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        Assert.Same(rig.Setup.ScenarioSound, rig.Engine.ScenarioSound);
        rig.Engine.StartGame();

        rig.PlayUntilShown("Did you hear it too?");

        Assert.EndsWith("mira/c1_001.ogg", rig.Setup.ScenarioSound.VoiceFilesInScenario["Mira"], StringComparison.Ordinal);
        Assert.True(rig.Setup.ScenarioSound.IsPlayingScenarioVoice("Mira"));
        rig.Engine.StartGame();
        Assert.Empty(rig.Setup.ScenarioSound.VoiceFilesInScenario);
    }

    [Fact]
    public void Loading_a_saved_game_sends_GAME_LOAD_once_and_a_refused_load_sends_nothing()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        var store = rig.Setup.SaveManager.Store;
        rig.Engine.StartGame();
        rig.PlayUntilShown("Did you hear it too?");
        Assert.True(rig.Setup.SaveManager.WriteSaveData(store.Slots[0]));
        rig.CompleteWrites();
        File.WriteAllBytes(store.Slots[1].FilePath, [1, 2, 3]);
        store.ReadAll();
        rig.Notes.Clear();

        Assert.False(rig.Setup.LoadGame(store.Slots[1]).IsLoaded);
        Assert.DoesNotContain(AdvEngineSetup.GameLoadNotification, rig.Notes);
        Assert.True(rig.Setup.LoadGame(store.Slots[0]).IsLoaded);
        Assert.Single(rig.Notes, n => n == AdvEngineSetup.GameLoadNotification);
    }
}
