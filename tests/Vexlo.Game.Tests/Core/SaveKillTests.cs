using System.Diagnostics;
using Xunit.Abstractions;

namespace Vexlo.Game.Tests.Core;

/// <summary>
/// SIGKILLs a saver process in a tight save loop and checks the file after every kill (a short run;
/// tools/save-kill-test.sh runs the same tool with 500 kills).
/// </summary>
public class SaveKillTests(ITestOutputHelper output)
{
    [Fact]
    public void KillingTheSaverNeverLeavesAnUnloadableFile()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // Process.Kill is SIGKILL only on Unix
        string dir = Path.Combine(Path.GetTempPath(), "vexlo-kill-" + Guid.NewGuid().ToString("N"));
        string tool = Path.Combine(AppContext.BaseDirectory, "Vexlo.SaveKill.dll");
        try
        {
            var psi = new ProcessStartInfo("dotnet", [tool, "kill", dir, "30", "3"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(psi)!;
            string stdout = p.StandardOutput.ReadToEnd();
            string stderr = p.StandardError.ReadToEnd();
            p.WaitForExit();
            output.WriteLine(stdout + stderr);
            Assert.True(p.ExitCode == 0, stdout + stderr);
            Assert.Contains("30 kills", stdout);
            Assert.Contains(": 0 unloadable", stdout);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
