namespace Hollowmere.Engine.Saving;

/// <summary>When the save manager takes the picture that goes with a save, and whether it saves at all.</summary>
public enum SaveMode
{
    /// <summary>The picture is taken at the moment the player saves or quick saves.</summary>
    Default,

    /// <summary>
    /// The picture is taken when a page marked as a save point finishes its text and is not retaken when the
    /// player saves; automatic saves are not made.
    /// </summary>
    SavePoint,

    /// <summary>No record is written: slot saves, quick saves and automatic saves are refused. Loading still works.</summary>
    Disable,
}
