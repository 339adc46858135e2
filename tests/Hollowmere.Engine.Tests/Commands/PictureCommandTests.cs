/*
 * Checks the picture commands built from sheet rows: which defaults they take when cells are left
 * out, and how wrong pictures or layers are logged. Rows go through AdvCommandParser, and the
 * tests then read the properties of the resulting command and the captured problems or log. The
 * save-point mark of text rows is checked here as well.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Commands;

public class PictureCommandTests
{
    [Fact]
    public void A_sprite_row_with_only_its_name_takes_the_name_as_label_the_default_sprite_layer_and_a_short_fade()
    {
        var data = Fixture.LoadSettings(out var problems);
        var sprite = Assert.IsType<AdvCommandSprite>(new AdvCommandParser().CreateCommand(Rows.Make(2, "Sprite", "spr_lantern"), data));

        // With one argument the name serves as the label too. The layer is already resolved to
        // "Sprite" at this point, and the fade is 0.2.
        Assert.Equal(("spr_lantern", "spr_lantern", "Sprite", 0.2f), (sprite.SpriteName, sprite.Label, sprite.LayerName, sprite.FadeTime));
        Assert.Equal(["Texture/Sprite/lantern.png"], sprite.LoadFiles);
        Assert.Empty(problems.Errors);
    }

    [Fact]
    public void A_background_row_defaults_to_the_default_background_layer_and_a_short_fade()
    {
        var data = Fixture.LoadSettings(out _);
        var bg = Assert.IsType<AdvCommandBg>(new AdvCommandParser().CreateCommand(Rows.Make(2, "Bg", "bg_lake"), data));
        // Unlike a sprite, a background without a layer keeps LayerName empty instead of naming
        // the default layer.
        Assert.Equal(("", 0.2f, "Texture/Bg/lake.png"), (bg.LayerName, bg.FadeTime, bg.Graphic!.File));

        var ev = Assert.IsType<AdvCommandBgEvent>(new AdvCommandParser().CreateCommand(Rows.Make(3, "BgEvent", "ev_ferry"), data));
        Assert.True(ev.IsEventMode);
    }

    /// <summary>
    /// The layer rule works in one direction: a Bg may not go on a Sprite layer, but a Sprite may
    /// go on a Bg layer.
    /// </summary>
    [Theory]
    [InlineData("Bg", new[] { "bg_lake", "", "Sprite" }, "layer \"Sprite\" is a Sprite layer, not Bg")]
    [InlineData("Sprite", new[] { "spr_lantern", "", "Bg" }, "")]
    [InlineData("Bg", new[] { "spr_x" }, "spr_x is not contained in file setting")]
    public void Unknown_pictures_and_layers_are_logged_through_the_row_error_text(string command, string[] args, string expected)
    {
        var data = Fixture.LoadSettings(out var problems);
        new AdvCommandParser().CreateCommand(Rows.Make(7, command, args), data);

        // Reads the log and not the problem list. The logged line has the row but no cell, so it
        // says "7: " where the problem entry would say "7:Arg1: ".
        var errors = problems.Log.Captured.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
        if (expected.Length == 0) Assert.Empty(errors);
        else Assert.Equal("Scenario/Test/Sheet.csv:7: " + expected, Assert.Single(errors));
    }

    [Theory]
    [InlineData("SavePoint", true, "")]
    [InlineData("", false, "")]
    [InlineData("savepoint", false, "Scenario/Test/Sheet.csv:3:Arg3: \"savepoint\" is not a page mark; use \"SavePoint\" or leave it empty")]
    public void A_text_row_marks_its_page_a_save_point_in_arg3(string mark, bool isSavePoint, string problem)
    {
        var data = Fixture.LoadSettings(out var problems);
        // The empty string fills Arg2, the pattern, so that the mark lands in Arg3.
        var row = Rows.Make(3, "", "Mira", "", mark).With(CommandColumn.Text, "……");
        var text = Assert.IsType<TextCommand>(new AdvCommandParser().CreateCommand(row, data));

        // The mark is case-sensitive. A wrong one is reported, yet the row still becomes a text
        // command, only without the save point.
        Assert.Equal(isSavePoint, text.IsSavePoint);
        // Joining the problems checks their number as well: none gives an empty string, and an
        // extra one would make the text longer.
        Assert.Equal(problem, string.Join("", problems.Errors.Select(e => e.ToString())));
    }
}
