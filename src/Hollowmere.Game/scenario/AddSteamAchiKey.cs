/*
 * Checks the key against the achievement table when the row is built, so an unknown key is
 * reported at load; it is still kept, and running the command does not check again.
 */
using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

/// <summary>"AddSteamAchiKey": Arg1 = an achievement key of the achievement table; stores it and announces it.</summary>
public sealed class AddSteamAchiKey : AdvCommand
{
    public readonly string key;

    public AddSteamAchiKey(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        key = args.Required(CommandColumn.Arg1, "an achievement key");
        if (key.Length > 0 && !data.Achievements.ContainsKey(key))
            args.Report(CommandColumn.Arg1, $"achievement key \"{key}\" is not in {AchievementSetting.TableFile}");
    }

    public override void DoCommand(AdvEngine engine)
    {
        engine.Log.Info("尝试添加Steam成就key:[" + key + "]");
        engine.AchievementSaveData.AddAchievementKey(key);
        // Saving comes before the notification, so the key is already recorded and written when
        // listeners react to it.
        engine.WriteSystemSaveData();
        EventCenter.Ins.SendNotification(GameParam.EventName.STEAM_ACHI_CHECK, key);
    }
}
