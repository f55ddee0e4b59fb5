namespace Vexlo.Engine.Core;

/// <summary>The frame clock of one runtime; read through <see cref="Time"/>.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float Now { get; internal set; }
    public float UnscaledNow { get; internal set; }
    public int FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public bool InFixedStep { get; internal set; }
    internal float FixedAccumulator;
}

/// <summary>Game time of the running game.</summary>
public static class Time
{
    static GameTime Clock => Runtime.Require().Time;

    /// <summary>Seconds of game time since the last frame (the fixed step inside OnFixedUpdate).</summary>
    public static float DeltaTime => Clock.InFixedStep ? FixedDeltaTime * Clock.TimeScale : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => GameTime.FixedStep;
    /// <summary>Game seconds since the game started.</summary>
    public static float Now => Clock.Now;
    public static float UnscaledNow => Clock.UnscaledNow;
    public static int FrameCount => Clock.FrameCount;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = Math.Max(0f, value); }
}
