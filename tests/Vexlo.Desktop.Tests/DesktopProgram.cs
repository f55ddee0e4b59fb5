/*
 * Launches the built program through the dotnet host on a given X display. Start checks the
 * arguments, prepares the environment and returns the live process, which the caller must end and
 * dispose. Run builds on Start: it collects both output streams, waits up to a limit and returns
 * the exit code with the texts. Either way, RefuseOutsideAddresses runs before the process exists.
 */
using System.Diagnostics;
using System.Reflection;

namespace Vexlo.Desktop.Tests;

/// <summary>Runs the built desktop program (Vexlo.dll) as a player's shell would.</summary>
public static class DesktopProgram
{
    /// <summary>
    /// Used when Run gets no limit of its own; a long run such as the demo passes a larger one.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>
    /// The path is stored in the test assembly as metadata at build time, so it does not depend on
    /// the working directory. First throws if the entry is absent.
    /// </summary>
    public static string Location =>
        typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "DesktopProgram").Value!;

    public static Result Run(string display, IEnumerable<string> args, string? contentRoot = null, TimeSpan? limit = null)
    {
        var wait = limit ?? Limit;
        using var p = Start(display, args, contentRoot);
        // Both streams are read while the program runs. If they were read only after the wait, a
        // full pipe would block the program and it would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(wait))
        {
            // Killing the whole tree also closes the pipes its children inherited, so that reading
            // stderr.Result below can finish.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the desktop program did not exit within {wait.TotalSeconds} s; stderr so far:\n{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program and returns at once; the caller reads its output and waits for it.</summary>
    public static Process Start(string display, IEnumerable<string> args, string? contentRoot = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        if (!File.Exists(Location)) throw new InvalidOperationException($"the desktop program was not built at {Location}");
        // Copied once, because the arguments are searched and then enumerated again; the copy is
        // also what makes the cast to List below valid.
        args = args.ToList();
        RefuseOutsideAddresses((List<string>)args);
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, which keeps the
        // child on the same host. Unset or empty, it falls back to the dotnet found on PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The program's path must come first: the host takes what follows it as the program's own
        // arguments.
        psi.ArgumentList.Add(Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // The child inherits the test process's environment, so without a content root the
        // variable is removed, or an inherited value would redirect the program.
        if (contentRoot != null) psi.Environment["VEXLO_CONTENT"] = contentRoot;
        else psi.Environment.Remove("VEXLO_CONTENT");
        // Applied last, so these entries win over the display and content settings above; a null
        // value removes the variable.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }

        return Process.Start(psi) ?? throw new InvalidOperationException("the desktop program did not start");
    }

    /// <summary>A run from the tests must send nothing beyond this machine: the consent query goes to loopback or nowhere.</summary>
    public static void RefuseOutsideAddresses(List<string> args)
    {
        // An --eu-check-url with nothing after it counts as absent here, and the environment
        // variable is consulted instead.
        int at = args.IndexOf("--eu-check-url");
        string? url = at >= 0 && at + 1 < args.Count ? args[at + 1] : Environment.GetEnvironmentVariable(Loopback.Variable);
        if (!Loopback.IsLoopback(url) && !string.Equals(url, "off", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"a desktop run from the tests would ask '{url ?? "the default consent address"}'; pass --eu-check-url with a loopback address");
    }
}
