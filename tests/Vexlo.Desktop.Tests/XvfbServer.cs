using System.Diagnostics;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// A virtual X display for the tests that open the real window. Started once for the collection,
/// on a display number the server picks itself (-displayfd), and stopped afterwards.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    readonly Process _process;

    public XvfbServer()
    {
        string xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "Xvfb is not installed, so the desktop smoke tests cannot open a window. " +
            "Install it (as root: apt-get install -y xvfb xauth libgl1-mesa-dri) or run ./test.sh, which does.");
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: the in-process windows' tests leave the server with no client between two tests,
        // and a server resetting then refuses the next test's connection.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        _process = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _process.ErrorDataReceived += (_, _) => { }; // drain its chatter
        _process.BeginErrorReadLine();
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb started but did not report a display within 20 s");
        }
        Display = ":" + line.Result.Trim();
    }

    /// <summary>The DISPLAY value of the server, e.g. ":1".</summary>
    public string Display { get; }

    internal static string? FindOnPath(string name)
    {
        var dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Append("/usr/bin");
        foreach (var dir in dirs)
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        try
        {
            // The process can end between this check and Kill; the resulting
            // InvalidOperationException is swallowed because the goal is already met.
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}

/// <summary>
/// Carries only the attribute and the fixture interface that tie the shared name to XvfbServer.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<XvfbServer>
{
    public const string Name = "Desktop program under Xvfb";
}
