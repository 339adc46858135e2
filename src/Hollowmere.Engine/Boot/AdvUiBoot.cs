using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Tasks;

namespace Hollowmere.Engine.Boot;

/// <summary>
/// The boot view: it starts the splash sequence, waits while the splash plays, then plays the start-up view
/// when one is set (waiting until it closes; the boot data goes on loading behind it), then waits while the
/// engine loads its boot data (showing the loading view meanwhile), then opens the download view when one is
/// set and wanted, else the title view, and closes. It shows for at least one frame; each wait has no time limit.
/// </summary>
public class AdvUiBoot : ScreenView
{
    private FrameTask? task;

    /// <summary>Starts the splash sequence when the view opens (shows the stream and plays it).</summary>
    public Action? StartSplash { get; set; }

    public Func<bool>? IsSplashPlaying { get; set; }

    /// <summary>The engine is still loading its boot data.</summary>
    public Func<bool>? IsLoading { get; set; }

    /// <summary>A view played before the title (a start-up picture sequence); the boot goes on once it has closed.</summary>
    public ScreenView? Intro { get; set; }

    /// <summary>Shown while the boot data is still loading after the splash.</summary>
    public AdvUiLoading? LoadingView { get; set; }

    /// <summary>Opened at the end of the boot unless the download view is.</summary>
    public ScreenView? Title { get; set; }

    public ScreenView? Download { get; set; }

    /// <summary>Whether the download view is wanted this time; unset, it is whenever one is set.</summary>
    public Func<bool>? WantsDownload { get; set; }

    /// <summary>The boot sequence is under way.</summary>
    public bool IsBooting => task?.IsRunning == true;

    protected override void OnOpen() => Begin();

    // A boot view set up open in the scene (not opened through Open) begins on its first frame.
    protected override void Start() => Begin();

    private void Begin()
    {
        if (!IsBooting) task = this.StartTask(CoBoot());
    }

    private IEnumerator<object?> CoBoot()
    {
        StartSplash?.Invoke();
        // The view shows for at least one frame, and the splash has that frame to begin.
        yield return null;
        while (IsSplashPlaying?.Invoke() == true) yield return null;
        if (Intro != null)
        {
            Intro.Open();
            while (Intro.IsOpen) yield return null;
        }
        if (IsLoading?.Invoke() == true)
        {
            LoadingView?.Open();
            while (IsLoading()) yield return null;
            LoadingView?.Close();
        }
        OpenNext();
    }

    private void OpenNext()
    {
        var next = Download != null && (WantsDownload?.Invoke() ?? true) ? Download : Title;
        if (next == null) World.Log.Error($"boot view {GameObject.Path}: no title view to open");
        else next.Open();
        Close();
    }
}
