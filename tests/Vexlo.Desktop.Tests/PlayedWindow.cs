using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// The real program in its window, played by real keys and clicks on the virtual display: it runs
/// with --log-ui, so each step waits for the scene or focus line the program prints, never for a
/// guessed time. A returning player's data (consent and age answered) unless told otherwise.
/// </summary>
public sealed class PlayedWindow : IDisposable
{
    static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(40);

    readonly Process _process;
    readonly BlockingCollection<string> _lines = new();
    readonly List<string> _seen = new();
    readonly Task<string> _stderr;
    public XInput Input { get; }

    public PlayedWindow(string display, string dataDir, params string[] args)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"), """
            { "version": 1, "ints": { "gdpr_consent": 1, "gdpr_consent_7": 1, "player_age": 25, "vxlfirstopen": 1 }, "floats": {}, "strings": {} }
            """);
        _process = DesktopProgram.Start(display, [.. args, "--log-ui", "--data-dir", dataDir, "--eu-check-url", "off"]);
        _stderr = _process.StandardError.ReadToEndAsync();
        _ = Task.Run(() =>
        {
            for (string? line = _process.StandardOutput.ReadLine(); line != null; line = _process.StandardOutput.ReadLine()) _lines.Add(line);
            _lines.CompleteAdding();
        });
        Input = new XInput(display);
    }

    /// <summary>What the program printed so far, for failure messages.</summary>
    public string Transcript => string.Join("\n", _seen);

    /// <summary>Waits for the next "ui: " line that <paramref name="match"/> accepts; lines before it are passed over.</summary>
    public string WaitFor(Func<string, bool> match, string what, TimeSpan? limit = null)
    {
        var until = DateTime.UtcNow + (limit ?? StepLimit);
        while (DateTime.UtcNow < until)
        {
            // Read the clock once: on a busy machine a second reading may already lie past the deadline.
            var left = until - DateTime.UtcNow;
            if (!_lines.TryTake(out var line, left > TimeSpan.Zero ? left : TimeSpan.Zero))
            {
                if (_lines.IsCompleted) break;
                continue;
            }
            if (!line.StartsWith("ui: ", StringComparison.Ordinal)) continue;
            _seen.Add(line);
            if (match(line)) return line;
        }
        throw new TimeoutException($"no {what}; the program printed:\n{Transcript}\nstderr:\n{(_process.HasExited ? _stderr.Result : "(still running)")}");
    }

    /// <summary>Waits until the scene opens.</summary>
    public void Arrive(string scene) => WaitFor(l => l == "ui: scene " + scene, $"'{scene}' scene");

    /// <summary>Presses a key until the keyboard focus is on the named control (the first press only shows it).</summary>
    public void FocusWith(string keysym, string control, int tries = 12)
    {
        for (int i = 0; i < tries; i++)
        {
            Input.Tap(keysym);
            string line;
            try { line = WaitFor(l => l.StartsWith("ui: focus ", StringComparison.Ordinal), "focus line", TimeSpan.FromSeconds(3)); }
            catch (TimeoutException) { continue; } // the screen was not up yet
            if (line == "ui: focus " + control) return;
        }
        throw new TimeoutException($"{keysym} never put the focus on {control}:\n{Transcript}");
    }

    /// <summary>Waits for the program to end by itself and gives its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(StepLimit)) throw new TimeoutException($"the program did not end:\n{Transcript}");
        return _process.ExitCode;
    }

    public void Dispose()
    {
        Input.Dispose();
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
