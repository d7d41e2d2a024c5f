using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Minifest.Engine.Desktop;

/// <summary>
/// Takes the left button's presses and releases out of the window's X event queue before raylib pumps it. raylib
/// keeps one button state per pump, so a press and its release in the same pump (a touchpad tap, a synthetic click,
/// a click during a long frame) left no trace; taken here, each one is a press and a release of its own.
/// The queue is read in order and taking stops at the first event that is not ours to take (a key, or a release of a
/// press raylib saw), so what raylib reads afterwards never comes before what was taken.
/// </summary>
internal sealed unsafe class X11Clicks
{
    const int KeyPress = 2, KeyRelease = 3, ButtonPress = 4, ButtonRelease = 5;
    const int LeftButton = 1;
    const uint LeftButtonMask = 1 << 8;
    const int EventSize = 192;

    // XButtonEvent on 64-bit: type@0, x@64, y@68, button@84.
    const int XOffset = 64, YOffset = 68, ButtonOffset = 84;

    [DllImport("libGL.so.1")]
    static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    static extern int XCheckIfEvent(IntPtr display, byte* ev, delegate* unmanaged[Cdecl]<IntPtr, byte*, IntPtr, int> predicate, IntPtr arg);

    [DllImport("libX11.so.6")]
    static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    // The predicate is a plain function Xlib calls back; it reads what it needs here (one window per process).
    static bool holding;
    static bool raylibHolding;
    static bool blocked;

    readonly IntPtr display;

    X11Clicks(IntPtr display) => this.display = display;

    /// <summary>The taker for the window whose GL context is current (GLFW's own X connection), or null when not on X11.</summary>
    public static X11Clicks? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            IntPtr d = glXGetCurrentDisplay();
            return d == IntPtr.Zero ? null : new X11Clicks(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A press taken here is held until its release is taken (raylib never saw it).</summary>
    public bool Holding => holding;

    /// <summary>
    /// Takes the left-button events waiting in the queue, calling <paramref name="press"/> or <paramref name="release"/>
    /// for each in order. <paramref name="raylibHeld"/>: raylib saw a press whose release it must see too.
    /// </summary>
    public void Take(bool raylibHeld, Action<Vector2> press, Action<Vector2> release)
    {
        raylibHolding = raylibHeld;
        byte* ev = stackalloc byte[EventSize];
        while (true)
        {
            blocked = false;
            if (XCheckIfEvent(display, ev, &Ours, IntPtr.Zero) == 0) return;
            var at = new Vector2(*(int*)(ev + XOffset), *(int*)(ev + YOffset));
            if (*(int*)ev == ButtonPress)
            {
                holding = true;
                press(at);
            }
            else
            {
                holding = false;
                release(at);
            }
        }
    }

    /// <summary>
    /// Whether the button taken as pressed is still down at the server: a release that reached raylib's pump between
    /// a look here and the pump never shows in raylib's state, and must not leave the pointer held.
    /// </summary>
    public bool StillDown()
    {
        XQueryPointer(display, XDefaultRootWindow(display), out _, out _, out _, out _, out _, out _, out uint mask);
        return (mask & LeftButtonMask) != 0;
    }

    /// <summary>The window lost focus: whatever was held is let go.</summary>
    public void Forget() => holding = false;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int Ours(IntPtr display, byte* ev, IntPtr arg)
    {
        if (blocked) return 0;
        int type = *(int*)ev;
        if (type is KeyPress or KeyRelease)
        {
            blocked = true;
            return 0;
        }
        if (type is not (ButtonPress or ButtonRelease) || *(uint*)(ev + ButtonOffset) != LeftButton) return 0;
        bool ours = type == ButtonPress ? !holding && !raylibHolding : holding;
        if (!ours) blocked = true;
        return ours ? 1 : 0;
    }
}
