/*
 * Checks the two halves of the progress figure without a scene. PlotTextCounter walks the rows of
 * a sheet and adds text lengths to AdvPlotMapSaveData under the current plot key; the save data
 * then divides the text of unlocked keys by the total.
 */
using Hollowmere.Engine.Sheets;
using Hollowmere.Game.Progress;

namespace Hollowmere.Game.Tests.Progress;

/// <summary>The story text counted per plot key while chapters load, and the share of it the player has unlocked.</summary>
public class PlotTextCountTests
{
    /// <summary>
    /// Counts for one key add up: a has 10 + 5 = 15 of 45. No text at all gives 0 instead of a
    /// division by zero, and an unlocked key without counted text changes nothing.
    /// </summary>
    public static TheoryData<(string Key, int Count)[], string[], float> Shares => new()
    {
        { [], [], 0f },
        { [("a", 10)], [], 0f },
        { [("a", 10), ("b", 30)], ["a"], 0.25f },
        { [("a", 10), ("b", 30), ("a", 5)], ["a"], 15f / 45f },
        { [("a", 10), ("b", 30)], ["a", "b", "never counted"], 1f },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void The_unlock_share_is_the_counted_text_of_unlocked_keys((string Key, int Count)[] counts, string[] unlocked, float share)
    {
        var plot = new AdvPlotMapSaveData();
        foreach (var (key, count) in counts) plot.RegisterChapterNumData(key, count);
        foreach (var key in unlocked) plot.AddPlotKey(key);
        Assert.Equal(share, plot.GetUnlockProcess(), 5);
    }

    /// <summary>A row as the sheet reader gives it: Command cell, Arg1 cell and, when given, the text cell (index 13).</summary>
    private static CommandRow Row(string command, string arg1 = "", string? text = null)
    {
        // With 13 cells the row ends before index 13, so it has no text cell at all, which differs
        // from an empty one. Fill replaces the nulls of a new array.
        var values = new string[text == null ? 13 : 18];
        Array.Fill(values, "");
        values[1] = command;
        values[2] = arg1;
        if (text != null) values[13] = text;
        return new CommandRow("Scenario/Ch/01.csv", "01", 2, values);
    }

    [Fact]
    public void Text_counts_under_the_key_unlocked_last_and_the_unlocking_row_counts_under_its_own_key()
    {
        var plot = new AdvPlotMapSaveData();
        new PlotTextCounter(plot).CountSheet("Ch", [
            Row("UnlockPlotMap", "k1", ""),
            Row("", text: new string('x', 20)),
            Row("UnlockPlotMap", "k2", "four"),
            Row("", text: "sixsix"),
        ]);
        // k1 gets the 20 x's; k2 gets 4 from its own unlocking row and 6 from the next, so 10.
        Assert.Equal(new Dictionary<string, int> { ["k1"] = 20, ["k2"] = 10 }, plot.plotKeyChaCountDict);
        Assert.Equal(30, plot.totalNumber);
    }

    [Fact]
    public void The_key_carries_over_to_the_next_sheet_of_a_chapter_and_a_new_chapter_starts_with_none()
    {
        var plot = new AdvPlotMapSaveData();
        var counter = new PlotTextCounter(plot);
        // Text before the first key of a chapter is dropped. Sheet two of "One" adds "abc" to k1,
        // while "Two" drops its first row and counts "de" for k2.
        counter.CountSheet("One", [Row("", text: "before any key"), Row("UnlockPlotMap", "k1")]);
        counter.CountSheet("One", [Row("", text: "abc")]);
        counter.CountSheet("Two", [Row("", text: "not counted"), Row("UnlockPlotMap", "k2"), Row("", text: "de")]);
        Assert.Equal(new Dictionary<string, int> { ["k1"] = 3, ["k2"] = 2 }, plot.plotKeyChaCountDict);

        // Reset empties the save data the counter writes to, not just its own current key.
        counter.Reset();
        Assert.Empty(plot.plotKeyChaCountDict);
        Assert.Equal(0, plot.totalNumber);
    }
}
