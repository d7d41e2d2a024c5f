using System.Runtime.InteropServices;

namespace Minifest.Testing;

/// <summary>
/// Talks to the X server as a window manager and a keyboard would: finds a process's window, sends it the standard
/// close message (WM_DELETE_WINDOW), marks it minimised (WM_STATE) or presses keys (XTEST). The test display has no window manager, and
/// xdotool's own close destroys the window instead of asking it to close.
/// </summary>
public sealed class X11Client : IDisposable
{
    const string Lib = "libX11.so.6";
    const int ClientMessage = 33;
    const int PropModeReplace = 0;
    const long XaCardinal = 6;
    public const long NormalState = 1, IconicState = 3;

    [DllImport(Lib)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XFlush(IntPtr display);
    [DllImport(Lib)] static extern int XDestroyWindow(IntPtr display, IntPtr window);
    [DllImport(Lib)] static extern int XFree(IntPtr data);
    [DllImport(Lib)] static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long mask, byte[] ev);

    [DllImport(Lib)] static extern IntPtr XStringToKeysym([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport(Lib)] static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
    [DllImport(Lib)] static extern byte XKeysymToKeycode(IntPtr display, IntPtr keysym);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(Lib)]
    static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport(Lib)]
    static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete,
        IntPtr requestedType, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport(Lib)]
    static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int count);

    delegate int ErrorHandler(IntPtr display, IntPtr error);

    [DllImport(Lib)] static extern IntPtr XSetErrorHandler(ErrorHandler handler);

    // Xlib's default handler ends the process on any protocol error, and a window that is closing while it is
    // looked at gives one; a test client only ever asks, so errors are dropped. Kept in a field: the delegate must outlive the call.
    static readonly ErrorHandler Ignore = (_, _) => 0;
    static int handlerInstalled;

    readonly IntPtr display;

    public X11Client()
    {
        if (Interlocked.Exchange(ref handlerInstalled, 1) == 0) XSetErrorHandler(Ignore);
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the test display does not answer");
    }

    /// <summary>The top-level window whose _NET_WM_PID is <paramref name="pid"/>, or zero.</summary>
    public IntPtr WindowOf(int pid)
    {
        IntPtr pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out IntPtr children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                IntPtr w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowProperty(display, w, pidAtom, 0, 1, false, new IntPtr(XaCardinal), out _, out int format,
                        out ulong items, out _, out IntPtr data) != 0 || data == IntPtr.Zero) continue;
                long value = format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
                XFree(data);
                if (value == pid) return w;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>What a window manager sends when the player clicks the window's close button.</summary>
    public void SendClose(IntPtr window)
    {
        // XClientMessageEvent on 64-bit: type@0, window@32, message_type@40, format@48, data.l[0]@56, data.l[1]@64.
        var ev = new byte[192];
        BitConverter.TryWriteBytes(ev.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(ev.AsSpan(32), (long)window);
        BitConverter.TryWriteBytes(ev.AsSpan(40), (long)XInternAtom(display, "WM_PROTOCOLS", false));
        BitConverter.TryWriteBytes(ev.AsSpan(48), 32);
        BitConverter.TryWriteBytes(ev.AsSpan(56), (long)XInternAtom(display, "WM_DELETE_WINDOW", false));
        XSendEvent(display, window, false, 0, ev);
        XFlush(display);
    }

    /// <summary>Destroys a window from outside, as a crashed compositor or a killed session can.</summary>
    public void Destroy(IntPtr window)
    {
        XDestroyWindow(display, window);
        XFlush(display);
    }

    /// <summary>Sets the window's WM_STATE as a window manager does when it minimises (iconic) or restores (normal) it.</summary>
    public void SetState(IntPtr window, long state)
    {
        IntPtr atom = XInternAtom(display, "WM_STATE", false);
        XChangeProperty(display, window, atom, atom, 32, PropModeReplace, new[] { state, 0L }, 2);
        XFlush(display);
    }

    /// <summary>Gives the window the keyboard, as clicking into it would under a window manager.</summary>
    public void Focus(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        const int RevertToParent = 2;
        XSetInputFocus(display, window, RevertToParent, IntPtr.Zero);
        XFlush(display);
    }

    /// <summary>
    /// Presses and releases a key (an X keysym name such as "F11") as a keyboard would, through XTEST, into the
    /// focused window; held for <paramref name="holdMs"/> so a frame sees it down.
    /// </summary>
    public void PressKey(string keysym, int holdMs = 80)
    {
        uint code = XKeysymToKeycode(display, XStringToKeysym(keysym));
        XTestFakeKeyEvent(display, code, true, 0);
        if (holdMs > 0)
        {
            XFlush(display);
            Thread.Sleep(holdMs);
        }
        XTestFakeKeyEvent(display, code, false, 0);
        XFlush(display);
    }

    /// <summary>
    /// A left click with no hold at a point of the screen: the pointer moves there, and the press and the release
    /// go out together, as a touchpad tap does, so the window gets both in one read.
    /// </summary>
    public void QuickClick(int screenX, int screenY)
    {
        const int CurrentScreen = -1;
        XTestFakeMotionEvent(display, CurrentScreen, screenX, screenY, 0);
        XTestFakeButtonEvent(display, 1, true, 0);
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);
}
