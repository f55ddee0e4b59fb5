namespace Vexlo.Engine.Core;

/// <summary>How a host sets up a runtime.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Where the scenes come from: the content library.</summary>
    public required ISceneSource Content { get; init; }

    /// <summary>Logical screen size in pixels: the portrait reference view.</summary>
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Where component errors go besides <see cref="Runtime.Errors"/> (stderr on the desktop).</summary>
    public Action<string, Exception>? ErrorSink { get; init; }

    /// <summary>When a requested scene cannot be built, or a component meets a broken content file (one with a file and line), throw out of the frame (the desktop ends with the message).</summary>
    public bool StopOnContentError { get; init; } = true;
}
