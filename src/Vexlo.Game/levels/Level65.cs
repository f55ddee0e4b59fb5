using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Game.Microgames;

namespace Vexlo.Game.Levels;

/// <summary>
/// Feed the bird without flapping: the berries hang on the curve the bird falls along. The scene
/// hangs three (<see cref="berries"/>, evenly spaced along the fall); when the game asks for more
/// (every play after the first win), this lays out as many as it asks for on that same
/// curve as the game starts, so the trick holds for any number. Main thread, OnUpdate.
/// </summary>
public sealed class Level65 : Component
{
    /// <summary>The scene's berries, at a quarter, half and three quarters of the fall.</summary>
    public SceneObject[] berries = [];
    /// <summary>The (inactive) berry copied for the extra ones.</summary>
    public SceneObject? food;
    public FlappyControl? control;
    public DirectionChanger? bird;

    [NonSerialized] bool _laidOut;
    // Where the scene hung its berries, read before any is eaten.
    [NonSerialized] Vector3[] _hung = [];

    protected override void OnStart() => _hung = berries.Select(b => b.Transform.Position).ToArray();

    protected override void OnUpdate()
    {
        if (_laidOut || control == null || !control.started || bird == null || _hung.Length != 3) return;
        _laidOut = true;
        int n = bird.targetCount;
        if (n <= _hung.Length) return;
        var (a, b, c) = (_hung[0], _hung[1], _hung[2]);
        var left = berries.Where(x => x != null && x.IsAlive && !x.IsMarkedForDestroy).ToList();
        // Berries already eaten (the bird starts beside the first) take the first places of the fall.
        for (int i = bird.count + 1; i <= n; i++)
        {
            float u = i / (float)(n + 1);
            // x runs evenly with the fall; y is the parabola through the three hung berries.
            float x = b.X + (u - 0.5f) * 4f * (b.X - a.X);
            var at = new Vector3(x, Parabola(a, b, c, x), 0);
            if (left.Count > 0)
            {
                left[0].Transform.Position = at;
                left.RemoveAt(0);
            }
            else if (food != null) SceneObject.Clone(food, at, Quaternion.Identity).SetActive(true);
        }
    }

    // Lagrange's form of the quadratic through three points with distinct x.
    static float Parabola(Vector3 a, Vector3 b, Vector3 c, float x) =>
        a.Y * (x - b.X) * (x - c.X) / ((a.X - b.X) * (a.X - c.X))
        + b.Y * (x - a.X) * (x - c.X) / ((b.X - a.X) * (b.X - c.X))
        + c.Y * (x - a.X) * (x - b.X) / ((c.X - a.X) * (c.X - b.X));
}
