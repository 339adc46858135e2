/*
 * Reads the caption's settings from the row once, at load, with a fallback for a bad font index.
 * Running the command settles what depends on the moment, the language and the skip state, and
 * hands the result to the engine. The story is then held through Wait, which only reads the
 * engine's playing flag; clearing it is left to the overlay side.
 */
using System.Globalization;
using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

/// <summary>
/// "ScreenText": a caption alone on the screen, its text looked up by key in the player's language, and the story
/// waits while it shows. Skipping plays it three times as fast.
/// </summary>
public sealed class ScreenTextCommand : AdvCommand
{
    public readonly int fontIndex;
    public readonly string textColor;
    public readonly float fadeInTime;
    public readonly float waitTime;
    public readonly float fadeOutTime;
    public readonly float fontSize;
    public readonly string content;

    public ScreenTextCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        fontIndex = ReadFontIndex(args);
        textColor = args.Required(CommandColumn.Arg2, "a text colour (White or Black)");
        fadeInTime = Seconds(args, CommandColumn.Arg3, "a fade-in time");
        waitTime = Seconds(args, CommandColumn.Arg4, "a time on screen");
        fadeOutTime = Seconds(args, CommandColumn.Arg5, "a fade-out time");
        // The result is dropped because this call only checks that the cell is filled; the number
        // comes from Float, with 48 as its default and 1 as its lower bound.
        args.Required(CommandColumn.Arg6, "a font size");
        fontSize = args.Float(CommandColumn.Arg6, 48f, min: 1f);
        content = args.Required(CommandColumn.Text, "the text key of the caption");
    }

    public override void DoCommand(AdvEngine engine)
    {
        var text = engine.Language.TryLocalizeText(content, out var localized) ? localized : content;
        // The skip state is read once, here: a fade of 0.9 s is passed as 0.3 s, and a later
        // change of skipping does not alter these values.
        var (fadeIn, wait, fadeOut) = engine.IsSkip ? (fadeInTime / 3, waitTime / 3, fadeOutTime / 3) : (fadeInTime, waitTime, fadeOutTime);
        engine.ShowScreenText(text, textColor, fadeIn, wait, fadeOut, fontSize, fontIndex);
    }

    public override bool Wait(AdvEngine engine) => engine.IsPlayingScreenText;

    private static float Seconds(AdvCommandArgs args, CommandColumn cell, string what)
    {
        args.Required(cell, what);
        return args.Float(cell, 0f, min: 0f);
    }

    private static int ReadFontIndex(AdvCommandArgs args)
    {
        var text = args.Required(CommandColumn.Arg1, "a font index");
        if (text.Length == 0) return 0;
        // "2" gives 2, while "-1" and "1.5" are reported and give 0.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0) return value;
        args.Report(CommandColumn.Arg1, $"\"{text}\" is not a font index (0 or more); the first font is used");
        return 0;
    }
}
