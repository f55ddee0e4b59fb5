using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Something that slides when the device is turned: in the asked orientation <see cref="obj"/> is kicked
/// to the left and a little up, every frame for as long as the device stays so. Its body type is left alone.
/// </summary>
public class BookTilt : Component
{
    public static readonly Vector2 KICK = new(-3, 1);

    public MobileOrientation tiltAction = MobileOrientation.FACEUP;
    public SceneObject? obj;
    public bool eventEnabled;

    [NonSerialized] public PuzzleManager? _puzzleManager;
    [NonSerialized] public int i;

    protected override void OnCreate()
    {
        _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
    }

    protected override void OnUpdate()
    {
        if (TiltWatch.Matches(tiltAction, Input.Orientation)) TriggerAction();
    }

    public void TriggerFaceUp() { if (tiltAction == MobileOrientation.FACEUP) TriggerAction(); }
    public void TriggerFaceDown() { if (tiltAction == MobileOrientation.FACEDOWN) TriggerAction(); }
    public void TriggerPortraitUpsideDown() { if (tiltAction == MobileOrientation.PORTRITUPSIDEDOWN) TriggerAction(); }

    public void EnableEvents() => eventEnabled = true;

    public void TriggerAction() { if (obj != null) obj.GetComponent<PhysicsBody>()?.AddForce(KICK, ForceMode.Impulse); }
}
