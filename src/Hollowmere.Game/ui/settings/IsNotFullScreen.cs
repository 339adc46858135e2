using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

/// <summary>The full-screen and window buttons of the settings screen; the button of the current mode is disabled.</summary>
public sealed class IsNotFullScreen : Component
{
    public GameUiConfig? config;
    public Button? full;
    public Button? window;

    protected override void Awake()
    {
        full?.OnClick.RemoveAllListeners();
        full?.OnClick.AddListener(OnClickFull);
        window?.OnClick.RemoveAllListeners();
        window?.OnClick.AddListener(OnClickWindow);
    }

    protected override void Start() => CheckFullscreen();

    public void CheckFullscreen()
    {
        if (config == null) return;
        if (full != null) full.Interactable = !config.isFull;
        if (window != null) window.Interactable = config.isFull;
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
        if (full != null) full.Interactable = false;
        if (window != null) window.Interactable = true;
    }

    /// <summary>A window of the stored size (1920 by 1080 when none is stored).</summary>
    public void OnClickWindow()
    {
        if (config == null) return;
        var stored = WindowsTool.Stored(World);
        config.SetResolutionShow(stored.Width, stored.Height);
        config.IsFullScreen = false;
        if (full != null) full.Interactable = true;
        if (window != null) window.Interactable = false;
    }
}
