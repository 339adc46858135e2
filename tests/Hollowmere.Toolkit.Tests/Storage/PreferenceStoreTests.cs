/*
 * Checks a store of typed settings kept in one JSON file: what survives a reload, when the file is
 * written, and what happens when it is damaged or a save fails. Each test opens stores on the same
 * path, and a new store stands for a restart, since it knows only what the file holds. Setters
 * change memory alone and Save writes the file. Errors go to a captured log, so an empty log is
 * often part of the expected result.
 */
using Hollowmere.Toolkit.Hosting;
using System.Text;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Toolkit.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    /// <summary>
    /// The "config" folder does not exist at first. Save has to create it, and tests that plant a
    /// file themselves create it beforehand.
    /// </summary>
    private readonly string path;

    public PreferenceStoreTests()
    {
        // Capture starts before any store is opened, because a damaged file is logged while the
        // store loads it.
        log.StartCapture();
        path = folder.File("config/prefs.json");
    }

    public void Dispose() => folder.Dispose();

    private PreferenceStore Open() => new(path, log);

    [Fact]
    public void Values_keep_their_type_across_a_reload()
    {
        var store = Open();
        store.SetInt("ResWidth", 1920);
        store.SetFloat("Volume", 0.1f);
        // Quotes, a line break, a backslash and letters beyond ASCII all have to survive JSON
        // escaping and the file's encoding.
        store.SetString("Name", "Ren \"海\"\n\\ é");
        store.Save();

        var reloaded = Open();

        Assert.Equal(1920, reloaded.GetInt("ResWidth"));
        Assert.Equal(0.1f, reloaded.GetFloat("Volume"));
        Assert.Equal("Ren \"海\"\n\\ é", reloaded.GetString("Name"));
        // A value read as another type gives the caller's fallback and is not converted: the int
        // 1920 is not returned as a float. The empty log below shows that this is no error.
        Assert.Equal(-1f, reloaded.GetFloat("ResWidth", -1f));
        Assert.Equal(-1, reloaded.GetInt("Volume", -1));
        Assert.Equal("none", reloaded.GetString("ResWidth", "none"));
        Assert.Equal(0, reloaded.GetInt("Missing"));
        Assert.Empty(log.Captured);
    }

    /// <summary>
    /// Values at the ends of the range would show a detour through float, which rounds 2147483647
    /// to 2147483648.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Extreme_ints_survive(int value)
    {
        var store = Open();
        store.SetInt("k", value);
        store.Save();

        Assert.Equal(value, Open().GetInt("k"));
    }

    /// <summary>
    /// The cases cover the largest float, the smallest subnormal, the edge of the normal range and
    /// 2 to the power 24. The whole number 3 must still come back as a float, not as an int.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(3f)]
    [InlineData(16777216f)]
    public void Floats_survive_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("k", value);
        store.Save();

        // The fallback is NaN, so a key that was lost cannot pass for any of the values tested.
        var read = Open().GetFloat("k", float.NaN);

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_that_json_cannot_hold_are_refused(float value)
    {
        // The refusal comes from the setter, so such a value never waits in memory to spoil a
        // later save.
        Assert.Throws<ArgumentOutOfRangeException>(() => Open().SetFloat("k", value));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_reload()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "x");
        store.Save();

        // Works from the file, so the deletion is tested on loaded keys and not only on keys set
        // in the same session.
        var second = Open();
        Assert.True(second.HasKey("a"));
        second.DeleteKey("a");
        Assert.False(second.HasKey("a"));
        second.Save();
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        var third = Open();
        third.DeleteAll();
        third.Save();
        Assert.False(Open().HasKey("b"));
        Assert.False(Open().HasKey("c"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_written_unasked()
    {
        var store = Open();
        Assert.False(store.HasKey("ResWidth"));
        // Saving an unchanged store creates no file, even when there is none yet.
        store.Save();
        Assert.False(File.Exists(path));

        store.SetInt("ResWidth", 800);
        Assert.False(File.Exists(path));
        store.Save();
        Assert.True(File.Exists(path));
        Assert.Empty(log.Captured);
    }

    [Fact]
    public void Saving_without_a_change_leaves_the_file_alone()
    {
        var first = Open();
        first.SetInt("ResWidth", 800);
        first.Save();
        var second = Open();
        // The file is changed behind the open store's back to serve as a marker: a save that wrote
        // anything would put 800 back in place of 1024.
        File.WriteAllText(path, """{ "ResWidth": { "int": 1024 } }""");

        second.SetInt("ResWidth", 800);     // the value it already has
        // Deleting a key that is not there does not count as a change either.
        second.DeleteKey("absent");
        second.Save();

        Assert.Equal(1024, Open().GetInt("ResWidth"));
    }

    /// <summary>
    /// A valid file maps each key to an object with exactly one entry, named int, float or string.
    /// The cases break this form, or its ranges: 3000000000 is above the int maximum of 2147483647,
    /// 1e40 is above the float maximum of about 3.4e38, and the byte 0xFF never occurs in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not json", "{ \"ResWidth\": "u8.ToArray() },
        { "trailing text", "{} x"u8.ToArray() },
        { "array", "[1, 2]"u8.ToArray() },
        { "bare value", """{ "ResWidth": 1920 }"""u8.ToArray() },
        { "unknown type", """{ "Full": { "bool": true } }"""u8.ToArray() },
        { "two types", """{ "A": { "int": 1, "float": 2 } }"""u8.ToArray() },
        { "no type", """{ "A": { } }"""u8.ToArray() },
        { "fraction as int", """{ "A": { "int": 1.5 } }"""u8.ToArray() },
        { "int too big", """{ "A": { "int": 3000000000 } }"""u8.ToArray() },
        { "text as int", """{ "A": { "int": "5" } }"""u8.ToArray() },
        { "float out of range", """{ "A": { "float": 1e40 } }"""u8.ToArray() },
        { "number as string", """{ "A": { "string": 5 } }"""u8.ToArray() },
        { "key twice", """{ "A": { "int": 1 }, "A": { "int": 2 } }"""u8.ToArray() },
        { "not utf-8", [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_logged_and_moved_aside_and_never_overwritten(string name, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);

        var store = Open();

        // Nothing is salvaged: even where "A" has a readable first value, as in "key twice", the
        // store starts without it.
        Assert.False(store.HasKey("A"), name);
        var error = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, error.Level);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.broken-*"));
        Assert.Contains(path, error.Message);
        // The message names both the old path and the new one, so a user can find the file that
        // was moved.
        Assert.Contains(aside, error.Message);
        Assert.Equal(content, File.ReadAllBytes(aside));

        store.SetInt("ResWidth", 800);
        store.Save();
        Assert.Equal(800, Open().GetInt("ResWidth"));
        // The save after the move creates a fresh file and must leave the bytes set aside as they
        // were.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_moved_aside_without_being_opened()
    {
        // On other systems the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        NamedPipe.Make(path);

        // Opening the pipe for reading would block here, so getting past this line already shows
        // that it was not opened.
        var store = Open();

        Assert.Contains("not a regular file", Assert.Single(log.Captured).Message);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.broken-*"));
        store.SetInt("ResWidth", 800);
        store.Save();
        Assert.Equal(800, Open().GetInt("ResWidth"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The mark is the three bytes EF BB BF ahead of the JSON; they must be skipped and not
        // make the file count as broken.
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. """{ "ResWidth": { "int": 1280 } }"""u8]);

        Assert.Equal(1280, Open().GetInt("ResWidth"));
        Assert.Empty(log.Captured);
    }

    /// <summary>
    /// A type of its own tells the planted crash from a real I/O failure, which Save logs instead
    /// of throwing.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    /// <summary>
    /// The new content takes effect with the rename: a crash after either earlier step leaves 800,
    /// and one after the rename leaves 1024.
    /// </summary>
    [Theory]
    [InlineData(SafeFile.Step.TempWritten, 800)]
    [InlineData(SafeFile.Step.Flushed, 800)]
    [InlineData(SafeFile.Step.Renamed, 1024)]
    public void A_crash_during_a_save_leaves_a_loadable_file(SafeFile.Step crashAfter, int expected)
    {
        var store = Open();
        store.SetInt("ResWidth", 800);
        store.Save();

        // The third argument is called after each step of the save, and throwing from it breaks
        // the save off at that point.
        var crashing = new PreferenceStore(path, log, step => { if (step == crashAfter) throw new SimulatedCrash(); });
        crashing.SetInt("ResWidth", 1024);
        Assert.Throws<SimulatedCrash>(crashing.Save);

        var afterRestart = Open();
        Assert.Equal(expected, afterRestart.GetInt("ResWidth"));
        Assert.Empty(log.Captured);

        // Whatever the broken save left behind must not hinder the next one.
        afterRestart.SetInt("ResHeight", 600);
        afterRestart.Save();
        Assert.Equal(600, Open().GetInt("ResHeight"));
        Assert.Equal(expected, Open().GetInt("ResWidth"));
    }

    [Fact]
    public void A_failed_save_is_logged_and_tried_again_next_time()
    {
        // A plain file named "config" stops the store from creating the folder it needs, so the
        // save fails.
        var blocker = folder.File("config");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = Open();
        store.SetInt("ResWidth", 800);

        store.Save();

        var error = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);

        File.Delete(blocker);
        // No value is set again before this call: the failed save must have kept the change as
        // still to be written.
        store.Save();
        Assert.Equal(800, Open().GetInt("ResWidth"));
    }
}
