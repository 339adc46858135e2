/*
 * Damages valid save records and system save files at random and checks that the readers load each
 * input or refuse it through the log, without throwing. Both tests build their originals and pass
 * a callback to Run, which draws inputs from Mutate, hands them to the callback and throws with
 * the input in hex when something is wrong. The callbacks compare an error counter, fed by a log
 * sink, before and after each read. One Random serves a whole test, so the order of calls on it
 * decides which inputs are made.
 */
using Hollowmere.Toolkit.Storage;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Xunit.Sdk;

namespace Hollowmere.Engine.Tests.Persistence;

/// <summary>
/// Damaged files of every kind must be refused with a logged reason, never crash the game and never make the
/// reader allocate far beyond the size of the file it was given.
/// </summary>
public class PersistenceFuzzTests
{
    /// <summary>
    /// Run alternates between the originals, so with two of them each is mutated 25,000 times.
    /// </summary>
    private const int InputsPerFormat = 50_000;

    /// <summary>Allocation allowed per read: a fixed part (log line, exception) plus a multiple of the input.</summary>
    private const long FixedAllowance = 64 * 1024;
    /// <summary>
    /// A 1,000 byte input may allocate 65,536 + 32,000 = 97,536 bytes, so a buffer sized from a
    /// false length of 2147483647 goes far over the limit.
    /// </summary>
    private const long PerInputByteAllowance = 32;

    [Fact]
    public void Mutated_save_records_are_refused_cleanly()
    {
        // The seed repeats the random choices, but the first original holds the current time, so
        // only the hex in a failure message gives the exact input.
        var random = new Random(4301);
        var log = new Log();
        var errors = 0;
        log.AddSink(line => { if (line.Level == LogLevel.Error) errors++; });
        var store = new SaveSlotStore("unused", 1, log);
        var slot = store.Slots[0];
        // One record has every field filled, with multi-byte text; the other has only the fixed
        // fields and two empty strings, 30 bytes in all.
        byte[][] originals =
        [
            SaveRecordFormat.Write(new SaveRecord(DateTime.Now, RandomBytes(random, 300), "第一行\n第二行\n", "Chapter 一", RandomBytes(random, 200))),
            SaveRecordFormat.Write(new SaveRecord(DateTime.MinValue, default, "", "", default)),
        ];

        // Checksum repair stays off because a record ends in a 4 byte mark after its checksum,
        // while FixChecksum writes into the last four bytes.
        Run(random, originals, fixChecksum: false, input =>
        {
            var errorsBefore = errors;
            var loaded = store.Load(slot, input);
            var logged = errors - errorsBefore;
            // Accepted means no error and a filled slot; refused means exactly one error, an empty
            // slot and a ReadError. The slot is reused for all inputs, so a refusal must also
            // clear the game an earlier input left there.
            if (loaded ? logged != 0 || !slot.HasSavedGame : logged != 1 || slot.HasSavedGame || slot.ReadError == null)
                return $"loaded {loaded}, {logged} errors logged, slot holds a game: {slot.HasSavedGame}";
            return null;
        });
    }

    [Fact]
    public void Mutated_system_save_files_are_refused_cleanly()
    {
        var random = new Random(977);
        var log = new Log();
        var errors = 0;
        string? wrongKind = null;
        log.AddSink(line =>
        {
            if (line.Level != LogLevel.Error) return;
            errors++;
            // Section errors that did not come from the checked reader show the exception's type.
            if (line.Message.Contains("Exception", StringComparison.Ordinal)) wrongKind = line.Message;
        });
        var data = new SystemSaveData("unused", log, new EngineConfigData(["A", "B", "C", "D", "E", "F", "G"]));
        var plot = new KeyListSection("PlotKeys");
        data.Register(plot);
        // Must be taken before the values below are added, or both originals would hold the same
        // content.
        var empty = data.ToBytes();
        data.ReadHistory.Ids.Add("ch1:0");
        data.SelectionHistory.Ids.Add("choice");
        data.Config.Values.SetTaggedMasterVolume("Narrator", 0.4f);
        data.Gallery.SceneLabels.Add("scene");
        data.Gallery.MusicLabels.Add("曲");
        data.SystemParameters.Set("a", true);
        data.SystemParameters.Set("b", 2);
        data.SystemParameters.Set("c", 0.5f);
        data.SystemParameters.Set("d", "text");
        plot.Keys.AddRange(["k1", "k2"]);
        // Rebuilds the file with one more section whose key is not registered here, so the reader
        // also meets a section it has no owner for.
        var full = SystemSaveFormat.Write(
            [.. SystemSaveFormat.Read(data.ToBytes(), "f").Select(s => (s.Key, (ReadOnlyMemory<byte>)s.Bytes.ToArray())),
             ("FromANewerGame", RandomBytes(random, 40))]);

        Run(random, [empty, full], fixChecksum: true, input =>
        {
            var errorsBefore = errors;
            var loaded = data.TryLoad(input, "system.sav");
            var logged = errors - errorsBefore;
            if (wrongKind != null) return "a section failed outside the checked reader: " + wrongKind;
            // Only a refusal has a fixed number of errors; a file that loads may still log errors
            // for single sections.
            if (!loaded && logged != 1) return $"refused with {logged} errors logged";
            return null;
        });
    }

