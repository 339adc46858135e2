using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Runtime;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Setup;

/// <summary>
/// The system save data of the assembled engine: read from the user data folder once the boot data has loaded,
/// after which its configuration drives the sound volumes and text speeds and its read history and gallery are
/// the engine's.
/// </summary>
internal sealed class AdvSystemSaves(AdvEngine engine, AdvMessageWindow window, AdvEngineOptions options)
{
    /// <summary>The player's global record; null until it has been read.</summary>
    public SystemSaveData? Data { get; private set; }

    /// <summary>Reads the record once the engine has booted; true in the frame it is read.</summary>
    public bool OpenWhenBooted(World world)
    {
        if (Data != null || engine.IsLoading) return false;
        var tags = engine.SettingData.Characters.Values.Select(c => c.VoiceTag).Where(t => t.Length > 0).Distinct();
        var data = new SystemSaveData(world.Platform.DataDir, world.Log, new EngineConfigData(tags))
        {
            UseSystemSaveData = options.UseSystemSaveData,
        };
        options.OnSystemSaveDataCreated?.Invoke(data);
        data.Read();
        Data = data;
        engine.SystemSaveData = data;
        window.Control.Config = engine.Config;
        window.ReadHistory = engine.ReadPages;
        return true;
    }
}
