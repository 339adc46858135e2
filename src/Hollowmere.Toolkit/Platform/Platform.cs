using Hollowmere.Toolkit.Video;

namespace Hollowmere.Toolkit.Platform;

/// <summary>
/// The services a host gives the world: where content and user data live, fonts, audio, the display,
/// screen capture, video decoding and the application itself. Headless defaults stand in for everything a test
/// does not set.
/// </summary>
public sealed class Platform
{
    /// <summary>Folder of the game's content (pictures, sounds, fonts, sheets, tables).</summary>
    public required string ContentRoot { get; init; }

    /// <summary>Folder of the player's data (saves, preferences, logs).</summary>
    public required string DataDir { get; init; }

    public IFontMetrics Fonts { get; init; } = new MonospaceFontMetrics();
    public IAudioBackend Audio { get; init; } = new SilentAudio();
    public IDisplay Display { get; init; } = new FixedDisplay();
    public IAppHost App { get; init; } = new NullAppHost();
    public IScreenCapture Capture { get; init; } = new BlankCapture();
    public ISpeech Speech { get; init; } = new StandInSpeech();

    /// <summary>Opens video files for the video players; null where the platform decodes no video.</summary>
    public VideoDecoderFactory? Video { get; init; }
}
