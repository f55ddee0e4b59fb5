namespace Vexlo.Engine.Core;

/// <summary>The one seedable random source of the game.</summary>
public static class GameRandom
{
    [ThreadStatic] static Random? _random;

    static Random Source => _random ??= new Random();

    /// <summary>Restarts the sequence from a seed (tests and replays).</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A number in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0, 1); stretching by a hair past 1 and clamping makes max reachable.
        double t = Math.Min(1.0, Source.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A number in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
