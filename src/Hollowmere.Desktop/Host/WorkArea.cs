using System.Runtime.InteropServices;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// The room a window has on its display: the display's usable area (without panels and docks) less the window's
/// own frame. A window larger than that is made smaller, its shape kept, so its title bar and its bottom stay on
/// screen.
/// </summary>
internal static class WorkArea
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int UsableBounds(int display, out Rect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int BordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);

    private static readonly IntPtr[]? Exports = SdlLibrary.TryExports("SDL_GetWindowDisplayIndex", "SDL_GetDisplayUsableBounds", "SDL_GetWindowBordersSize");

    /// <summary>Where the window's client area may lie, in screen pixels; null when the window library cannot say.</summary>
    public static Room? RoomFor(IntPtr window)
    {
        if (Exports == null) return null;
        var index = Marshal.GetDelegateForFunctionPointer<DisplayIndex>(Exports[0])(window);
        if (Marshal.GetDelegateForFunctionPointer<UsableBounds>(Exports[1])(Math.Max(0, index), out var usable) != 0) return null;
        // A window not yet framed, or one without a window manager, has no borders: the call fails and they count 0.
        if (Marshal.GetDelegateForFunctionPointer<BordersSize>(Exports[2])(window, out var top, out var left, out var bottom, out var right) != 0)
            top = left = bottom = right = 0;
        return new Room(usable.X + left, usable.Y + top, usable.W - left - right, usable.H - top - bottom, left, top);
    }

    /// <summary><paramref name="size"/> when it fits the room, else the largest size of the same shape that does.</summary>
    public static Resolution Fit(Resolution size, Resolution room)
    {
        if (room.Width <= 0 || room.Height <= 0 || (size.Width <= room.Width && size.Height <= room.Height)) return size;
        var scale = Math.Min((double)room.Width / size.Width, (double)room.Height / size.Height);
        return new Resolution(Math.Max(1, (int)(size.Width * scale)), Math.Max(1, (int)(size.Height * scale)));
    }
}

/// <summary>The part of the screen a window's client area may cover, and the width of its frame's left and top.</summary>
internal readonly record struct Room(int X, int Y, int Width, int Height, int FrameLeft, int FrameTop)
{
    public Resolution Size => new(Width, Height);

    /// <summary>Whether a client area at (x, y) of that size lies wholly inside.</summary>
    public bool Holds(int x, int y, Resolution size) =>
        x >= X && y >= Y && x + size.Width <= X + Width && y + size.Height <= Y + Height;

    /// <summary>
    /// Where the window goes so its client area of that size is centred in the room: the window library places
    /// the corner of the frame, so that lies the frame's width above and to the left of the client area.
    /// </summary>
    public (int X, int Y) Centre(Resolution size) =>
        (X - FrameLeft + Math.Max(0, (Width - size.Width) / 2), Y - FrameTop + Math.Max(0, (Height - size.Height) / 2));
}
