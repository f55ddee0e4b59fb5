using Vexlo.Engine.Core;

namespace Vexlo.Engine.Languages;

/// <summary>The localisation of the running game (main thread): locales, selection and lookups.</summary>
public static class Localization
{
    static LocalizationSystem System => LocalizationSystem.For(Runtime.Require());

    /// <summary>The locales in their fixed order.</summary>
    public static IReadOnlyList<Locale> AvailableLocales => Locales.All;

    public static Locale SelectedLocale
    {
        get => System.SelectedLocale;
        set => System.SelectedLocale = value;
    }

    public static event Action<Locale> SelectedLocaleChanged
    {
        add => System.SelectedLocaleChanged += value;
        remove => System.SelectedLocaleChanged -= value;
    }

    /// <summary>Selects the locale with this code; false (and no change) when there is none.</summary>
    public static bool SelectByCode(string code)
    {
        if (Locales.ByCode(code) is not { } l) return false;
        SelectedLocale = l;
        return true;
    }

    public static string GetString(string table, string entry) => System.Lookup(table, entry);

    public static StringTable GetTable(string table) => System.GetTable(table);
}
