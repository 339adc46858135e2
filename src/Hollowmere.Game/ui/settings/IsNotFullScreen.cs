using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.UI;

/// <summary>The full-screen and window buttons of the settings screen; the button of the current mode is disabled.</summary>
public sealed class IsNotFullScreen : ChoicePair
{
    public Button? full;
    public Button? window;

    protected override (Button? First, Button? Second) Buttons => (full, window);

    protected override bool ReplacesListeners => true;

    public void CheckFullscreen()
    {
        if (config != null) Show(firstIsCurrent: config.isFull);
    }

    protected override void ShowStoredChoice() => CheckFullscreen();

    protected override void OnClickFirst() => OnClickFull();

    protected override void OnClickSecond() => OnClickWindow();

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
        Show(firstIsCurrent: true);
    }

    /// <summary>A window of the stored size (1920 by 1080 when none is stored).</summary>
    public void OnClickWindow()
    {
        if (config == null) return;
        var stored = WindowsTool.Stored(World);
        config.SetResolutionShow(stored.Width, stored.Height);
        config.IsFullScreen = false;
        Show(firstIsCurrent: false);
    }
}
