using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>The creation callback of the custom command hook: a command for the row, or null to leave the row to others.</summary>
public delegate AdvCommand? CreateCustomCommand(string id, CommandRow row, AdvSettingDataManager dataManager);

/// <summary>
/// Turns command rows into commands. The Command cell is compared exactly (case-sensitive). The creation
/// callbacks are asked first, in the order they were added, and the first command returned wins, so a game
/// command takes precedence over a built-in one of the same name; then the built-in commands; a row without a
/// command that has text becomes a <see cref="TextCommand"/>. An unknown command is reported and its row skipped.
/// </summary>
public sealed class AdvCommandParser
{
    private static readonly Dictionary<string, Func<CommandRow, AdvSettingDataManager, AdvCommand>> BuiltIns = new(StringComparer.Ordinal)
    {
        ["Jump"] = (r, d) => new JumpCommand(r, d),
        ["If"] = (r, d) => new IfCommand(r, d),
        ["ElseIf"] = (r, d) => new ElseIfCommand(r, d),
        ["Else"] = (r, _) => new ElseCommand(r),
        ["EndIf"] = (r, _) => new EndIfCommand(r),
        ["Param"] = (r, d) => new ParamCommand(r, d),
        ["Wait"] = (r, d) => new WaitCommand(r, d),
        ["Bgm"] = (r, d) => new BgmCommand(r, d),
        ["StopBgm"] = (r, d) => new StopSoundCommand(r, d, SoundType.BGM),
        ["Se"] = (r, d) => new SeCommand(r, d),
        ["StopSe"] = (r, d) => new StopSoundCommand(r, d, SoundType.SE),
        ["Ambience"] = (r, d) => new AmbienceCommand(r, d),
        ["StopAmbience"] = (r, d) => new StopSoundCommand(r, d, SoundType.Ambience),
        ["Voice"] = (r, d) => new VoiceCommand(r, d),
        ["StopVoice"] = (r, d) => new StopSoundCommand(r, d, SoundType.Voice),
        ["Character"] = (r, d) => new CharacterCommand(r, d),
        ["CharacterOff"] = (r, d) => new CharacterOffCommand(r, d),
        ["Bg"] = (r, d) => new AdvCommandBg(r, d),
        ["BgEvent"] = (r, d) => new AdvCommandBgEvent(r, d),
        ["Sprite"] = (r, d) => new AdvCommandSprite(r, d),
        ["Selection"] = (r, d) => new SelectionCommand(r, d),
        ["SelectionEnd"] = (r, _) => new SelectionEndCommand(r),
        ["FadeIn"] = (r, d) => new FadeCommand(r, d, isFadeIn: true),
        ["FadeOut"] = (r, d) => new FadeCommand(r, d, isFadeIn: false),
        ["EndScenario"] = (r, _) => new EndScenarioCommand(r),
    };

    /// <summary>The names of the engine's own commands.</summary>
    public static IReadOnlyCollection<string> BuiltInCommandNames => BuiltIns.Keys;

    /// <summary>Custom command managers add their creation callback here in their boot step.</summary>
    public event CreateCustomCommand? OnCreateCustomCommand;

    /// <summary>How many creation callbacks are attached.</summary>
    public int CustomCommandCallbackCount => OnCreateCustomCommand?.GetInvocationList().Length ?? 0;

    /// <summary>Removes every creation callback; the engine does this at the start of each boot of its custom command managers.</summary>
    public void ClearCustomCommands() => OnCreateCustomCommand = null;

    /// <summary>The command for <paramref name="row"/>, or null for a row that makes none (reported unless it is only a label).</summary>
    public AdvCommand? CreateCommand(CommandRow row, AdvSettingDataManager dataManager)
    {
        var id = row.Command;
        if (OnCreateCustomCommand != null)
        {
            foreach (var callback in OnCreateCustomCommand.GetInvocationList().Cast<CreateCustomCommand>())
            {
                AdvCommand? custom;
                try
                {
                    custom = callback(id, row, dataManager);
                }
                catch (Exception e)
                {
                    // A game command that fails on its row must not stop the loading of the story.
                    dataManager.Problems.Report(row, CommandColumn.Command, $"command \"{id}\" could not be built: {e.Message}");
                    return null;
                }
                if (custom != null) return custom;
            }
        }

        if (id.Length == 0)
        {
            if (row.HasAnyText) return new TextCommand(row, dataManager);
            if (row.Cells.Skip(1).Any(c => c.Length > 0))
                dataManager.Problems.Report(row, CommandColumn.Command, "the row has neither a command nor text; it does nothing");
            return null;
        }

        if (BuiltIns.TryGetValue(id, out var create)) return create(row, dataManager);
        dataManager.Problems.Report(row, CommandColumn.Command, $"unknown command \"{id}\"");
        return null;
    }
}
