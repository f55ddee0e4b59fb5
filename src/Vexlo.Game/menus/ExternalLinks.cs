using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Opens store and policy pages through the host's opener; without one, nothing happens.</summary>
public static class ExternalLinks
{
    public static void Open(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        Runtime.Current?.Services.Get<IUrlOpener>()?.OpenUrl(url);
    }
}
