using System.Globalization;
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Tamsel;

/// <summary>
/// Measures the frame rate over intervals of real time and shows it as "FPS: 59.94" over the whole screen.
/// Put it on a root object: it gives that object a top canvas when it has none, and draws through a child
/// label that lets every click through.
/// </summary>
public class FrameShower : Component
{
    /// <summary>Draw order of the overlay: above every screen and the message box.</summary>
    public const int OverlaySortOrder = 30000;

    public readonly record struct TextStyle(bool Bold, int FontSize, Color Color, TextAnchor Alignment);

    public bool showFPS = true;
    public float updateInterval = 1.0f;
    public int fontSize = 42;
    public Color fontColor = new(0, 0, 1, 1);
    public int margin = 50;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    public TextStyle guiStyle;
    public RectF rect;
    public int frames;
    public float fps;

    /// <summary>Start of the current interval, in real seconds since the application started.</summary>
    public double lastInterval;

    private Text? label;

    protected override void Start()
    {
        guiStyle = new TextStyle(true, fontSize, fontColor, alignment);
        var screen = World.CanvasSize;
        rect = new RectF(margin, margin, screen.X - 2 * margin, screen.Y - 2 * margin);
        lastInterval = World.Clock.RealtimeSinceStartup;
        frames = 0;
        fps = 0;

        if (GameObject.GetComponent<Canvas>() == null) GameObject.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        label = BuildLabel();
        Refresh();
    }

    private Text BuildLabel()
    {
        var obj = new SceneObject("FPS", GameObject);
        var r = obj.RectTransform;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.SizeDelta = rect.Size;
        r.Position = rect.Position;
        var text = obj.AddComponent<Text>();
        text.Bold = guiStyle.Bold;
        text.FontSize = guiStyle.FontSize;
        text.Color = guiStyle.Color;
        text.Alignment = guiStyle.Alignment;
        text.RaycastTarget = false;
        return text;
    }

    protected override void Update()
    {
        frames += 1;
        var now = World.Clock.RealtimeSinceStartup;
        if (now > lastInterval + updateInterval)
        {
            fps = (float)(frames / (now - lastInterval));
            frames = 0;
            lastInterval = now;
        }
    }

    protected override void LateUpdate() => Refresh();

    // The label is drawn only while the component runs, as a label drawn by the component itself would be.
    protected override void OnDisable()
    {
        if (label != null) label.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (label != null) World.Destroy(label.GameObject);
    }

    private void Refresh()
    {
        if (label == null) return;
        label.Enabled = showFPS;
        label.Content = "FPS: " + fps.ToString("F2", CultureInfo.InvariantCulture);
    }
}
