using System.Diagnostics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Networking;

namespace Vexlo.Engine.Platform;

/// <summary>
/// The desktop's opener: starts the platform's launcher (xdg-open, open, or Windows' URL handler)
/// directly, never through a shell, with the address as a single argument.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    readonly TextWriter _log;

    public SystemUrlOpener(TextWriter? log = null) => _log = log ?? Console.Error;

    public bool OpenUrl(string url) => UrlPolicy.TryGetWebAddress(url, out var address) && Launch(address);

    public bool OpenFolder(string directory) => UrlPolicy.TryGetOwnFolder(directory, out var full) && Launch(full);

    /// <summary>How a checked address or folder is started (tests read it).</summary>
    internal static ProcessStartInfo StartInfoFor(string target)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            psi.FileName = "rundll32.exe";
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            psi.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        psi.ArgumentList.Add(target);
        return psi;
    }

    bool Launch(string target)
    {
        try
        {
            using var p = Process.Start(StartInfoFor(target));
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.WriteLine(ProcessState.Shared.Product.LogLine($"cannot open {target}: {e.Message}"));
            return false;
        }
    }
}
