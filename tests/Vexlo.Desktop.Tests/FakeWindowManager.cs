using System.Runtime.InteropServices;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// What a window manager does to a window, done by hand on the virtual display (which has none):
/// minimising sets the window's state to iconic, focus is given to nobody and back.
/// </summary>
public sealed partial class FakeWindowManager : IDisposable
{
    const string X11 = "libX11.so.6";
    const int IconicState = 3, NormalState = 1, PropModeReplace = 0;
    const int PointerRoot = 1, RevertToPointerRoot = 1;
    // XWindowAttributes on 64-bit Linux: map_state sits after 6 ints, 2 pointers, 4 ints, 2 longs, a Bool (padded), a long and a Bool.
    const int MapStateOffset = 92, IsViewable = 2, AttributesSize = 256;

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);
    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11, EntryPoint = "XSync")]
    private static partial int XSync(nint display, int discard);
    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11, EntryPoint = "XQueryTree")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [LibraryImport(X11, EntryPoint = "XFetchName")]
    private static partial int XFetchName(nint display, nuint window, out nint name);
    [LibraryImport(X11, EntryPoint = "XFree")]
    private static partial int XFree(nint data);
    [LibraryImport(X11, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(X11, EntryPoint = "XChangeProperty")]
    private static unsafe partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, void* data, int count);
    [LibraryImport(X11, EntryPoint = "XGetWindowAttributes")]
    private static unsafe partial int XGetWindowAttributes(nint display, nuint window, byte* attributes);
    [LibraryImport(X11, EntryPoint = "XSetInputFocus")]
    private static partial int XSetInputFocus(nint display, nuint focus, int revertTo, nuint time);

    readonly nint _display;
    readonly nuint _window;

    /// <summary>Takes charge of the top-level window titled <paramref name="title"/>.</summary>
    public FakeWindowManager(string display, string title)
    {
        _display = XOpenDisplay(display);
        if (_display == 0) throw new InvalidOperationException($"cannot open the display {display}");
        _window = Find(title) ?? throw new InvalidOperationException($"no window titled '{title}' on {display}");
    }

    nuint? Find(string title)
    {
        if (XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out nint children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, w, out nint name) == 0 || name == 0) continue;
                string? text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return w;
            }
            return null;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    public void Minimise() => SetState(IconicState);

    public void Restore() => SetState(NormalState);

    unsafe void SetState(int state)
    {
        nuint atom = XInternAtom(_display, "WM_STATE", 0);
        nint* data = stackalloc nint[2] { state, 0 };
        XChangeProperty(_display, _window, atom, atom, 32, PropModeReplace, data, 2);
        XSync(_display, 0);
    }

    /// <summary>Gives the keyboard focus to the window, or to nobody (another program came to the front).</summary>
    public void Focus(bool toTheWindow)
    {
        // Focus on a window not yet shown is an X error, which ends the process.
        if (toTheWindow) WaitUntilViewable();
        SetFocus(toTheWindow ? _window : 0);
    }

    unsafe void WaitUntilViewable()
    {
        byte* attributes = stackalloc byte[AttributesSize];
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            if (XGetWindowAttributes(_display, _window, attributes) != 0 && *(int*)(attributes + MapStateOffset) == IsViewable) return;
            if (DateTime.UtcNow > limit) throw new InvalidOperationException("the window was not shown within 10 s");
            Thread.Sleep(10);
        }
    }

    void SetFocus(nuint window)
    {
        XSetInputFocus(_display, window, RevertToPointerRoot, 0);
        XSync(_display, 0);
    }

    /// <summary>Leaves the display's focus as the server starts it: with the window under the pointer.</summary>
    public void Dispose()
    {
        SetFocus(PointerRoot);
        XCloseDisplay(_display);
    }
}
