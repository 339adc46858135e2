using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The save files in the user data folder: a configurable number of slots ("save001.sav" on), the auto save
/// ("autosave.sav") and the quick save ("quicksave.sav"). A file that fails its checks (its record, or the game
/// state inside it) is reported once, moved aside before anything can write the slot, and the slot shows as
/// damaged for as long as a file of it is kept aside and no new save has taken its place; the other files still load.
/// </summary>
public sealed class SaveSlotStore
{
    public const string AutoSaveFileName = "autosave.sav";
    public const string QuickSaveFileName = "quicksave.sav";

    /// <summary>No save record comes near this; a larger file is refused before it is read.</summary>
    public const long MaxRecordBytes = 64L << 20;

    private readonly Log log;
    private readonly BrokenFiles brokenFiles;
    private readonly List<SaveSlot> slots = new();

    public SaveSlotStore(string folder, int slotCount, Log log)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotCount);
        this.log = log;
        brokenFiles = new BrokenFiles(log);
        Folder = folder;
        for (var i = 1; i <= slotCount; i++)
            slots.Add(new SaveSlot(SaveSlotKind.Slot, i, Path.Combine(folder, SlotFileName(i)), log));
        AutoSave = new SaveSlot(SaveSlotKind.AutoSave, 0, Path.Combine(folder, AutoSaveFileName), log);
        QuickSave = new SaveSlot(SaveSlotKind.QuickSave, 0, Path.Combine(folder, QuickSaveFileName), log);
    }

    public string Folder { get; }

    /// <summary>The slots in slot order, numbered from 1.</summary>
    public IReadOnlyList<SaveSlot> Slots => slots;

    public SaveSlot AutoSave { get; }

    public SaveSlot QuickSave { get; }

    /// <summary>
    /// Checks a record's game state when the record is read, throwing <see cref="SaveDataException"/> for one
    /// the game cannot load, so such a record is refused like a damaged file; null takes every game state.
    /// </summary>
    public Action<ReadOnlyMemory<byte>>? CheckGameState { get; set; }

    /// <summary>Raised when a refused file was moved aside; the slot's <see cref="SaveSlot.KeptAsidePath"/> says where.</summary>
    public event Action<SaveSlot>? FileSetAside;

    public static string SlotFileName(int number) => $"save{number:D3}.sav";

    /// <summary>Reads the auto save, the quick save and every slot; a file that cannot be read hides no other.</summary>
    public void ReadAll()
    {
        var kept = SafeFile.KeptAside(Folder);
        SaveSlot[] all = [AutoSave, QuickSave, .. slots];
        foreach (var slot in all)
        {
            try
            {
                Read(slot, kept);
            }
            catch (Exception e)
            {
                log.Error($"save record {slot.FilePath} cannot be read ({e.GetType().Name}: {e.Message}); the slot shows as damaged");
                slot.Set(null, 0, new SaveDataException(slot.FilePath, e.Message, SaveRecordFormat.ReadFileIdError));
            }
        }
    }

    /// <summary>
    /// Reads one file into its slot; false when it is missing, unreadable or refused (the slot then holds no game).
    /// Without <paramref name="announce"/>, a file refused is set aside without <see cref="FileSetAside"/>: the
    /// caller tells the player itself (a load the player asked for says why it failed).
    /// </summary>
    public bool Read(SaveSlot slot, bool announce = true) => Read(slot, null, announce);

    private bool Read(SaveSlot slot, IReadOnlyDictionary<string, string>? kept, bool announce = true)
    {
        byte[] file;
        try
        {
            file = SafeFile.ReadAllBytes(slot.FilePath, MaxRecordBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            kept ??= SafeFile.KeptAside(Folder);
            if (kept.TryGetValue(Path.GetFileName(slot.FilePath), out var aside)) ShowKeptAside(slot, aside);
            else slot.Set(null, 0, null);
            return false;
        }
        catch (StoredFileException e)
        {
            log.Error($"save record refused: {e.Message}");
            Refuse(slot, new SaveDataException(slot.FilePath, e.Reason, SaveRecordFormat.ReadFileIdError), announce);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"save record {slot.FilePath} cannot be read ({e.Message}); the slot shows as damaged and the file is kept");
            slot.Set(null, 0, new SaveDataException(slot.FilePath, e.Message, SaveRecordFormat.ReadFileIdError));
            brokenFiles.Hold(slot.FilePath);
            return false;
        }
        return Load(slot, file, announce);
    }

    /// <summary>
    /// Writes the record into the slot's file (temporary file, flush, rename) and into the slot. A failed
    /// write is logged and leaves the previous file and the slot as they were.
    /// </summary>
    public bool Write(SaveSlot slot, SaveRecord record, Action<SafeFile.Step>? afterStep = null)
    {
        if (!brokenFiles.MayWrite(slot.FilePath)) return false;
        var bytes = SaveRecordFormat.Write(record);
        try
        {
            SafeFile.WriteAllBytes(slot.FilePath, bytes, afterStep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"save record {slot.FilePath} could not be written ({e.Message}); the previous file stays");
            return false;
        }
        slot.Set(record, SaveRecordFormat.Version, null);
        return true;
    }

    /// <summary>Fills the slot from a file's bytes; false (logged, file moved aside) when the record or its game state is refused.</summary>
    internal bool Load(SaveSlot slot, byte[] file, bool announce = true)
    {
        try
        {
            var record = SaveRecordFormat.Read(file, slot.FilePath);
            CheckGameState?.Invoke(record.GameState);
            slot.Set(record, SaveRecordFormat.Version, null);
            return true;
        }
        catch (SaveDataException e)
        {
            var error = e.FileName == slot.FilePath ? e : e.For(slot.FilePath);
            log.Error($"save record refused: {error.Message}");
            Refuse(slot, error, announce);
            return false;
        }
    }

    /// <summary>
    /// Refuses the slot's file (its game state would not restore, say): it is moved aside at once, so no later
    /// save can replace it, and the slot keeps why. <see cref="FileSetAside"/> is raised when
    /// <paramref name="announce"/> is set.
    /// </summary>
    public void Refuse(SaveSlot slot, SaveDataException error, bool announce = true)
    {
        var version = error.Version ?? 0;
        var aside = brokenFiles.SetAside(slot.FilePath, "the slot shows as damaged");
        if (aside == null)
        {
            slot.Set(null, version, error);
            return;
        }
        slot.Set(null, version, new SaveDataException(slot.FilePath, error.Reason, error.TextKey, error.Version, aside), aside);
        if (announce) FileSetAside?.Invoke(slot);
    }

    /// <summary>
    /// A slot whose last file was refused and kept aside, in an earlier run: it shows as it did then, the kept file
    /// checked again for the reason.
    /// </summary>
    private void ShowKeptAside(SaveSlot slot, string aside)
    {
        SaveDataException? refusal = null;
        try
        {
            CheckGameState?.Invoke(SaveRecordFormat.Read(SafeFile.ReadAllBytes(aside, MaxRecordBytes), slot.FilePath).GameState);
        }
        catch (SaveDataException e)
        {
            refusal = e;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A kept file that cannot be read again is shown as damaged, as it was.
        }
        var reason = $"an earlier file of this slot was refused and is kept as {aside}";
        slot.Set(null, refusal?.Version ?? 0,
            new SaveDataException(slot.FilePath, reason, refusal?.TextKey ?? (refusal == null ? SaveRecordFormat.ReadFileIdError : null), refusal?.Version, aside),
            aside);
    }
}
