/*
 * Opens the built packages as archives and checks their bytes, without starting the game. Each
 * test asks the shared BuiltPackages fixture for a path; the first such call runs the release
 * build for all RIDs and later calls reuse its result. PackageArchive then returns the files keyed
 * by their path in the archive, and Layouts supplies the folder prefix for those keys. The helpers
 * at the end read header fields straight from ELF, Mach-O, PE and PNG data, so packages for other
 * systems can be checked on one machine.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using System.Xml.Linq;

namespace Hollowmere.Desktop.Tests.Release;

/// <summary>What each package holds: a self-contained, precompiled game for its system, with its content and icons.</summary>
[Collection(PackageCollection.Name)]
public sealed class PackageLayoutTests(BuiltPackages packages)
{
    /// <summary>Where the program sits in the archive, its file name and the native libraries it loads.</summary>
    private static readonly Dictionary<string, (string Folder, string Program, string Arch, string[] Natives)> Layouts = new()
    {
        ["linux-x64"] = ($"Hollowmere-{BuiltPackages.Version}-linux-x64/", "Hollowmere", "x64", ["libSDL2-2.0.so.0", "libopenal.so", "libcoreclr.so"]),
        ["linux-arm64"] = ($"Hollowmere-{BuiltPackages.Version}-linux-arm64/", "Hollowmere", "arm64", ["libSDL2-2.0.so.0", "libopenal.so", "libcoreclr.so"]),
        ["win-x64"] = ($"Hollowmere-{BuiltPackages.Version}-win-x64/", "Hollowmere.exe", "x64", ["SDL2.dll", "openal.dll", "coreclr.dll"]),
        ["osx-x64"] = ("Hollowmere.app/Contents/MacOS/", "Hollowmere", "x64", ["libSDL2-2.0.0.dylib", "libopenal.dylib", "libcoreclr.dylib"]),
        ["osx-arm64"] = ("Hollowmere.app/Contents/MacOS/", "Hollowmere", "arm64", ["libSDL2-2.0.0.dylib", "libopenal.dylib", "libcoreclr.dylib"]),
    };

    public static TheoryData<string> Rids() => new(BuiltPackages.Rids);

    [Theory]
    [MemberData(nameof(Rids))]
    public void The_package_holds_a_self_contained_precompiled_game_with_its_content(string rid)
    {
        var path = packages.PathOf(rid);
        Assert.True(new FileInfo(path).Length <= BuiltPackages.MaxBytes, $"{Path.GetFileName(path)} weighs {new FileInfo(path).Length:N0} bytes, more than {BuiltPackages.MaxBytes:N0}");
        var files = PackageArchive.Read(path);
        var (folder, program, arch, natives) = Layouts[rid];
        // A missing file fails with the package's name as well as the path, which plain indexing
        // would not give.
        PackageFile File(string name) =>
            files.TryGetValue(folder + name, out var f) ? f : throw new Xunit.Sdk.XunitException($"{Path.GetFileName(path)} lacks {folder}{name}");

        Assert.Equal(arch, Architecture(File(program).Data));
        // Windows has no Unix execute bit, so its package is exempt.
        if (!rid.StartsWith("win-", StringComparison.Ordinal)) Assert.True(File(program).IsExecutable, $"{program} is not executable");
        foreach (var lib in natives) Assert.NotEmpty(File(lib).Data);
        // The last native in each Layouts row is the .NET runtime library, so the order of those
        // arrays matters.
        Assert.Equal(arch, Architecture(File(natives[^1]).Data));

        using var config = JsonDocument.Parse(File("Hollowmere.Desktop.runtimeconfig.json").Data);
        // A self-contained app lists its runtime under includedFrameworks; a framework-dependent
        // one names a framework to look for instead.
        Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _), "the runtime is not part of the package");
        foreach (var dll in new[] { "Hollowmere.Desktop.dll", "Hollowmere.Game.dll", "MonoGame.Framework.dll", "System.Private.CoreLib.dll" })
            Assert.True(IsPrecompiled(File(dll).Data), $"{dll} is not precompiled");
        // An assembly version holds numbers only, so a version such as 1.2.3-beta is cut to 1.2.3
        // and compared with the first three parts.
        using (var game = new PEReader(new MemoryStream(File("Hollowmere.Game.dll").Data)))
            Assert.Equal(BuiltPackages.Version.Split('-')[0], game.GetMetadataReader().GetAssemblyDefinition().Version.ToString(3));

        Assert.NotEmpty(File("content/CREDITS.md").Data);
        Assert.Contains(files.Keys, k => k.StartsWith(folder + "content/fonts/", StringComparison.Ordinal));
        Assert.Contains(files.Keys, k => k.StartsWith(folder + "content/Scenario/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("linux-arm64")]
    public void A_Linux_package_carries_its_menu_entry_and_icons(string rid)
    {
        var files = PackageArchive.Read(packages.PathOf(rid));
        var folder = Layouts[rid].Folder;
        var entry = System.Text.Encoding.UTF8.GetString(files[folder + "hollowmere.desktop"].Data).Split('\n');
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Exec=Hollowmere", entry);
        Assert.Contains("Icon=hollowmere", entry);
        Assert.True(files[folder + "install-desktop-entry.sh"].IsExecutable);
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            var icon = files[$"{folder}icons/hicolor/{size}x{size}/apps/hollowmere.png"].Data;
            Assert.Equal((size, size), PngSize(icon));
        }
    }

    [Theory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void A_macOS_package_is_an_app_bundle_naming_its_program_icon_and_version(string rid)
    {
        var files = PackageArchive.Read(packages.PathOf(rid));
        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(files["Hollowmere.app/Contents/Info.plist"].Data));
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // In a plist dict the value is the sibling right after its key element, hence the index
        // plus one.
        string Value(string key) => (string)keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];

        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal(BuiltPackages.Version, Value("CFBundleShortVersionString"));
        Assert.True(files["Hollowmere.app/Contents/MacOS/" + Value("CFBundleExecutable")].IsExecutable);
        Assert.Equal("icns"u8.ToArray(), files[$"Hollowmere.app/Contents/Resources/{Value("CFBundleIconFile")}.icns"].Data[..4]);
    }

    [Fact]
    public void The_Windows_program_carries_the_icon_and_opens_no_console()
    {
        var files = PackageArchive.Read(packages.PathOf("win-x64"));
        using var exe = new PEReader(new MemoryStream(files[Layouts["win-x64"].Folder + "Hollowmere.exe"].Data));
        Assert.Equal(Subsystem.WindowsGui, exe.PEHeaders.PEHeader!.Subsystem);
        Assert.Contains(GroupIconType, ResourceTypes(exe));
    }

    private const int GroupIconType = 14;

    /// <summary>The type ids at the root of a PE file's resource tree.</summary>
    private static List<int> ResourceTypes(PEReader pe)
    {
        var dir = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        var table = pe.GetSectionData(dir.RelativeVirtualAddress).GetReader(0, dir.Size);
        // Skips the 12 bytes of characteristics, time stamp and version that head the resource
        // directory, to reach its two 16-bit entry counts.
        table.Offset = 12;
        int named = table.ReadUInt16(), ids = table.ReadUInt16();
        var types = new List<int>();
        for (var i = 0; i < named + ids; i++)
        {
            // Each entry is 8 bytes: the id, then an offset that is read only to step past it.
            // Entries with a name instead of an id have the top bit set, so they come out negative
            // and cannot be taken for type 14.
            types.Add(table.ReadInt32());
            table.ReadInt32();
        }
        return types;
    }

    private static bool IsPrecompiled(byte[] assembly)
    {
        using var pe = new PEReader(new MemoryStream(assembly));
        // Ready-to-run code is reached through the managed native header, which an IL-only
        // assembly leaves empty.
        return pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0;
    }

    /// <summary>The processor an ELF, Mach-O or PE file is built for.</summary>
    private static string Architecture(byte[] b)
    {
        // ELF keeps its 16-bit machine number at byte 18. An unknown number is returned as text,
        // so the failed comparison shows it.
        if (b is [0x7F, (byte)'E', (byte)'L', (byte)'F', ..])
            return BitConverter.ToUInt16(b, 18) switch { 0x3E => "x64", 0xB7 => "arm64", var m => $"ELF machine {m:X}" };
        // This is the 64-bit Mach-O magic number in little-endian order, with the CPU type in the
        // next four bytes. Data that matches neither format goes on to the PE reader.
        if (BitConverter.ToUInt32(b, 0) == 0xFEEDFACF)
            return BitConverter.ToUInt32(b, 4) switch { 0x01000007 => "x64", 0x0100000C => "arm64", var c => $"Mach-O CPU {c:X}" };
        using var pe = new PEReader(new MemoryStream(b));
        return pe.PEHeaders.CoffHeader.Machine switch { Machine.Amd64 => "x64", Machine.Arm64 => "arm64", var m => m.ToString() };
    }

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte type,
    /// so the width is at byte 16 and the height at 20, both big-endian.
    /// </summary>
    private static (int, int) PngSize(byte[] png) =>
        (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
}
