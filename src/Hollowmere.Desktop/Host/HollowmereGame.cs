using System.Diagnostics;
using Hollowmere.Desktop.Audio;
using Hollowmere.Desktop.Rendering;
using Hollowmere.Desktop.Scripting;
using Hollowmere.Desktop.Fonts;
using Hollowmere.Desktop.Launch;
using Hollowmere.Desktop.Video;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// The game window. A world frame runs input, script, step, then draws into the window (see WindowPainter) only
/// when it looks different from the last one, and presents only when it drew or the window needs it. At rest the
/// host sleeps until input, a window event or the next timed wait, stepping a few times a second for waits on
/// conditions. While it animates, frames are paced at 60 per second; the world gets the real time between frames.
/// </summary>
public sealed class HollowmereGame : Microsoft.Xna.Framework.Game, IAppHost
{
    /// <summary>Longest frame the world is told about, so a stall does not jump animations to their end.</summary>
    private const double MaxFrameSeconds = 1.0 / 3.0;
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>How often a resting world is still stepped, for waits on conditions nobody announces.</summary>
    private const double RestingStepSeconds = 0.25;

    /// <summary>Longest sleep between two ticks: streamed music is topped up every tick and holds about half a second.</summary>
    private const double MaxSleepSeconds = 0.1;

    /// <summary>How long one tick may step a held world back to back before it reads the window's events again.</summary>
    private const double HeldTickSeconds = 0.05;

    private readonly GameSession session;
    private readonly GraphicsDeviceManager graphics;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private World? world;
    private FontChain? fonts;
    private IAudioBackend? audio;
    private SpriteBatchRenderer? renderer;
    private WindowPainter? painter;
    private FrameCapture? capture;
    private MemoryReport? memoryReport;
    private Letterbox? drawnFor; // what the back buffer holds this tick's picture for; null: Draw draws it
    private DesktopDisplay? display;
    private InputAdapter? input;
    private NativeEvents? native;
    private FrameTrace? trace;
    private ScriptRunner? script;
    private double lastStep = double.NaN;
    private bool resting;
    private readonly PresentSchedule presents = new();
    private bool presentThisTick;
    private bool keySincePresent;
    private readonly StartupReport startup;
    private readonly RestingCollector collector = new();
    private bool collectPending;
    private bool quitting;

    static HollowmereGame() => WindowIdentity.Apply(); // the base constructor already makes the window

