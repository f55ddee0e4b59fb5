using System.Diagnostics;
using System.Reflection;

namespace Vexlo.Desktop.Tests;

/// <summary>Runs the built desktop program (Vexlo.dll) as a player's shell would.</summary>
public static class DesktopProgram
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public const string LoopbackEuCheckUrl = "http://127.0.0.1:9/";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string Location =>
        typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "DesktopProgram").Value!;

    public static Result Run(string display, IEnumerable<string> args, string? contentRoot = null)
    {
        using var p = Start(display, args, contentRoot);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the desktop program did not exit within {Limit.TotalSeconds} s; stderr so far:\n{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program and returns at once; the caller reads its output and waits for it.</summary>
    public static Process Start(string display, IEnumerable<string> args, string? contentRoot = null)
    {
        if (!File.Exists(Location)) throw new InvalidOperationException($"the desktop program was not built at {Location}");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Nothing leaves this machine: the consent-region query asks a closed local port.
        if (!psi.ArgumentList.Contains("--eu-check-url"))
        {
            psi.ArgumentList.Add("--eu-check-url");
            psi.ArgumentList.Add(LoopbackEuCheckUrl);
        }
        psi.Environment["DISPLAY"] = display;
        if (contentRoot != null) psi.Environment["VEXLO_CONTENT"] = contentRoot;
        else psi.Environment.Remove("VEXLO_CONTENT");

        return Process.Start(psi) ?? throw new InvalidOperationException("the desktop program did not start");
    }
}
