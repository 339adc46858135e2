namespace Hollowmere.Engine.Commands;

/// <summary>
/// The custom command hook: a component below the engine's object that adds the game's own commands. In its
/// boot step it adds its creation callback to the engine's <see cref="AdvCommandParser.OnCreateCustomCommand"/>.
/// </summary>
public interface IAdvCustomCommandManager
{
    /// <summary>Boot step, run at each boot of the engine after the parser's callbacks were emptied.</summary>
    void OnBootInit();

    /// <summary>Clear step, run when the engine clears its state.</summary>
    void OnClear();
}
