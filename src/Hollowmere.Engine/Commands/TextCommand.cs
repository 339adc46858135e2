using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// A text row (no command, text in the text columns): a piece of a message page. Arg1 names the speaking
/// character and Arg2 its pattern (both optional); the Voice cell names a voice file below the voice folder;
/// PageCtrl says whether the page ends after it.
/// </summary>
public sealed class TextCommand : AdvCommand
{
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
    }

    /// <summary>The speaking character's label as written ("" for narration).</summary>
    public string CharacterLabel { get; }
    public CharacterSetting? Character { get; }
    /// <summary>The pattern to show; "" keeps the character's current (or default) one.</summary>
    public string Pattern { get; }
    public PageCtrlType PageCtrlType { get; }
    public bool IsPageEnd => PageCtrlType == PageCtrlType.PageEnd;

    /// <summary>The voice file below the voice folder, with its extension as found; "" when the row has no voice.</summary>
    public string VoiceFile { get; }

    /// <summary>The text in <paramref name="language"/>, falling back to SC when that cell is empty.</summary>
    public string GetText(string language) => RowData.GetText(language);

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
