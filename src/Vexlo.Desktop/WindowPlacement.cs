using System.Text;
using System.Text.Json;
using Vexlo.Engine.Storage;

namespace Vexlo.Desktop;

/// <summary>
/// The window's place as the player left it: position and size while windowed (window points), and
/// whether it was full screen. Kept in the data folder as a small JSON file, written whole.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>A monitor's area on the desktop, in window points.</summary>
    public readonly record struct Screen(int X, int Y, int Width, int Height);

    /// <summary>Of a window's title strip, this much must lie on a screen for the player to reach it.</summary>
    const int ReachableWidth = 100, ReachableHeight = 40;

    /// <summary>
    /// The saved placement, or null when there is none; a file that cannot be read is reported in
    /// <paramref name="problem"/> and left for the next save to replace.
    /// </summary>
    public static WindowPlacement? Load(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var r = doc.RootElement;
            var p = new WindowPlacement(r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(),
                r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32(), r.GetProperty("fullScreen").GetBoolean());
            if (p.Width <= 0 || p.Height <= 0) throw new FormatException($"a window of {p.Width} x {p.Height}");
            return p;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            problem = $"the saved window place in {path} cannot be read ({e.Message}); the window opens as new";
            return null;
        }
    }

    public void Save(string path) => AtomicFile.Write(path, Encoding.UTF8.GetBytes(
        $"{{\"x\":{X},\"y\":{Y},\"width\":{Width},\"height\":{Height},\"fullScreen\":{(FullScreen ? "true" : "false")}}}\n"));

    /// <summary>
    /// This placement made to fit the screens there are now: no smaller than the least size nor
    /// larger than the biggest screen, and a position only where the title strip can be reached
    /// (a screen unplugged since leaves no position: the window opens where it opens by default).
    /// </summary>
    public (int Width, int Height, (int X, int Y)? Position) FitTo(IReadOnlyList<Screen> screens, int minWidth, int minHeight)
    {
        int maxW = screens.Count == 0 ? Width : screens.Max(s => s.Width);
        int maxH = screens.Count == 0 ? Height : screens.Max(s => s.Height);
        int w = Math.Clamp(Width, minWidth, Math.Max(minWidth, maxW));
        int h = Math.Clamp(Height, minHeight, Math.Max(minHeight, maxH));
        int x = X, y = Y;
        bool reachable = screens.Any(s =>
            Math.Min(x + w, s.X + s.Width) - Math.Max(x, s.X) >= Math.Min(w, ReachableWidth) &&
            Math.Min(y + ReachableHeight, s.Y + s.Height) - Math.Max(y, s.Y) >= ReachableHeight);
        return (w, h, reachable ? (x, y) : null);
    }
}
