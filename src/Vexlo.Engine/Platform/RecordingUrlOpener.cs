using Vexlo.Engine.Networking;

namespace Vexlo.Engine.Platform;

/// <summary>The headless host's opener: applies the same checks as the desktop and records instead of opening.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> _opened = new();
    readonly List<string> _refused = new();
    readonly object _gate = new();

    /// <summary>Addresses and folders that would have been opened, in order.</summary>
    public IReadOnlyList<string> Opened { get { lock (_gate) return _opened.ToArray(); } }

    /// <summary>What was asked for and refused, as given.</summary>
    public IReadOnlyList<string> Refused { get { lock (_gate) return _refused.ToArray(); } }

    public bool OpenUrl(string url) => Record(url, UrlPolicy.TryGetWebAddress(url, out var address), address);

    public bool OpenFolder(string directory) => Record(directory, UrlPolicy.TryGetOwnFolder(directory, out var full), full);

    bool Record(string asked, bool ok, string target)
    {
        lock (_gate)
        {
            if (ok) _opened.Add(target);
            else _refused.Add(asked ?? "");
        }
        return ok;
    }
}
