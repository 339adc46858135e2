/*
 * Checks how a Markdown credits file becomes typed lines and how the staff overlay shows them. The
 * first test gives the parser a literal and compares the whole result. The other two write a
 * CREDITS.md into the rig's content copy, instantiate the staff template, and read the Text
 * components below its "BG" child.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Title;

namespace Hollowmere.Game.Tests.UI.Title.Overlays;

[Collection(ProcessStateCollection.Name)]
public class CreditsTextTests
{
    [Fact]
    public void Credits_file_becomes_headings_entries_and_their_sources_without_markup()
    {
        // The prose line becomes a Detail. In the table, the header and dash rows yield nothing,
        // the first cell becomes an Entry and the other cells one Detail joined by a dash. The
        // empty source of x.png is dropped along with its dash, so its Detail is just "Ours".
        const string markdown = """
            # Credits

            Where every file comes from.

            ## Fonts (`fonts/`)

            | File | Source | Licence |
            |---|---|---|
            | `DejaVuSans.ttf` | DejaVu fonts 2.37 | **Bitstream** licence |
            | `x.png` |  | Ours |
            """;
        var lines = CreditsText.Parse(markdown);
        Assert.Equal(
        [
            new(CreditsLineKind.Title, "Credits"),
            new(CreditsLineKind.Detail, "Where every file comes from."),
            new(CreditsLineKind.Heading, "Fonts (fonts/)"),
            new(CreditsLineKind.Entry, "DejaVuSans.ttf"),
            new(CreditsLineKind.Detail, "DejaVu fonts 2.37 — Bitstream licence"),
            new(CreditsLineKind.Entry, "x.png"),
            new CreditsLine(CreditsLineKind.Detail, "Ours"),
        ], lines);
    }

    [Fact]
    public void Staff_roll_shows_the_games_own_credits_file()
    {
        using var rig = new PresentationRig(dir => File.WriteAllText(Path.Combine(dir, "CREDITS.md"), "# Credits\n\n## Music\n\n| File | Source |\n|---|---|\n| `mere.ogg` | made here |\n"));
        var o = rig.World.Resources.GetTemplate(OverlayTemplates.Staff)!.Instantiate(rig.World, rig.OverlayRoot);
        var texts = o.Find("BG")!.GetComponentsInChildren<Hollowmere.Toolkit.UI.Text>().Select(t => t.Content).ToList();
        Assert.Contains("Music", texts);
        Assert.Contains("mere.ogg", texts);
        Assert.Contains("made here", texts);
    }

    [Theory]
    [InlineData("# Hollowmere\n\n## Music\n", 1)]
    [InlineData("# Credits\n\n## Music\n", 2)]
    public void A_credits_file_opening_with_the_games_name_shows_it_once(string markdown, int hollowmereOrCredits)
    {
        // The callback runs before the engine boots, so the overlay finds this file already in
        // place.
        using var rig = new PresentationRig(dir => File.WriteAllText(Path.Combine(dir, "CREDITS.md"), markdown));
        var o = rig.World.Resources.GetTemplate(OverlayTemplates.Staff)!.Instantiate(rig.World, rig.OverlayRoot);
        var texts = o.Find("BG")!.GetComponentsInChildren<Hollowmere.Toolkit.UI.Text>().Select(t => t.Content).ToList();
        // A "# Credits" title stands beside the game's name, giving 2. A title that is already the
        // game's name must not repeat it, giving 1.
        Assert.Equal(hollowmereOrCredits, texts.Count(t => t is "Hollowmere" or "Credits"));
        Assert.Contains("Music", texts);
    }
}
