using System.Diagnostics;

namespace Vexlo.Desktop;

/// <summary>
/// What tools/measure-speed.sh reads from a run with VEXLO_TIMINGS=1: the time from the process's
/// start to the first drawn frame (the loading splash, when the load outlasts the window's
/// opening), the median frame after the first 30 and the peak resident memory, printed as one
/// line at exit. The frame rate is then not capped, so a frame costs what
/// it draws.
/// </summary>
internal sealed class FrameTimings
{
    const int Warmup = 30;
    readonly List<double> _frames = new();
    readonly Stopwatch _frame = new();
    double? _firstFrameMs;

    public static FrameTimings? FromEnvironment() =>
        Environment.GetEnvironmentVariable("VEXLO_TIMINGS") == "1" ? new FrameTimings() : null;

    /// <summary>Called after a loading splash frame is on screen: the first frame the player sees, not a game frame.</summary>
    public void SplashShown() => _firstFrameMs ??= SinceStartMs();

    static double SinceStartMs() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Called after each game frame is on screen.</summary>
    public void FrameShown()
    {
        _firstFrameMs ??= SinceStartMs();
        if (_frame.IsRunning) _frames.Add(_frame.Elapsed.TotalMilliseconds);
        _frame.Restart();
    }

    public void Report()
    {
        var steady = _frames.Skip(Warmup).Order().ToList();
        double median = steady.Count > 0 ? steady[steady.Count / 2] : double.NaN;
        Console.Error.WriteLine(FormattableString.Invariant(
            $"timings: first-frame-ms={_firstFrameMs ?? double.NaN:F1} frame-ms={median:F3} peak-rss-mib={PeakResidentMiB():F1}"));
    }

    /// <summary>The process's high-water mark of resident memory (Linux), in MiB.</summary>
    static double PeakResidentMiB()
    {
        const string Key = "VmHWM:";
        if (!File.Exists("/proc/self/status")) return double.NaN;
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(Key, StringComparison.Ordinal));
        return line == null ? double.NaN : long.Parse(line[Key.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
    }
}
