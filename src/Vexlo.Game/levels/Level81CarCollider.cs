using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// The car hits something tagged <see cref="tagToCheck"/>: the thing hit disappears, the cross goes there,
/// the car stops dead and the replay button shows 0.5 s later.
/// </summary>
public sealed class Level81CarCollider : Component
{
    public const float REPLAY_DELAY = 0.5f;

    public string tagToCheck = "";
    public PhysicsBody? carToStop;

    [NonSerialized] public PuzzleManager? _puzzle;

    protected override void OnCreate() => _puzzle = PhysicsVerdicts.FindJudge();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.Tag != tagToCheck) return;
        PhysicsVerdicts.HideSprite(obj);
        VexloLogger.Debug("Hit ...");
        if (_puzzle != null) _puzzle.ProcessWrongAnswer(obj);
        if (carToStop != null) carToStop.BodyType = BodyType.Static;
        StartSequence(ShowReplay());
    }

    IEnumerator ShowReplay()
    {
        yield return Wait.Seconds(REPLAY_DELAY);
        HUDManager.GetInstance()?.ShowReplayBtn();
    }
}
