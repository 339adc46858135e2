using System.Runtime.InteropServices;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// Gives the window the game's name as its class, so a desktop groups and names it "Hollowmere" and not after the
/// runtime that hosts the program. The window library reads it when it makes the window, so it is set before:
/// as a hint, and in the native environment, where older versions of the library look for it.
/// </summary>
internal static class WindowIdentity
{
    public const string Name = "Hollowmere";

    private const string ClassVariable = "SDL_VIDEO_X11_WMCLASS";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    public static void Apply()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()) _ = SetEnv(ClassVariable, Name, 0);
        if (SdlLibrary.TryExports("SDL_SetHint") is not { } f) return;
        var setHint = Marshal.GetDelegateForFunctionPointer<SetHint>(f[0]);
        setHint(ClassVariable, Name);
        setHint("SDL_APP_NAME", Name);
    }
}
