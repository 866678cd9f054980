/*
 * Opens a second, private connection to the X server and asks it for raw button events on the root
 * window, so clicks can be collected apart from the window's own event queue. TryOpen does all the
 * probing and selecting and hands out an instance only when each checked step succeeded. The
 * caller then polls Read, which empties the connection's queue through one reused unmanaged
 * buffer, and finally calls Dispose, which releases both the connection and the buffer.
 */
using System.Runtime.InteropServices;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// The left mouse button's presses and releases as the X server sends them, from a connection of its own. The
/// window library only samples the button once a frame, so a press released before the frame looks is never
/// seen there; these raw events are. Absent (null from <see cref="TryOpen"/>) off X11 or without its input
/// extension; reading allocates nothing.
/// </summary>
internal sealed class RawPointerClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllDevices = 0;
    private const int LeftButton = 1;
    // XEvent is a union of 24 longs; the cookie's and the raw event's fields sit at fixed places on 64-bit systems.
    private const int EventBytes = 24 * 8;
    /// <summary>
    /// Byte offsets into two structures: ExtensionAt, EvTypeAt and DataAt index the event cookie in
    /// the buffer, while DetailAt indexes the separate raw event that the cookie's data pointer
    /// leads to.
    /// </summary>
    private const int ExtensionAt = 32;
    private const int EvTypeAt = 36;
    private const int DataAt = 48;
    private const int DetailAt = 56;

    private readonly IntPtr display;
    /// <summary>
    /// The number the server gave the input extension at run time; Read compares it with each
    /// generic event, since other extensions share that event type.
    /// </summary>
    private readonly int opcode;
    private readonly IntPtr eventBuffer;
    private bool disposed;

    private RawPointerClicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(EventBytes);
    }

    public static RawPointerClicks? TryOpen()
    {
        // The 64-bit check guards the fixed field offsets, which do not hold for 4-byte pointers
        // and longs.
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)) return Close(display);
            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0) return Close(display);
            // One bit per event type, lowest bit first: 15 sets bit 7 of byte 1, and 16 sets bit 0
            // of byte 2.
            byte[] bits = new byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            // Pinned because the native call gets a bare address, which the garbage collector
            // could otherwise invalidate by moving the array.
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new EventMask { DeviceId = AllDevices, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
                _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                // Xlib buffers requests; flushing starts the selection now instead of at a later
                // call that happens to flush.
                _ = XFlush(display);
            }
            finally
            {
                handle.Free();
            }
            return new RawPointerClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // With libX11 missing, nothing was opened yet; with only libXi missing, the display is
            // already open and has to be closed.
            return display == IntPtr.Zero ? null : Close(display);
        }
    }

    /// <summary>Takes every event that came since the last call and tells whether the left button went down and up.</summary>
    public void Read(out bool pressed, out bool released)
    {
        // Both can come back true from one call, and several clicks merge into one; their order is
        // not reported.
        pressed = false;
        released = false;
        if (disposed) return;
        // XNextEvent blocks on an empty queue, so it is called only while events are pending.
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, ExtensionAt) != opcode) continue;
            // On false no data was claimed, so skipping the free below is correct.
            if (!XGetEventData(display, eventBuffer)) continue;
            int type = Marshal.ReadInt32(eventBuffer, EvTypeAt);
            IntPtr data = Marshal.ReadIntPtr(eventBuffer, DataAt);
            if (data != IntPtr.Zero && Marshal.ReadInt32(data, DetailAt) == LeftButton)
            {
                if (type == RawButtonPress) pressed = true;
                else if (type == RawButtonRelease) released = true;
            }
            // Each successful XGetEventData needs this release, whichever button or type the event
            // had.
            XFreeEventData(display, eventBuffer);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    /// <summary>
    /// Returns null so that TryOpen can close and give up in one statement.
    /// </summary>
    private static RawPointerClicks? Close(IntPtr display)
    {
        _ = XCloseDisplay(display);
        return null;
    }

    /// <summary>
    /// Passed by reference to native code, so field order and sizes must stay: two 4-byte integers,
    /// then the pointer at offset 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes, not bits.
        /// </summary>
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, IntPtr eventReturn);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
