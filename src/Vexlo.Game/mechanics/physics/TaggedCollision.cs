using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Hides the first object tagged <see cref="tagToCheck"/> that enters its trigger and reports it as the
/// right answer; only while <see cref="canCollide"/> is true, which it clears. Physics step, main thread.
/// </summary>
public sealed class TaggedCollision : Component
{
    public string tagToCheck = "";
    public bool canCollide;

    [NonSerialized] public PuzzleManager? _puzzle;

    protected override void OnCreate() => _puzzle = PhysicsVerdicts.FindJudge();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.Tag != tagToCheck || !canCollide) return;
        PhysicsVerdicts.HideSprite(obj);
        VexloLogger.Debug("Hit ...");
        if (_puzzle != null) _puzzle.ProcessCorrectAnswer(obj);
        canCollide = false;
    }
}
