namespace Vexlo.Engine.Content;

/// <summary>
/// What one content file may ask for, each far above anything the game ships (font sizes up to
/// 200, texts up to about 500 characters, a few hundred objects a scene): a value beyond them is
/// a mistake that would cost gigabytes or minutes, so it is a content error at its line.
/// </summary>
public static class ContentLimits
{
    /// <summary>Characters in one text field or one string-table text.</summary>
    public const int MaxTextLength = 20_000;

    /// <summary>Objects one scene or template file builds, the copies of the templates it places included.</summary>
    public const int MaxObjects = 20_000;
}

/// <summary>The range a number field of a component may take in content; outside it is a content error.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
