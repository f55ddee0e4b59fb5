namespace Vexlo.Engine.Languages;

/// <summary>
/// The 17 locales the game ships texts for, in their fixed order: the language panel's buttons
/// follow it and the panel's index counts in it.
/// </summary>
public static class Locales
{
    public const string FallbackCode = "en";

    public static readonly IReadOnlyList<Locale> All =
    [
        new("ar", "العربية"),
        new("nl", "Nederlands"),
        new("en", "English"),
        new("fr", "Français"),
        new("de", "Deutsch"),
        new("hi", "हिन्दी"),
        new("id", "Bahasa Indonesia"),
        new("it", "Italiano"),
        new("ja", "日本語"),
        new("ko", "한국어"),
        new("pl", "Polski"),
        new("pt", "Português"),
        new("ro", "Română"),
        new("ru", "Русский"),
        new("es", "Español"),
        new("uk", "Українська"),
        new("vi", "Tiếng Việt"),
    ];

    public static Locale English => All[2];

    public static Locale? ByCode(string? code) => All.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    public static Locale? ByName(string? name) => All.FirstOrDefault(l => l.Name == name);

    public static int IndexOf(Locale locale) => All.ToList().IndexOf(locale);
}
