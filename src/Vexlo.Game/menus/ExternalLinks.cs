using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Platform;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// Opens store and policy pages through the host's opener. When no browser opens (or there is no
/// opener), the menu's notice shows the address instead, so the button is never silent.
/// </summary>
public static class ExternalLinks
{
    public static void Open(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        bool opened = Runtime.Current?.Services.Get<IUrlOpener>()?.OpenUrl(url) ?? false;
        if (!opened)
            MenuNotice.Show(string.Format(CultureInfo.InvariantCulture, Localization.GetString(MenuLabel.TABLE, "OpenInBrowser"), url));
    }
}
