using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// A text row (no command, text in the text columns): a piece of a message page. Arg1 names the speaking
/// character and Arg2 its pattern (both optional); Arg3 "SavePoint" makes the page a save point; the Voice cell
/// names a voice file below the voice folder; PageCtrl says whether the page ends after it.
/// </summary>
public sealed class TextCommand : AdvCommand
{
    /// <summary>The Arg3 mark of a text row whose page is a save point.</summary>
    public const string SavePointMark = "SavePoint";

    public TextCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        if (row.Text.Length == 0) args.Report(CommandColumn.Text, "a text row needs its text in the Text column (SC)");
        Character = args.Character(CommandColumn.Arg1, required: false);
        CharacterLabel = row[CommandColumn.Arg1];
        Pattern = args.Pattern(CommandColumn.Arg2, Character, CommandColumn.Arg1);
        if (!PageCtrl.TryParse(row.PageCtrl, out var pageCtrl))
            args.Report(CommandColumn.PageCtrl, $"\"{row.PageCtrl}\" is not a page control; use empty, \"{PageCtrl.Br}\" or \"{PageCtrl.Input}\"");
        PageCtrlType = pageCtrl;
        VoiceFile = FindVoice(args);
        var mark = row[CommandColumn.Arg3];
        IsSavePoint = mark == SavePointMark;
        if (mark.Length > 0 && !IsSavePoint) args.Report(CommandColumn.Arg3, $"\"{mark}\" is not a page mark; use \"{SavePointMark}\" or leave it empty");
    }

    /// <summary>The speaking character's label as written ("" for narration).</summary>
    public string CharacterLabel { get; }
    public CharacterSetting? Character { get; }
    /// <summary>The pattern to show; "" keeps the character's current (or default) one.</summary>
    public string Pattern { get; }
    public PageCtrlType PageCtrlType { get; }
    public bool IsPageEnd => PageCtrlType == PageCtrlType.PageEnd;

    /// <summary>Whether the row makes its page a save point.</summary>
    public bool IsSavePoint { get; }

    /// <summary>The voice file below the voice folder, with its extension as found; "" when the row has no voice.</summary>
    public string VoiceFile { get; }

    /// <summary>The text in <paramref name="language"/>, falling back to SC when that cell is empty.</summary>
    public string GetText(string language) => RowData.GetText(language);

    /// <summary>Hands the text to the current message page, which shows it and plays the row's voice.</summary>
    public override void DoCommand(AdvEngine engine) => engine.Page.AddText(this);

    /// <summary>Until the page presenter is done with the text (revealed, and for Input and page end, advanced).</summary>
    public override bool Wait(AdvEngine engine) => engine.Page.WaitText(this);

    private string FindVoice(AdvCommandArgs args)
    {
        var voice = RowData.Voice;
        if (voice.Length == 0) return "";
        var path = ContentLayout.VoiceFolder + "/" + voice;
        if (!args.Data.Content.IsInside(path))
        {
            args.Report(CommandColumn.Voice, $"\"{voice}\" leaves the content folder");
            return "";
        }
        var found = args.Data.Content.FindAsset(path, ContentLayout.SoundExtensions);
        if (found == null)
        {
            args.Report(CommandColumn.Voice, $"voice file \"{voice}\" not found in {ContentLayout.VoiceFolder}");
            return voice;
        }
        return found[(ContentLayout.VoiceFolder.Length + 1)..];
    }
}
