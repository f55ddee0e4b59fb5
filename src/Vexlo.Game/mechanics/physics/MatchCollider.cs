using System.Collections;
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// A drop target judged by name: the object named <see cref="successObjectName"/> counts on the level's
/// "CountEvaluator" (and, with <see cref="AddAsChild"/>, is adopted at this target's origin; every child
/// with an animator then gets "Show"). A mismatch is a wrong answer with a replay offer 1 s later.
/// </summary>
public sealed class MatchCollider : Component
{
    public string successObjectName = "";
    public SceneObject? hideOnRetry;
    public bool AddAsChild;
    public bool processWrongAnswer = true;
    public bool IsTrigger = true;

    [NonSerialized] public CountEvaluater? _countEvaluator;
    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate()
    {
        _countEvaluator = SceneObject.Find("CountEvaluator")?.GetComponent<CountEvaluater>();
        _puzzleManager = PhysicsVerdicts.FindJudge();
    }

    protected override void OnTriggerEnter(Collider other) => Counted(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsTrigger) Counted(collision.SceneObject);
    }

    void Counted(SceneObject other)
    {
        VexloLogger.Debug("Collide " + other.Name);
        if (other.Name == successObjectName)
        {
            if (_countEvaluator != null) _countEvaluator.Increment();
            if (AddAsChild)
            {
                other.Transform.SetParent(Transform);
                other.Transform.LocalPosition = Vector3.Zero;
            }
            foreach (var child in Transform.Children)
                child.SceneObject.GetComponent<Animator>()?.SetTrigger("Show");
            return;
        }
        if (!processWrongAnswer) return;
        if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
        StartSequence(OfferReplay());
    }

    IEnumerator OfferReplay()
    {
        yield return Wait.Seconds(1f);
        HUDManager.GetInstance()?.ShowReplayBtn();
        if (hideOnRetry != null) hideOnRetry.SetActive(false);
    }
}
