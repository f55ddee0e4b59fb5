/*
 * Records each shared path and shows a card naming it; both buttons close the card, and "Open
 * folder" also asks the host's IUrlOpener, when there is one, to open the containing folder.
 */
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The share-sheet stand-in: says where the picture was saved and offers to open its folder. Main thread.</summary>
public sealed class LocalShareSheet : IShareSheet
{
    readonly Runtime _runtime;
    readonly ServiceOverlay _overlay;

    public LocalShareSheet(Runtime runtime)
    {
        _runtime = runtime;
        _overlay = new ServiceOverlay(runtime);
    }

    public List<string> Shared { get; } = new();
    public ServiceOverlay Overlay => _overlay;

    public void ShareFile(string path)
    {
        Shared.Add(path);
        _overlay.Show("Picture ready to share", "Saved as", path);
        // Show clears the button list, so buttons must be added after it.
        _overlay.Buttons.Add(new ServiceOverlay.Button("Open folder", () =>
        {
            _overlay.Hide();
            _runtime.Services.Get<IUrlOpener>()?.OpenFolder(Path.GetDirectoryName(path) ?? "");
        }));
        _overlay.Buttons.Add(new ServiceOverlay.Button("OK", _overlay.Hide));
    }
}
