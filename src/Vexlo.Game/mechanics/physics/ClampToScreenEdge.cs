using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>On start, parks its object in the view's bottom-left corner (the sprite's corner on the view's corner, for a centred pivot).</summary>
public sealed class ClampToScreenEdge : Component
{
    protected override void OnStart() => Clamp();

    public void Clamp()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var corner = cam.ViewportToWorldPoint(Vector3.Zero);
        var half = ScreenBoundary.Half(GetComponent<SpriteRenderer>());
        Transform.Position = new Vector3(corner.X + half.X, corner.Y + half.Y, 0);
    }
}
