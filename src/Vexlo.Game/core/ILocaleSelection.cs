namespace Vexlo.Game;

/// <summary>The part of the localisation that picks the selected locale; provided by the host in Runtime.Services.</summary>
public interface ILocaleSelection
{
    /// <summary>The locales' names, in their listed order.</summary>
    IReadOnlyList<string> AvailableLocaleNames { get; }

    void SelectLocale(string name);
}
