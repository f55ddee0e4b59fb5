namespace Vexlo.Engine.Languages;

/// <summary>A UI language: its code ("fr") and its name in its own language ("Français").</summary>
public sealed record Locale(string Code, string Name)
{
    public override string ToString() => $"{Name} ({Code})";

    /// <summary>Whether the language is read right to left (its rows and reading order are mirrored).</summary>
    public bool IsRightToLeft => Code is "ar" or "fa" or "he" or "ur";
}
