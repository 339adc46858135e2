/*
 * Checks the player's settings from the live object down to the file. AdvConfig works on the
 * settings held by SystemSaveData, so a change made through it is what system.Write stores, and a
 * second SystemSaveData on the same folder plays the part of a restarted game. The constructor
 * wires up recorders for tagged volumes and for the Changed event, and a fake display takes the
 * full-screen switches, which lets a test tell a stored value from one that was also applied.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Engine.Tests.Saving;

/// <summary>
/// xUnit creates a new instance for each test case, so the folder, the recorders and the counter
/// start fresh and Dispose removes the folder again.
/// </summary>
public sealed class AdvConfigTests : IDisposable
{
    /// <summary>
    /// The order of the names matters: the full reset applies the volumes in this order.
    /// </summary>
    private static readonly string[] Characters = ["Ayla", "Bram", "Cato", "Dara", "Eska", "Finn", "Gale"];

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("hollowmere-config-");
    private readonly Log log = Fixture.CapturingLog();
    private readonly FixedDisplay display = new();
    private readonly List<string> applied = new();
    private readonly SystemSaveData system;
    private readonly AdvConfig config;
    private int changes;

    public AdvConfigTests()
    {
        system = new SystemSaveData(folder.FullName, log, new EngineConfigData(Characters));
        // The settings are read before AdvConfig is built on them; in the new, empty folder this
        // yields the defaults.
        system.Read();
        config = new AdvConfig(system.Config, display);
        config.ApplyTaggedMasterVolume = (tag, volume) => applied.Add($"{tag}={volume}");
        config.Changed.AddListener(() => changes++);
    }

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Separates three effects of a change: storing it, applying it to the outside, and raising
    /// Changed.
    /// </summary>
    [Fact]
    public void A_change_applies_only_what_changed_and_reaches_the_stored_settings()
    {
        config.Change(d => d.BgmVolume = 0.2f);
        // A BGM volume belongs to neither hook, so nothing is applied, though Changed has fired
        // once.
        Assert.Empty(applied);
        Assert.Equal((false, 1), (display.IsFullScreen, changes));

        config.SetFullScreen(true);
        config.SetTaggedMasterVolume("Bram", 0.4f);
        // Setting the same value again is not applied a second time, but it still raises Changed:
        // one for the BGM, one for full screen and two for Bram make the 4 below.
        config.SetTaggedMasterVolume("Bram", 0.4f);

        Assert.True(display.IsFullScreen);
        Assert.Equal(["Bram=0.4"], applied);
        Assert.Equal(4, changes);
        Assert.True(system.Write());
        // Built from the same folder with fresh defaults, so the values checked next can only come
        // from the written file.
        var restarted = new SystemSaveData(folder.FullName, log, new EngineConfigData(Characters));
        restarted.Read();
        Assert.Equal((0.2f, true), (restarted.Config.Values.BgmVolume, restarted.Config.Values.IsFullScreen));
        Assert.True(restarted.Config.Values.TryGetTaggedMasterVolume("Bram", out var bram) && bram == 0.4f);
    }

    [Fact]
    public void The_full_reset_restores_the_defaults_and_applies_full_screen_and_every_tagged_volume_again()
    {
        var hook = new List<bool>();
        // Once this hook is set, full-screen changes go to it and no longer to the display.
        config.ApplyFullScreen = hook.Add;
        // Four settings altered in one Change call raise Changed once; with the reset that makes
        // the 2 checked at the end.
        config.Change(d =>
        {
            d.IsFullScreen = true;
            d.MessageSpeed = 0.9f;
            d.VoiceStopType = 1;
            d.SetTaggedMasterVolume("Ayla", 0f);
        });
        // Drops the Ayla=0 entry just recorded, so the list holds only what the reset applies.
        applied.Clear();

        config.InitDefault();

        var values = config.Data;
        Assert.Equal((false, 0.5f, 0, 0.3f, 0.75f), (values.IsFullScreen, values.MessageSpeed, values.VoiceStopType,
            values.MessageWindowTransparency, values.VoiceVolume));
        Assert.Equal([true, false], hook);
        Assert.False(display.IsFullScreen, "the settings screen's hook replaces the display's own switch");
        // The reset sends out the volume of each tag, not only Ayla's: Others first, then the
        // characters in their given order, then WalkOn.
        Assert.Equal(["Others=1", .. Characters.Select(c => $"{c}=1"), "WalkOn=1"], applied);
        Assert.Equal(2, changes);
    }

    /// <summary>Every setting of the record: its name, a change away from the default, and how to read it.</summary>
    public static TheoryData<string, Action<EngineConfigData>, Func<EngineConfigData, object>> Fields => new()
    {
        { "IsFullScreen", d => d.IsFullScreen = true, d => d.IsFullScreen },
        { "IsMouseWheel", d => d.IsMouseWheel = false, d => d.IsMouseWheel },
        { "IsEffect", d => d.IsEffect = false, d => d.IsEffect },
        { "IsSkipUnread", d => d.IsSkipUnread = true, d => d.IsSkipUnread },
        { "IsStopSkipInSelection", d => d.IsStopSkipInSelection = false, d => d.IsStopSkipInSelection },
        { "MessageSpeed", d => d.MessageSpeed = 0.9f, d => d.MessageSpeed },
        { "MessageSpeedRead", d => d.MessageSpeedRead = 0.9f, d => d.MessageSpeedRead },
        { "AutoBrPageSpeed", d => d.AutoBrPageSpeed = 0.9f, d => d.AutoBrPageSpeed },
        { "MessageWindowTransparency", d => d.MessageWindowTransparency = 0.9f, d => d.MessageWindowTransparency },
        { "SoundMasterVolume", d => d.SoundMasterVolume = 0.1f, d => d.SoundMasterVolume },
        { "BgmVolume", d => d.BgmVolume = 0.1f, d => d.BgmVolume },
        { "SeVolume", d => d.SeVolume = 0.1f, d => d.SeVolume },
        { "AmbienceVolume", d => d.AmbienceVolume = 0.1f, d => d.AmbienceVolume },
        { "VoiceVolume", d => d.VoiceVolume = 0.1f, d => d.VoiceVolume },
        { "VoiceStopType", d => d.VoiceStopType = 1, d => d.VoiceStopType },
        { "IsAutoBrPage", d => d.IsAutoBrPage = true, d => d.IsAutoBrPage },
        { "HideMessageWindowOnPlyaingVoice", d => d.HideMessageWindowOnPlyaingVoice = true, d => d.HideMessageWindowOnPlyaingVoice },
        { "tagged volume of a character", d => d.SetTaggedMasterVolume("Cato", 0.2f), d => string.Join(",", d.TaggedMasterVolumes) },
        { "tagged volume of a new tag", d => d.SetTaggedMasterVolume("Stranger", 0.2f), d => string.Join(",", d.TaggedMasterVolumes) },
    };

    /// <summary>
    /// Runs once per row of Fields, so a setting left out of the reset is reported by name. The
    /// tagged volumes are read as joined text, which compares their contents and also shows whether
    /// the added Stranger tag is gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void The_full_reset_restores_each_setting_to_its_default(string field, Action<EngineConfigData> change, Func<EngineConfigData, object> read)
    {
        var fresh = new EngineConfigData(Characters);
        config.Change(change);
        // Guards the test itself: a change that had no effect would let the check after the reset
        // pass for nothing.
        Assert.NotEqual(read(fresh), read(config.Data));
        config.InitDefault();
        Assert.True(Equals(read(fresh), read(config.Data)), $"{field} is not back at its default");
    }

    /// <summary>
    /// Stored size, then the window expected on a 1920 by 1080 display. Width and height are fitted
    /// separately: one that is too large, zero or negative becomes the display's, so 1600 by -4
    /// gives 1600 by 1080.
    /// </summary>
    public static TheoryData<Resolution, Resolution> WindowSizes => new()
    {
        { new Resolution(1280, 720), new Resolution(1280, 720) },
        { new Resolution(3840, 2160), new Resolution(1920, 1080) },
        { new Resolution(0, 0), new Resolution(1920, 1080) },
        { new Resolution(1600, -4), new Resolution(1600, 1080) },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Leaving_full_screen_the_window_takes_its_size_fitted_to_the_display(Resolution stored, Resolution expected)
    {
        var screen = new FixedDisplay { DisplaySize = new Resolution(1920, 1080) };
        // The display starts in full screen so that the first ApplyWindow call really has to leave
        // it.
        screen.SetFullScreen(true);
        AdvConfig.ApplyWindow(screen, false, stored);
        Assert.Equal((expected, false), (screen.WindowSize, screen.IsFullScreen));
        AdvConfig.ApplyWindow(screen, true, stored);
        // Going back to full screen keeps the window size for the next time it is left.
        Assert.Equal((expected, true), (screen.WindowSize, screen.IsFullScreen));
    }

    /// <summary>
    /// A section is taken or refused as a whole: the NaN speed also costs the valid BGM volume of
    /// 0.1, which returns to 0.5, while the read history in its own section survives.
    /// </summary>
    [Fact]
    public void A_damaged_settings_section_is_logged_with_its_file_and_starts_from_defaults_keeping_the_rest()
    {
        config.Change(d =>
        {
            d.BgmVolume = 0.1f;
            d.MessageSpeed = float.NaN;
        });
        system.ReadHistory.Ids.Add("page-1");
        // Writing does not reject the NaN; it is found when the file is read again.
        Assert.True(system.Write());

        var restarted = new SystemSaveData(folder.FullName, log, new EngineConfigData(Characters));
        restarted.Read();

        Assert.Equal(0.5f, restarted.Config.Values.BgmVolume);
        Assert.Equal(0.5f, restarted.Config.Values.MessageSpeed);
        Assert.Contains("page-1", restarted.ReadHistory.Ids);
        // The message has to name the file, the section and the setting at fault, so that a
        // damaged save can be traced from the log alone.
        Assert.Contains(log.Captured, l => l.Level == LogLevel.Error && l.Message.Contains(restarted.FilePath)
            && l.Message.Contains($"section {EngineConfigSaveData.Key}") && l.Message.Contains("text speed"));
    }
}
