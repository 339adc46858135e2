using System.Runtime.InteropServices;

namespace Hollowmere.Desktop.Host;

/// <summary>Functions of the window library the framework already runs on, looked up by name.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib", "SDL2"];

    /// <summary>The addresses of the library's exports of these names; null when the library or one of them is missing.</summary>
    public static IntPtr[]? TryExports(params string[] exports)
    {
        foreach (var name in Names)
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, null, out var lib)) continue;
            var found = new IntPtr[exports.Length];
            var all = true;
            for (var i = 0; i < exports.Length && all; i++) all = NativeLibrary.TryGetExport(lib, exports[i], out found[i]);
            if (all) return found;
        }
        return null;
    }
}
