namespace Vexlo.Game.Tests.Architecture;

/// <summary>
/// A project's folders in layers, bottom first: a folder may use the folders of its own layer and of
/// the layers below, never one above, except for the few uses listed with their reason.
/// </summary>
public sealed class FolderLayers(string[][] layers, params (string From, string To, string Type, string Why)[] allowed)
{
    public IEnumerable<string> Folders => layers.SelectMany(l => l);

    int LayerOf(string folder)
    {
        for (int i = 0; i < layers.Length; i++) if (layers[i].Contains(folder)) return i;
        return -1;
    }

    /// <summary>Folders of the project that no layer names.</summary>
    public IEnumerable<string> Unplaced(IEnumerable<string> folders) => folders.Where(f => LayerOf(f) < 0).Distinct().Order(StringComparer.Ordinal);

    /// <summary>The uses that go up (or to a folder no layer names) and are not allowed.</summary>
    public IEnumerable<string> Upward(IEnumerable<FolderUse> uses) =>
        uses.Where(u => LayerOf(u.To) > LayerOf(u.From) || LayerOf(u.From) < 0 || LayerOf(u.To) < 0)
            .Where(u => !allowed.Any(a => a.From == u.From && a.To == u.To && a.Type == u.Type))
            .Select(u => $"{u.From} → {u.To}: {u.Example}")
            .Order(StringComparer.Ordinal);

    /// <summary>Allowed upward uses that nothing makes any more (the list should shrink with them).</summary>
    public IEnumerable<string> Stale(IEnumerable<FolderUse> uses) =>
        allowed.Where(a => !uses.Any(u => u.From == a.From && u.To == a.To && u.Type == a.Type)).Select(a => $"{a.From} → {a.To}: {a.Type}");
}
