using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Toolkit.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class SimulatedCrash : Exception;

    [Theory]
    [InlineData(SafeFile.Step.TempWritten, "old")]
    [InlineData(SafeFile.Step.Flushed, "old")]
    [InlineData(SafeFile.Step.Renamed, "new")]
    public void A_crash_at_any_step_leaves_the_old_or_the_new_content_whole(SafeFile.Step crashAfter, string expected)
    {
        var path = folder.File("save.dat");
        SafeFile.WriteAllText(path, "old");

        Assert.Throws<SimulatedCrash>(() =>
            SafeFile.WriteAllText(path, "new", step => { if (step == crashAfter) throw new SimulatedCrash(); }));

        Assert.Equal(expected, File.ReadAllText(path));
        SafeFile.WriteAllText(path, "later");
        Assert.Equal("later", File.ReadAllText(path));
    }

    [Fact]
    public void Setting_aside_twice_keeps_both_copies()
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "first");
        var firstAside = SafeFile.SetAside(path);
        File.WriteAllText(path, "second");
        var secondAside = SafeFile.SetAside(path);

        Assert.False(File.Exists(path));
        Assert.NotEqual(firstAside, secondAside);
        Assert.Equal("first", File.ReadAllText(firstAside!));
        Assert.Equal("second", File.ReadAllText(secondAside!));
    }
}
