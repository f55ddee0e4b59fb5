using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// A contact with an object tagged <see cref="tag"/> plays <see cref="animName"/> on that object and wins
/// <see cref="waitTime"/> seconds later; any other contact is a wrong answer at once (unless
/// <see cref="processWrongAnswer"/> is off). No once-only guard: the judge ignores a second win.
/// </summary>
public sealed class CollisionCheckerAndAnimate : Component
{
    public bool IsTrigger = true;
    public bool processWrongAnswer = true;
    public string tag = "";
    public string animName = "";
    public float waitTime = 1f;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    protected override void OnTriggerEnter(Collider other) => Counted(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsTrigger) Counted(collision.SceneObject);
    }

    void Counted(SceneObject other)
    {
        VexloLogger.Debug("Collide " + other.Name);
        if (other.Tag == tag)
        {
            PhysicsVerdicts.Fire(other.GetComponent<Animator>(), animName);
            Schedule(() => { if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject); }, waitTime);
        }
        else if (processWrongAnswer && _puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
    }
}
