/*
 * Checks which cell a CommandRow reads for a language, and what it returns for cells that lie past
 * the end of a short row.
 */
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Tests.Sheets;

public class CommandRowTests
{
    [Theory]
    [InlineData("SC", "中文")]
    [InlineData("TC", "中文")]      // empty TC cell falls back to SC
    [InlineData("English", "Hello")]
    [InlineData("Japanese", "こんにちは")]
    [InlineData("Klingon", "中文")] // a language without a column reads SC
    public void Text_follows_the_language_and_falls_back_to_sc(string language, string expected)
    {
        // The TC cell is left out on purpose, so TC and the unknown language both have to end at
        // the Text column.
        var row = Rows.Make(2, "")
            .With(CommandColumn.Text, "中文")
            .With(CommandColumn.English, "Hello")
            .With(CommandColumn.Japanese, "こんにちは");
        Assert.Equal(expected, row.GetText(language));
    }

    [Fact]
    public void A_short_row_reads_empty_cells_and_keeps_its_real_cell_count()
    {
        // Arg(6) lies beyond these two cells and reads as "", while Cells.Count stays 2.
        var row = new CommandRow("f.csv", "f", 7, ["*a", "Jump"]);
        Assert.Equal(2, row.Cells.Count);
        Assert.Equal("", row.Text);
        Assert.Equal("", row.Arg(6));
        Assert.Equal("f.csv:7: boom", row.ToErrorString("boom"));
    }
}
