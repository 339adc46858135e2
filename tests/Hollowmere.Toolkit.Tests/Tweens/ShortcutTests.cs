/*
 * Checks the DO… shortcuts that tween colours, alpha and rect properties directly on UI
 * components. Each test creates a component in a hosted world, starts a shortcut, advances frames
 * of 0.125 s and reads the property back. Most tweens last 0.5 s, so two frames reach half time,
 * where the default OutQuad ease has covered 75 % of the way, and two more reach the end. The last
 * tests cover lifetime: killing by target, and tweens ending with the object they are linked to.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.Tweens;

public class ShortcutTests
{
    /// <summary>
    /// The colour channels all differ, so a fade that touched or swapped one would be noticed;
    /// alpha starts at 1.
    /// </summary>
    private static readonly Color Warm = new(1f, 0.5f, 0.25f, 1f);

    [Theory]
    [InlineData("image")]
    [InlineData("text")]
    [InlineData("group")]
    public void Fades_change_only_the_alpha(string kind)
    {
        using var w = new HostedWorld();
        Func<float> alpha;
        // The group case has no colour to read and keeps this constant, so the shared colour
        // assertion holds for it; the graphic cases replace it with a live reader.
        Func<Color> colour = () => Warm;
        Tween tween;
        switch (kind)
        {
            case "group":
                var group = w.Add<CanvasGroup>();
                tween = group.DOFade(0f, 0.5f);
                alpha = () => group.Alpha;
                break;
            default:
                Graphic graphic = kind == "image" ? w.Add<Image>() : w.Add<Text>();
                graphic.Color = Warm;
                tween = graphic.DOFade(0f, 0.5f);
                alpha = () => graphic.Color.A;
                colour = () => graphic.Color;
                break;
        }

        w.Frames(2);
        // From 1 to 0 with 75 % covered leaves 0.25.
        Assert.Equal(0.25f, alpha(), 5);
        w.Frames(2);

        Assert.Equal(0f, alpha());
        // Copying the current alpha into the expected colour limits this comparison to red, green
        // and blue.
        Assert.Equal(Warm with { A = colour().A }, colour());
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void DOColor_blends_every_channel()
    {
        using var w = new HostedWorld();
        var image = w.Add<Image>();
        image.Color = Color.Black;
        // With a linear ease the midpoint is the plain average of both colours; alpha falls from 1
        // to 0 and so passes 0.5.
        image.DOColor(new Color(1f, 0f, 1f, 0f), 0.5f).SetEase(Ease.Linear);
        w.Frames(2);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), image.Color);
        w.Frames(2);
        Assert.Equal(new Color(1f, 0f, 1f, 0f), image.Color);
    }

    [Fact]
    public void DOMoveX_moves_the_canvas_x_under_a_scaled_parent_and_leaves_y()
    {
        using var w = new HostedWorld();
        var parent = w.Object("Parent");
        parent.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(800, 600));
        // The scale makes canvas units and the anchored units of the child differ, so a shortcut
        // that wrote the canvas value straight into the anchored position would miss.
        parent.RectTransform.LocalScale = new Vector2(2, 2);
        var rect = w.Object("Title", parent).RectTransform.Place(Vector2.Zero, new Vector2(10, 20), new Vector2(50, 50));
        var start = rect.Position;

        rect.DOMoveX(500f, 0.5f);
        w.Frames(2);
        Assert.Equal(start.X + (500f - start.X) * 0.75f, rect.Position.X, 3);
        w.Frames(2);

        Assert.Equal(500f, rect.Position.X, 3);
        Assert.Equal(start.Y, rect.Position.Y, 3);
        // The canvas distance is halved by the parent scale of 2: a move of 200 canvas units
        // shifts the anchored x by 100.
        Assert.Equal(10f + (500f - start.X) / 2f, rect.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Each row holds the start pair, then the end pair. For the single-axis shortcuts the other
    /// coordinate has the same value in both, which proves that it stays untouched.
    /// </summary>
    [Theory]
    [InlineData("DOAnchorPos", 0f, 0f, 100f, -40f)]
    [InlineData("DOAnchorPosX", 0f, 0f, 100f, 0f)]
    [InlineData("DOAnchorPosY", 0f, 0f, 0f, -40f)]
    [InlineData("DOMove", 960f, 540f, 100f, 60f)]
    [InlineData("DOScale", 1f, 1f, 1.5f, 1.5f)]
    [InlineData("DOSizeDelta", 100f, 100f, 300f, 20f)]
    public void Rect_shortcuts_end_exactly_and_pass_the_eased_midpoint(string shortcut, float fromX, float fromY, float toX, float toY)
    {
        using var w = new HostedWorld();
        var rect = w.Object().RectTransform;
        var to = new Vector2(toX, toY);
        // The three anchor shortcuts share the last arm, since they all act on the anchored
        // position.
        Func<Vector2> read = shortcut switch
        {
            "DOMove" => () => rect.Position,
            "DOScale" => () => rect.LocalScale,
            "DOSizeDelta" => () => rect.SizeDelta,
            _ => () => rect.AnchoredPosition,
        };
        Tween tween = shortcut switch
        {
            "DOAnchorPos" => rect.DOAnchorPos(to, 0.5f),
            "DOAnchorPosX" => rect.DOAnchorPosX(toX, 0.5f),
            "DOAnchorPosY" => rect.DOAnchorPosY(toY, 0.5f),
            "DOMove" => rect.DOMove(to, 0.5f),
            "DOScale" => rect.DOScale(toX, 0.5f),
            _ => rect.DOSizeDelta(to, 0.5f),
        };
        var from = new Vector2(fromX, fromY);
        // Read after the tween was created but before any frame, so this also shows that creating
        // a shortcut writes nothing.
        Assert.Equal(from, read());

        w.Frames(2);
        var mid = Vector2.Lerp(from, to, 0.75f);
        Assert.Equal(mid.X, read().X, 3);
        Assert.Equal(mid.Y, read().Y, 3);
        w.Frames(2);

        Assert.Equal(to, read());
        // Target is what a kill by target matches, here the rect itself; Link is the scene object
        // that owns it.
        Assert.Same(rect, tween.Target);
        Assert.Same(rect.Owner, tween.Link);
    }

    [Fact]
    public void Kill_by_target_finds_shortcuts_inside_sequences_too()
    {
        using var w = new HostedWorld();
        var image = w.Add<Image>();
        var rect = image.RectTransform;
        var fade = image.DOFade(0f, 1f);
        var colour = image.DOColor(Color.Black, 1f);
        var move = rect.DOAnchorPos(new Vector2(50, 0), 1f);
        var inSequence = image.DOFade(0.5f, 1f);
        var sequence = w.World.Tweens.Sequence().Append(inSequence).AppendInterval(1f);
        w.Frame();

        // The three are the fade, the colour blend and the fade held by the sequence. The move
        // belongs to the same object but has the rect as its target, so it survives.
        Assert.Equal(3, w.World.Tweens.Kill(image));
        Assert.False(fade.IsActive || colour.IsActive || inSequence.IsActive);
        Assert.True(move.IsActive);
        Assert.True(sequence.IsActive);

        // Completing writes the end value during the call, with no further frame; a second kill
        // then finds nothing.
        Assert.Equal(1, w.World.Tweens.Kill(rect, complete: true));
        Assert.Equal(new Vector2(50, 0), rect.AnchoredPosition);
        Assert.Equal(0, w.World.Tweens.Kill(rect));
        // The sequence is what remains: losing its tween does not end it.
        Assert.Equal(1, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Shortcuts_die_with_their_object()
    {
        using var w = new HostedWorld();
        var group = w.Add<CanvasGroup>();
        var fade = group.DOFade(0f, 1f);
        w.Frame();
        w.World.Destroy(group.GameObject);
        // Taken after the destroy, one eighth into the fade, so a later write by the tween would
        // change the alpha.
        var alpha = group.Alpha;
        w.Frames(3);
        Assert.False(fade.IsActive);
        Assert.Equal(alpha, group.Alpha);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }
}
