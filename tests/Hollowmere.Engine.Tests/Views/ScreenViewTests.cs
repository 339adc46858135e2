/*
 * Checks how a screen view opens, closes, goes back to the view before it, toggles a sub-view and
 * plays its music. RecordingView and the listeners added in View write into one shared list, so a
 * test can compare the exact order of steps across several views. Calls that leave the view go
 * through the hooks of the world, which tests replace with recorders before they open or close
 * anything. StoringView overrides Close to show that Back runs through the override.
 */
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Tasks;

namespace Hollowmere.Engine.Tests.Views;

public sealed class ScreenViewTests : IDisposable
{
    private readonly ViewHost host = new();
    private readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    /// <summary>Writes down its open and close steps, and keeps a frame task running while open.</summary>
    private sealed class RecordingView : ScreenView
    {
        /// <summary>
        /// Nullable because the view is built first and given the shared list afterwards.
        /// </summary>
        public List<string>? Events { get; set; }
        public FrameTask? Task { get; private set; }

        protected override void OnOpen()
        {
            Events?.Add($"open {GameObject.Name}");
            Task = this.StartTask(Forever());
        }

        protected override void OnClose() => Events?.Add($"close {GameObject.Name}");

        /// <summary>
        /// Never ends by itself, so a task that has stopped was stopped by the view closing.
        /// </summary>
        private static IEnumerator<object?> Forever()
        {
            while (true) yield return null;
        }
    }

    private RecordingView View(string name)
    {
        var view = host.View<RecordingView>(name);
        view.Events = events;
        // These listeners write "opened" and "closed", as against "open" and "close" from the
        // overridden steps, so the list shows that the step runs before its event.
        view.Opened.AddListener(() => events.Add($"opened {name}"));
        view.Closed.AddListener(() => events.Add($"closed {name}"));
        return view;
    }

    [Fact]
    public void Back_sends_the_reset_before_closing_and_reopens_the_view_it_came_from()
    {
        var title = View("Title");
        var config = View("Config");
        // Recording whether Config is still open at this moment is what proves that the reset is
        // sent before the close.
        ViewHooks.For(host.World).Notify = name => events.Add($"notify {name} (config open: {config.IsOpen})");
        title.Open();
        title.Close();
        config.Open(title);
        // Drops the entries from the setup, so that the comparison below covers Back alone.
        events.Clear();

        config.Back();

        Assert.Equal(
        [
            "notify MESSAGEWINDOW_RESET_STATE (config open: True)",
            "close Config", "closed Config",
            "open Title", "opened Title",
        ], events);
        Assert.False(config.IsOpen);
        Assert.True(title.IsOpen);
        host.Host.Frame();
        Assert.False(config.Task!.IsRunning);
        Assert.True(title.Task!.IsRunning);
    }

    /// <summary>Stores its settings when it closes, however it is closed.</summary>
    private sealed class StoringView : ScreenView
    {
        public int Stored { get; private set; }

        public override void Close()
        {
            // Counted before the base call, while IsOpen still tells whether there is something to
            // close; a Close on a closed view adds nothing.
            if (IsOpen) Stored++;
            base.Close();
        }
    }

    [Fact]
    public void Back_goes_through_a_close_step_that_a_view_replaces()
    {
        var title = View("Title");
        var config = host.View<StoringView>("Config");
        config.Open(title);

        config.Back();

        Assert.Equal(1, config.Stored);
        Assert.True(title.IsOpen);
    }

    [Fact]
    public void Back_without_a_previous_view_only_closes()
    {
        var map = View("Map");
        var sent = new List<string>();
        ViewHooks.For(host.World).Notify = sent.Add;
        map.Open(null);

        map.Back();

        Assert.Equal([ScreenView.ResetStateNotification], sent);
        Assert.False(map.IsOpen);
    }

    [Fact]
    public void Open_without_a_previous_view_keeps_the_one_set_with_the_scene()
    {
        var title = View("Title");
        var map = View("Map");
        map.PrevView = title;

        // Open gets no previous view here, so the one assigned to PrevView must survive the call
        // for Back to find it.
        map.Open();
        map.Back();

        Assert.True(title.IsOpen);
    }

    [Fact]
    public void Opening_brings_the_view_to_the_front_and_the_steps_never_run_twice_in_a_row()
    {
        var a = View("A");
        var b = View("B");
        a.Open();
        b.Open();
        Assert.Equal(["A", "B"], host.World.Roots.Select(r => r.Name));

        // A is already open: this call moves it to the end of the roots, which is the front, but
        // adds no second "open A". The second Close below is likewise silent.
        a.Open();
        a.Close();
        a.Close();

        Assert.Equal(["B", "A"], host.World.Roots.Select(r => r.Name));
        Assert.Equal(["open A", "opened A", "open B", "opened B", "close A", "closed A"], events);
    }

    [Fact]
    public void Toggle_open_flips_a_sub_view_or_sets_it()
    {
        var gallery = View("Gallery");
        var tab = View("Tab");
        gallery.Open();

        gallery.ToggleOpen(tab);
        Assert.True(tab.IsOpen);
        gallery.ToggleOpen(tab);
        Assert.False(tab.IsOpen);
        gallery.ToggleOpen(tab, true);
        // Asking for the state the tab is already in does nothing. The five calls open, close,
        // open, skip and close, which gives the two opens and two closes counted below.
        gallery.ToggleOpen(tab, true);
        Assert.True(tab.IsOpen);
        gallery.ToggleOpen(tab, false);

        Assert.False(tab.IsOpen);
        Assert.Equal(2, events.Count(e => e == "open Tab"));
        Assert.Equal(2, events.Count(e => e == "close Tab"));
    }

    [Theory]
    [InlineData("bgm_title", new[] { "bgm_title" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void A_view_plays_its_music_when_it_opens(string? music, string[] expected)
    {
        var played = new List<string>();
        ViewHooks.For(host.World).PlayMusic = played.Add;
        var view = View("Title");
        view.Music = music;

        view.Open();

        Assert.Equal(expected, played);
        view.ChangeMusic();
        // ChangeMusic plays the same track again while the view is open, so the expected list
        // doubles; with null or empty music it stays empty.
        Assert.Equal(expected.Concat(expected), played);
    }

    [Fact]
    public void Views_without_hooks_open_close_and_go_back_quietly()
    {
        var prev = View("Prev");
        var view = View("View");
        view.Music = "bgm";
        view.Open(prev);

        view.Back();

        Assert.True(prev.IsOpen);
        // No hook is set in this test, so the music and the reset have no receiver, and that must
        // not log at a level other than Info.
        Assert.DoesNotContain(host.World.Log.Captured, l => l.Level != Hollowmere.Toolkit.Core.LogLevel.Info);
    }
}
