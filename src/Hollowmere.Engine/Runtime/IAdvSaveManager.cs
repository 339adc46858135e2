namespace Hollowmere.Engine.Runtime;

/// <summary>What the story's progress commands ask of the save manager (set on <see cref="AdvEngine.SaveManager"/>).</summary>
public interface IAdvSaveManager
{
    /// <summary>Copies the engine's current chapter name and save title into the running snapshot (the auto-save record).</summary>
    void SaveCustomData();

    /// <summary>Requests an automatic save; the save manager decides whether one is made and when.</summary>
    void AutoSave();
}
