using System.Runtime.InteropServices;

namespace Pelorin.Window.Tests;

/// <summary>
/// A second client on a virtual screen that does to the game's window what a window manager and a
/// player do on a desktop: take the focus away and give it back, minimise and restore (the state a
/// manager announces through WM_STATE), move and resize, and press the close button.
/// </summary>
public sealed partial class X11Desk : IDisposable
{
    private const string Lib = "libX11.so.6";
    private const int IconicState = 3;
    private const int NormalState = 1;
    private const int RevertToParent = 2;
    private const int PropModeReplace = 0;

    private readonly IntPtr _display;

    private X11Desk(IntPtr display) => _display = display;

    public static unsafe X11Desk Open(string display)
    {
        // Xlib's own handler ends the process on any error (focus given to a window not yet shown);
        // a desk asks again instead.
        XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&IgnoreError);
        var d = XOpenDisplay(display);
        return d == IntPtr.Zero ? throw new InvalidOperationException($"cannot open display {display}") : new X11Desk(d);
    }

    /// <summary>The shown top-level window named <paramref name="title"/>, waiting for it to appear; 0 when it does not in time.</summary>
    public ulong WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        do
        {
            if (Find(XDefaultRootWindow(_display), title) is var w and not 0)
                return w;
            System.Threading.Thread.Sleep(50);
        }
        while (DateTime.UtcNow < until);
        return 0;
    }

    private ulong Find(ulong window, string title)
    {
        if (XFetchName(_display, window, out var name) != 0 && name != IntPtr.Zero)
        {
            var text = Marshal.PtrToStringUTF8(name);
            XFree(name);
            if (text == title)
                return window;
        }
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
            return 0;
        try
        {
            for (var i = 0; i < count; i++)
                if (Find((ulong)Marshal.ReadInt64(children, i * 8), title) is var found and not 0)
                    return found;
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    /// <summary>Nobody has the keyboard: the window loses the focus as when the player clicks elsewhere.</summary>
    public void TakeFocus()
    {
        XSetInputFocus(_display, 0, 0, 0);
        XSync(_display, false);
    }

    public void GiveFocus(ulong window)
    {
        XSetInputFocus(_display, window, RevertToParent, 0);
        XSync(_display, false);
    }

    public void Minimise(ulong window)
    {
        XUnmapWindow(_display, window);
        SetState(window, IconicState);
    }

    public void Restore(ulong window)
    {
        SetState(window, NormalState);
        XMapWindow(_display, window);
        XSync(_display, false);
    }

    private void SetState(ulong window, int state)
    {
        var atom = XInternAtom(_display, "WM_STATE", false);
        long[] data = [state, 0];
        XChangeProperty(_display, window, atom, atom, 32, PropModeReplace, data, 2);
        XSync(_display, false);
    }

    /// <summary>What a drag of the window's edge and title bar ends in.</summary>
    public void MoveResize(ulong window, int x, int y, int width, int height)
    {
        XMoveResizeWindow(_display, window, x, y, (uint)width, (uint)height);
        XSync(_display, false);
    }

    /// <summary>The window's size and its place on the screen.</summary>
    public (int X, int Y, int Width, int Height) Geometry(ulong window)
    {
        XGetGeometry(_display, window, out _, out _, out _, out var w, out var h, out _, out _);
        XTranslateCoordinates(_display, window, XDefaultRootWindow(_display), 0, 0, out var x, out var y, out _);
        return (x, y, (int)w, (int)h);
    }

    /// <summary>The width and height of the window's icon as its frame reads it (_NET_WM_ICON), or null without one.</summary>
    public (int Width, int Height)? IconSize(ulong window)
    {
        var atom = XInternAtom(_display, "_NET_WM_ICON", false);
        if (XGetWindowProperty(_display, window, atom, 0, 2, false, 0, out _, out var format, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
            return null;
        try
        {
            // Format 32 comes as C longs: the first two are the size.
            return format == 32 && count == 2 ? ((int)Marshal.ReadInt64(data, 0), (int)Marshal.ReadInt64(data, 8)) : null;
        }
        finally
        {
            XFree(data);
        }
    }

    public string? Title(ulong window)
    {
        if (XFetchName(_display, window, out var name) == 0 || name == IntPtr.Zero)
            return null;
        var text = Marshal.PtrToStringUTF8(name);
        XFree(name);
        return text;
    }

    /// <summary>The close button: the window is asked to close as a window manager asks it.</summary>
    public void Close(ulong window)
    {
        var protocols = XInternAtom(_display, "WM_PROTOCOLS", false);
        var delete = XInternAtom(_display, "WM_DELETE_WINDOW", false);
        var e = new XClientMessageEvent
        {
            type = 33,
            display = _display,
            window = window,
            message_type = protocols,
            format = 32,
            l0 = (long)delete,
        };
        XSendEvent(_display, window, false, 0, ref e);
        XSync(_display, false);
    }

    public void Dispose() => XCloseDisplay(_display);

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int type;
        public ulong serial;
        public int send_event;
        public IntPtr display;
        public ulong window;
        public ulong message_type;
        public int format;
        public long l0, l1, l2, l3, l4;
        // XEvent is a union of 24 longs; the client message uses fewer.
        public long pad0, pad1, pad2, pad3, pad4, pad5, pad6, pad7, pad8, pad9, pad10, pad11;
    }

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Lib)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib)]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport(Lib)]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport(Lib)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Lib)]
    private static partial int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Lib)]
    private static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int count);

    [LibraryImport(Lib)]
    private static partial int XMapWindow(IntPtr display, ulong window);

    [LibraryImport(Lib)]
    private static partial int XUnmapWindow(IntPtr display, ulong window);

    [LibraryImport(Lib)]
    private static partial int XMoveResizeWindow(IntPtr display, ulong window, int x, int y, uint width, uint height);

    [LibraryImport(Lib)]
    private static partial int XGetGeometry(IntPtr display, ulong window, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(Lib)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTranslateCoordinates(IntPtr display, ulong src, ulong dest, int x, int y, out int destX, out int destY, out ulong child);

    [LibraryImport(Lib)]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref XClientMessageEvent e);

    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, [MarshalAs(UnmanagedType.Bool)] bool delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out IntPtr data);

    [LibraryImport(Lib)]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Lib)]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);
}
