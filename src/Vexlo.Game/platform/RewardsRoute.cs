using Vexlo.Engine.Core;

namespace Vexlo.Game.Platform;

/// <summary>
/// The way into the daily-rewards scene and back out: whoever opens it remembers the scene the
/// player was in, and leaving the calendar returns there (the home screen when none is known).
/// Kept for this run only; main thread.
/// </summary>
public static class RewardsRoute
{
    public const string Scene = "Rewards";

    /// <summary>The scene to return to; null until the rewards were opened in this run.</summary>
    public static string? ReturnScene { get; private set; }

    public static void Open()
    {
        string from = SceneManager.ActiveSceneName;
        if (from != Scene) ReturnScene = from;
        SceneManager.LoadScene(Scene);
    }

    public static void Leave() => SceneManager.LoadScene(ReturnScene is { Length: > 0 } s && s != Scene ? s : "Start");

    internal static void Reset() => ReturnScene = null;
}
