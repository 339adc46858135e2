using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// The game window. Full screen covers the desktop without a mode switch; a window is never larger than the
/// display's work area. With <c>keepWindowed</c> the game's own requests for full screen are refused; the F11 and
/// Alt+Enter keys still switch.
/// </summary>
internal sealed class DesktopDisplay : IDisplay
{
    private readonly GraphicsDeviceManager graphics;
    private readonly GameWindow window;
    private readonly bool keepWindowed;
    private readonly Log log;
    private Resolution windowedSize;
    private bool refusalLogged;
    private bool applying;

    public DesktopDisplay(GraphicsDeviceManager graphics, GameWindow window, Resolution initialSize, bool keepWindowed, Log log)
    {
        this.graphics = graphics;
        this.window = window;
        this.keepWindowed = keepWindowed;
        this.log = log;
        windowedSize = initialSize;
        window.ClientSizeChanged += (_, _) => OnResized();
    }

    public Resolution WindowSize => new(window.ClientBounds.Width, window.ClientBounds.Height);
    public bool IsFullScreen => graphics.IsFullScreen;
    public bool IsBorderless => window.IsBorderless;

    /// <summary>
    /// Sorted by width, then height, so 1280x720 comes before 1280x1024.
    /// </summary>
    public IReadOnlyList<Resolution> Resolutions =>
        GraphicsAdapter.DefaultAdapter.SupportedDisplayModes
            .Select(m => new Resolution(m.Width, m.Height))
            .Distinct()
            .OrderBy(r => r.Width).ThenBy(r => r.Height)
            .ToList();

    public Resolution DisplaySize
    {
        get
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return new Resolution(mode.Width, mode.Height);
        }
    }

    public void SetWindowSize(Resolution size)
    {
        if (size.Width <= 0 || size.Height <= 0) return;
        windowedSize = size;
        if (IsFullScreen) return;
        Apply(false, size);
        log.Info($"window {WindowSize}");
    }

    /// <summary>The size a window asked to be <paramref name="size"/> gets on the display it is on.</summary>
    public static Resolution Fitted(GameWindow window, Resolution size) =>
        WorkArea.RoomFor(window.Handle) is { } room ? WorkArea.Fit(size, room.Size) : size;

    /// <summary>A window that reaches past the work area (after a change of size, or back from full screen) is centred in it.</summary>
    private void KeepInside()
    {
        if (WorkArea.RoomFor(window.Handle) is not { } room) return;
        var bounds = window.ClientBounds;
        var size = new Resolution(bounds.Width, bounds.Height);
        if (room.Holds(bounds.X, bounds.Y, size)) return;
        var (x, y) = room.Centre(size);
        window.Position = new Point(x, y);
    }

    public void SetFullScreen(bool fullScreen)
    {
        // Only turning on is refused, so the game can still leave a full screen entered with the
        // keys.
        if (fullScreen && keepWindowed)
        {
            if (!refusalLogged) log.Info("full screen refused: started with --windowed");
            refusalLogged = true;
            return;
        }
        SwitchTo(fullScreen);
    }

    public event Action<bool>? FullScreenToggled;

    /// <summary>The F11 / Alt+Enter switch.</summary>
    public void Toggle()
    {
        SwitchTo(!IsFullScreen);
        FullScreenToggled?.Invoke(IsFullScreen);
    }

    private void SwitchTo(bool fullScreen)
    {
        // A repeated request must stop here: in full screen, WindowSize would overwrite the
        // remembered windowed size with the full screen one.
        if (fullScreen == IsFullScreen) return;
        if (fullScreen)
        {
            // Read before Apply, while the bounds are still those of the window.
            windowedSize = WindowSize;
            var desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Apply(true, new Resolution(desktop.Width, desktop.Height));
        }
        else Apply(false, windowedSize);
        log.Info($"full screen {(fullScreen ? "on" : "off")}, {WindowSize}");
    }

    public void SetBorderless(bool borderless) => window.IsBorderless = borderless;

    private void Apply(bool fullScreen, Resolution size)
    {
        applying = true;
        try
        {
            if (!fullScreen) size = Fitted(window, size);
            graphics.IsFullScreen = fullScreen;
            graphics.PreferredBackBufferWidth = size.Width;
            graphics.PreferredBackBufferHeight = size.Height;
            graphics.ApplyChanges();
            if (!fullScreen) KeepInside();
        }
        finally { applying = false; }
    }

    private void OnResized()
    {
        if (applying) return;
        var size = WindowSize;
        // An empty client area must not become the back buffer size or the size to restore.
        if (size.Width <= 0 || size.Height <= 0) return;
        // Keep the preferred size in step with a window the player resized, so a later change starts from it.
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
        // Full screen bounds are kept out of windowedSize, so leaving restores the earlier window.
        if (!IsFullScreen) windowedSize = size;
    }
}
