using Vexlo.Engine.Core;

namespace Vexlo.Game.Microgames;

/// <summary>
/// Keeps food in the flappy game: once the bird is off, whenever no food (tagged "Eatable") is
/// left, a copy of <see cref="food"/> appears at one of <see cref="points"/> (never twice in a row
/// at the same one). Food laid out by the scene is eaten first.
/// </summary>
public sealed class FoodSpawner : Component
{
    public SceneObject? food;
    public SceneObject[] points = [];
    public FlappyControl? control;
    public DirectionChanger? bird;

    [NonSerialized] SceneObject? _current;
    [NonSerialized] int _last = -1;

    protected override void OnUpdate()
    {
        if (food == null || points.Length == 0 || control == null || !control.started) return;
        if (bird == null || !bird.IsAlive || bird.won || !control.canMove) return;
        if (_current != null && _current.IsAlive && !_current.IsMarkedForDestroy) return;
        var left = SceneObject.FindWithTag("Eatable");
        if (left != null && !left.IsMarkedForDestroy) return;
        int i = GameRandom.Range(0, points.Length);
        if (i == _last && points.Length > 1) i = (i + 1) % points.Length;
        _last = i;
        var at = points[i].Transform.Position;
        _current = SceneObject.Clone(food, at, System.Numerics.Quaternion.Identity);
        _current.SetActive(true);
    }
}
