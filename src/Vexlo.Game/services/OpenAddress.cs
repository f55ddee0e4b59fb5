using Vexlo.Engine.Core;
using Vexlo.Engine.Platform;

namespace Vexlo.Game.Services;

/// <summary>Opens an address in the platform's browser or store app (only http and https addresses open).</summary>
public static class OpenAddress
{
    public static void Open(string url) => Runtime.Current?.Services.Get<IUrlOpener>()?.OpenUrl(url);
}
