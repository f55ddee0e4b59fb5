using Raylib_cs;
using Vexlo.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// Keeps the window's size, position and full screen across runs: applies the saved placement once
/// the window is open, follows the player's changes, and writes them (a moment after they settle,
/// and when the window closes) to the data folder. Main thread only.
/// </summary>
internal sealed class WindowKeeper
{
    /// <summary>A change is written once the window has held still this long (a drag of its edge is many changes).</summary>
    const double SettleSeconds = 0.5;

    // Read when used: the data folder is chosen after the host is made.
    static string FilePath => DataFiles.PathOf(WindowPlacement.FileName);
    WindowPlacement _saved, _current;
    double _changedAt = double.NaN;

    /// <summary>Opens the window where the player left it (as far as today's screens allow).</summary>
    public void Apply(int minWidth, int minHeight)
    {
        var saved = WindowPlacement.Load(FilePath, out string? problem);
        if (problem != null) Console.Error.WriteLine($"vexlo: {problem}");
        _current = Read(default);
        if (saved is { } p)
        {
            var (w, h, at) = p.FitTo(Screens(), minWidth, minHeight);
            SetWindowSize(w, h);
            if (at is var (x, y)) SetWindowPosition(x, y);
            // The window manager may place it on its own terms: the next frames read where it went.
            _current = new WindowPlacement(at?.X ?? _current.X, at?.Y ?? _current.Y, w, h, false);
            if (p.FullScreen && !IsFullScreen) ToggleBorderlessWindowed();
            _current = _current with { FullScreen = p.FullScreen };
            _saved = p;
        }
        // A file that was missing, broken or made for other screens is written anew soon.
        if (_current != _saved || saved == null) _changedAt = GetTime();
        if (saved == null) _saved = _current with { Width = 0 };
    }

    /// <summary>Follows the window once a frame; writes a change once it has settled.</summary>
    public void Update(double now)
    {
        var seen = Read(_current);
        if (seen != _current)
        {
            _current = seen;
            _changedAt = now;
        }
        if (!double.IsNaN(_changedAt) && now - _changedAt >= SettleSeconds) Save();
    }

    /// <summary>Writes what is not written yet (the window is about to close).</summary>
    public void Save()
    {
        _changedAt = double.NaN;
        if (_current == _saved) return;
        try
        {
            _current.Save(FilePath);
            _saved = _current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vexlo: cannot keep the window's place in {FilePath}: {e.Message}");
        }
    }

    static bool IsFullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();

    /// <summary>The window now; while full screen (or minimised) the windowed place of before is kept.</summary>
    static WindowPlacement Read(WindowPlacement before)
    {
        if (IsFullScreen) return before with { FullScreen = true };
        if (IsWindowMinimized()) return before;
        var pos = GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    static List<WindowPlacement.Screen> Screens()
    {
        var list = new List<WindowPlacement.Screen>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            list.Add(new WindowPlacement.Screen((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return list;
    }
}
