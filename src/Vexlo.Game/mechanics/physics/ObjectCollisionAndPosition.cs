using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// A drop target: an object tagged <see cref="matchObjectTag"/> that enters its trigger snaps onto it,
/// is frozen and counts on the level's "CountEvaluator"; any other arrival is a wrong answer on this
/// target with the replay button 0.5 s later. A <see cref="destoryBoth"/> match hides both and disarms it.
/// </summary>
public sealed class ObjectCollisionAndPosition : Component
{
    public string matchObjectTag = "";
    public bool disableTouch;
    public List<EventController> toDisable = new();
    public bool destoryOnTouch;
    public bool destoryBoth;
    public SceneObject? particleSys;
    public bool IsGameOver;

    [NonSerialized] public PuzzleManager? _puzzleManager;
    [NonSerialized] public CountEvaluater? _countEvaluator;

    protected override void OnStart()
    {
        _puzzleManager = PhysicsVerdicts.FindJudge();
        _countEvaluator = SceneObject.Find("CountEvaluator")?.GetComponent<CountEvaluater>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.Tag != matchObjectTag || IsGameOver)
        {
            if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
            if (disableTouch)
                foreach (var ec in toDisable)
                    if (ec != null) ec.SetActionMode(TouchMode.TOUCH_DRAG_DROP);
            Schedule(() => HUDManager.GetInstance()?.ShowReplayBtn(), 0.5f);
            return;
        }

        obj.Transform.Position = Transform.Position;
        obj.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH_DRAG_DROP);
        GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH_DRAG_DROP);
        if (destoryOnTouch) obj.SetActive(false);
        if (destoryBoth)
        {
            PhysicsVerdicts.HideSprite(obj);
            PhysicsVerdicts.HideSprite(SceneObject);
            var own = GetComponent<Collider>();
            if (own != null) own.Enabled = false;
            var theirs = obj.GetComponent<Collider>();
            if (theirs != null) theirs.Enabled = false;
            IsGameOver = true;
            Schedule(PlaceEffect, 0.1f);
        }
        if (_countEvaluator != null) _countEvaluator.Increment();
    }

    void PlaceEffect()
    {
        if (particleSys != null) SceneObject.Clone(particleSys, Transform.Position, Quaternion.Identity);
    }
}
