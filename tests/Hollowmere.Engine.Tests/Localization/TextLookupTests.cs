/*
 * Exercises TextLookup, which keeps one lookup per world and reads texts through a Source
 * delegate. The first test feeds it a table and checks Find and Text on usable and unusable
 * entries; the second checks a world with no Source set beside one that has it.
 */
using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Engine.Tests.Localization;

public class TextLookupTests
{
    private static readonly Dictionary<string, string> Table = new() { ["start"] = "Begin", ["blank"] = "", ["same"] = "same" };

    [Theory]
    [InlineData("start", "Begin")]
    [InlineData("missing", null)]
    [InlineData("blank", null)]
    [InlineData("same", null)]
    [InlineData(null, null)]
    public void A_key_reads_its_text_and_a_missing_empty_or_unchanged_one_reads_as_none(string? key, string? expected)
    {
        using var host = new HeadlessHost(Path.GetTempPath());
        var lookup = TextLookup.For(host.World);
        lookup.Source = (string k, out string text) => Table.TryGetValue(k, out text!);

        Assert.Equal(expected, lookup.Find(key));
        // Find reports a key without a usable text as null, while Text puts the caller's fallback
        // in its place.
        if (key != null) Assert.Equal(expected ?? "fallback", lookup.Text(key, "fallback"));
    }

    [Fact]
    public void Before_the_game_points_it_at_a_table_every_key_reads_as_itself_and_each_world_has_its_own()
    {
        using var host = new HeadlessHost(Path.GetTempPath());
        using var other = new HeadlessHost(Path.GetTempPath());
        // The assignment yields "x", whose length of 1 makes the delegate report success for any
        // key.
        TextLookup.For(other.World).Source = (string _, out string text) => (text = "x").Length > 0;

        Assert.False(TextLookup.For(host.World).IsReady);
        Assert.Equal("title_start", TextLookup.For(host.World).Text("title_start"));
        Assert.Equal("x", TextLookup.For(other.World).Text("title_start"));
    }
}
