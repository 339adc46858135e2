/*
 * Drives TextAnimator through real layout and drawing, then compares the glyphs that reach the
 * renderer with the positions the layout gave them. Make builds a text with an animator, Laid
 * takes the resting positions, and each Draw advances the world by a frame before reading the
 * glyphs. The effect names come from the parser's own tables, so an effect added there is tested
 * without a change here. Time moves only through Draw and Host.Seconds.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.TextEffects;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.TextEffects;

/// <summary>A text of size 20 at (100, 100) with an animator, drawn by the headless host at 60 frames a second.</summary>
public sealed class TextAnimatorTests : IDisposable
{
    private readonly TestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The table also lists closing names that start with a slash; only the opening ones are kept,
    /// and the tests build the closing tags themselves.
    /// </summary>
    private static readonly string[] BehaviorNames = TextParserForTextAnimator.TextAnimatorBehaviorsTagTbl.Where(n => n[0] != '/').ToArray();
    private static readonly string[] AppearanceNames = TextParserForTextAnimator.TextAnimatorAppearancesTagTbl.Where(n => n[0] != '/').ToArray();

    public static TheoryData<string> Behaviors => new(BehaviorNames);
    public static TheoryData<string> Appearances => new(AppearanceNames);

    private (Text Text, TextAnimator Animator) Make(string content) => w.World.Build(() =>
    {
        var o = new SceneObject(w.World, "Message");
        o.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(1600, 200));
        var text = o.AddComponent<Text>();
        text.FontSize = 20;
        var animator = o.AddComponent<TextAnimator>();
        // With false the text is shown at once; with true it starts hidden, as the last test
        // shows.
        animator.SetText(content, false);
        return (text, animator);
    });

    /// <summary>Draws a frame and returns every glyph drawn, in order.</summary>
    private GlyphDraw[] Draw()
    {
        w.Host.Frame();
        return w.Host.Renderer.Texts.SelectMany(t => t.Items).ToArray();
    }

    /// <summary>Where the layout puts each character, with no effect at all.</summary>
    private static Vector2[] Laid(Text text) => text.Characters.Select(c => text.RectTransform.WorldRect.Position + c.Position).ToArray();

    /// <summary>
    /// Compares exactly, without tolerance: a glyph at rest must carry no leftover offset,
    /// transform or tint.
    /// </summary>
    private static bool AtRest(GlyphDraw g, Vector2 laid) => g.Position == laid && g.IsPlain && g.Color == Geometry.Color.White;

    [Theory]
    [MemberData(nameof(Behaviors))]
    public void Behaviour_effects_keep_moving_their_characters_and_leave_the_rest_as_laid_out(string name)
    {
        var (text, _) = Make($"ab<{name}>cdef</{name}>gh");
        var laid = Laid(text);

        var moments = new List<GlyphDraw[]>();
        // The four samples lie a little over 0.37 s apart, since each Draw adds a frame of its
        // own.
        for (var i = 0; i < 4; i++)
        {
            moments.Add(Draw());
            w.Host.Seconds(0.37f);
        }

        foreach (var glyphs in moments)
        {
            Assert.Equal(8, glyphs.Length);
            foreach (var i in new[] { 0, 1, 6, 7 }) Assert.True(AtRest(glyphs[i], laid[i]), $"{name}: character {i} moved");
        }
        // Every moment differs from the one before for the characters inside the tag, and stays near its place.
        for (var m = 1; m < moments.Count; m++)
            Assert.NotEqual(moments[m - 1][2..6], moments[m][2..6]);
        foreach (var g in moments.SelectMany(m => m[2..6]))
        {
            // Looking a glyph up by its letter works because the letters a to h each occur once in
            // this text. The limit of 20 below equals the font size.
            var home = laid[Array.IndexOf(text.VisibleText.ToCharArray(), (char)g.Codepoint)];
            Assert.InRange(Vector2.Distance(g.Position, home), 0, 20);
            Assert.InRange(g.Color.A, 0.25f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(Appearances))]
    public void Appearance_effects_bring_characters_in_then_rest_where_they_are_laid_out(string name)
    {
        // Doubled braces are literal ones here, so for fade the text reads ab{fade}cd{/fade}.
        var (text, animator) = Make($"ab{{{name}}}cd{{/{name}}}");
        var laid = Laid(text);
        animator.MaxVisibleCharacters = 2;
        Draw();
        // Reveals c alone, so its entrance starts with the next draw. The d stays hidden to the
        // end, and a hidden character must not keep IsAnimating true.
        animator.MaxVisibleCharacters = 3;

        var entering = Draw();
        w.Host.Seconds(0.1f);
        var halfway = Draw();
        w.Host.Seconds(1f);
        var after = Draw();

        Assert.Equal(3, entering.Length);
        Assert.True(AtRest(entering[0], laid[0]) && AtRest(entering[1], laid[1]));
        Assert.False(AtRest(entering[2], laid[2]), $"{name}: the new character shows at once");
        Assert.NotEqual(entering[2], halfway[2]);
        Assert.True(AtRest(after[2], laid[2]), $"{name}: the character does not come to rest");
        Assert.False(animator.IsAnimating);
    }

    [Fact]
    public void A_larger_argument_moves_further_and_a_bad_one_falls_back_to_the_default()
    {
        float Reach(string tag)
        {
            // The closing tag is fixed because it carries no argument: wave=3 is still closed by
            // /wave.
            var (text, _) = Make($"<{tag}>aaaaaaaaaa</wave>");
            var laid = Laid(text);
            var most = 0f;
            for (var f = 0; f < 90; f++) // longer than one roll of the wave
                most = MathF.Max(most, Draw().Select((g, i) => Vector2.Distance(g.Position, laid[i])).Max());
            // Draw collects the glyphs of all texts, so a text left active would mix into the next
            // measurement and run past the end of its laid array.
            text.GameObject.SetActive(false);
            return most;
        }

        var normal = Reach("wave");
        // The factor is 2.5 and not 3, and the ranges below allow 5 percent, because frames sample
        // the wave at discrete moments and can miss its exact peak.
        Assert.True(Reach("wave=3") > normal * 2.5f);
        Assert.InRange(Reach("wave=oops"), normal * 0.95f, normal * 1.05f);
        Assert.InRange(Reach("wave=-2"), normal * 0.95f, normal * 1.05f);
    }

    [Fact]
    public void A_long_page_full_of_effects_is_one_glyph_run()
    {
        var tags = BehaviorNames.Select(n => $"<{n}>").Concat(AppearanceNames.Select(n => $"{{{n}}}")).ToArray();
        var page = string.Concat(Enumerable.Range(0, 30).Select(i =>
        {
            var tag = tags[i % tags.Length];
            // Puts the slash after the opening bracket, turning "<wave>" into "</wave>" and
            // "{fade}" into "{/fade}".
            var close = tag[0] + "/" + tag[1..];
            return $"{tag}湖面起雾了 mist{close}";
        }));
        var (text, _) = Make(page);
        // 30 pieces of 10 characters each: five Chinese characters, a space and "mist". A tag that
        // was not recognised would stay in the text and raise the count.
        Assert.Equal(300, text.CharacterCount);

        Draw();

        Assert.Single(w.Host.Renderer.Texts);
    }

    [Fact]
    public void A_new_text_starts_its_entrances_again_and_a_still_text_asks_for_no_frames()
    {
        var (_, animator) = Make("plain words");
        Draw();
        Assert.False(animator.IsAnimating);
        Assert.Equal(0, w.World.Frames.RequestsThisFrame);

        animator.SetText("{fade}x{/fade}", false);
        // True before anything is drawn, so a world that draws on request learns that frames are
        // needed.
        Assert.True(animator.IsAnimating);
        var first = Draw();
        Assert.Equal(0f, first[0].Color.A);
        Assert.Equal("text effects", w.World.Frames.FirstReason);
        w.Host.Seconds(1f);
        Assert.Equal(1f, Draw()[0].Color.A);
        Assert.Equal(0, w.World.Frames.RequestsThisFrame);

        // The text before had finished its entrance, so zero alpha here shows that SetText starts
        // the effect clock afresh.
        animator.SetText("{fade}y{/fade}", false);
        Assert.Equal(0f, Draw()[0].Color.A);
        animator.SetText("<wave>z</wave>", true);
        Assert.Empty(Draw());
    }
}
