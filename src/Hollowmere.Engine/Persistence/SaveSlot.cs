using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Engine.Persistence;

public enum SaveSlotKind { Slot, AutoSave, QuickSave }

/// <summary>What a slot holds, as the save/load screen shows it.</summary>
public enum SaveSlotState
{
    Empty,
    Saved,

    /// <summary>Its file was refused (damaged, or not a save record), or a refused file of it is kept aside.</summary>
    Damaged,

    /// <summary>Its file was made by a newer version of the game.</summary>
    NewerVersion,
}

/// <summary>
/// One save file and what was last read from it or written to it; the save/load screen shows its number,
/// picture, title and date.
/// </summary>
public sealed class SaveSlot
{
    /// <summary>
    /// The text key for a damaged slot whose refused file could not be moved aside (<see cref="KeptAsidePath"/> null,
    /// a folder in its place, say): it reads as plainly damaged, not as kept aside.
    /// </summary>
    public const string DamagedInPlaceTextKey = "text_save_damaged_in_place";

    private readonly Log log;
    private RgbaImage? picture;
    private bool pictureDecoded;

    internal SaveSlot(SaveSlotKind kind, int number, string filePath, Log log)
    {
        Kind = kind;
        Number = number;
        FilePath = filePath;
        this.log = log;
    }

    public SaveSlotKind Kind { get; }

    /// <summary>1 for the first slot; 0 for the auto save and the quick save.</summary>
    public int Number { get; }

    public string FilePath { get; }

    /// <summary>The saved game, or null when the slot is empty.</summary>
    public SaveRecord? Record { get; private set; }

    public bool HasSavedGame => Record != null;

    public string Title => Record?.Title ?? "";

    public string ChapterName => Record?.ChapterName ?? "";

    public DateTime Date => Record?.Date ?? default;

    /// <summary>The save version found in the file: 10 for a saved game, the refused version for a record of another version, 0 otherwise.</summary>
    public int Version { get; private set; }

    /// <summary>Why the file was refused at the last read, for a message to the player; null when it was not.</summary>
    public SaveDataException? ReadError { get; private set; }

    /// <summary>Where the slot's refused file was moved to; null when none is kept aside.</summary>
    public string? KeptAsidePath { get; private set; }

    public SaveSlotState State => Record != null ? SaveSlotState.Saved
        : ReadError == null ? SaveSlotState.Empty
        : ReadError.TextKey == SaveRecordFormat.NewerVersionTextKey ? SaveSlotState.NewerVersion
        : SaveSlotState.Damaged;

    /// <summary>
    /// The record's picture, decoded on first use; null when the record has none or its picture cannot be
    /// decoded (logged once; the rest of the record stays usable).
    /// </summary>
    public RgbaImage? Picture
    {
        get
        {
            if (pictureDecoded || Record is not { PicturePng.Length: > 0 } record) return picture;
            pictureDecoded = true;
            try
            {
                picture = Png.Decode(record.PicturePng.Span);
            }
            catch (Exception e)
            {
                // The picture is a convenience; a bad one must not cost the player the saved game.
                log.Error($"{FilePath}: the save picture cannot be decoded ({e.Message})");
            }
            return picture;
        }
    }

    internal void Set(SaveRecord? record, int version, SaveDataException? error, string? keptAside = null)
    {
        Record = record;
        Version = version;
        ReadError = error;
        KeptAsidePath = keptAside;
        picture = null;
        pictureDecoded = false;
    }
}
