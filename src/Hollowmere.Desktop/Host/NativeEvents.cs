using System.Runtime.InteropServices;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// Mouse buttons, wheel, pointer moves and fingers straight from the window system's event queue, in the
/// order they happened, so a press and release between two frames are both seen; window events too. Also
/// lets the host sleep until the next event arrives. Null when the native layer cannot be reached; the host then polls.
/// </summary>
internal sealed class NativeEvents : IDisposable
{
    private const int WindowEvent = 0x200;
    private const int MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const int FingerDown = 0x700, FingerUp = 0x701, FingerMotion = 0x702;
    private const uint TouchMouseId = uint.MaxValue;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int AddOrDelWatch(IntPtr filter, IntPtr userdata);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WaitEventTimeout(IntPtr sdlEvent, int timeoutMs);

    private readonly IPointerEvents sink;
    private readonly Action windowChanged;
    private readonly EventFilter filter;
    private readonly IntPtr filterPointer;
    private readonly AddOrDelWatch delWatch;
    private readonly WaitEventTimeout waitEvent;
    private bool disposed;

    private NativeEvents(IPointerEvents sink, Action windowChanged, AddOrDelWatch addWatch, AddOrDelWatch delWatch, WaitEventTimeout waitEvent)
    {
        this.sink = sink;
        this.windowChanged = windowChanged;
        this.delWatch = delWatch;
        this.waitEvent = waitEvent;
        // Held in a field: the native side keeps only the pointer.
        filter = OnEvent;
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
        addWatch(filterPointer, IntPtr.Zero);
    }

    /// <summary>Hooks into the library the window already runs on; null when it cannot be found.</summary>
    public static NativeEvents? TryCreate(IPointerEvents sink, Action windowChanged)
    {
        if (SdlLibrary.TryExports("SDL_AddEventWatch", "SDL_DelEventWatch", "SDL_WaitEventTimeout") is not { } f) return null;
        return new NativeEvents(sink, windowChanged,
            Marshal.GetDelegateForFunctionPointer<AddOrDelWatch>(f[0]),
            Marshal.GetDelegateForFunctionPointer<AddOrDelWatch>(f[1]),
            Marshal.GetDelegateForFunctionPointer<WaitEventTimeout>(f[2]));
    }

    /// <summary>Sleeps until an event is queued or the time is up; the event stays queued for the window to read.</summary>
    public void WaitForEvent(TimeSpan timeout)
    {
        var ms = (int)Math.Clamp(timeout.TotalMilliseconds, 0, int.MaxValue);
        if (ms > 0) waitEvent(IntPtr.Zero, ms);
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        try
        {
            Dispatch(e);
        }
        catch (Exception ex)
        {
            // An exception must not unwind into the native queue; the event is lost, the game goes on.
            sink.Failed(ex);
        }
        return 1;
    }

    // Offsets follow the library's event structs: type, timestamp, window id, then the fields of each kind.
    private void Dispatch(IntPtr e)
    {
        var type = Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case WindowEvent:
                // Shown, uncovered, resized, restored, focused: the window wants its picture again.
                windowChanged();
                break;
            case MouseMotion:
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return;
                sink.PointerMoved(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                break;
            case MouseButtonDown:
            case MouseButtonUp:
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return;
                sink.PointerButton(Marshal.ReadByte(e, 16), type == MouseButtonDown, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                break;
            case MouseWheel:
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return;
                var flipped = Marshal.ReadInt32(e, 24) == 1;
                var y = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 32));
                if (y == 0) y = Marshal.ReadInt32(e, 20);
                sink.Wheel(flipped ? -y : y);
                break;
            case FingerDown:
            case FingerUp:
            case FingerMotion:
                var finger = Marshal.ReadInt64(e, 16);
                var x = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 24));
                var fy = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 28));
                sink.Finger(finger, type == FingerUp ? FingerPhase.Up : type == FingerDown ? FingerPhase.Down : FingerPhase.Moved, x, fy);
                break;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        delWatch(filterPointer, IntPtr.Zero);
    }
}

internal enum FingerPhase { Down, Moved, Up }

/// <summary>Where native pointer events go: window pixels for the mouse, fractions of the window for fingers.</summary>
internal interface IPointerEvents
{
    void PointerMoved(int x, int y);
    void PointerButton(int nativeButton, bool down, int x, int y);
    void Wheel(float notches);
    void Finger(long id, FingerPhase phase, float x, float y);
    void Failed(Exception e);
}
