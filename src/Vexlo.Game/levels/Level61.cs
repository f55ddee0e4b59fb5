using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// A tap collapses the bar once both boxes sit on it: the bar and boxes fall, the floor goes, and this
/// object goes too. Before that a tap does nothing. The verdict is the scene's.
/// </summary>
public sealed class Level61 : EventController
{
    public const string BAR_MOVER = "Bar/GravityChanger";

    protected override void OnStart() { }

    public override void Action()
    {
        var mover = SceneObject.Find(BAR_MOVER)?.GetComponent<BarMover>();
        if (mover == null || !mover.CanCollaspse()) return;
        foreach (var name in new[] { "Bar", "Box1", "Box2" })
        {
            var body = SceneObject.Find(name)?.GetComponent<PhysicsBody>();
            if (body != null) body.BodyType = BodyType.Dynamic;
        }
        var floor = SceneObject.Find("Floor");
        if (floor != null) Destroy(floor);
        SceneObject.SetActive(false);
    }
}
