using System.Diagnostics;
using System.Globalization;

namespace Vexlo.Desktop;

/// <summary>
/// What the speed scripts read from a run. With VEXLO_TIMINGS=1 (tools/measure-speed.sh): the time
/// from the process's start to the first drawn frame (the loading splash, when the load outlasts
/// the window's opening), the median frame after the first 30 (and of that, the engine's part and its hand-over of the quads to GL), the worst frame after the first and how many took over 16.7 ms, and the peak resident memory, printed
/// as one line at exit; the frame rate is then not capped, so a frame costs what it draws. With
/// VEXLO_TIMINGS=minutes (tools/measure-demo.sh) the frame rate stays capped as a player has it and
/// a line is printed at the end of every minute: resident memory (and how much of it is mapped
/// files, such as code), the managed heap (in use and committed), the GPU textures held and the
/// frames over 33 ms in that minute.
/// </summary>
internal sealed class FrameTimings
{
    const int Warmup = 30;
    const double SlowFrameMs = 33;
    static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    readonly List<double> _frames = new();
    readonly List<double> _engine = new();
    readonly List<double> _present = new();
    readonly Stopwatch _frame = new();
    readonly Stopwatch _engineFrame = new();
    readonly Stopwatch _run = Stopwatch.StartNew();
    readonly bool _perMinute;
    double? _firstFrameMs;
    int _minute, _minuteFrames, _minuteSlow;
    double _minuteWorst;

    FrameTimings(bool perMinute) => _perMinute = perMinute;

    /// <summary>Whether frames run as fast as they can (the frame-time measure) rather than at the player's 60 a second.</summary>
    public bool Uncapped => !_perMinute;

    public static FrameTimings? FromEnvironment() => Environment.GetEnvironmentVariable("VEXLO_TIMINGS") switch
    {
        "1" => new FrameTimings(perMinute: false),
        "minutes" => new FrameTimings(perMinute: true),
        _ => null,
    };

    /// <summary>Called after a loading splash frame is on screen: the first frame the player sees, not a game frame.</summary>
    public void SplashShown() => _firstFrameMs ??= SinceStartMs();

    static double SinceStartMs() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Brackets the engine's frame (update, then the draw calls handed to GL); the rest of a frame is GL finishing it and the swap.</summary>
    public void EngineStarts() => _engineFrame.Restart();

    public void EngineEnded(double presentMs)
    {
        if (_perMinute) return;
        _engine.Add(_engineFrame.Elapsed.TotalMilliseconds);
        _present.Add(presentMs);
    }

    /// <summary>Called after each game frame is on screen.</summary>
    public void FrameShown(TextureCache textures)
    {
        _firstFrameMs ??= SinceStartMs();
        if (_frame.IsRunning)
        {
            double ms = _frame.Elapsed.TotalMilliseconds;
            if (_perMinute) CountForMinute(ms, textures);
            else _frames.Add(ms);
        }
        _frame.Restart();
    }

    void CountForMinute(double ms, TextureCache textures)
    {
        _minuteFrames++;
        if (ms > SlowFrameMs) _minuteSlow++;
        _minuteWorst = Math.Max(_minuteWorst, ms);
        if (_run.Elapsed < Minute * (_minute + 1)) return;
        _minute++;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"minute: n={_minute} rss-mib={ProcStatusMiB("VmRSS:"):F1} rss-anon-mib={ProcStatusMiB("RssAnon:"):F1} rss-file-mib={ProcStatusMiB("RssFile:"):F1} " +
            $"gc-heap-mib={GC.GetTotalMemory(false) / 1048576.0:F1} gc-committed-mib={GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} " +
            $"gpu-textures={textures.Count} gpu-texture-mib={textures.Bytes / 1048576.0:F1} frames={_minuteFrames} slow={_minuteSlow} worst-ms={_minuteWorst:F1}"));
        _minuteFrames = _minuteSlow = 0;
        _minuteWorst = 0;
    }

    public void Report()
    {
        if (_perMinute) return;
        double worst = _frames.Count > 0 ? _frames.Max() : double.NaN;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"timings: first-frame-ms={_firstFrameMs ?? double.NaN:F1} frame-ms={SteadyMedian(_frames):F3} engine-ms={SteadyMedian(_engine):F3} present-ms={SteadyMedian(_present):F3} " +
            $"worst-ms={worst:F1} over-16.7={_frames.Count(ms => ms > 16.7)} peak-rss-mib={ProcStatusMiB("VmHWM:"):F1}"));
    }

    static double SteadyMedian(List<double> times)
    {
        var steady = times.Skip(Warmup).Order().ToList();
        return steady.Count > 0 ? steady[steady.Count / 2] : double.NaN;
    }

    /// <summary>A memory figure of this process from /proc/self/status (Linux: VmRSS now, VmHWM its peak, RssAnon the part not backed by files), in MiB.</summary>
    static double ProcStatusMiB(string key)
    {
        if (!File.Exists("/proc/self/status")) return double.NaN;
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
        return line == null ? double.NaN : long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
    }
}
