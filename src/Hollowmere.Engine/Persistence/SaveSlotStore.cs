using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The save files in the user data folder: a configurable number of slots ("save001.sav" on), the auto save
/// ("autosave.sav") and the quick save ("quicksave.sav"). A file that fails its checks is reported once,
/// moved aside and shown as empty; the other files still load.
/// </summary>
public sealed class SaveSlotStore
{
    public const string AutoSaveFileName = "autosave.sav";
    public const string QuickSaveFileName = "quicksave.sav";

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

    public static string SlotFileName(int number) => $"save{number:D3}.sav";

    /// <summary>Reads the auto save, the quick save and every slot.</summary>
    public void ReadAll()
    {
        Read(AutoSave);
        Read(QuickSave);
        foreach (var slot in slots) Read(slot);
    }

    /// <summary>Reads one file into its slot; false when it is missing, unreadable or refused (the slot is then empty).</summary>
    public bool Read(SaveSlot slot)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(slot.FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            slot.Set(null, 0, null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"save record {slot.FilePath} cannot be read ({e.Message}); the slot shows as empty and the file is kept");
            slot.Set(null, 0, new SaveDataException(slot.FilePath, e.Message));
            brokenFiles.Hold(slot.FilePath);
            return false;
        }
        if (Load(slot, file)) return true;
        brokenFiles.SetAside(slot.FilePath, "the slot shows as empty");
        return false;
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

    /// <summary>Fills the slot from a file's bytes; false (logged, slot empty) when the record is refused.</summary>
    internal bool Load(SaveSlot slot, byte[] file)
    {
        try
        {
            slot.Set(SaveRecordFormat.Read(file, slot.FilePath), SaveRecordFormat.Version, null);
            return true;
        }
        catch (SaveDataException e)
        {
            log.Error($"save record refused: {e.Message}");
            slot.Set(null, e.Version ?? 0, e);
            return false;
        }
    }
}
