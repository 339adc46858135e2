using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// A window of the size given (1280x720 without one) that clears itself each frame and, given "picture", draws one
// canvas-sized picture scaled into it; it prints "ready" once its first frame is presented.
var size = args.FirstOrDefault(a => a.Contains('x'))?.Split('x').Select(int.Parse).ToArray() ?? [1280, 720];
using var game = new BlankWindow(size[0], size[1], args.Contains("picture"));
game.Run();

internal sealed class BlankWindow : Game
{
    private readonly bool withPicture;
    private SpriteBatch? batch;
    private Texture2D? picture;
    private bool told;

    public BlankWindow(int width, int height, bool withPicture)
    {
        this.withPicture = withPicture;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width, PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true, GraphicsProfile = GraphicsProfile.HiDef,
        };
        Window.Title = "Blank";
    }

    protected override void LoadContent()
    {
        if (!withPicture) return;
        batch = new SpriteBatch(GraphicsDevice);
        picture = new Texture2D(GraphicsDevice, 1920, 1080);
        var pixels = new Color[1920 * 1080];
        Array.Fill(pixels, Color.SlateGray);
        picture.SetData(pixels);
        // The pixels live on the GPU now; the array would otherwise stay until a collection comes by.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (batch != null && picture != null)
        {
            var scale = GraphicsDevice.PresentationParameters.BackBufferWidth / 1920f;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
                RasterizerState.CullNone, transformMatrix: Matrix.CreateScale(scale));
            batch.Draw(picture, Vector2.Zero, Color.White);
            batch.End();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (told) return;
        told = true;
        Console.WriteLine("ready");
    }

    protected override void UnloadContent()
    {
        picture?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
