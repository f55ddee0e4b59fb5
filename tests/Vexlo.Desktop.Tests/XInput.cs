using System.Runtime.InteropServices;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// Real key presses on a virtual X display, through the XTest extension, as a player's keyboard
/// sends them: the pointer is moved over the window first (without a window manager the keyboard
/// goes to the window under the pointer), then each key goes down and up.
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
        XFlush(_display);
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

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
