/*
 * Checks how the command parser turns one sheet row into a command object, or into null with a
 * reported problem. A row is first offered to the game's callbacks in the order they were added,
 * then matched against the built-in names, and a row without a command becomes text if it has any.
 * Rows.Make builds the row from a row number, a command name and arguments, and With fills further
 * columns. Fixture.LoadSettings supplies the tables the arguments are checked against and the
 * problem list that the tests read afterwards. Problems are compared in the form path:row:cell:
 * message.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Tests.Commands;

public class AdvCommandParserTests
{
    /// <summary>
    /// Has no behaviour of its own; its type alone tells a test that a callback, and not the
    /// parser, made the command.
    /// </summary>
    private sealed class GameCommand(CommandRow row) : AdvCommand(row);

    /// <summary>
    /// Answers only for an exact match of the name and returns null otherwise, which tells the
    /// parser to go on with the next callback or the built-ins.
    /// </summary>
    private static AdvCommand? Custom(string name, string id, CommandRow row) => id == name ? new GameCommand(row) : null;

    [Fact]
    public void A_game_command_wins_over_a_built_in_of_the_same_name()
    {
        var data = Fixture.LoadSettings(out _);
        var parser = new AdvCommandParser();
        parser.OnCreateCustomCommand += (id, row, _) => Custom("Jump", id, row);

        Assert.IsType<GameCommand>(parser.CreateCommand(Rows.Make(2, "Jump", "Start"), data));
        // The callback returns null for Wait, so a registered callback does not shut out the
        // built-in commands.
        Assert.IsType<WaitCommand>(parser.CreateCommand(Rows.Make(3, "Wait", "1"), data));
    }

    [Fact]
    public void The_first_callback_that_returns_a_command_wins_and_null_passes_the_row_on()
    {
        var data = Fixture.LoadSettings(out _);
        var parser = new AdvCommandParser();
        var asked = new List<string>();
        parser.OnCreateCustomCommand += (id, row, _) => { asked.Add("first"); return null; };
        parser.OnCreateCustomCommand += (id, row, _) => { asked.Add("second"); return Custom("AutoSave", id, row); };
        // This callback would accept any row, so if the parser went on after the second one had
        // answered, "third" would show up in the list.
        parser.OnCreateCustomCommand += (id, row, _) => { asked.Add("third"); return new GameCommand(row); };

        parser.CreateCommand(Rows.Make(2, "AutoSave"), data);
        // The first callback is asked and passes, the second answers, and the search stops there.
        Assert.Equal(["first", "second"], asked);
        Assert.Equal(3, parser.CustomCommandCallbackCount);
        parser.ClearCustomCommands();
        Assert.Equal(0, parser.CustomCommandCallbackCount);
    }

    /// <summary>
    /// The names differ from a known one only in case or by a leading space. "AutoSave" is known
    /// through the callback and "Jump" is built in, so both lookups are shown to compare exactly
    /// and without trimming.
    /// </summary>
    [Theory]
    [InlineData("autosave")]
    [InlineData("AUTOSAVE")]
    [InlineData("jump")]
    [InlineData(" Jump")]
    public void Names_are_case_sensitive_and_exact_and_unknown_ones_are_reported_and_skipped(string name)
    {
        var data = Fixture.LoadSettings(out var problems);
        var parser = new AdvCommandParser();
        parser.OnCreateCustomCommand += (id, row, _) => Custom("AutoSave", id, row);

        Assert.Null(parser.CreateCommand(Rows.Make(9, name), data));
        // Assert.Single also proves that one bad row gives one problem, not one from each lookup.
        Assert.Equal($"Scenario/Test/Sheet.csv:9:Command: unknown command \"{name}\"", Assert.Single(problems.Errors).ToString());
        Assert.True(problems.Log.Contains($"unknown command \"{name}\""));
    }

    [Fact]
    public void A_row_without_command_becomes_text_when_it_has_text_and_is_reported_when_it_only_has_arguments()
    {
        var data = Fixture.LoadSettings(out var problems);
        var parser = new AdvCommandParser();

        // Three rows without a command: text makes a TextCommand, a label alone gives null in
        // silence, and an argument alone gives null with a problem. The single error below
        // therefore belongs to row 4.
        Assert.IsType<TextCommand>(parser.CreateCommand(Rows.Make(2, "").With(CommandColumn.Text, "你好"), data));
        Assert.Null(parser.CreateCommand(Rows.Make(3, "").With(CommandColumn.Label, "*OnlyALabel"), data));
        Assert.Null(parser.CreateCommand(Rows.Make(4, "", "Mira"), data));

        Assert.Equal("Scenario/Test/Sheet.csv:4:Command: the row has neither a command nor text; it does nothing",
            Assert.Single(problems.Errors).ToString());
    }

    [Fact]
    public void A_callback_that_throws_is_reported_and_loading_goes_on()
    {
        var data = Fixture.LoadSettings(out var problems);
        var parser = new AdvCommandParser();
        // The exception is thrown for "Boom" only, so the next row can show that the parser and
        // its callback still work after the failure.
        parser.OnCreateCustomCommand += (id, _, _) => id == "Boom" ? throw new FormatException("bad key") : null;

        Assert.Null(parser.CreateCommand(Rows.Make(5, "Boom"), data));
        Assert.IsType<EndScenarioCommand>(parser.CreateCommand(Rows.Make(6, "EndScenario"), data));
        // The problem carries the message of the exception, so whoever wrote the row can see why
        // the command failed.
        Assert.Equal("Scenario/Test/Sheet.csv:5:Command: command \"Boom\" could not be built: bad key", Assert.Single(problems.Errors).ToString());
    }

    /// <summary>Rows with their expected problem ("" = none), against the fixture's setting tables.</summary>
    public static TheoryData<string, string[], string> ArgumentCases => new()
    {
        { "Bgm", ["bgm_lake", "1.5"], "" },
        { "Bgm", ["se_bell"], "Arg1: sound \"se_bell\" is SE, not BGM" },
        { "Se", ["nope"], "Arg1: sound \"nope\" is not in Settings/Sound.csv" },
        { "Ambience", ["amb_water", "-2"], "Arg2: -2 is below 0" },
        { "Voice", ["voice_mira_sigh", "Mira"], "" },
        { "Voice", ["voice_mira_sigh", "Nobody"], "Arg2: character \"Nobody\" is not in Settings/Character.csv" },
        { "StopBgm", ["soon"], "Arg1: \"soon\" is not a number" },
        { "Wait", [], "Arg1: Wait needs a time in seconds" },
        { "Wait", ["-1"], "Arg1: -1 is below 0" },
        { "Character", ["Mira", "smile", "CharacterRight", "0.2"], "" },
        { "Character", ["Mira", "angry"], "Arg2: character \"Mira\" has no pattern \"angry\"" },
        { "Character", [], "Arg1: Character needs a character label" },
        { "Character", ["Mira", "", "Bg"], "Arg3: layer \"Bg\" is a Bg layer, not Character" },
        { "Character", ["Mira", "", "Front"], "Arg3: layer \"Front\" is not in Settings/Layer.csv" },
        { "CharacterOff", [], "" },
        { "Bg", ["bg_lake", "", "Bg", "-40", "12", "1"], "" },
        { "Bg", ["bg_none"], "Arg1: bg_none is not contained in file setting" },
        { "Bg", ["bg_lake", "", "Sprite"], "Arg3: layer \"Sprite\" is a Sprite layer, not Bg" },
        { "Bg", ["bg_lake", "", "", "left"], "Arg4: \"left\" is not a number" },
        { "Bg", [], "Arg1: Bg needs a texture label" },
        { "BgEvent", ["ev_ferry", "false", "Bg"], "" },
        { "BgEvent", ["ev_ferry", "maybe"], "Arg2: \"maybe\" is not true or false" },
        { "BgEvent", ["ev_none"], "Arg1: ev_none is not contained in file setting" },
        { "Sprite", ["lantern", "spr_lantern", "Bg"], "" },
        { "Sprite", ["spr_none"], "Arg1: spr_none is not contained in file setting" },
        { "Sprite", ["lantern", "spr_none"], "Arg2: spr_none is not contained in file setting" },
        { "Sprite", ["lantern", "spr_lantern", "Front"], "Arg3: Front is not contained in layer setting" },
        { "Sprite", ["lantern", "spr_lantern", "", "", "", "soon"], "Arg6: \"soon\" is not a number" },
        { "FadeIn", [], "" },
        { "FadeOut", ["x"], "Arg1: \"x\" is not a number" },
        { "Param", ["trust += 2"], "" },
        { "Param", ["trust = true"], "Arg1: type mismatch: cannot assign Bool to Int parameter \"trust\"" },
        { "Param", ["ghost = 1"], "Arg1: unknown parameter \"ghost\"" },
        { "Param", ["trust == 1"], "Arg1: syntax error at column 7: expected \"=\" or \"+=\"" },
        { "Param", [], "Arg1: Param needs an assignment such as \"score = score + 1\"" },
        { "If", ["tookFerry && trust >= 3"], "" },
        { "If", ["trust"], "Arg1: the condition is Int, not Bool" },
        { "ElseIf", ["lastPlace = \"shore\""], "Arg1: syntax error at column 11: \"=\" assigns; use \"==\" to compare" },
        { "If", [], "Arg1: If needs a condition" },
        { "Jump", [], "Arg1: Jump needs a label to jump to" },
        { "Selection", ["Ferry"], "Text: a choice needs its text in the Text column (SC)" },
    };

    /// <summary>
    /// Each case puts one command on row 4, with its arguments in Arg1, Arg2 and so on. An empty
    /// string in the middle leaves that cell blank, so { "Mira", "", "Bg" } tests the layer in Arg3
    /// without giving a pattern.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArgumentCases))]
    public void Built_in_commands_check_their_arguments(string command, string[] args, string expected)
    {
        var data = Fixture.LoadSettings(out var problems);
        var built = new AdvCommandParser().CreateCommand(Rows.Make(4, command, args), data);

        // A bad argument is reported but the command is still built. Null is for rows that give no
        // command, such as an unknown name.
        Assert.NotNull(built);
        // The expected text starts at the cell, so "Arg2: -2 is below 0" is compared as
        // "Scenario/Test/Sheet.csv:4:Arg2: -2 is below 0". One wrong argument must give exactly
        // one problem.
        if (expected.Length == 0) Assert.Empty(problems.Errors);
        else Assert.Equal("Scenario/Test/Sheet.csv:4:" + expected, Assert.Single(problems.Errors).ToString());
    }

    /// <summary>
    /// Three outcomes: a file that is found gains its extension, a missing one is reported but
    /// keeps the name as written, and a path that is refused is reported and leaves VoiceFile
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("mira/c1_001", "", "mira/c1_001.ogg")]
    [InlineData("mira/c1_404", "Voice: voice file \"mira/c1_404\" not found in Sound/Voice", "mira/c1_404")]
    [InlineData("../../Settings/Param.csv", "Voice: \"../../Settings/Param.csv\" leaves the content folder", "")]
    public void Text_rows_find_their_voice_file_below_the_voice_folder(string voice, string expected, string voiceFile)
    {
        var data = Fixture.LoadSettings(out var problems);
        // The command cell is empty, so Arg1 is the speaker; the voice name goes in its own
        // column.
        var row = Rows.Make(3, "", "Mira").With(CommandColumn.Text, "……").With(CommandColumn.Voice, voice);
        var text = Assert.IsType<TextCommand>(new AdvCommandParser().CreateCommand(row, data));

        Assert.Equal(voiceFile, text.VoiceFile);
        if (expected.Length == 0) Assert.Empty(problems.Errors);
        else Assert.Equal("Scenario/Test/Sheet.csv:3:" + expected, Assert.Single(problems.Errors).ToString());
    }

    [Fact]
    public void A_text_row_names_its_speaker_and_pattern_and_needs_sc_text()
    {
        var data = Fixture.LoadSettings(out var problems);
        var parser = new AdvCommandParser();
        // In a text row Arg1 names the speaker and Arg2 the pattern. The speaker is resolved to
        // its entry in the character table, which is why the label is read through Character.
        var ok = Assert.IsType<TextCommand>(parser.CreateCommand(Rows.Make(2, "", "Oren", "worried").With(CommandColumn.Text, "嗯。"), data));
        Assert.Equal(("Oren", "worried"), (ok.Character!.Label, ok.Pattern));
        Assert.Empty(problems.Errors);

        // Two faults in one row: only the English column is filled, and Oren has no pattern "sad".
        // Both must be reported, the missing text first, so checking does not stop at the first
        // fault.
        parser.CreateCommand(Rows.Make(3, "", "Oren", "sad").With(CommandColumn.English, "Hm."), data);
        Assert.Equal(
            ["Scenario/Test/Sheet.csv:3:Text: a text row needs its text in the Text column (SC)",
             "Scenario/Test/Sheet.csv:3:Arg2: character \"Oren\" has no pattern \"sad\""],
            problems.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void Every_built_in_name_makes_its_command()
    {
        // The rows below carry no arguments, so commands such as Wait or Jump report a missing
        // one. That does not matter here and the problems are dropped.
        var data = Fixture.LoadSettings(out _);
        var parser = new AdvCommandParser();
        // Ties the published list of names to what the parser can build: a listed name that it
        // cannot build gives null and fails here.
        foreach (var name in AdvCommandParser.BuiltInCommandNames)
            Assert.Equal(name, parser.CreateCommand(Rows.Make(2, name), data)!.Id);
    }
}
