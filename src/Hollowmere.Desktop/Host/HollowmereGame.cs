using System.Diagnostics;
using Hollowmere.Desktop.Audio;
using Hollowmere.Desktop.Rendering;
using Hollowmere.Desktop.Scripting;
using Hollowmere.Desktop.Fonts;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// The game window. Each drawn frame runs one whole world frame: input, script, step, draw into the canvas
/// render target, end of frame, then the canvas is scaled into the window between black bars. Frames are
/// paced at 60 per second with vertical sync; the world gets the real time between frames.
/// </summary>
public sealed class HollowmereGame : Microsoft.Xna.Framework.Game, IAppHost
{
    /// <summary>Longest frame the world is told about, so a stall does not jump animations to their end.</summary>
    private const double MaxFrameSeconds = 1.0 / 3.0;

    private readonly GameSession session;
    private readonly GraphicsDeviceManager graphics;
    private readonly Stopwatch frameClock = new();
    private World? world;
    private FontChain? fonts;
    private IAudioBackend? audio;
    private SpriteBatchRenderer? renderer;
    private SpriteBatch? present;
    private RenderTarget2D? canvas;
    private FrameCapture? capture;
    private DesktopDisplay? display;
    private InputAdapter? input;
    private ScriptRunner? script;
    private bool titleReported;
    private bool quitting;

    public HollowmereGame(GameSession session)
    {
        this.session = session;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = session.Options.WindowSize.Width,
            PreferredBackBufferHeight = session.Options.WindowSize.Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Hollowmere";
        Window.AllowUserResizing = true;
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
        fonts = FontChain.Load(Path.Combine(session.ContentRoot, "fonts"));
        var size = World.ReferenceCanvasSize;
        canvas = new RenderTarget2D(GraphicsDevice, (int)size.X, (int)size.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        renderer = new SpriteBatchRenderer(GraphicsDevice, fonts);
        present = new SpriteBatch(GraphicsDevice);
        capture = new FrameCapture(() => canvas);
        display = new DesktopDisplay(graphics, Window, session.Options.WindowSize, session.Options.Windowed, log);
        audio = DesktopAudio.Create(log);
        world = new World(new Platform
        {
            ContentRoot = session.ContentRoot,
            DataDir = session.DataDir,
            Fonts = fonts,
            Audio = audio,
            Display = display,
            App = this,
            Capture = capture,
        }, log);
        input = new InputAdapter(world.Input, display.Toggle);
        Window.KeyDown += (_, e) => input.KeyDown((Key)(int)e.Key);
        Window.KeyUp += (_, e) => input.KeyUp((Key)(int)e.Key);
        Window.TextInput += (_, e) => input.Text(e.Character);
        if (session.Script != null) script = new ScriptRunner(session.Script, world, input.KeyDown, input.KeyUp, Quit);
        log.Info($"window {display.WindowSize}, content {session.ContentRoot}, data {session.DataDir}");
        session.Boot(world);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (quitting || world == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        var box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, World.ReferenceCanvasSize);
        Poll(box);
        script?.BeforeFrame();
        if (quitting) return;

        var dt = frameClock.IsRunning ? Math.Min(frameClock.Elapsed.TotalSeconds, MaxFrameSeconds) : 0;
        frameClock.Restart();
        world.Step((float)dt, session.SinceStartMs() / 1000.0);
        audio!.Update();

        renderer!.Begin(canvas!);
        world.Draw(renderer);
        renderer.End();
        if (!titleReported && session.IsTitleShowing(world))
        {
            titleReported = true;
            world.Log.Info($"title ready in {session.SinceStartMs():0} ms");
        }
        script?.AfterDraw(capture!);
        world.EndFrame();

        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        GraphicsDevice.Clear(Color.Black);
        present!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        present.Draw(canvas, new Rectangle(box.X, box.Y, box.Width, box.Height), Color.White);
        present.End();
        base.Draw(gameTime);
    }

    private void Poll(Letterbox box)
    {
        var adapter = input!;
        adapter.PollMouse(Mouse.GetState(), box);
        adapter.PollTouches(TouchPanel.GetState(), box, session.SinceStartMs() / 1000.0);
        adapter.PollGamepad(GamePad.GetState(PlayerIndex.One));
    }

    protected override void UnloadContent()
    {
        // Every component gets its OnDestroy before the process ends: a save still being written finishes.
        world?.Shutdown();
        renderer?.Dispose();
        present?.Dispose();
        canvas?.Dispose();
        fonts?.Dispose();
        (audio as IDisposable)?.Dispose();
        base.UnloadContent();
    }
}
