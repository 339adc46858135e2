/*
 * Stores a system save with one unreadable section, then starts the game over it. The first half
 * writes the file through SystemSaveData, with Garbage registered under the story map's key beside
 * a normal reading history. The second half builds a MainScene on the same directory, checks which
 * section was reset and what was kept, and answers the one notice box. The file must be written
 * before the scene is built, because the scene reads it while starting.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Reliability;

/// <summary>The assembled game over a system save whose story-map section does not read: the rest is kept, the player told once.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DamagedSystemSaveTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-damaged-system-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>Stands in for the story-map section and writes a count that no file holds.</summary>
    private sealed class Garbage(string key) : IBinarySection
    {
        /// <summary>
        /// Takes the key from the test, so that these bytes are stored under the name the game's
        /// own section will look for.
        /// </summary>
        public string SaveKey => key;
        public void InitDefault() { }
        /// <summary>
        /// The section claims int.MaxValue and ends there, so a reader that trusts the number runs
        /// out of data.
        /// </summary>
        public void Write(BinaryWriter writer) { writer.Write(0); writer.Write(int.MaxValue); }
        public void Read(BinaryReader reader) { }
    }

    [Fact]
    public void A_section_that_does_not_read_is_told_once_naming_what_was_reset()
    {
        var stored = new SystemSaveData(dataDir, new Log(), new EngineConfigData([]));
        stored.Read();
        stored.ReadHistory.Ids.Add("page-read-before");
        stored.Register(new Garbage("AdvPlotMapSaveData"));
        Assert.True(stored.Write());

        var launch = new GameLaunch { Language = "English" };
        using var scene = new MainScene(launch, StoryContent.ContentRoot, dataDir);
        // Installed once the scene exists, since it needs the scene's world; by then the save has
        // been read, and the problem is waiting to be told.
        StorageNotices.Install(scene.Host.World, launch);

        var system = scene.Engine.SystemSaveData!;
        // The history entry stored beside the bad section survives, so the reset is limited to
        // that section.
        Assert.Equal(["page-read-before"], system.ReadHistory.Ids);
        var problem = Assert.IsType<SystemSaveDataProblem>(system.ReadProblem);
        Assert.Equal(["AdvPlotMapSaveData"], problem.ResetSections);
        scene.Host.Frames(5);
        Assert.Equal($"Part of your saved data could not be read and was reset: story map. Everything else was kept, and the damaged file is kept aside in {dataDir}.",
            problem.Notice(MessageBoxTemplate.Text));

        Assert.True(scene.Host.RunUntil(() => ReliabilityRig.Box(scene) != null, 30), "a notice shows");
        scene.Host.Click(ReliabilityRig.Box(scene)!.buttonYes.GameObject);
        scene.Host.Frames(10);
        // Ten frames after the answer no box is on show, neither the first one nor a second for
        // the same problem.
        Assert.Null(ReliabilityRig.Box(scene));
    }
}
