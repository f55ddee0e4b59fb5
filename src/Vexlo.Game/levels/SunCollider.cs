using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Wins once when its position lies inside the bounds of the trigger named "SunInside" that overlaps it;
/// both colliders are switched off then. Trigger hooks run after the physics step.
/// </summary>
public sealed class SunCollider : Component
{
    public bool answered;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnStart() => _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name != "SunInside") return;
        var (min, max) = other.Bounds;
        var p = Transform.Position;
        if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) return;
        if (!answered)
        {
            var own = GetComponent<Collider>();
            if (own != null) own.Enabled = false;
            other.Enabled = false;
            if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
        }
        answered = true;
    }
}
