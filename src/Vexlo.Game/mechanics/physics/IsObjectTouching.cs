using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Remembers whether an object tagged <see cref="matchObjectTag"/> rests against it: set on each solid
/// stay report, cleared when such an object leaves (even while a second one still rests there).
/// </summary>
public sealed class IsObjectTouching : Component
{
    public string matchObjectTag = "";
    public bool isTouching;

    public bool isOverLapping() => isTouching;

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.Tag == matchObjectTag) isTouching = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.Tag == matchObjectTag) isTouching = false;
    }
}
