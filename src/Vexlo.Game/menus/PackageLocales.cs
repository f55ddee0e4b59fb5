using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The localisation's list of available locales and its selection, as the menus see them: the
/// host's <see cref="ILocaleSelection"/> when it provides one, else the engine's localisation
/// (registered on first use so the start-up's <c>VexloUtil.SetSelectedLang</c> finds it too).
/// A locale's name is its own-language name ("日本語"); that name is what "LOCALE_SELECTED" holds.
/// </summary>
public static class PackageLocales
{
    /// <summary>The selection service of the running game, registered when missing.</summary>
    public static ILocaleSelection Ensure()
    {
        var services = Runtime.Require().Services;
        var selection = services.Get<ILocaleSelection>();
        if (selection != null) return selection;
        selection = new EngineLocaleSelection();
        services.Set<ILocaleSelection>(selection);
        return selection;
    }

    /// <summary>The engine's locales in their listed order, selected by name.</summary>
    sealed class EngineLocaleSelection : ILocaleSelection
    {
        public IReadOnlyList<string> AvailableLocaleNames { get; } = Localization.AvailableLocales.Select(l => l.Name).ToArray();

        public void SelectLocale(string name)
        {
            var locale = Locales.ByName(name);
            if (locale != null) Localization.SelectedLocale = locale;
        }
    }
}
