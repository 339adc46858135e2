using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

/// <summary>The full-screen and window buttons of the settings screen; the button of the current mode is disabled.</summary>
public sealed class IsNotFullScreen : Component
{
    public GameUiConfig? config;
    public Button? full;
    public Button? window;

    protected override void Awake() => ChoiceButtons.Listen(full, OnClickFull, window, OnClickWindow, replace: true);

    protected override void Start() => CheckFullscreen();

    public void CheckFullscreen()
    {
        if (config != null) ChoiceButtons.Show(full, window, firstIsCurrent: config.isFull);
    }

    /// <summary>Full screen; the stored window size becomes the display's largest.</summary>
    public void OnClickFull()
    {
        if (config == null) return;
        config.IsFullScreen = true;
        int width = 0, height = 0;
        foreach (var resolution in World.Platform.Display.Resolutions)
        {
            width = Math.Max(width, resolution.Width);
            height = Math.Max(height, resolution.Height);
        }
        World.Log.Info($"屏幕宽:[{width}] 屏幕高:[{height}]");
        config.SetResolutionShow(width, height);
        config.SetDropDownSelection(width, height, true);
        ChoiceButtons.Show(full, window, firstIsCurrent: true);
    }

    /// <summary>A window of the stored size (1920 by 1080 when none is stored).</summary>
    public void OnClickWindow()
    {
        if (config == null) return;
        var stored = WindowsTool.Stored(World);
        config.SetResolutionShow(stored.Width, stored.Height);
        config.IsFullScreen = false;
        ChoiceButtons.Show(full, window, firstIsCurrent: false);
    }
}
