using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// One recorded run of the desktop program through a private sound server: a listening-check scene
/// (SoundWalkthrough) plays its steps, the sink's monitor is recorded, and each step's wall-clock
/// line becomes a time in the recording.
/// </summary>
public sealed partial class ListeningRun
{
    [GeneratedRegex("^soundcheck: (?<step>.+) at (?<ms>\\d+)$")]
    private static partial Regex StepLine();

    readonly Dictionary<string, double> _steps;

    ListeningRun(PcmRecording sound, double startMs, Dictionary<string, double> steps, string stderr)
    {
        Sound = sound;
        StartMs = startMs;
        _steps = steps;
        Stderr = stderr;
    }

    public PcmRecording Sound { get; }
    /// <summary>Wall clock (Unix ms) of the recording's first frame.</summary>
    public double StartMs { get; }
    public string Stderr { get; }

    /// <summary>Where in the recording (seconds) the walkthrough reported a step.</summary>
    public float At(string step) =>
        _steps.TryGetValue(step, out double ms) ? (float)((ms - StartMs) / 1000.0)
            : throw new InvalidOperationException($"the walkthrough never reported '{step}'; it reported: {string.Join(", ", _steps.Keys)}\n{Stderr}");

    /// <summary>
    /// Runs the scene until the step <paramref name="last"/> has been reported and
    /// <paramref name="thenSeconds"/> more have been recorded, then ends the program.
    /// </summary>
    public static ListeningRun Record(XvfbServer xvfb, PulseNullSink pulse, string scene, string last, double thenSeconds, TimeSpan limit)
    {
        using var data = new TempDir();
        var steps = new ConcurrentDictionary<string, double>();
        var stderr = new StringBuilder();
        using var recorder = pulse.Record();
        recorder.WaitForStart();
        using var game = DesktopProgram.Start(xvfb.Display, ["--scene", scene, "--data-dir", data.Path, "--eu-check-url", "off"], environment: pulse.GameEnvironment);
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && StepLine().Match(e.Data) is { Success: true } m)
                steps[m.Groups["step"].Value] = double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture);
        };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var until = DateTime.UtcNow + limit;
            while (!steps.ContainsKey(last))
            {
                if (game.HasExited) throw new InvalidOperationException($"the program ended (exit code {game.ExitCode}) before '{last}':\n{stderr}");
                if (DateTime.UtcNow > until) throw new TimeoutException($"no '{last}' within {limit.TotalSeconds} s; steps: {string.Join(", ", steps.Keys)}\n{stderr}");
                Thread.Sleep(20);
            }
            Thread.Sleep(TimeSpan.FromSeconds(thenSeconds));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }
        var (sound, startMs) = recorder.Stop();
        lock (stderr) return new ListeningRun(sound, startMs, new Dictionary<string, double>(steps), stderr.ToString());
    }
}
