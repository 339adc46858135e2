using System.Globalization;
using System.Text;
using Hollowmere.Desktop.Audio;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Rendering;

/// <summary>
/// One log line saying where the game's memory goes, for the memory benchmark: the managed heap, the code the JIT
/// made, the pictures and font atlas pages on the GPU (with software GL they live in process memory) and the
/// sounds decoded into memory. Written each time the screen comes to rest, only when the variable is set.
/// </summary>
internal sealed class MemoryReport(SpriteBatchRenderer renderer, IAudioBackend audio)
{
    public const string Variable = "HOLLOWMERE_MEMORY_REPORT";
    public const string Prefix = "memory at rest: ";

    private const double MiB = 1 << 20;
    private const long LargePictureBytes = 1 << 20;

    public static bool Wanted => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    public string Line()
    {
        var gc = GC.GetGCMemoryInfo();
        var pictures = renderer.TexturesOnGpu.OrderByDescending(p => p.Bytes).ToList();
        var atlases = renderer.AtlasPages.ToList();
        var sounds = (audio as DesktopAudio)?.DecodedSounds.ToList() ?? [];
        var s = new StringBuilder(Prefix);
        s.Append(CultureInfo.InvariantCulture, $"managed heap {gc.HeapSizeBytes / MiB:0.0} MiB, {gc.TotalCommittedBytes / MiB:0.0} MiB committed; ");
        s.Append(CultureInfo.InvariantCulture, $"JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods from {System.Runtime.JitInfo.GetCompiledILBytes() / 1024.0:0} KiB of IL; ");
        s.Append(CultureInfo.InvariantCulture, $"pictures on the GPU {pictures.Count}, {pictures.Sum(p => p.Bytes) / MiB:0.0} MiB");
        var large = pictures.Where(p => p.Bytes >= LargePictureBytes).ToList();
        if (large.Count > 0) s.Append("; of a MiB or more: ").AppendJoin(", ", large.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Name} {p.Bytes / MiB:0.0}")));
        s.Append(CultureInfo.InvariantCulture, $"; font atlas pages {atlases.Count}, {atlases.Sum() / MiB:0.0} MiB");
        s.Append(CultureInfo.InvariantCulture, $"; sounds decoded {sounds.Count}, {sounds.Sum(a => a.Bytes) / MiB:0.0} MiB");
        return s.ToString();
    }
}
