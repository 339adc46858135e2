using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

/// <summary>
/// The game's own scenario commands by the name written in a sheet's Command cell (compared exactly). Adding a
/// command is one entry here; a name not listed is left to the engine.
/// </summary>
public static class GameCommands
{
    public static readonly IReadOnlyDictionary<string, Func<CommandRow, AdvSettingDataManager, AdvCommand>> Table =
        new Dictionary<string, Func<CommandRow, AdvSettingDataManager, AdvCommand>>(StringComparer.Ordinal)
        {
            ["UnlockPlotMap"] = (row, data) => new UnLockMapCommand(row, data),
            ["SetChapterName"] = (row, data) => new ChapterCommand(row, data),
            ["AutoSave"] = (row, _) => new AutoSaveCommand(row),
            ["AddSteamAchiKey"] = (row, data) => new AddSteamAchiKey(row, data),
            ["ShortCut"] = (row, data) => new ShortcutInstructionCommand(row, data),
        };

    /// <summary>The command for a row whose name is in the table, else null.</summary>
    public static AdvCommand? Create(string id, CommandRow row, AdvSettingDataManager settingData) =>
        Table.TryGetValue(id, out var create) ? create(row, settingData) : null;

    /// <summary>Makes a parser know the game's commands (the content check loads the sheets without an engine).</summary>
    public static void Configure(AdvCommandParser parser) => parser.OnCreateCustomCommand += Create;
}
