using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

/// <summary>"SetChapterName": Arg1 = the chapter's name (a text key of the chapter's title), kept with every save from here on.</summary>
public sealed class ChapterCommand : AdvCommand
{
    public readonly string ChapterName;

    public ChapterCommand(CommandRow row, AdvSettingDataManager data) : base(row) =>
        ChapterName = new AdvCommandArgs(row, data).Required(CommandColumn.Arg1, "a chapter name");

    public override void DoCommand(AdvEngine engine)
    {
        engine.Log.Info("设置章节:[" + ChapterName + "]");
        engine.CurChapterName = ChapterName;
        engine.SaveCustomData();
        engine.WriteSystemSaveData();
    }
}
