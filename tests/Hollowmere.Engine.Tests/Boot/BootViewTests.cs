/*
 * Drives the start-up views through a simulated host, frame by frame, and checks which view is
 * open after each stage. The tests hand the views delegates over local variables, so changing a
 * local such as loading or progress changes what the view reads on a later frame. Each test then
 * runs a few frames through host.Host and only after that asserts, because the views react to a
 * change when a frame runs. The stages follow one order: splash, then loading or an intro view,
 * then the download or title view. World and its log come from the one ViewHost.
 */
using System.Numerics;
using Hollowmere.Engine.Boot;
using Hollowmere.Engine.Tests.Views;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Boot;

public sealed class BootViewTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own world and Dispose ends it.
    /// </summary>
    private readonly ViewHost host = new();

    public void Dispose() => host.Dispose();

    private World World => host.World;

    /// <summary>
    /// Looks only among active objects, so reading a bar that is not on screen ends in a null
    /// reference and fails the test.
    /// </summary>
    private float BarValue(string name) => World.FindActive(name)!.GetComponent<Slider>()!.Value;

    /// <summary>
    /// The four cases cover the choice at the end: without a download view the title opens; with
    /// one, the download opens unless WantsDownload is set and answers false. A null in wanted
    /// leaves that delegate unset.
    /// </summary>
    [Theory]
    [InlineData(false, null, "Title")]
    [InlineData(true, null, "Download")]
    [InlineData(true, false, "Title")]
    [InlineData(true, true, "Download")]
    public void The_boot_view_waits_for_the_splash_then_for_loading_then_opens_the_download_or_the_title(
        bool downloadSet, bool? wanted, string opened)
    {
        var (splash, loading, progress, splashStarts) = (false, true, 0.25f, 0);
        var boot = BootLayout.CreateBoot(World);
        var loadingView = BootLayout.CreateLoading(World);
        var title = host.View<ScreenView>("Title");
        var download = BootLayout.CreateDownload(World);
        boot.StartSplash = () => { splashStarts++; splash = true; };
        boot.IsSplashPlaying = () => splash;
        boot.IsLoading = () => loading;
        boot.LoadingView = loadingView;
        loadingView.IsLoading = () => loading;
        loadingView.Progress = () => progress;
        boot.Title = title;
        if (downloadSet) boot.Download = download;
        if (wanted != null) boot.WantsDownload = () => wanted.Value;

        boot.Open();
        // Five frames pass with the splash playing, to show that StartSplash is called once and
        // not again on each frame, and that the loading view stays closed although loading is
        // already true.
        host.Host.Frames(5);
        Assert.Equal(1, splashStarts);
        Assert.True(boot.IsOpen);
        Assert.False(loadingView.IsOpen);

        splash = false;
        host.Host.Frames(2);
        Assert.True(loadingView.IsOpen);
        Assert.Equal(0.25f, BarValue(AdvUiLoading.BarName));
        // The bar must follow the delegate while the view is open, so one frame is enough to move
        // it from 0.25 to 0.75.
        progress = 0.75f;
        host.Host.Frame();
        Assert.Equal(0.75f, BarValue(AdvUiLoading.BarName));
        Assert.False(title.IsOpen || download.IsOpen);

        loading = false;
        host.Host.Frames(2);
        Assert.False(boot.IsOpen);
        Assert.False(loadingView.IsOpen);
        Assert.Equal(opened == "Title", title.IsOpen);
        Assert.Equal(opened == "Download", download.IsOpen);
    }

    /// <summary>
    /// The two lengths lie on either side of the one-second delay: 0.5 s ends before the bar may
    /// appear, 2 s runs well past it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, true)]
    public void A_short_load_shows_no_bar_and_holds_the_screen_back_a_long_one_shows_the_bar_after_a_second(float loadSeconds, bool barShown)
    {
        var loading = true;
        var view = BootLayout.CreateLoading(World);
        view.IsLoading = () => loading;
        view.Open();
        var shown = false;
        for (var t = 0f; t < loadSeconds; t += host.Host.FrameSeconds)
        {
            host.Host.Frame();
            shown |= view.IsShowing;
            // Checked on each frame, not just at the end, so a single frame with neither the bar
            // nor the hold fails.
            if (!view.IsShowing) Assert.True(World.Frames.Holding, "the hidden load must hold the screen back");
        }
        Assert.Equal(barShown, shown);
        // At the end of the wait exactly one of the two is true: the bar is showing or the screen
        // is held.
        Assert.Equal(!barShown, World.Frames.Holding);

        loading = false;
        host.Host.Frame();
        Assert.False(view.IsOpen);
        // The hold is checked two frames after the view has closed; in the short case this is
        // where it must have been let go.
        host.Host.Frames(2);
        Assert.False(World.Frames.Holding);
    }

    [Fact]
    public void A_start_up_view_plays_after_the_splash_while_loading_goes_on_and_the_title_follows_it()
    {
        var loading = true;
        var boot = BootLayout.CreateBoot(World);
        var intro = host.View<ScreenView>("Intro");
        var title = host.View<ScreenView>("Title");
        boot.IsLoading = () => loading;
        boot.Intro = intro;
        boot.Title = title;

        boot.Open();
        host.Host.Frames(2);
        Assert.True(intro.IsOpen);
        // Loading ends while the intro is still open. The frames that follow show that this alone
        // neither closes the intro nor opens the title; only intro.Close() does.
        loading = false;
        host.Host.Frames(3);
        Assert.True(intro.IsOpen, "the start-up view plays to its end");
        Assert.False(title.IsOpen);

        intro.Close();
        host.Host.Frames(2);
        Assert.True(title.IsOpen);
        Assert.False(boot.IsOpen);
    }

    [Fact]
    public void A_boot_view_set_up_open_boots_on_its_first_frame_and_says_when_it_has_nothing_to_open()
    {
        // Created already open and with no Title, Download or delegates set, so nobody calls Open.
        // The first frame must leave it open, and the second must close it and log the error.
        var boot = host.View<AdvUiBoot>("Boot", open: true);

        host.Host.Frame();
        Assert.True(boot.IsOpen);
        host.Host.Frame();

        Assert.False(boot.IsOpen);
        Assert.True(World.Log.Contains("no title view to open", LogLevel.Error));
    }

    [Fact]
    public void The_download_view_shows_progress_and_hands_its_start_label_over_when_it_closes()
    {
        var progress = 0.4f;
        var view = BootLayout.CreateDownload(World);
        view.Progress = () => progress;
        view.StartLabel = "Prologue";
        var labels = new List<string>();
        view.OnClosed.AddListener(labels.Add);

        view.Open();
        host.Host.Frame();
        Assert.Equal(0.4f, BarValue("ProgressBar"));
        Assert.Equal("Loading... 40%", World.FindActive("Status")!.GetComponent<Text>()!.Content);
        // At 40% the click must have no effect; the same click closes the view once progress is 1.
        host.Host.Click("Start");
        Assert.True(view.IsOpen, "the start button waits for the loading to finish");

        progress = 1f;
        host.Host.Frame();
        Assert.Equal("Ready", World.FindActive("Status")!.GetComponent<Text>()!.Content);
        host.Host.Click("Start");

        Assert.False(view.IsOpen);
        Assert.Equal(["Prologue"], labels);
        // Closing a view that is already closed must not raise OnClosed again, so the list still
        // holds one label.
        view.Close();
        Assert.Single(labels);
    }

    [Fact]
    public void A_download_view_set_to_close_when_done_closes_in_the_frame_loading_ends()
    {
        var progress = 0.9f;
        var view = BootLayout.CreateDownload(World);
        view.Progress = () => progress;
        view.CloseWhenDone = true;
        var labels = new List<string>();
        view.OnClosed.AddListener(labels.Add);
        view.Open();
        host.Host.Frames(3);
        Assert.True(view.IsOpen);

        progress = 1f;
        host.Host.Frame();

        Assert.False(view.IsOpen);
        // No StartLabel was set, so the listener is still called once, with an empty string and
        // not null.
        Assert.Equal([""], labels);
    }
}
