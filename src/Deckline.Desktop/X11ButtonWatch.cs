using System.Runtime.InteropServices;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// Counts presses and releases of the main mouse button as the X server reports them, on a connection of our own
/// (XInput2 raw events on the root window). Raylib keeps only the button's last state between two frames, so a
/// click shorter than a frame never reaches it; these counts still have it. x86-64 and arm64 Linux with XInput 2.1
/// only: elsewhere <see cref="Open"/> says why in one line, answers null, and the pointer keeps what raylib reports.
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
    private const string X11Library = "libX11.so.6";
    private const string XiLibrary = "libXi.so.6";

    private static readonly string[] s_x11Calls =
    [
        "XOpenDisplay", "XCloseDisplay", "XQueryExtension", "XFlush", "XPending", "XNextEvent",
        "XGetEventData", "XFreeEventData", "XSelectInput", .. X11OwnWindow.Calls,
    ];
    private static readonly string[] s_xiCalls = ["XIQueryVersion", "XISelectEvents"];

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

    /// <summary>
    /// A watch on the display named by DISPLAY, or null (said in one line) where it cannot be had: not Linux, a
    /// processor whose event layouts are not the ones read here, libraries missing or not the ones expected, no X
    /// server or no XInput 2.1.
    /// </summary>
    public static X11ButtonWatch? Open() => Open(X11Machine.Current);

    internal static X11ButtonWatch? Open(X11Machine machine)
    {
        var watch = TryOpen(machine, out var problem);
        if (watch == null) Log.Warning($"no click watch ({problem}): the pointer keeps what raylib reports");
        return watch;
    }

    private static X11ButtonWatch? TryOpen(X11Machine machine, out string problem)
    {
        if (!machine.IsLinux)
        {
            problem = "it needs X11 on Linux";
            return null;
        }
        // the offsets Read takes into the events are those of the LP64 layouts these two were checked on
        if (machine.Architecture is not (Architecture.X64 or Architecture.Arm64))
        {
            problem = $"its X event layouts are those of x86-64 and arm64, not {machine.Architecture.ToString().ToLowerInvariant()}";
            return null;
        }
        var x11 = machine.LoadLibrary(X11Library);
        if (x11 == 0)
        {
            problem = X11Library + " cannot be loaded";
            return null;
        }
        var xi = machine.LoadLibrary(XiLibrary);
        if (xi == 0)
        {
            NativeLibrary.Free(x11);
            problem = XiLibrary + " cannot be loaded";
            return null;
        }
        var watch = Connect(x11, xi, out problem);
        if (watch != null) return watch;
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    private static X11ButtonWatch? Connect(nint x11, nint xi, out string problem)
    {
        // every call this class and X11OwnWindow make, looked for before the first is made
        var missing = Missing(x11, X11Library, s_x11Calls) ?? Missing(xi, XiLibrary, s_xiCalls);
        if (missing != null)
        {
            problem = missing;
            return null;
        }
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var root = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var select = (delegate* unmanaged<nint, nint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

        var display = open(0);
        if (display == 0)
        {
            problem = "no X server answers";
            return null;
        }
        int opcode, firstEvent, firstError;
        var name = "XInputExtension\0"u8;
        int found;
        fixed (byte* n = name) found = query(display, n, &opcode, &firstEvent, &firstError);
        // the server must hear that we speak XInput 2 before it accepts the selection below; from 2.1 on it also
        // sends raw events during another client's grab, and the press grabs the pointer for the game's window
        int major = 2, minor = 2;
        if (found == 0 || version(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            close(display);
            problem = found == 0 ? "the X server has no XInput" : $"the X server's XInput is {major}.{minor}, older than 2.1";
            return null;
        }

        var bits = stackalloc byte[4];
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
        var mask = new EventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        select(display, root(display), &mask, 1);
        flush(display);
        problem = "";
        return new X11ButtonWatch(x11, xi, display, opcode);
    }

    private static string? Missing(nint library, string libraryName, string[] calls)
    {
        foreach (var call in calls)
            if (!NativeLibrary.TryGetExport(library, call, out _)) return $"{libraryName} has no {call}: not the library expected";
        return null;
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
