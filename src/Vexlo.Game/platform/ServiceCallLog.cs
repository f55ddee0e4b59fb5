namespace Vexlo.Game.Platform;

/// <summary>The calls a stand-in received, in order, as short lines ("ShowInterstitial: shown"). Any thread may add.</summary>
public sealed class ServiceCallLog
{
    readonly List<string> _lines = new();

    public void Add(string line)
    {
        lock (_lines) _lines.Add(line);
    }

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }

    public bool Contains(string line) => Lines.Contains(line);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
