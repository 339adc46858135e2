using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Storage;
using Hollowmere.Toolkit.Tasks;

namespace Hollowmere.Game.MainGame;

/// <summary>
/// F12's picture of the game: the frame just drawn, as a PNG in "screenshots/" of the data folder, and a short word
/// at the top right saying where it went (in the quick save notice's look). Encoding and writing run on a worker,
/// so the frame does not wait; the word shows once the file is written, or says it could not be.
/// </summary>
public sealed class ScreenshotNotice : BriefNotice
{
    public const string Name = "ScreenshotNotice";
    public const string Folder = "screenshots";
    public const string SavedKey = "text_screenshot_saved";
    public const string FailedKey = "text_screenshot_failed";
    public const float HoldSeconds = 2.4f;

    private Task<string>? writing;

    /// <summary>The file of the last screenshot written, or null.</summary>
    public string? LastFile { get; private set; }

    /// <summary>Takes the frame being drawn, at the end of this frame; a screenshot still being written is left to finish first.</summary>
    public void Take()
    {
        if (writing != null) return;
        this.StartTask(CoTake());
    }

    private IEnumerator<object?> CoTake()
    {
        yield return Wait.EndOfFrame;
        int width, height;
        byte[] rgb;
        try
        {
            (width, height, rgb) = World.Platform.Capture.CaptureFrame();
        }
        catch (Exception e)
        {
            World.Log.Error($"screenshot: the screen could not be captured ({e.GetType().Name}: {e.Message})");
            Show(FailedKey, "The screenshot could not be saved");
            yield break;
        }
        var folder = Path.Combine(World.Platform.DataDir, Folder);
        var now = DateTime.Now;
        writing = Task.Run(() => Write(folder, now, width, height, rgb));
    }

    protected override void Update()
    {
        if (writing == null) return;
        if (!writing.IsCompleted)
        {
            // Nothing else may be moving on screen; the finished write still has to be taken up.
            World.RequestFrame(Name);
            return;
        }
        var done = writing;
        writing = null;
        if (done.IsCompletedSuccessfully)
        {
            LastFile = done.Result;
            World.Log.Info($"screenshot saved: {LastFile}");
            var shown = Folder + "/" + Path.GetFileName(LastFile);
            Show(SavedKey, "Screenshot saved: {0}", shown);
        }
        else
        {
            var e = done.Exception!.GetBaseException();
            World.Log.Error($"screenshot: it could not be written into {Path.Combine(World.Platform.DataDir, Folder)} ({e.GetType().Name}: {e.Message})");
            Show(FailedKey, "The screenshot could not be saved");
        }
    }

    /// <summary>A file named for the moment, never over one already there.</summary>
    private static string Write(string folder, DateTime now, int width, int height, byte[] rgb)
    {
        var png = Png.EncodeRgb(width, height, rgb);
        Directory.CreateDirectory(folder);
        var stem = $"hollowmere-{now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        SafeFile.WriteAllBytes(path, png);
        return path;
    }

    private void Show(string key, string fallback, string? where = null)
    {
        var text = TextLookup.For(World).Text(key, fallback);
        ShowText(where == null ? text : text.Replace("{0}", where, StringComparison.Ordinal), HoldSeconds);
    }

    /// <summary>Lays the notice out under <paramref name="parent"/>, below the quick save's, unseen; its object stays active to take up the write.</summary>
    public static ScreenshotNotice Build(World world, SceneObject parent) => Build<ScreenshotNotice>(world, parent, Name, 150, 900);
}
