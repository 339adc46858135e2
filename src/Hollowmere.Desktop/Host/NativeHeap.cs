using System.Runtime.InteropServices;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// The C heap under the GL driver and the sound library, on Linux with glibc. Software GL keeps every picture in
/// it; by default glibc raises its mmap threshold each time such a block is freed, so the next pictures come
/// from the main heap and the holes they leave are never given back, and memory grows with every scene played. A
/// fixed threshold keeps large blocks in their own mappings, returned to the system when freed.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int MmapThresholdBytes = 256 * 1024;

    /// <summary>Call once at start-up, before the window and the GL device exist.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThresholdOption, MmapThresholdBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Gives the free pages of the heap back to the system (after a collection at rest).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
