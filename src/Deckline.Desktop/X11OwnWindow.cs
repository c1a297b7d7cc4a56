using System.Runtime.InteropServices;

namespace Deckline.Desktop;

/// <summary>
/// This process's top-level X window, found on another connection by walking the window tree for the _NET_WM_PID
/// that GLFW sets on its windows: Raylib hands out GLFW's window, not the X window behind it.
/// </summary>
internal static unsafe class X11OwnWindow
{
    private const int Cardinal = 6;
    private const int MaxDepth = 4;

    /// <summary>The calls into libX11 it makes, for the click watch to look for before it binds.</summary>
    public static readonly string[] Calls = ["XDefaultRootWindow", "XInternAtom", "XQueryTree", "XFree", "XGetWindowProperty", "XSetErrorHandler"];

    /// <summary>The window's X id, or 0 when none of this process's is mapped. Call on the thread that owns the window.</summary>
    public static nint Find(nint x11, nint display)
    {
        var root = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var intern = (delegate* unmanaged<nint, byte*, int, nint>)NativeLibrary.GetExport(x11, "XInternAtom");
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        // another program's window may go away while we look at it: Xlib's own handler would end the game for that
        var previous = setHandler(&IgnoreError);
        try
        {
            nint atom;
            fixed (byte* name = "_NET_WM_PID\0"u8) atom = intern(display, name, 1);
            return atom == 0 ? 0 : Search(x11, display, root(display), atom, Environment.ProcessId, 0);
        }
        finally
        {
            setHandler((delegate* unmanaged<nint, nint, int>)previous);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    // under a window manager the game's window sits inside the manager's frame, a level or two down
    private static nint Search(nint x11, nint display, nint window, nint atom, int pid, int depth)
    {
        var queryTree = (delegate* unmanaged<nint, nint, nint*, nint*, nint**, uint*, int>)NativeLibrary.GetExport(x11, "XQueryTree");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        nint rootOut, parent;
        nint* children;
        uint count;
        if (queryTree(display, window, &rootOut, &parent, &children, &count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
                if (PidOf(x11, display, children[i], atom) == pid) return children[i];
            if (depth + 1 >= MaxDepth) return 0;
            for (var i = 0; i < count; i++)
                if (Search(x11, display, children[i], atom, pid, depth + 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            if (children != null) free(children);
        }
    }

    private static long PidOf(nint x11, nint display, nint window, nint atom)
    {
        var getProperty = (delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(x11, "XGetWindowProperty");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        nint type;
        int format;
        nuint items, after;
        byte* data;
        if (getProperty(display, window, atom, 0, 1, 0, Cardinal, &type, &format, &items, &after, &data) != 0) return -1;
        try
        {
            // a format-32 property comes as C longs
            return data != null && format == 32 && items == 1 ? *(long*)data : -1;
        }
        finally
        {
            if (data != null) free(data);
        }
    }
}
