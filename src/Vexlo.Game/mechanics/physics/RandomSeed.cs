using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// Restarts the game's random sequence from <see cref="seed"/> when the level is created, so every run
/// of a level that draws random numbers (spawn points, sideways kicks) plays the same way and its
/// solution replays to the same end.
/// </summary>
public sealed class RandomSeed : Component
{
    public int seed = 1;

    protected override void OnCreate() => GameRandom.Seed(seed);
}