    /// <summary>Feeds mutations of the originals to <paramref name="read"/>, which returns a complaint or null.</summary>
    private static void Run(Random random, byte[][] originals, bool fixChecksum, Func<byte[], string?> read)
    {
        for (var i = 0; i < InputsPerFormat; i++)
        {
            var input = Mutate(random, originals[i % originals.Length]);
            if (fixChecksum && random.Next(2) == 0) FixChecksum(input);
            // Measured after the input is made, so only the read counts, and only what it
            // allocates on this thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            string? complaint;
            try
            {
                complaint = read(input);
            }
            catch (Exception e)
            {
                throw new XunitException($"input {i} ({Convert.ToHexString(input)}) threw {e}");
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A complaint from the callback is kept, since it says more than the allocation
            // figure.
            if (allocated > FixedAllowance + PerInputByteAllowance * input.Length)
                complaint ??= $"{allocated} bytes allocated for {input.Length} bytes of input";
            if (complaint != null) throw new XunitException($"input {i} ({Convert.ToHexString(input)}): {complaint}");
        }
    }

    /// <summary>
    /// The first row holds little-endian 32-bit values: 2147483647, -2147483648 and -1. The second
    /// holds string length prefixes with 7 bits per byte: 4294967295, 2147483648 and one that runs
    /// on past five bytes.
    /// </summary>
    private static readonly byte[][] HugeLengths =
    [
        [0xFF, 0xFF, 0xFF, 0x7F], [0x00, 0x00, 0x00, 0x80], [0xFF, 0xFF, 0xFF, 0xFF],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0x80, 0x80, 0x80, 0x80, 0x08], [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01],
    ];

    /// <summary>
    /// Works on a clone, so the originals stay intact for later rounds. The original must not be
    /// empty, because several cases index into it. A result can equal the original, for example
    /// when a block is copied onto itself, so loading is a valid outcome.
    /// </summary>
    private static byte[] Mutate(Random random, byte[] original)
    {
        var bytes = (byte[])original.Clone();
        switch (random.Next(6))
        {
            case 0:
                // One to four flips; XOR with 1 to 255 changes the byte each time.
                for (var n = random.Next(1, 5); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                return bytes;
            case 1:
                // The upper bound is exclusive, so the result is shorter by at least one byte and
                // may be empty.
                return bytes[..random.Next(bytes.Length)];
            case 2:
                var huge = HugeLengths[random.Next(HugeLengths.Length)];
                // Max keeps the bound at 1 when the input is no longer than the value, and Min
                // below cuts the value at the end of the input.
                var at = random.Next(Math.Max(1, bytes.Length - huge.Length));
                huge.AsSpan(0, Math.Min(huge.Length, bytes.Length - at)).CopyTo(bytes.AsSpan(at));
                return bytes;
            case 3:
                var garbage = RandomBytes(random, random.Next(513));
                // Half of the garbage keeps the file id, so it reaches the readers behind it.
                if (random.Next(2) == 0 && garbage.Length >= 4) bytes.AsSpan(0, 4).CopyTo(garbage);
                return garbage;
            case 4:
                var insertAt = random.Next(bytes.Length + 1);
                return [.. bytes[..insertAt], .. RandomBytes(random, random.Next(1, 9)), .. bytes[insertAt..]];
            default:
                var from = random.Next(bytes.Length);
                // Limited to the bytes after the start: from the last byte only a length of 1 is
                // possible. The file keeps its size.
                var length = random.Next(1, Math.Min(32, bytes.Length - from) + 1);
                var to = random.Next(bytes.Length - length + 1);
                bytes.AsSpan(from, length).ToArray().CopyTo(bytes, to);
                return bytes;
        }
    }

    /// <summary>Gives damaged content a matching checksum, so the section readers behind the check see it.</summary>
    private static void FixChecksum(byte[] file)
    {
        // The checksum covers all but the last four bytes, which store it: in a 100 byte file it
        // is computed over bytes 0 to 95 and written at 96. Shorter inputs pass unchanged.
        if (file.Length < 16) return;
        BitConverter.GetBytes(Crc32.Compute(file.AsSpan(0, file.Length - 4))).CopyTo(file, file.Length - 4);
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
