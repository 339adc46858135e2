using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Engine.Tests.Saving;

public sealed class AdvConfigTests : IDisposable
{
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
        system.Read();
        config = new AdvConfig(system.Config, display);
        config.ApplyTaggedMasterVolume = (tag, volume) => applied.Add($"{tag}={volume}");
        config.Changed.AddListener(() => changes++);
    }

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_change_applies_only_what_changed_and_reaches_the_stored_settings()
    {
        config.Change(d => d.BgmVolume = 0.2f);
        Assert.Empty(applied);
        Assert.Equal((false, 1), (display.IsFullScreen, changes));

        config.SetFullScreen(true);
        config.SetTaggedMasterVolume("Bram", 0.4f);
        config.SetTaggedMasterVolume("Bram", 0.4f);

        Assert.True(display.IsFullScreen);
        Assert.Equal(["Bram=0.4"], applied);
        Assert.Equal(4, changes);
        Assert.True(system.Write());
        var restarted = new SystemSaveData(folder.FullName, log, new EngineConfigData(Characters));
        restarted.Read();
        Assert.Equal((0.2f, true), (restarted.Config.Values.BgmVolume, restarted.Config.Values.IsFullScreen));
        Assert.True(restarted.Config.Values.TryGetTaggedMasterVolume("Bram", out var bram) && bram == 0.4f);
    }

    [Fact]
    public void The_full_reset_restores_the_defaults_and_applies_full_screen_and_every_tagged_volume_again()
    {
        var hook = new List<bool>();
        config.ApplyFullScreen = hook.Add;
        config.Change(d =>
        {
            d.IsFullScreen = true;
            d.MessageSpeed = 0.9f;
            d.VoiceStopType = 1;
            d.SetTaggedMasterVolume("Ayla", 0f);
        });
        applied.Clear();

        config.InitDefault();

        var values = config.Data;
        Assert.Equal((false, 0.5f, 0, 0.3f, 0.75f), (values.IsFullScreen, values.MessageSpeed, values.VoiceStopType,
            values.MessageWindowTransparency, values.VoiceVolume));
        Assert.Equal([true, false], hook);
        Assert.False(display.IsFullScreen, "the settings screen's hook replaces the display's own switch");
        Assert.Equal(["Others=1", .. Characters.Select(c => $"{c}=1"), "WalkOn=1"], applied);
        Assert.Equal(2, changes);
    }
}
