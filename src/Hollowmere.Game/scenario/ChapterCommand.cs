using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

/// <summary>
/// "SetChapterName": Arg1 = the chapter's name, kept with every save from here on. It is a text key (the chapter's
/// plot key), so the save screens show the chapter in the player's language and the story map finds its node.
/// </summary>
public sealed class ChapterCommand : AdvCommand
{
    public readonly string ChapterName;

    public ChapterCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        ChapterName = args.Required(CommandColumn.Arg1, "a chapter name");
        if (ChapterName.Length > 0 && !data.Localization.ContainsKey(ChapterName))
            args.Report(CommandColumn.Arg1, $"chapter name \"{ChapterName}\" is not a text key of {ContentLayout.LocalizationFolder}; the save screens would show it as written");
    }

    public override void DoCommand(AdvEngine engine)
    {
        engine.Log.Info("设置章节:[" + ChapterName + "]");
        engine.CurChapterName = ChapterName;
        engine.SaveCustomData();
        engine.WriteSystemSaveData();
    }
}
