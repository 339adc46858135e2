/*
 * Checks the story-map and achievement sections as parts of the whole system save file. A
 * ProgressRig assembles the engine over small test content. For the damaged case, one
 * SystemSaveData writes a file with a bad section, a rig loads and rewrites it, and a third reader
 * looks at the bytes left on disk.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Progress;

/// <summary>The game's sections inside the assembled engine's system save data.</summary>
[Collection(ProcessStateCollection.Name)]
public class ProgressInSystemSaveTests
{
    /// <summary>A section that writes given bytes and keeps the bytes it reads, whatever they are.</summary>
    private sealed class RawSection(string key, byte[] bytes) : IBinarySection
    {
        public byte[] Bytes { get; private set; } = bytes;
        public string SaveKey => key;
        public void Write(BinaryWriter writer) => writer.Write(Bytes);
        /// <summary>
        /// Takes everything up to the end of the stream, so it relies on being given a stream that
        /// ends with its own section.
        /// </summary>
        public void Read(BinaryReader reader) => Bytes = reader.ReadBytes((int)(reader.BaseStream.Length - reader.BaseStream.Position));
        public void InitDefault() => Bytes = [];
    }

    /// <summary>
    /// Reads the file before a section is registered; a section registered afterwards receives its
    /// stored bytes then. Callers can therefore choose how a section is interpreted.
    /// </summary>
    private static SystemSaveData Stored(string dir)
    {
        var data = new SystemSaveData(dir, new Log(), new EngineConfigData([]));
        data.Read();
        return data;
    }

    [Fact]
    public void The_game_sections_sit_between_the_gallery_and_the_system_parameters()
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        using var rig = new ProgressRig(content.Root);
        Assert.Equal(
            [HistorySaveData.ReadHistoryKey, HistorySaveData.SelectionHistoryKey, EngineConfigSaveData.Key, GallerySaveData.Key,
             "AdvPlotMapSaveData", "AdvSteamAchievementSaveData", rig.Setup.SystemSaveData!.SystemParameters.SaveKey],
            rig.Setup.SystemSaveData!.Sections.Select(s => s.SaveKey));
    }

    [Fact]
    public void A_damaged_plot_map_section_is_logged_read_as_empty_and_kept_while_the_other_sections_load()
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        var dir = Directory.CreateTempSubdirectory("hollowmere-progress-damaged-").FullName;
        // The first four bytes are the version as a little-endian number, here 1, which the story
        // map's section does not know.
        byte[] damaged = [1, 0, 0, 0, 0, 0, 0, 0];
        var before = Stored(dir);
        before.Register(new RawSection("AdvPlotMapSaveData", damaged));
        var earned = new AdvSteamAchievementSaveData();
        earned.AddAchievementKey("Achieve_end8");
        before.Register(earned);
        Assert.True(before.Write());

        // The inner block disposes the rig before the file is read again below.
        using (var rig = new ProgressRig(content.Root, dir))
        {
            Assert.Empty(rig.PlotMap.UnlockPlots);
            Assert.True(rig.Achievements.CheckAchievementKey("Achieve_end8"));
            Assert.Contains(rig.Lines(LogLevel.Error), e => e.Contains(before.FilePath, StringComparison.Ordinal)
                && e.Contains("AdvPlotMapSaveData", StringComparison.Ordinal) && e.Contains("unknown version 1", StringComparison.Ordinal));
            // Changes a healthy section so the save has something new to write; the damaged
            // section must survive that write byte for byte.
            rig.Engine.AchievementSaveData.AddAchievementKey("Achieve_end9");
            Assert.True(rig.Setup.WriteSystemSaveData());
        }

        var after = Stored(dir);
        // Starts with no bytes, so a match with the damaged ones can come only from the file.
        var kept = new RawSection("AdvPlotMapSaveData", []);
        after.Register(kept);
        var achievements = new AdvSteamAchievementSaveData();
        after.Register(achievements);
        Assert.Equal(damaged, kept.Bytes);
        Assert.Equal(["Achieve_end8", "Achieve_end9"], achievements.unlockAchievementKeys);
        Directory.Delete(dir, recursive: true);
    }
}
