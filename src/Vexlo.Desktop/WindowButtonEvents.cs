using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vexlo.Engine.Inputs;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// The left button's presses and releases taken from the window's own event stream, in front of
/// raylib's handling (which only keeps the button's latest state, so a press and its release
/// within one frame used to vanish). On Linux the windowing layer's button callback is set through
/// its own setter, found in the native library's symbol table, and raylib's callback is chained
/// after ours; on Windows the window procedure is subclassed. Events arrive on the main thread
/// while the frame end reads the window's events. Positions are window points as raylib gives them.
/// </summary>
internal static unsafe partial class WindowButtonEvents
{
    const int LeftButton = 0, Press = 1;

    static PointerButtonQueue? _queue;
    static nint _window;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    static nint _previousWndProc;

    /// <summary>
    /// Starts feeding <paramref name="queue"/> from the open window; returns false, with the reason,
    /// where this platform's event stream cannot be reached (the caller then polls).
    /// </summary>
    public static bool TryAttach(PointerButtonQueue queue, out string why)
    {
        nint window = (nint)GetWindowHandle();
        if (window == 0) { why = "no window"; return false; }
        why = "";
        // A window already hooked keeps its hook; a new one (opened after another closed) gets its own.
        if (window != _window)
        {
            bool attached;
            if (OperatingSystem.IsWindows()) attached = AttachWin32(window, out why);
            // Only on Linux is raylib's window handle GLFW's own (elsewhere it is the system's window).
            else if (OperatingSystem.IsLinux()) attached = AttachGlfw(window, out why);
            else (attached, why) = (false, "no hook for this system");
            if (!attached) return false;
            _window = window;
        }
        _queue = queue;
        return true;
    }

    /// <summary>Stops feeding the queue before the window closes (a window opened later is hooked anew); the hook stays harmless until it does.</summary>
    public static void Detach()
    {
        _queue = null;
        _window = 0;
    }

    static void Record(bool down, Vector2 position) => _queue?.Add(new PointerButtonEvent(down, position, GetTime()));

    // ---- GLFW (Linux) ----

    static bool AttachGlfw(nint window, out string why)
    {
        var setter = FindGlfwSetter(out why);
        if (setter == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        var ours = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnGlfwButton;
        var previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, (nint)ours);
        // Hooked again (the same window after a detach): the chain already ends in raylib's.
        if ((nint)previous != (nint)ours) _raylibCallback = previous;
        return true;
    }

    static nint FindGlfwSetter(out string why)
    {
        const string Setter = "glfwSetMouseButtonCallback", Anchor = "GetWindowHandle";
        why = "";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) { why = "the raylib library is not loaded"; return 0; }
        if (NativeLibrary.TryGetExport(lib, Setter, out var exported)) return exported;
        string? path = LoadedLibraryPath("raylib");
        if (path == null) { why = "the raylib library's file is not found"; return 0; }
        var symbols = ElfSymbols.Find(path, Setter, Anchor);
        if (!symbols.TryGetValue(Setter, out var setter) || !symbols.TryGetValue(Anchor, out var anchor))
        {
            why = $"{Path.GetFileName(path)} lists no {Setter}";
            return 0;
        }
        // The anchor is exported: its address less its offset is where the library was loaded.
        nint loadBase = NativeLibrary.GetExport(lib, Anchor) - (nint)anchor;
        return loadBase + (nint)setter;
    }

    /// <summary>The file of a loaded native library whose name contains <paramref name="name"/> (Linux's process map).</summary>
    static string? LoadedLibraryPath(string name)
    {
        const string Maps = "/proc/self/maps";
        if (!File.Exists(Maps)) return null;
        foreach (string line in File.ReadLines(Maps))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (Path.GetFileName(path).StartsWith("lib" + name + ".so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnGlfwButton(nint window, int button, int action, int mods)
    {
        // raylib first, so that its own state and the mouse position are current.
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
        if (button == LeftButton) Record(action == Press, GetMousePosition());
    }

    // ---- Win32 ----

    const int GwlpWndProc = -4;
    const uint WmLButtonDown = 0x0201, WmLButtonUp = 0x0202;

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static partial nint SetWindowLongPtr(nint hwnd, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(nint previous, nint hwnd, uint msg, nint wParam, nint lParam);

    static bool AttachWin32(nint hwnd, out string why)
    {
        var ours = (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&OnWin32Message;
        nint previous = SetWindowLongPtr(hwnd, GwlpWndProc, ours);
        if (previous != ours && previous != 0) _previousWndProc = previous;
        why = _previousWndProc == 0 ? "the window procedure could not be replaced" : "";
        return _previousWndProc != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    static nint OnWin32Message(nint hwnd, uint msg, nint wParam, nint lParam)
    {
        nint result = CallWindowProc(_previousWndProc, hwnd, msg, wParam, lParam);
        // After the windowing layer's own handling, so that raylib's mouse position is current.
        if (msg is WmLButtonDown or WmLButtonUp) Record(msg == WmLButtonDown, GetMousePosition());
        return result;
    }
}
