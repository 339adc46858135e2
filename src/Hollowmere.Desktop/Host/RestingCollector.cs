using System.Runtime;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// Gives back the memory a burst of loading left behind (decoded pictures already on the GPU, sheets, a save's
/// bytes; the C heap's free pages too) when the screen comes to rest, so it does not sit in the process until the
/// heap happens to fill. The collection runs only after enough was allocated since the last one; a still screen
/// costs nothing.
/// </summary>
internal sealed class RestingCollector
{
    /// <summary>About two full-screen pictures' worth of pixels.</summary>
    private const long ThresholdBytes = 16L << 20;

    private long allocatedAtLastCollection;

    /// <summary>Called once the world has come to rest and its frame is on screen.</summary>
    public void OnRest()
    {
        if (GC.GetTotalAllocatedBytes() - allocatedAtLastCollection < ThresholdBytes) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        allocatedAtLastCollection = GC.GetTotalAllocatedBytes();
        NativeHeap.Trim();
    }
}
