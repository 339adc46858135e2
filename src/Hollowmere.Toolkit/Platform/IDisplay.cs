namespace Hollowmere.Toolkit.Platform;

public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>The game window and the monitor it is on.</summary>
public interface IDisplay
{
    Resolution WindowSize { get; }
    bool IsFullScreen { get; }
    bool IsBorderless { get; }

    /// <summary>The resolutions the monitor offers, smallest first.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    /// <summary>The monitor's own size, the most a window can take.</summary>
    Resolution DisplaySize { get; }

    void SetWindowSize(Resolution size);
    void SetFullScreen(bool fullScreen);
    void SetBorderless(bool borderless);
}

public sealed class FixedDisplay : IDisplay
{
    public Resolution WindowSize { get; private set; } = new(1920, 1080);
    public bool IsFullScreen { get; private set; }
    public bool IsBorderless { get; private set; }
    public IReadOnlyList<Resolution> Resolutions { get; init; } = [new(1280, 720), new(1600, 900), new(1920, 1080)];
    public Resolution DisplaySize { get; init; } = new(1920, 1080);
    public void SetWindowSize(Resolution size) => WindowSize = size;
    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;
    public void SetBorderless(bool borderless) => IsBorderless = borderless;
}

/// <summary>The application around the game.</summary>
public interface IAppHost
{
    void Quit();
}

public sealed class NullAppHost : IAppHost
{
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}

/// <summary>Reads the frame that was just drawn.</summary>
public interface IScreenCapture
{
    /// <summary>RGB bytes, three per pixel, rows from the top; only valid in an end-of-frame task.</summary>
    (int Width, int Height, byte[] Rgb) CaptureFrame();
}

public sealed class BlankCapture : IScreenCapture
{
    public (int Width, int Height, byte[] Rgb) CaptureFrame() => (16, 9, new byte[16 * 9 * 3]);
}
