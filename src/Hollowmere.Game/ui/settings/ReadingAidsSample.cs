using System.Numerics;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Settings;

/// <summary>
/// A sample of story text on the reading aids' panel, in a strip of the message window: it takes the size, face and
/// high contrast as they are chosen, so the player sees them before going back to the story.
/// </summary>
public sealed class ReadingAidsSample : Component
{
    public const string Name = "ReadingAidsSample";
    private static readonly Vector2 Size = new(1400, 176);
    private const float Inset = 48;

    public GameUiConfig? config;
    public Image? image_panel;
    public Text? text_sample;

    private ReaderLook? shown;

    protected override void Update()
    {
        if (config == null || text_sample == null || image_panel == null) return;
        var look = config.Engine.Engine.ReaderConfig.Look;
        if (look == shown) return;
        shown = look;
        text_sample.FontSize = AdvUiStyle.MessageFontSize * look.Scale;
        text_sample.FontFace = look.Face;
        text_sample.Color = look.HighContrast ? AdvUiStyle.HighContrastInk : AdvUiStyle.Ink;
        text_sample.LineSpacing = look.HighContrast ? AdvUiStyle.HighContrastLineSpacing : AdvMessageWindowLayout.TextArea.LineSpacing;
        image_panel.Color = look.HighContrast ? AdvUiStyle.HighContrastPanel : AdvUiStyle.Window.WithAlpha(0.8f);
    }

    /// <summary>Lays the sample out in <paramref name="parent"/>, <paramref name="top"/> below its top edge.</summary>
    public static ReadingAidsSample Build(SceneObject parent, GameUiConfig view, float top)
    {
        var o = UiKit.Box(Name, parent, new Vector2(0.5f, 0), new Vector2(0, top), Size);
        var sample = o.AddComponent<ReadingAidsSample>();
        sample.config = view;
        sample.image_panel = UiKit.Fill(o, AdvUiStyle.Window);
        var body = UiKit.Stretched("text_sample", o);
        body.RectTransform.SizeDelta = new Vector2(-2 * Inset, -Inset / 2);
        sample.text_sample = UiForm.Caption(UiKit.Label(body, "", AdvUiStyle.MessageFontSize, AdvUiStyle.Ink, TextAnchor.MiddleLeft),
            MessageSpeedPreview.TextKey, MessageSpeedPreview.Fallback);
        return sample;
    }
}
