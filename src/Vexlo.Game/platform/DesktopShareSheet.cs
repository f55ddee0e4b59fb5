/*
 * Logs each share of an existing file and shows a notice for it on the overlay layer, whose
 * callback opens the containing folder through the URL opener.
 */
using Vexlo.Engine.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Platform;

/// <summary>The share stand-in: tells the player where the picture was saved and offers to open its folder.</summary>
public sealed class DesktopShareSheet : IShareSheet
{
    readonly OverlayLayer _layer;
    readonly IUrlOpener _opener;

    public DesktopShareSheet(OverlayLayer layer, IUrlOpener opener)
    {
        _layer = layer;
        _opener = opener;
    }

    public ServiceCallLog Calls { get; } = new();

    /// <summary>The files shared, in order.</summary>
    public List<string> Shared { get; } = new();

    public void ShareImage(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            Calls.Add($"ShareImage: missing {filePath}");
            return;
        }
        // Made absolute so the callback has a folder to open: for a bare "shot.png",
        // GetDirectoryName would give an empty string.
        string full = Path.GetFullPath(filePath);
        Shared.Add(full);
        Calls.Add($"ShareImage: {full}");
        // Closes the notice of an earlier share, if one is found, before showing the new one.
        _layer.Find<ShareNotice>()?.Close();
        _layer.Show<ShareNotice>(ShareNotice.Template, notice => notice.SetUp(full, () =>
        {
            bool opened = _opener.OpenFolder(Path.GetDirectoryName(full)!);
            Calls.Add(opened ? "OpenFolder" : "OpenFolder: refused");
        }));
    }
}
