/*
 * Runs the assembled engine against save files that are damaged, replaced by special files or
 * impossible to write. Most tests first play the fixture story in one EngineRig and save, then
 * change the files on disk and boot a second rig over the same folders. They then work through the
 * save and load screens and check both the slot states and the bytes left in the data folder.
 * Writes finish in CompleteWrites, so files and results are examined only after that call. The
 * last test turns to content files and checks that links leading out of the content folder are
 * refused.
 */
using Hollowmere.Toolkit.Hosting;
using System.Buffers.Binary;
using System.Diagnostics;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Engine.Tests.Assembly;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Tests.Persistence;

/// <summary>Damaged, special and unwritable files met by the assembled engine: nothing is lost, nothing hangs, and every slot that reads is listed.</summary>
public class StoredFileFaultTests
{
    /// <summary>
    /// The story shows this line before the one in Later, so a save made at Later can be told from
    /// the first one by its title.
    /// </summary>
    private const string Saved = "Did you hear it too?";
    private const string Later = "I did. The lamps are still dark.";

    /// <summary>Plays to <see cref="Saved"/> and saves into slot 1 there.</summary>
    private static void PlayAndSave(StoryFolders folders, int slotNumber = 1)
    {
        // The rig is disposed when the method returns, so the next rig starts from the files
        // alone.
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(Saved);
        Assert.True(rig.Setup.SaveManager.WriteSaveData(rig.Setup.SaveManager.Store.Slots[slotNumber - 1]));
        // WriteSaveData only accepts the request; without this call the slot's file might not be
        // there for the test to damage.
        rig.CompleteWrites();
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Decodes, changes and encodes again, so the record around the change is well formed and only
    /// the changed part can be the cause of a refusal.
    /// </summary>
    private static byte[] Rewritten(byte[] file, Func<SaveRecord, SaveRecord> change) =>
        SaveRecordFormat.Write(change(SaveRecordFormat.Read(file, "f")));

    /// <summary>
    /// A version above the known one is told apart from damage, because such a file may be
    /// perfectly good for a newer game.
    /// </summary>
    public static TheoryData<string, SaveSlotState> Damage => new()
    {
        { "one byte appended", SaveSlotState.Damaged },
        { "saved game of version 255", SaveSlotState.NewerVersion },
        { "record of version 11", SaveSlotState.NewerVersion },
        { "flipped byte in the title", SaveSlotState.Damaged },
        { "flipped byte in the backlog", SaveSlotState.Damaged },
        { "flipped byte in the chapter name", SaveSlotState.Damaged },
    };

    private static byte[] Damaged(byte[] good, string damage)
    {
        var record = SaveRecordFormat.Read(good, "f");
        // Works on a copy, since good is still searched for the text after the cases begin to
        // change bytes.
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "one byte appended":
                return [.. good, 0];
            case "saved game of version 255":
                return Rewritten(good, r =>
                {
                    // The game state starts with its own 32-bit version, separate from the
                    // record's, so the record reads well and only the state inside is too new.
                    var state = r.GameState.ToArray();
                    BinaryPrimitives.WriteInt32LittleEndian(state, 255);
                    return new SaveRecord(r.Date, r.PicturePng, r.Title, r.ChapterName, state);
                });
            case "record of version 11":
                // The record's version is a little-endian number at offset 4, so setting its low
                // byte is enough for 11.
                bytes[4] = 11;
                return bytes;
            case "flipped byte in the title":
                // Flipping the lowest bit turns 'D' (0x44) into 'E' (0x45). The title stays valid
                // text, so decoding alone would not reveal the change.
                bytes[IndexOf(good, "Did you hear"u8)] ^= 0x01;
                return bytes;
            case "flipped byte in the chapter name":
                bytes[IndexOf(good, "Did you hear"u8) - 2] ^= 0x01;
                return bytes;
            default:
                // The backlog is the last part of the game state: its last text byte sits before the trailer.
                bytes[good.Length - SaveRecordFormat.TrailerLength - 12] ^= 0x01;
                // The flipped byte lies twelve from the end of the part before the trailer. A
                // longer game state guarantees that it falls inside the state and not in an
                // earlier field.
                Assert.True(record.GameState.Length > 12);
                return bytes;
        }
    }

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> part)
    {
        var at = bytes.AsSpan().IndexOf(part);
        // IndexOf gives -1 when the text is missing; stopping here names the cause instead of
        // failing later on a bad index.
        Assert.True(at > 0, "the record holds the text");
        return at;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_refused_record_is_kept_aside_when_listed_shows_as_such_and_saving_over_it_keeps_the_copy(string damage, SaveSlotState state)
    {
        using var folders = new StoryFolders();
        PlayAndSave(folders);
        var path = Path.Combine(folders.DataDir, SaveSlotStore.SlotFileName(1));
        var damaged = Damaged(File.ReadAllBytes(path), damage);
        File.WriteAllBytes(path, damaged);

        using var rig = new EngineRig(folders).Boot();
        var kept = new List<SaveSlot>();
        // Subscribed before the save screen opens, because opening it is what lists the slots and
        // moves the refused file aside.
        rig.Setup.SaveManager.Store.FileSetAside += kept.Add;
        rig.Engine.StartGame();
        rig.PlayUntilShown(Later);
        rig.OpenScreen(AdvSaveLoadKeys.SaveKey);

        var slot = rig.Setup.SaveManager.Store.Slots[0];
        Assert.Equal(state, slot.State);
        // The event fires once, with the same slot object the store lists.
        Assert.Equal([slot], kept);
        var aside = Assert.Single(Directory.GetFiles(folders.DataDir, "save001.sav.broken-*"));
        Assert.Equal(aside, slot.KeptAsidePath);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(rig.Errors, e => e.Contains(path, StringComparison.Ordinal));

        // Clicking a slot on the save screen saves into it, and the damaged state must not block
        // that.
        rig.ClickSlot(1);
        rig.CompleteWrites();

        Assert.Equal(SaveSlotState.Saved, slot.State);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The title may span several lines; its last non-empty one is the text on screen at the
        // moment of saving.
        Assert.Equal(Later, SaveRecordFormat.Read(File.ReadAllBytes(path), path).Title.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
    }

    [Fact]
    public void A_slot_kept_aside_in_an_earlier_run_still_shows_damaged_and_says_where_the_file_is()
    {
        using var folders = new StoryFolders();
        PlayAndSave(folders);
        var path = Path.Combine(folders.DataDir, SaveSlotStore.SlotFileName(1));
        File.AppendAllText(path, "!");
        // The first run sets the file aside and ends, so the second finds no save001.sav, only the
        // kept copy.
        using (var first = new EngineRig(folders).Boot()) first.Setup.SaveManager.ReadAll();

        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(Later);
        rig.OpenScreen(AdvSaveLoadKeys.LoadKey);

        var slot = rig.Setup.SaveManager.Store.Slots[0];
        Assert.Equal(SaveSlotState.Damaged, slot.State);
        Assert.Equal(Directory.GetFiles(folders.DataDir, "save001.sav.broken-*").Single(), slot.ReadError!.KeptAsidePath);
        Assert.Equal(LoadStatus.Refused, rig.Setup.LoadGame(slot).Status);
        // A refused load must leave the running game where it was.
        Assert.Equal(Later, rig.Text);
    }

    [Fact]
    public void A_full_disk_leaves_no_temporary_file_and_keeps_the_previous_save()
    {
        // /dev/full is a Linux device on which every write fails for lack of space. Where it does
        // not exist, the test ends without checking anything.
        if (!File.Exists("/dev/full")) return;
        using var folders = new StoryFolders();
        PlayAndSave(folders);
        var path = Path.Combine(folders.DataDir, SaveSlotStore.SlotFileName(1));
        var before = File.ReadAllBytes(path);
        // Whatever is written through these names meets a full disk.
        File.CreateSymbolicLink(path + ".tmp", "/dev/full");
        // The system save is written through a temporary name as well, so it gets the same trap.
        var system = Path.Combine(folders.DataDir, SystemSaveData.FileName);
        File.CreateSymbolicLink(system + ".tmp", "/dev/full");

        using var rig = new EngineRig(folders).Boot();
        var written = new List<bool>();
        rig.Setup.SaveManager.OnSaveWritten += (_, ok) => written.Add(ok);
        rig.Engine.StartGame();
        rig.PlayUntilShown(Later);
        rig.OpenScreen(AdvSaveLoadKeys.SaveKey);
        rig.ClickSlot(1);
        rig.CompleteWrites();

        Assert.Equal([false], written);
        Assert.False(rig.Setup.WriteSystemSaveData());
        Assert.Equal(StorageFailure.DiskFull, StorageFailures.Of(rig.Setup.SystemSaveData!.WriteError!));
        // The failed writes have removed the links too. That is why the second attempt below
        // succeeds: it creates ordinary temporary files.
        Assert.Empty(Directory.GetFileSystemEntries(folders.DataDir, "*.tmp"));
        Assert.Equal(before, File.ReadAllBytes(path));
        // The slot still describes the record that is on disk, not the one that failed to be
        // written.
        Assert.Equal(SaveSlotState.Saved, rig.Setup.SaveManager.Store.Slots[0].State);

        // With room again, both are written.
        Assert.True(rig.Setup.WriteSystemSaveData());
        rig.ClickSlot(1);
        rig.CompleteWrites();
        Assert.Equal([false, true], written);
    }

    [Fact]
    public void A_folder_where_the_save_should_be_fails_the_save_and_leaves_no_temporary_file()
    {
        using var folders = new StoryFolders();
        var path = Path.Combine(folders.DataDir, SaveSlotStore.SlotFileName(2));
        Directory.CreateDirectory(path);
        // A file inside keeps the folder from being empty, so it cannot simply be removed to make
        // room, and its text shows afterwards that nothing was touched.
        File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");

        using var rig = new EngineRig(folders).Boot();
        var written = new List<bool>();
        rig.Setup.SaveManager.OnSaveWritten += (_, ok) => written.Add(ok);
        rig.Engine.StartGame();
        rig.PlayUntilShown(Saved);
        rig.OpenScreen(AdvSaveLoadKeys.SaveKey);
        // The folder is listed as damaged, and saving is still offered; the failure shows up only
        // in the write result.
        Assert.Equal(SaveSlotState.Damaged, rig.Setup.SaveManager.Store.Slots[1].State);
        rig.ClickSlot(2);
        rig.CompleteWrites();

        Assert.Equal([false], written);
        Assert.Empty(Directory.GetFileSystemEntries(folders.DataDir, "*.tmp"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path, "inside.txt")));
    }

    [Fact]
    public void A_named_pipe_or_an_endless_file_is_refused_at_once_and_the_other_slots_are_listed()
    {
        // Opening a pipe for reading normally waits until someone writes to it, and /dev/zero
        // never ends. A plain read would therefore hang or fill the memory.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var folders = new StoryFolders();
        PlayAndSave(folders, slotNumber: 1);
        NamedPipe.Make(Path.Combine(folders.DataDir, SaveSlotStore.SlotFileName(2)));
        File.CreateSymbolicLink(Path.Combine(folders.DataDir, SaveSlotStore.SlotFileName(3)), "/dev/zero");
        NamedPipe.Make(Path.Combine(folders.DataDir, SaveSlotStore.QuickSaveFileName));
        NamedPipe.Make(Path.Combine(folders.DataDir, SystemSaveData.FileName));

        using var rig = new EngineRig(folders).Boot();
        // The system save is read while booting, so reaching this line already shows that the pipe
        // did not stop the start.
        Assert.NotNull(rig.Setup.SystemSaveData!.ReadProblem);
        rig.Engine.StartGame();
        rig.PlayUntilShown(Later);
        rig.OpenScreen(AdvSaveLoadKeys.LoadKey);

        var store = rig.Setup.SaveManager.Store;
        // In order: the real save, the pipe, the link to /dev/zero and a slot that has no file.
        Assert.Equal(
            [SaveSlotState.Saved, SaveSlotState.Damaged, SaveSlotState.Damaged, SaveSlotState.Empty],
            store.Slots.Take(4).Select(s => s.State));
        Assert.Equal(SaveSlotState.Damaged, store.QuickSave.State);
        Assert.Contains(rig.Setup.SaveLoad.Items, i => i.Slot == store.Slots[0] && i.ChapterText!.Content == store.Slots[0].ChapterName);
        Assert.Equal(LoadStatus.Refused, rig.Setup.SaveManager.QuickLoad(_ => true).Status);

        // The special files are moved aside, so they cannot stop the next run either; a save takes their place.
        rig.ClickSlot(1);
        // The click loads slot 1 from the load screen. Saving has to wait until that screen has
        // closed and the game is back.
        Assert.True(rig.Host.RunUntil(() => !rig.Setup.SaveLoad.IsOpen));
        Assert.True(rig.Setup.SaveManager.WriteSaveData(store.Slots[2]));
        rig.CompleteWrites();
        Assert.Equal(SaveSlotState.Saved, store.Slots[2].State);
        Assert.True(rig.Setup.WriteSystemSaveData());
    }


    [Fact]
    public void A_picture_linked_to_a_file_outside_the_content_folder_is_refused()
    {
        using var outside = new TempContent();
        outside.WriteBytes("secret.png", File.ReadAllBytes(Path.Combine(Fixture.StoryRoot, "Texture/Bg/lamp_street.png")));
        // The callback changes the content folder before the engine boots: one picture becomes a
        // link, and a whole folder outside is linked in, so both ways out are tried.
        using var folders = new StoryFolders(content =>
        {
            File.Delete(content.PathOf("Texture/Bg/lake.png"));
            File.CreateSymbolicLink(content.PathOf("Texture/Bg/lake.png"), outside.PathOf("secret.png"));
            Directory.CreateSymbolicLink(content.PathOf("Texture/Outside"), outside.Root);
        });
        using var rig = new EngineRig(folders).Boot();

        Assert.Null(rig.World.Resources.LoadTexture("Texture/Bg/lake.png"));
        Assert.Null(rig.World.Resources.LoadTexture("Texture/Outside/secret.png"));
        // The linked file has the same bytes as this picture, so its loading shows that the
        // refusals are due to the links and not to the image.
        Assert.NotNull(rig.World.Resources.LoadTexture("Texture/Bg/lamp_street.png"));
        Assert.True(rig.World.Log.Contains("Texture/Bg/lake.png", LogLevel.Warning));
        Assert.True(rig.World.Log.Contains("leads outside the content folder", LogLevel.Warning));
    }
}
