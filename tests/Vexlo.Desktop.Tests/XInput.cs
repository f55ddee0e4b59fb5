using System.Runtime.InteropServices;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// Real key presses and clicks on a virtual X display, through the XTest extension, as a player's
/// keyboard and mouse send them: the pointer is moved over the window first (without a window
/// manager the keyboard goes to the window under the pointer), then each key goes down and up.
/// </summary>
public sealed partial class XInput : IDisposable
{
    readonly IntPtr _display;

    public XInput(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"cannot open the X display {display}");
    }

    /// <summary>Puts the pointer at a point of the screen (the game's window opens at the top-left).</summary>
    public void PointAt(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    /// <summary>A left click at a point of the screen, the button held for a few frames as a hand holds it.</summary>
    public void Click(int x, int y)
    {
        PointAt(x, y);
        Thread.Sleep(100);
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XFlush(_display);
        Thread.Sleep(200);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XFlush(_display);
    }

    /// <summary>
    /// Presses and releases the left button <paramref name="times"/> times back to back, with no
    /// hold between a press and its release, as a touchpad's tap-to-click or a script sends them.
    /// </summary>
    public void QuickClicks(int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            XTestFakeButtonEvent(_display, 1, 1, 0);
            XTestFakeButtonEvent(_display, 1, 0, 0);
        }
        XSync(_display, 0);
    }

    /// <summary>Presses or releases the left button where the pointer is.</summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Where the top-level window of this size sits on the screen (the first one found), or null.</summary>
    public (int X, int Y)? FindWindow(int width, int height)
    {
        IntPtr root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out IntPtr children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                IntPtr w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetGeometry(_display, w, out _, out int x, out int y, out uint ww, out uint hh, out _, out _) != 0 && ww == width && hh == height)
                    return (x, y);
            }
            return null;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Presses and releases a key named by its X keysym ("Tab", "Return", "Escape", "Down"); with Shift held when asked.</summary>
    public void Tap(string keysym, bool shift = false)
    {
        uint code = Code(keysym);
        uint shiftCode = shift ? Code("Shift_L") : 0;
        if (shift) XTestFakeKeyEvent(_display, shiftCode, 1, 0);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XFlush(_display);
        Thread.Sleep(30);
        XTestFakeKeyEvent(_display, code, 0, 0);
        if (shift) XTestFakeKeyEvent(_display, shiftCode, 0, 0);
        XFlush(_display);
    }

    uint Code(string keysym)
    {
        nuint sym = XStringToKeysym(keysym);
        byte code = sym == 0 ? (byte)0 : XKeysymToKeycode(_display, sym);
        if (code == 0) throw new ArgumentException($"the X display has no key for '{keysym}'", nameof(keysym));
        return code;
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
