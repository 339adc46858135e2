/*
 * Tallies a process's resident memory in one pass over the kernel's list of its mappings. There a
 * header line opens each mapping and its attribute lines follow, so Read holds the group that
 * GroupOf chose for the latest header and adds the next Rss figure to it. The group names serve
 * both as dictionary keys and as the labels the memory benchmark prints.
 */
using System.Globalization;

namespace Hollowmere.Bench;

/// <summary>
/// A process's resident memory by what holds it, read from /proc/PID/smaps: each mapping's resident pages, put in
/// a group by the file it maps (or the kind of anonymous memory it is).
/// </summary>
public static class MemoryMap
{
    public const string SoftwareGl = "software GL and its libraries";
    public const string Runtime = ".NET runtime libraries";
    public const string Assemblies = "managed assemblies";
    public const string JitCode = "code the JIT made";
    public const string Surface = "window surface shared with X";
    public const string CHeap = "C heap";
    public const string Anonymous = "anonymous (managed heap, pictures and font atlas on the GPU, font files, buffers)";
    public const string WindowAndSound = "window, input and sound libraries";
    public const string Other = "other";

    /// <summary>
    /// Read seeds a total for each name here, so a group that GroupOf can return must be listed, or
    /// adding to it throws KeyNotFoundException.
    /// </summary>
    public static readonly string[] Groups = [SoftwareGl, Runtime, Assemblies, JitCode, Surface, CHeap, Anonymous, WindowAndSound, Other];

    private static readonly string[] GlLibraries = ["LLVM", "swrast", "gallium", "libGL", "glapi", "drm", "z3", "xml2", "icu", "edit", "tinfo", "elf", "sensors", "expat"];
    private static readonly string[] RuntimeLibraries = ["coreclr", "clrjit", "clrgc", "hostfxr", "hostpolicy", "libSystem."];
    private static readonly string[] WindowLibraries = ["SDL", "openal", "libX", "xcb", "udev"];

    /// <summary>Resident MiB of the process by group; empty when the process is gone.</summary>
    public static Dictionary<string, double> Read(int pid)
    {
        var kib = Groups.ToDictionary(g => g, _ => 0L);
        string? group = null;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (IsMappingLine(line)) group = GroupOf(line);
                else if (group != null && line.StartsWith("Rss:", StringComparison.Ordinal))
                    kib[group] += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
            // When the read fails midway, the totals so far are dropped rather than returned as a
            // partial map.
            return new();
        }
        return kib.ToDictionary(p => p.Key, p => p.Value / 1024.0);
    }

    // "start-end perms offset dev inode [name]", where the fields before the name hold no spaces.
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-');
        // "7f10-7f20 r-xp" passes, with hex digits before the dash at 4 and the first space at 9,
        // while "Rss: 12 kB" has no dash and fails.
        return dash > 0 && line[..dash].All(Uri.IsHexDigit) && line.IndexOf(' ') > dash;
    }

    private static string GroupOf(string mapping)
    {
        // The limit of six keeps a path with spaces whole in the last field; a mapping without a
        // name has five fields and gets an empty one.
        var fields = mapping.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var name = fields.Length > 5 ? fields[5].Trim() : "";
        if (name is "" or "[stack]") return Anonymous;
        if (name == "[heap]") return CHeap;
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return JitCode;
        if (name.Contains("SYSV", StringComparison.Ordinal)) return Surface;
        // The first match wins, so a .dll whose file name contains "SDL" counts as an assembly,
        // not as a window library.
        if (name.EndsWith(".dll", StringComparison.Ordinal)) return Assemblies;
        var file = Path.GetFileName(name);
        if (GlLibraries.Any(l => file.Contains(l, StringComparison.Ordinal))) return SoftwareGl;
        if (RuntimeLibraries.Any(l => file.Contains(l, StringComparison.Ordinal))) return Runtime;
        if (WindowLibraries.Any(l => file.Contains(l, StringComparison.Ordinal))) return WindowAndSound;
        return Other;
    }
}
