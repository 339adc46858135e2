namespace Hollowmere.Engine.Persistence;

/// <summary>
/// One saved game as stored in a slot, the auto save or the quick save: when it was written, the picture of
/// the game at that moment (PNG bytes, empty when there is none), the save title, the chapter name and the
/// scenario engine's own state buffer.
/// </summary>
public sealed class SaveRecord
{
    public SaveRecord(DateTime date, ReadOnlyMemory<byte> picturePng, string title, string chapterName, ReadOnlyMemory<byte> gameState)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(chapterName);
        Date = date;
        PicturePng = picturePng;
        Title = title;
        ChapterName = chapterName;
        GameState = gameState;
    }

    /// <summary>Local time of writing.</summary>
    public DateTime Date { get; }

    public ReadOnlyMemory<byte> PicturePng { get; }

    public string Title { get; }

    public string ChapterName { get; }

    public ReadOnlyMemory<byte> GameState { get; }
}
