namespace Vexlo.Engine;

/// <summary>A UI language: its code ("fr") and its name in its own language ("Français").</summary>
public sealed record Locale(string Code, string Name)
{
    public override string ToString() => $"{Name} ({Code})";
}
