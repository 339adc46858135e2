/*
 * Checks FontChain against the fonts in the content folder and against temporary copies of them
 * that a test has spoiled or thinned out. Glyph widths from Advance tell which face was used: at
 * one size, a different width shows that the dyslexic face answered, an equal one that the text
 * stayed with the game's own fonts. The tests on copies pass a list's Add as the warning callback,
 * so they can check both the fallback and what was said about it.
 */
using FontStashSharp;
using Hollowmere.Desktop.Fonts;
using Microsoft.Xna.Framework;

namespace Hollowmere.Desktop.Tests.Fonts;

/// <summary>The dyslexia-friendly face: its OpenType outlines read, it changes Latin letters only, and it is optional.</summary>
public sealed class FontFaceTests
{
    private static string Fonts => Path.Combine(Paths.Content, "fonts");

    [Theory]
    [InlineData(FontChain.DyslexicRegularFile)]
    [InlineData(FontChain.DyslexicBoldFile)]
    public void The_shipped_dyslexic_faces_are_sound_and_have_outlines(string file)
    {
        // Null is the passing answer; a failed assertion prints whatever Validate returned
        // instead.
        Assert.Null(FontChain.Validate(File.ReadAllBytes(Path.Combine(Fonts, file))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_face_swaps_latin_letters_and_keeps_cjk_in_the_fallback(bool bold)
    {
        using var chain = FontChain.Load(Fonts);
        Assert.Contains(FontChain.DyslexicFace, chain.Faces);
        foreach (var latin in "amW")
        {
            Assert.NotEqual(chain.Advance(latin, 36, bold), chain.Advance(latin, 36, bold, FontChain.DyslexicFace));
            // The text is a single character, so glyph 0 is that letter. Its bounds are checked as
            // well as its width, because an advance can be read from a font whose outlines are
            // not.
            var glyph = chain.Font(36, bold, FontChain.DyslexicFace, latin).Font.GetGlyphs(latin.ToString(), Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0)[0];
            Assert.True(glyph.Bounds.Width > 0 && glyph.Bounds.Height > 0, $"'{latin}' has an outline in the face");
        }
        foreach (var cjk in "钟鐘のカ")
            Assert.Equal(chain.Advance(cjk, 36, bold), chain.Advance(cjk, 36, bold, FontChain.DyslexicFace));
    }

    [Fact]
    public void Without_its_files_the_face_is_drawn_in_the_games_own_and_the_log_names_the_file()
    {
        var dir = Paths.NewTempDir("fonts");
        try
        {
            foreach (var file in new[] { FontChain.RegularFile, FontChain.BoldFile, FontChain.FallbackFile, FontChain.DyslexicRegularFile })
                File.Copy(Path.Combine(Fonts, file), Path.Combine(dir, file));
            // The regular dyslexic file copied above is good and only the bold one is spoiled, so
            // one bad file of the pair must be enough to leave Faces empty.
            File.WriteAllText(Path.Combine(dir, FontChain.DyslexicBoldFile), "<html>not a font</html>");
            var warnings = new List<string>();
            // Declared inside the try block, so the chain is disposed before the finally block
            // deletes its folder.
            using var chain = FontChain.Load(dir, warnings.Add);
            Assert.Empty(chain.Faces);
            var warning = Assert.Single(warnings);
            Assert.Contains(Path.Combine(dir, FontChain.DyslexicBoldFile), warning);
            Assert.Equal(chain.Advance('m', 36, false), chain.Advance('m', 36, false, FontChain.DyslexicFace));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Faces_built_on_first_use_whose_files_went_since_start_draw_in_the_regular_face_and_say_so()
    {
        var dir = Paths.NewTempDir("fonts");
        try
        {
            foreach (var file in new[] { FontChain.RegularFile, FontChain.BoldFile, FontChain.FallbackFile, FontChain.DyslexicRegularFile, FontChain.DyslexicBoldFile })
                File.Copy(Path.Combine(Fonts, file), Path.Combine(dir, file));
            var warnings = new List<string>();
            using var chain = FontChain.Load(dir, warnings.Add);
            // No warning yet: the two counted below must therefore come from first use, not from
            // the load.
            Assert.Empty(warnings);
            File.Delete(Path.Combine(dir, FontChain.BoldFile));
            File.Delete(Path.Combine(dir, FontChain.DyslexicBoldFile));

            Assert.Equal(chain.Advance('m', 36, false), chain.Advance('m', 36, true));
            // Asks for the regular weight, though only the bold dyslexic file was deleted: losing
            // one weight gives up the face for both.
            Assert.Equal(chain.Advance('m', 36, false), chain.Advance('m', 36, false, FontChain.DyslexicFace));
            Assert.Equal(2, warnings.Count);
            Assert.Contains(warnings, w => w.Contains(Path.Combine(dir, FontChain.BoldFile)) && w.Contains("bold text is drawn in the regular face"));
            Assert.Contains(warnings, w => w.Contains(Path.Combine(dir, FontChain.DyslexicBoldFile)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
