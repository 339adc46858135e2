using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hollowmere.Desktop.Tests;

/// <summary>
/// Tests play sound into the audio library's null device: no noise on a developer's machine, and the same
/// working device on a machine without a sound card. The library reads the variable from the native
/// environment when it opens, so it is set there before any test runs.
/// </summary>
internal static class SilentDevice
{
    public const string Variable = "ALSOFT_DRIVERS";

    [ModuleInitializer]
    internal static void Use()
    {
        if (OperatingSystem.IsWindows() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        Environment.SetEnvironmentVariable(Variable, "null");
        _ = SetEnv(Variable, "null", 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
