using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Something that falls when the device is turned: in the asked orientation <see cref="obj"/> becomes
/// dynamic and is kicked downwards, once per frame for as long as the device stays so. What it then
/// hits decides the level.
/// </summary>
public class BananaTilt : Component
{
    public static readonly Vector2 KICK = new(0, -10);

    public MobileOrientation tiltAction = MobileOrientation.FACEUP;
    public SceneObject? obj;
    public bool eventEnabled;
    public bool IsDebug;

    [NonSerialized] public PuzzleManager? _puzzleManager;
    [NonSerialized] public int i;

    protected override void OnCreate()
    {
        _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
    }

    protected override void OnUpdate()
    {
        if (TiltWatch.Matches(tiltAction, Input.Orientation)) TriggerAction();
        if (IsDebug && i == 0)
        {
            TriggerAction();
            i = 1;
        }
    }

    public void TriggerFaceUp() { if (tiltAction == MobileOrientation.FACEUP) TriggerAction(); }
    public void TriggerFaceDown() { if (tiltAction == MobileOrientation.FACEDOWN) TriggerAction(); }
    public void TriggerPortraitUpsideDown() { if (tiltAction == MobileOrientation.PORTRITUPSIDEDOWN) TriggerAction(); }

    public void EnableEvents() => eventEnabled = true;

    public void TriggerAction()
    {
        var body = obj != null ? obj.GetComponent<PhysicsBody>() : null;
        if (body == null) return;
        body.BodyType = BodyType.Dynamic;
        body.AddForce(KICK, ForceMode.Impulse);
    }
}
