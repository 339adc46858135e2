/*
 * Feeds CSV text to CsvFile.Parse and files to CsvFile.Read, and checks the records, their row
 * numbers and the problems reported. Parse tests work on strings alone, while the Read test needs
 * a temporary content folder. Problems are collected in a ContentProblems object passed to each
 * call, so the parser reports bad input there instead of throwing.
 */
using System.Text;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Tests.Sheets;

public class CsvFileTests
{
    /// <summary>
    /// The expected arrays leave out the header record. Each header starts with "a" because the
    /// test checks that cell, which in the byte order mark case also proves that the mark is
    /// dropped.
    /// </summary>
    public static TheoryData<string, string, string[][]> Cases => new()
    {
        { "quoted comma", "a,b\n\"x, y\",z\n", [["x, y", "z"]] },
        { "newline in a quoted cell", "a,b\n\"line 1\nline 2\",z\n", [["line 1\nline 2", "z"]] },
        { "doubled quotes", "a\n\"she said \"\"go\"\"\"\n", [["she said \"go\""]] },
        { "byte order mark", "\uFEFFa,b\n1,2\n", [["1", "2"]] },
        { "empty trailing cells", "a,b,c,d\n1,,,\n", [["1", "", "", ""]] },
        { "CRLF line ends", "a,b\r\n1,2\r\n3,4\r\n", [["1", "2"], ["3", "4"]] },
        { "no newline at the end", "a,b\n1,2", [["1", "2"]] },
        { "row shorter and longer than the header", "a,b,c\n1\n1,2,3,4\n", [["1"], ["1", "2", "3", "4"]] },
        { "blank line kept as a record", "a\n\nx\n", [[""], ["x"]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parses_rfc4180_cells(string name, string text, string[][] expected)
    {
        var problems = new ContentProblems(Fixture.CapturingLog());
        var table = CsvFile.Parse(text, "t.csv", problems);
        // The case name serves as the failure message, so a failing row can be recognised.
        Assert.True(problems.Errors.Count == 0, name);
        Assert.Equal(expected, table.Records.Select(r => r.Cells.ToArray()).ToArray());
        Assert.Equal("a", table.Header[0]);
    }

    [Fact]
    public void Row_numbers_count_records_with_the_header_as_row_1()
    {
        var table = CsvFile.Parse("h\n\"two\nlines\"\nthird\n", "t.csv", new ContentProblems(Fixture.CapturingLog()));
        Assert.Equal([2, 3], table.Records.Select(r => r.RowNumber));
    }

    [Fact]
    public void An_unclosed_quote_is_reported_at_the_row_that_swallowed_the_rest()
    {
        var problems = new ContentProblems(Fixture.CapturingLog());
        // The quote opened in record 3 takes in "4,5" as well, so the error has to name row 3,
        // where the author must look.
        CsvFile.Parse("a,b\n1,2\n3,\"oops\n4,5\n", "Scenario/c/s.csv", problems);
        var error = Assert.Single(problems.Errors);
        Assert.StartsWith("Scenario/c/s.csv:3: a quoted cell is not closed", error.ToString());
    }

    [Fact]
    public void Invalid_utf8_and_missing_files_are_reported_and_yield_no_table()
    {
        using var content = new TempContent();
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue it, so decoding must fail.
        content.WriteBytes("bad.csv", [.. Encoding.UTF8.GetBytes("a,b\n"), 0xC3, 0x28, (byte)'\n']);
        var problems = new ContentProblems(Fixture.CapturingLog());
        var root = new ContentRoot(content.Root);

        Assert.Null(CsvFile.Read(root, "bad.csv", problems));
        Assert.Null(CsvFile.Read(root, "missing.csv", problems));
        Assert.Null(CsvFile.Read(root, "../outside.csv", problems));

        // The order matters here: problems are kept in the order of the three reads.
        Assert.Equal(
            ["bad.csv: the file is not valid UTF-8", "missing.csv: file not found", "../outside.csv: the path leaves the content folder"],
            problems.Errors.Select(e => e.ToString()));
        Assert.True(problems.Log.Contains("missing.csv: file not found", Toolkit.Core.LogLevel.Error));
    }
}
