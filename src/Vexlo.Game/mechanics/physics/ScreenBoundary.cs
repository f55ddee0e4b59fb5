using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Keeps its object on screen: after every frame (once everything has moved) its position is pulled back
/// inside the main camera's view, or inside the sprite of <see cref="boundary"/> when
/// <see cref="_isCameraBounds"/> is off. Sizes are measured once on start; the camera's view is read
/// anew every frame, so a moving camera takes the allowed area with it.
/// </summary>
public sealed class ScreenBoundary : Component
{
    public Vector2 screenBounds;
    public bool _isCameraBounds = true;
    public SceneObject? boundary;
    public Vector2 objDim;

    /// <summary>The boundary sprite's world box, as measured on start.</summary>
    [NonSerialized] public (Vector2 Min, Vector2 Max) _bounds;

    protected override void OnStart()
    {
        objDim = Half(GetComponent<SpriteRenderer>());
        if (_isCameraBounds) return;
        var sprite = boundary != null ? boundary.GetComponent<SpriteRenderer>() : null;
        if (sprite == null) return;
        _bounds = sprite.Bounds;
        screenBounds = _bounds.Max - _bounds.Min;
        var extent = screenBounds * 0.5f;
        VexloLogger.Debug("bounds x, y " + screenBounds.X.ToString(CultureInfo.InvariantCulture) + ", " + screenBounds.Y.ToString(CultureInfo.InvariantCulture));
        VexloLogger.Debug("extent x, y " + extent.X.ToString(CultureInfo.InvariantCulture) + ", " + extent.Y.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnLateUpdate()
    {
        var p = Transform.Position;
        float x, y;
        if (_isCameraBounds)
        {
            var cam = Camera.Main;
            if (cam == null) return;
            float d = p.Z - cam.Transform.Position.Z;
            var bottomLeft = cam.ViewportToWorldPoint(new Vector3(0, 0, d));
            float right = cam.ViewportToWorldPoint(new Vector3(1, 0, d)).X;
            float top = cam.ViewportToWorldPoint(new Vector3(0, 1, d)).Y;
            // A quarter of the half size: up to three eighths of the sprite may stand outside the view.
            x = Clamp(p.X, bottomLeft.X + objDim.X * 0.25f, right - objDim.X * 0.25f);
            y = Clamp(p.Y, bottomLeft.Y + objDim.Y * 0.25f, top - objDim.Y * 0.25f);
        }
        else
        {
            // About the world origin, with the boundary's full width as the half range.
            x = Clamp(p.X, objDim.X - screenBounds.X, screenBounds.X - objDim.X);
            y = Clamp(p.Y, _bounds.Min.Y + objDim.Y, _bounds.Max.Y - objDim.Y);
        }
        if (x != p.X || y != p.Y) Transform.Position = new Vector3(x, y, p.Z);
    }

    static float Clamp(float v, float a, float b) => v < a ? a : v > b ? b : v;

    internal static Vector2 Half(SpriteRenderer? sprite)
    {
        if (sprite == null) return Vector2.Zero;
        var (min, max) = sprite.Bounds;
        return (max - min) * 0.5f;
    }
}
