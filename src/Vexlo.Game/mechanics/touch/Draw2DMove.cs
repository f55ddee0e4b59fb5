using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Scrolls an object sideways along its own x axis while it is told to follow (scene bindings of
/// <see cref="Follow"/> and <see cref="Stop"/>). Scenes name it "Draw2D.Move".
/// </summary>
[ComponentName("Draw2D.Move")]
public class Draw2DMove : Component
{
    public float xspeed = -4f;
    public bool follow;

    public void Follow() => follow = true;
    public void Stop() => follow = false;

    protected override void OnUpdate()
    {
        if (follow) Transform.Translate(new Vector3(xspeed * Time.DeltaTime, 0, 0));
    }
}
