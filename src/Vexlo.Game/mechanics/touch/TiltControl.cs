using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A level whose answer is to turn the device: in the asked orientation it puts a copy of
/// <see cref="swapObject"/> where <see cref="_toHide"/> was, shows <see cref="showObject"/>, and 2 s later
/// hands its own object to the judge (won when it is tagged "Correct"). It acts once. Checked every frame.
/// </summary>
public class TiltControl : Component
{
    public const float VERDICT_DELAY = 2f;

    public MobileOrientation tiltAction = MobileOrientation.FACEUP;
    public SceneObject? swapObject;
    public SceneObject? showObject;
    public SceneObject? _toHide;
    public bool IsDebugMode;
    public bool IsGameOver;

    [NonSerialized] public PuzzleManager? _puzzleManager;
    [NonSerialized] public int i;

    protected override void OnStart()
    {
        _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
    }

    protected override void OnUpdate()
    {
        if (IsDebugMode)
        {
            if (i == 0) TriggerAction();
            i++;
        }
        if (TiltWatch.Matches(tiltAction, Input.Orientation)) TriggerAction();
    }

    public void TriggerFaceUp() { if (tiltAction == MobileOrientation.FACEUP) TriggerAction(); }
    public void TriggerFaceDown() { if (tiltAction == MobileOrientation.FACEDOWN) TriggerAction(); }
    public void TriggerPortraitUpsideDown() { if (tiltAction == MobileOrientation.PORTRITUPSIDEDOWN) TriggerAction(); }

    public void TriggerAction()
    {
        if (IsGameOver) return;
        if (swapObject != null && _toHide != null)
        {
            SceneObject.Clone(swapObject, _toHide.Transform.Position, System.Numerics.Quaternion.Identity);
            _toHide.SetActive(false);
        }
        if (showObject != null)
        {
            var sprite = showObject.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Enabled = true;
            showObject.GetComponent<Animator>()?.SetTrigger("Hit");
        }
        IsGameOver = true;
        StartSequence(Verdict());
    }

    IEnumerator Verdict()
    {
        yield return Wait.Seconds(VERDICT_DELAY);
        if (_puzzleManager != null) _puzzleManager.CheckAction(SceneObject, TouchMode.TOUCH);
    }
}
