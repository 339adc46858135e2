/*
 * Build runs BuildObjects inside World.Build, and nearly every object comes from the Image helper,
 * which makes a coloured rectangle under a given parent. Everything hangs below the backdrop. The
 * public rectangles and colours are the same values the scene is built from, so a test can work
 * out where to look and what to expect. Clicks and keys change colours or show hidden objects,
 * which makes input visible in a picture.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>
/// A scene with one thing of each kind the desktop renderer draws, at known places, and a button and a
/// key that change what is drawn, so screenshots can show that drawing and input went through.
/// </summary>
public static class TestScene
{
    public static readonly Color Backdrop = new(0.2f, 0.4f, 0.6f);
    public static readonly RectF Panel = new(100, 100, 400, 200);
    public static readonly RectF HalfWhite = new(600, 100, 200, 200);
    /// <summary>
    /// Mask and MaskedChild are both in canvas coordinates. The child sticks out on all four sides
    /// (x 50 to 450 against 100 to 300, y 350 to 650 against 400 to 500), so green outside the mask
    /// means that clipping failed.
    /// </summary>
    public static readonly RectF Mask = new(100, 400, 200, 100);
    public static readonly RectF MaskedChild = new(50, 350, 400, 300);
    public static readonly RectF Picture = new(900, 100, 200, 200);
    public static readonly RectF Button = new(1500, 800, 200, 100);
    public static readonly RectF RealButton = new(1200, 800, 200, 100);
    public static readonly Vector2 LabelAt = new(100, 700);
    public const float LabelSize = 96;
    public const string LabelText = "Hg中";

    public static void Build(World world) => world.Build(() =>
    {
        BuildObjects(world);
        return world;
    });

    private static void BuildObjects(World world)
    {
        var backdrop = Image(world, null, "Backdrop", new RectF(0, 0, 1920, 1080), Backdrop);
        Image(world, backdrop, "Panel", Panel, new Color(1, 0, 0));
        Image(world, backdrop, "HalfWhite", HalfWhite, new Color(1, 1, 1, 0.5f));

        var mask = Image(world, backdrop, "Mask", Mask, Color.Clear);
        mask.AddComponent<RectMask>();
        // A child is placed relative to its parent, so the mask's position is taken off: (50, 350)
        // becomes (-50, -50).
        var child = Image(world, mask, "MaskedChild", MaskedChild with { X = MaskedChild.X - Mask.X, Y = MaskedChild.Y - Mask.Y }, new Color(0, 1, 0));
        child.GetComponent<Image>()!.RaycastTarget = false;

        // Half-transparent red in straight alpha: over the backdrop it must blend, not add.
        var picture = Image(world, backdrop, "Picture", Picture, Color.White);
        // The white tint leaves the sprite's colours as they are. An alpha of 128 is about one
        // half, so over the backdrop the result should be near (0.6, 0.2, 0.3).
        picture.GetComponent<Image>()!.Sprite = new Sprite(Texture.Solid("half-red", 4, 4, 255, 0, 0, 128));

        var label = new SceneObject("Label", backdrop);
        label.RectTransform.Place(Vector2.Zero, LabelAt, new Vector2(800, 200), Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.Content = LabelText;
        text.FontSize = LabelSize;
        text.RaycastTarget = false;

        // This button shows a click by turning yellow itself, while RealButton further down keeps
        // its default transition and shows a separate object instead.
        var button = Image(world, backdrop, "ClickMe", Button, new Color(0.5f, 0.5f, 0.5f));
        var b = button.AddComponent<Button>();
        b.Transition = SelectionTransition.None; // the test reads the plain colour under the pointer
        b.OnClick.AddListener(() => button.GetComponent<Image>()!.Color = new Color(1, 1, 0));

        var shown = Image(world, backdrop, "KeyShown", new RectF(1500, 100, 100, 100), new Color(1, 0, 1));
        shown.SetActive(false);
        var f3Shown = Image(world, backdrop, "F3Shown", new RectF(1650, 100, 100, 100), new Color(0, 1, 1));
        f3Shown.SetActive(false);
        // The key component sits on the backdrop, which stays active, and not on the objects it
        // hides.
        var keys = backdrop.AddComponent<ToggleOnKey>();
        keys.Space = shown;
        keys.F3 = f3Shown;

        var real = Image(world, backdrop, "RealButton", RealButton, new Color(0.3f, 0.3f, 0.3f));
        var realClicked = Image(world, backdrop, "RealClicked", new RectF(1500, 250, 100, 100), new Color(1, 0.5f, 0));
        realClicked.SetActive(false);
        // Sets the marker active and does not toggle it, so further clicks leave it visible.
        real.AddComponent<Button>().OnClick.AddListener(() => realClicked.SetActive(true));
    }

    private static SceneObject Image(World world, SceneObject? parent, string name, RectF rect, Color color)
    {
        // Without a parent the object becomes a root of the world. Only the backdrop is made that
        // way.
        var o = parent == null ? new SceneObject(world, name) : new SceneObject(name, parent);
        o.RectTransform.Place(Vector2.Zero, rect.Position, rect.Size, Vector2.Zero);
        o.AddComponent<Image>().Color = color;
        return o;
    }

    /// <summary>Space and F3 toggle an object each, to see keys reach the game; the full-screen key must never arrive.</summary>
    public sealed class ToggleOnKey : Component
    {
        public SceneObject? Space { get; set; }
        public SceneObject? F3 { get; set; }

        protected override void Start()
        {
            // Writes the display state to the log, where a test that runs the scene in another
            // process can read it.
            var display = World.Platform.Display;
            World.Log.Info($"display {display.WindowSize}, full screen {display.IsFullScreen}, offers {string.Join(' ', display.Resolutions)}");
        }

        protected override void Update()
        {
            // When no object is assigned, the whole call is skipped, including its argument, so an
            // unset property does no harm.
            if (World.Input.GetKeyDown(Key.Space)) Space?.SetActive(!Space.ActiveSelf);
            if (World.Input.GetKeyDown(Key.F3)) F3?.SetActive(!F3.ActiveSelf);
            // This line in the log is the sign that the full-screen key got through to the game.
            if (World.Input.GetKeyDown(Key.F11)) World.Log.Info("the game saw F11");
        }
    }
}
