using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.MainGame;

/// <summary>One caption on screen: its plate, the group it fades by, and its text.</summary>
public sealed record SoundCaptionLine(SceneObject Root, CanvasGroup Group, Text Text);

/// <summary>
/// Lays out the sound captions "SoundCaptions" at the upper left of play, away from the message window, its name
/// plate and the notices at the upper right: each caption a dark plate as wide as its words, one under another.
/// </summary>
public static class SoundCaptionsLayout
{
    public static readonly Vector2 Corner = new(60, 60);
    public const float LineHeight = 60;
    public const float Gap = 10;
    public const float FontSize = 32;
    public const float Padding = 24;
    public const float MaxWidth = 900;
    public const float SlideSeconds = 0.2f;

    public static SoundCaptions Build(World world, SceneObject parent, GameUiMainGame view)
    {
        var o = UiKit.Layer(world, SoundCaptions.Name, parent);
        var captions = o.AddComponent<SoundCaptions>();
        captions.view = view;
        captions.group = o.AddComponent<CanvasGroup>();
        captions.group.BlocksRaycasts = false;
        return captions;
    }

    /// <summary>A caption reading <paramref name="content"/>, unseen until it fades in; <see cref="Stack"/> places it.</summary>
    public static SoundCaptionLine AddLine(World world, SceneObject parent, string content)
    {
        var o = UiKit.Box("Caption", parent, UiKit.TopLeft, Corner, new Vector2(MaxWidth, LineHeight));
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        UiKit.Fill(o, GamePalette.Ink.WithAlpha(0.82f));
        var text = UiKit.Label(UiKit.Layer(world, "text_caption", o), content, FontSize, GamePalette.Paper);
        text.Wrap = false;
        text.RichText = false;
        o.RectTransform.SizeDelta = new Vector2(MathF.Min(MaxWidth, text.PreferredWidth + 2 * Padding), LineHeight);
        return new SoundCaptionLine(o, group, text);
    }

    /// <summary>
    /// Places the captions from the corner down, oldest at the top; with <paramref name="slide"/> they glide up into
    /// the place of one gone rather than jump while being read.
    /// </summary>
    public static void Stack(IReadOnlyList<SoundCaptionLine> lines, bool slide = false)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var rect = lines[i].Root.RectTransform;
            var y = Corner.Y + i * (LineHeight + Gap);
            if (slide) rect.DOAnchorPosY(y, SlideSeconds);
            else rect.AnchoredPosition = new Vector2(Corner.X, y);
        }
    }
}
