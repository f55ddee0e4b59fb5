using System.Numerics;
using Vexlo.Engine;

namespace Draw2D;

/// <summary>
/// Scrolls an object sideways along its own x axis while it is told to follow (scene bindings of
/// <see cref="Follow"/> and <see cref="Stop"/>). Scenes name it "Draw2D.Move".
/// </summary>
public class Move : Component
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
