using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Saving;

/// <summary>
/// The engine configuration at run time: the player's settings held by the engine-configuration section of the
/// system save data, changed through <see cref="Change"/> so that each change takes effect at once: full screen
/// reaches the window through <see cref="ApplyFullScreen"/>, tagged master volumes reach the sound manager through
/// <see cref="ApplyTaggedMasterVolume"/>, and <see cref="Changed"/> tells everyone else. Storing the settings is
/// the system save data's job.
/// </summary>
public sealed class AdvConfig
{
    public AdvConfig(EngineConfigSaveData saveData, IDisplay display)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ArgumentNullException.ThrowIfNull(display);
        SaveData = saveData;
        ApplyFullScreen = display.SetFullScreen;
    }

    public EngineConfigSaveData SaveData { get; }

    /// <summary>The settings in use. Change them through <see cref="Change"/>, so they take effect.</summary>
    public EngineConfigData Data => SaveData.Values;

    /// <summary>The engine's default record, which <see cref="InitDefault"/> restores.</summary>
    public EngineConfigData Defaults => SaveData.Defaults;

    /// <summary>Puts the window in or out of full screen; the display's own switch until the settings screen sets its own. Null: nothing applied.</summary>
    public Action<bool>? ApplyFullScreen { get; set; }

    /// <summary>Hands a tag's master volume to the sound manager.</summary>
    public Action<string, float>? ApplyTaggedMasterVolume { get; set; }

    /// <summary>Raised after any change, reset or apply.</summary>
    public UiEvent Changed { get; } = new();

    /// <summary>Changes settings; the full-screen value and the tagged volumes that changed are applied, then <see cref="Changed"/> is raised.</summary>
    public void Change(Action<EngineConfigData> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        var before = Data.Clone();
        edit(Data);
        if (before.IsFullScreen != Data.IsFullScreen) ApplyFullScreen?.Invoke(Data.IsFullScreen);
        foreach (var (tag, volume) in Data.TaggedMasterVolumes)
            if (!before.TryGetTaggedMasterVolume(tag, out var old) || old != volume) ApplyTaggedMasterVolume?.Invoke(tag, volume);
        Changed.Invoke();
    }

    public void SetFullScreen(bool fullScreen) => Change(d => d.IsFullScreen = fullScreen);

    public void SetTaggedMasterVolume(string tag, float volume) => Change(d => d.SetTaggedMasterVolume(tag, volume));

    /// <summary>The full reset: every setting back to the default record, then everything applied again, full screen included.</summary>
    public void InitDefault()
    {
        SaveData.InitDefault();
        Apply();
    }

    /// <summary>
    /// The window rule: full screen covers the display; leaving it, the window takes <paramref name="windowSize"/>
    /// (none: the size it had), never larger than the display.
    /// </summary>
    public static void ApplyWindow(IDisplay display, bool fullScreen, Resolution? windowSize)
    {
        ArgumentNullException.ThrowIfNull(display);
        if (!fullScreen && windowSize is { } size) display.SetWindowSize(FitToDisplay(display, size));
        display.SetFullScreen(fullScreen);
    }

    /// <summary>A window size that fits the display: a size of 0 or less, or larger than the display, becomes the display's size in that direction.</summary>
    public static Resolution FitToDisplay(IDisplay display, Resolution size)
    {
        var max = display.DisplaySize;
        var width = size.Width <= 0 || size.Width > max.Width ? max.Width : size.Width;
        var height = size.Height <= 0 || size.Height > max.Height ? max.Height : size.Height;
        return new Resolution(width, height);
    }

    /// <summary>Applies every setting as it stands (after the system save data was read, or after a reset).</summary>
    public void Apply()
    {
        ApplyFullScreen?.Invoke(Data.IsFullScreen);
        foreach (var (tag, volume) in Data.TaggedMasterVolumes) ApplyTaggedMasterVolume?.Invoke(tag, volume);
        Changed.Invoke();
    }
}