    public HollowmereGame(GameSession session)
    {
        this.session = session;
        startup = new StartupReport(session.Options.Label != null, session.SinceStartMs);
        var size = DesktopDisplay.Fitted(Window, session.Options.WindowSize);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.Width,
            PreferredBackBufferHeight = size.Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef, PreferredDepthStencilFormat = DepthFormat.None, // nothing draws with depth
        };
        // The host paces frames itself, so it can sleep until the next event instead of a fixed tick.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = WindowIdentity.Name;
        Window.AllowUserResizing = true;
        // A capture between drawing the window and presenting it switches render targets; the picture must stay.
        graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
    }

    /// <summary>0 after a normal quit, 3 after a failed script step.</summary>
    public int ExitCode { get; private set; }

    public World World => world ?? throw new InvalidOperationException("the game has not started");

    public void Quit() => Quit(0);

    private void Quit(int code)
    {
        if (quitting) return;
        quitting = true;
        ExitCode = code;
        Exit();
    }

    protected override void LoadContent()
    {
        var log = session.Log;
        fonts = FontChain.Load(Path.Combine(session.ContentRoot, "fonts"), log.Warning);
        var size = World.ReferenceCanvasSize;
        renderer = new SpriteBatchRenderer(GraphicsDevice, fonts);
        painter = new WindowPainter(GraphicsDevice, renderer, (int)size.X, (int)size.Y);
        capture = new FrameCapture(GraphicsDevice, (int)size.X, (int)size.Y, target => painter.PaintCanvas(target, World.ReplayFrame));
        display = new DesktopDisplay(graphics, Window, session.Options.WindowSize, session.Options.Windowed, log);
        audio = DesktopAudio.Create(log);
        if (MemoryReport.Wanted) memoryReport = new MemoryReport(renderer, audio);
        world = new World(new Platform
        {
            ContentRoot = session.ContentRoot, DataDir = session.DataDir,
            Fonts = fonts, Audio = audio, Display = display,
            App = this, Capture = capture, Video = FfmpegVideoDecoder.Open,
            Speech = new Speech.EspeakSpeech(audio, log),
        }, log);
        input = new InputAdapter(world.Input, display.Toggle, log.Error) { Now = () => clock.Elapsed.TotalSeconds, PointerAsTouch = session.Options.Phone };
        native = NativeEvents.TryCreate(input, WindowChanged);
        if (native == null) log.Warning("native pointer events unavailable; the mouse is polled once a frame");
        trace = FrameTrace.FromEnvironment(log);
        Window.KeyDown += (_, e) => input.KeyDown((Key)(int)e.Key);
        Window.KeyUp += (_, e) => input.KeyUp((Key)(int)e.Key);
        Window.TextInput += (_, e) => input.Text(e.Character);
        Window.ClientSizeChanged += (_, _) => WindowChanged();
        Activated += (_, _) => WindowChanged();
        if (session.Script != null) script = new ScriptRunner(session.Script, world, input.KeyDown, input.KeyUp, Quit);
        log.Info($"window {display.WindowSize}, content {session.ContentRoot}, data {session.DataDir}");
        session.Boot(world);
    }

    /// <summary>The window was resized, shown or uncovered: its picture is presented again even if the world is still.</summary>
    private void WindowChanged()
    {
        presents.WindowChanged();
        world?.Frames.Wake();
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitting || world == null) return;
        audio!.Update();
        var pp = GraphicsDevice.PresentationParameters;
        presents.BackBufferIs(pp.BackBufferWidth, pp.BackBufferHeight);
        var box = WindowBox();
        input!.Box = box;
        input.WindowSize = (pp.BackBufferWidth, pp.BackBufferHeight);
        Poll(box);

        if (collectPending && !presents.Needed)
        {
            // The resting frame is on screen by now, so the player never waits for the collection.
            collectPending = false;
            collector.OnRest();
            if (memoryReport != null) world.Log.Info(memoryReport.Line());
        }
        var now = clock.Elapsed.TotalSeconds;
        if (world.Frames.Holding)
        {
            StepHeld(now);
            return;
        }
        var wait = SecondsUntilStep(now);
        if (wait > 0)
        {
            if (presents.Needed) PresentOnly();
            else Sleep(wait);
            return;
        }
        RunFrame(now);
    }

    /// <summary>0 when the world must step now, else how long the host may sleep (it wakes earlier for any event).</summary>
    private double SecondsUntilStep(double now)
    {
        if (double.IsNaN(lastStep) || script != null || world!.Frames.Pending) return 0;
        var since = now - lastStep;
        var interval = world.Frames.Busy ? FrameSeconds : Math.Min(RestingStepSeconds, world.Frames.SecondsToWake);
        return Math.Max(0, interval - since);
    }

    private void Sleep(double seconds)
    {
        // An event (key, click, window) ends the wait at once; the next tick reads it and steps.
        var span = TimeSpan.FromSeconds(Math.Min(seconds, MaxSleepSeconds));
        if (native != null) native.WaitForEvent(span);
        else Thread.Sleep(TimeSpan.FromMilliseconds(Math.Min(span.TotalMilliseconds, 4)));
    }

    /// <summary>While the first screen is held back, frames step back to back without being drawn.</summary>
    private void StepHeld(double now)
    {
        var until = now + HeldTickSeconds;
        do
        {
            RunFrame(now, draw: false);
            now = clock.Elapsed.TotalSeconds;
        } while (!quitting && world!.Frames.Holding && now < until);
    }

    private void RunFrame(double now, bool draw = true)
    {
        var w = world!;
        input!.FeedTouches();
        script?.BeforeFrame();
        if (quitting) return;

        var elapsed = double.IsNaN(lastStep) ? 0 : now - lastStep;
        lastStep = now;
        double dt;
        if (resting)
        {
            // The rest passes as time without frames; the frame that ends it is an ordinary one, so what
            // starts in it starts from its beginning.
            dt = Math.Min(elapsed, FrameSeconds);
            w.Rest((float)(elapsed - dt));
        }
        else dt = Math.Min(elapsed, MaxFrameSeconds);
        w.Step((float)dt, session.SinceStartMs() / 1000.0);
        keySincePresent |= w.Input.KeysDown.Any();

        if (draw && w.RecordFrame())
        {
            painter!.FrameChanged();
            DrawWindow();
            presents.Drawn();
        }
        if (draw && startup.LineFor(session.IsTitleShowing(w), StartupReport.IsPlaying(w)) is { } startupLine)
            w.Log.Info($"{startupLine}, managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB");
        script?.AfterDraw(capture!);
        w.EndFrame();
        var wasResting = resting;
        resting = !w.Frames.Busy && !w.Frames.Pending;
        collectPending |= resting && !wasResting;
        if (draw && presents.Needed) PresentOnly();
    }

    /// <summary>Lets this tick's Draw put the canvas into the window; ticks that do not call it present nothing.</summary>
    private void PresentOnly()
    {
        presents.Presented();
        presentThisTick = true;
    }

    protected override bool BeginDraw()
    {
        if (!presentThisTick) return false;
        presentThisTick = false;
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (quitting || world == null) return;
        // Ticks that only present (the window changed, the world drew nothing new) draw the last frame again.
        if (drawnFor != WindowBox()) DrawWindow();
        drawnFor = null;
        base.Draw(gameTime);
    }

    private Letterbox WindowBox() => Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth,
        GraphicsDevice.PresentationParameters.BackBufferHeight, World.ReferenceCanvasSize);

    /// <summary>Puts the last recorded frame into the back buffer, letterboxed, noting for which window size.</summary>
    private void DrawWindow() => painter!.Paint((drawnFor = WindowBox()).Value, World.ReplayFrame);

    protected override void EndDraw()
    {
        base.EndDraw();
        trace?.Presented(session.SinceStartMs(), keySincePresent);
        keySincePresent = false;
    }

    private void Poll(Letterbox box)
    {
        var adapter = input!;
        if (native == null)
        {
            adapter.PollMouse(Mouse.GetState(), box);
            adapter.PollTouches(TouchPanel.GetState(), box, session.SinceStartMs() / 1000.0);
        }
        adapter.PollGamepad(GamePad.GetState(PlayerIndex.One));
    }

    protected override void UnloadContent()
    {
        // Every component gets its OnDestroy before the process ends: a save still being written finishes.
        world?.Shutdown();
        native?.Dispose();
        trace?.Dispose();
        renderer?.Dispose();
        painter?.Dispose();
        fonts?.Dispose();
        (audio as IDisposable)?.Dispose();
        base.UnloadContent();
    }
}
