using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// On start, scales its sprite to the size of the view (a camera centred on the origin, a sprite at scale 1).
/// With <see cref="KeepAspectRatio"/> both axes take the larger factor: the sprite covers the whole view
/// and may overflow on one axis.
/// </summary>
public sealed class ScreenScaler : Component
{
    public bool KeepAspectRatio;

    protected override void OnStart()
    {
        var cam = Camera.Main;
        var sprite = GetComponent<SpriteRenderer>();
        if (cam == null || sprite == null) return;
        var screen = SceneObject.Scene?.Runtime.Screen ?? Runtime.Require().Screen;
        var c = cam.ScreenToWorldPoint(new Vector3(screen.Width, screen.Height, cam.Transform.Position.Z));
        var (min, max) = sprite.Bounds;
        float w = max.X - min.X, h = max.Y - min.Y;
        if (w <= 0 || h <= 0) return;
        float fx = 2 * c.X / w, fy = 2 * c.Y / h;
        if (KeepAspectRatio) fx = fy = MathF.Max(fx, fy);
        Transform.LocalScale = new Vector3(fx, fy, 1);
    }
}
