/*
 * Finds a window by its title and sends it a left click through the X server. Each public call
 * opens its own display connection and closes it in a finally block, so no state is kept between
 * calls. Both search the window tree from the root with the same recursive helper; a click then
 * turns the window's point into a root position before moving the pointer.
 */
using System.Runtime.InteropServices;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// Mouse clicks into a window of the virtual display through the X test extension, as a player's
/// mouse would send them: the pointer moves, the button goes down, waits a little, and comes up.
/// </summary>
public static partial class XClicks
{
    /// <summary>Clicks at a point of the window titled <paramref name="title"/> (window pixels, origin top-left).</summary>
    public static void Click(string display, string title, int x, int y, int holdMs = 60)
    {
        IntPtr dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero) throw new InvalidOperationException($"cannot open X display {display}");
        try
        {
            IntPtr root = XDefaultRootWindow(dpy);
            IntPtr window = FindWindow(dpy, root, title) ?? throw new InvalidOperationException($"no window titled '{title}' on {display}");
            // The fake motion takes screen coordinates, so the window's point is shifted by
            // wherever the window now sits.
            XTranslateCoordinates(dpy, window, root, x, y, out int rx, out int ry, out _);
            // Screen -1 means the one the pointer is already on.
            XTestFakeMotionEvent(dpy, -1, rx, ry, 0);
            // Xlib buffers requests. Without a flush before each sleep, the move, press and
            // release could reach the server together and the hold would be lost.
            XFlush(dpy);
            Thread.Sleep(50);
            XTestFakeButtonEvent(dpy, 1, true, 0);
            XFlush(dpy);
            Thread.Sleep(holdMs);
            XTestFakeButtonEvent(dpy, 1, false, 0);
            XFlush(dpy);
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    /// <summary>Whether a window with the title is mapped on the display yet.</summary>
    public static bool HasWindow(string display, string title)
    {
        IntPtr dpy = XOpenDisplay(display);
        // A display that cannot be opened counts as having no window, so a caller can poll with
        // this; Click throws instead.
        if (dpy == IntPtr.Zero) return false;
        try { return FindWindow(dpy, XDefaultRootWindow(dpy), title) != null; }
        finally { XCloseDisplay(dpy); }
    }

    /// <summary>
    /// Depth-first search that tests a window before its children and returns the first exact title
    /// match, or null. Map state is not looked at.
    /// </summary>
    static IntPtr? FindWindow(IntPtr dpy, IntPtr window, string title)
    {
        if (XFetchName(dpy, window, out IntPtr name) != 0 && name != IntPtr.Zero)
        {
            string? found = Marshal.PtrToStringUTF8(name);
            // Xlib allocated the name, so it is freed once copied into a managed string.
            XFree(name);
            if (found == title) return window;
        }
        if (XQueryTree(dpy, window, out _, out _, out IntPtr children, out uint count) == 0) return null;
        try
        {
            // The children come as a native array of pointer-sized window ids, read one by one.
            for (int i = 0; i < count; i++)
                if (FindWindow(dpy, Marshal.ReadIntPtr(children, i * IntPtr.Size), title) is { } w) return w;
            return null;
        }
        finally
        {
            // Runs on a match too, so each level of the recursion frees its own list; a window
            // without children gives a null pointer.
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr dpy);
    [LibraryImport(X11)] private static partial IntPtr XDefaultRootWindow(IntPtr dpy);
    [LibraryImport(X11)] private static partial int XFetchName(IntPtr dpy, IntPtr window, out IntPtr name);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)] private static partial int XQueryTree(IntPtr dpy, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    /// <summary>
    /// Xlib's Bool is a four-byte int, which UnmanagedType.Bool matches.
    /// </summary>
    [LibraryImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static partial bool XTranslateCoordinates(IntPtr dpy, IntPtr from, IntPtr to, int x, int y, out int toX, out int toY, out IntPtr child);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr dpy);
    /// <summary>
    /// The delay is a C unsigned long, 64 bits wide on 64-bit Linux, hence ulong.
    /// </summary>
    [LibraryImport(Xtst)] private static partial int XTestFakeMotionEvent(IntPtr dpy, int screen, int x, int y, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeButtonEvent(IntPtr dpy, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
