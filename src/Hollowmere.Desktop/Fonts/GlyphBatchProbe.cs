using Hollowmere.Desktop.Rendering;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.TextEffects;
using Hollowmere.Toolkit.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hollowmere.Desktop.Fonts;

/// <summary>
/// What a page of text costs the graphics card: opens a small window, draws the text through the game's renderer
/// and fonts (with its effects moving) and reads the device's count of draw calls. The benchmarks call it.
/// </summary>
public static class GlyphBatchProbe
{
    /// <summary>
    /// Draw calls and glyphs of one frame of each of <paramref name="pages"/>, measured after a few frames of its
    /// effects. One window serves all the pages: the graphics framework opens one per process.
    /// </summary>
    public static (int DrawCalls, int Sprites)[] Measure(string contentRoot, string[] pages)
    {
        using var game = new ProbeGame(contentRoot, pages);
        game.Run();
        return game.Results.ToArray();
    }

    private sealed class ProbeGame : Microsoft.Xna.Framework.Game
    {
        private const int FramesBeforeMeasuring = 10;
        private readonly string contentRoot;
        private readonly string[] pages;
        private FontChain? fonts;
        private SpriteBatchRenderer? renderer;
        private RenderTarget2D? canvas;
        private HeadlessHost? host;
        private TextAnimator? animator;
        private int frames;

        public ProbeGame(string contentRoot, string[] pages)
        {
            this.contentRoot = contentRoot;
            this.pages = pages;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 320, PreferredBackBufferHeight = 180 };
        }

        public List<(int DrawCalls, int Sprites)> Results { get; } = new();

        protected override void LoadContent()
        {
            fonts = FontChain.Load(Path.Combine(contentRoot, "fonts"));
            canvas = new RenderTarget2D(GraphicsDevice, (int)World.ReferenceCanvasSize.X, (int)World.ReferenceCanvasSize.Y);
            renderer = new SpriteBatchRenderer(GraphicsDevice, fonts);
            host = new HeadlessHost(contentRoot, customize: p => new Toolkit.Platform.Platform { ContentRoot = p.ContentRoot, DataDir = p.DataDir, Fonts = fonts });
            animator = host.World.Build(() =>
            {
                var o = new SceneObject(host.World, "Page");
                o.RectTransform.Place(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100), new System.Numerics.Vector2(1572, 212));
                var text = o.AddComponent<Text>();
                text.FontSize = 36;
                text.LineSpacing = 1.2f;
                return o.AddComponent<TextAnimator>();
            });
            animator.SetText(pages.Length > 0 ? pages[0] : "", false);
        }

        protected override void Draw(GameTime gameTime)
        {
            host!.World.Step(1f / 60f, frames / 60.0);
            var before = GraphicsDevice.Metrics;
            renderer!.Begin(canvas!);
            host.World.Draw(renderer);
            renderer.End();
            var after = GraphicsDevice.Metrics;
            host.World.EndFrame();
            if (++frames % FramesBeforeMeasuring == 0)
            {
                Results.Add(((int)(after.DrawCount - before.DrawCount), (int)(after.SpriteCount - before.SpriteCount)));
                if (Results.Count >= pages.Length) Exit();
                else animator!.SetText(pages[Results.Count], false);
            }
            base.Draw(gameTime);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                renderer?.Dispose();
                canvas?.Dispose();
                fonts?.Dispose();
                host?.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
