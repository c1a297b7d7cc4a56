using System.Runtime.InteropServices;

namespace Deckline.Desktop;

/// <summary>
/// Counts presses and releases of the main mouse button as the X server reports them, on a connection of our own
/// (XInput2 raw events on the root window). Raylib keeps only the button's last state between two frames, so a
/// click shorter than a frame never reaches it; these counts still have it. Linux with XInput 2 only: elsewhere
/// <see cref="Open"/> answers null and the pointer keeps what raylib reports.
/// <para>
/// The same connection hears when the game's window is uncovered (<see cref="WatchExposures"/>): raylib draws only
/// when the game asks, and a resting game would otherwise leave what another window covered unpainted.
/// </para>
/// </summary>
internal sealed unsafe class X11ButtonWatch : IDisposable
{
    private const int Expose = 12;
    private const int GenericEvent = 35;
    private const nint ExposureMask = 1 << 15;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int MainButton = 1;
    private const int EventBytes = 24 * 8;

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte* _event;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _close;

    // read from the connection but not yet taken by the frame (the rest looks at the connection too)
    private int _presses;
    private int _releases;
    private bool _exposed;

    private X11ButtonWatch(nint x11, nint xi, nint display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventBytes);
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A watch on the display named by DISPLAY, or null where there is no X server with XInput 2.</summary>
    public static X11ButtonWatch? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var display = nint.Zero;
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var root = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var select = (delegate* unmanaged<nint, nint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            display = open(0);
            if (display == 0) throw new InvalidOperationException("no display");
            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            fixed (byte* n = name)
                if (query(display, n, &opcode, &firstEvent, &firstError) == 0) throw new InvalidOperationException("no XInput");
            // the server must hear that we speak XInput 2 before it accepts the selection below; from 2.1 on it also
            // sends raw events during another client's grab, and the press grabs the pointer for the game's window
            int major = 2, minor = 2;
            if (version(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
                throw new InvalidOperationException("XInput older than 2.1");

            var bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new EventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            select(display, root(display), &mask, 1);
            flush(display);
            return new X11ButtonWatch(x11, xi, display, opcode);
        }
        catch (Exception e) when (e is InvalidOperationException or EntryPointNotFoundException)
        {
            if (display != 0) ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
    }

    /// <summary>
    /// From now on notes when the game's window (this process's) is exposed; false when it cannot be found. Call
    /// once the window is open, on the thread that drains.
    /// </summary>
    public bool WatchExposures()
    {
        var window = X11OwnWindow.Find(_x11, _display);
        if (window == 0) return false;
        var select = (delegate* unmanaged<nint, nint, nint, int>)NativeLibrary.GetExport(_x11, "XSelectInput");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XFlush");
        select(_display, window, ExposureMask);
        flush(_display);
        return true;
    }

    /// <summary>
    /// Adds the presses and releases of the main button that arrived since the last call; no allocation. The frame
    /// that drains is about to draw, so an exposure noted so far is taken care of.
    /// </summary>
    public void Drain(ref int presses, ref int releases)
    {
        Read();
        presses += _presses;
        releases += _releases;
        _presses = _releases = 0;
        _exposed = false;
    }

    /// <summary>Whether part of the game's window was exposed since the last drain or look: then it must be drawn again.</summary>
    public bool TakeExposed()
    {
        Read();
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    private void Read()
    {
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, _event);
            if (*(int*)_event == Expose)
            {
                _exposed = true;
                continue;
            }
            // XGenericEventCookie on x86-64: type at 0, extension at 32, evtype at 36, data at 48
            if (*(int*)_event != GenericEvent || *(int*)(_event + 32) != _opcode) continue;
            if (_getEventData(_display, _event) == 0) continue;
            var evtype = *(int*)(_event + 36);
            var data = *(byte**)(_event + 48);
            // XIRawEvent: detail (the button) at 56
            var button = *(int*)(data + 56);
            if (button == MainButton)
            {
                if (evtype == XiRawButtonPress) _presses++;
                else if (evtype == XiRawButtonRelease) _releases++;
            }
            _freeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        _close(_display);
        NativeMemory.Free(_event);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
