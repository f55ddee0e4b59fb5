using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// Orthographic camera looking along +z. <see cref="orthographicSize"/> is half the view height in
/// world units. Screen points are pixels with origin bottom-left; viewport points run 0..1.
/// The object named "Main Camera" (or tagged "MainCamera") holds the main camera.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.Hex("#BFE8FF");

    /// <summary>The main camera of the loaded scenes, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var rt = Runtime.Require();
            var cached = rt.MainCameraCache;
            if (cached != null && cached.IsActiveAndEnabled) return cached;
            foreach (var o in rt.AllActiveObjects())
            {
                if (o.Name != "Main Camera" && o.Tag != Tags.MainCamera) continue;
                var cam = o.GetComponent<Camera>();
                if (cam != null && cam.Enabled) { rt.MainCameraCache = cam; return cam; }
            }
            return null;
        }
    }

    ScreenInfo ScreenSize => SceneObject.Scene?.Runtime.Screen ?? Runtime.Require().Screen;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Height / (2f * orthographicSize);

    public float HalfWidth => orthographicSize * ScreenSize.Width / ScreenSize.Height;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = ScreenSize;
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(s.Width * 0.5f + (world.X - c.X) * ppu, s.Height * 0.5f + (world.Y - c.Y) * ppu, world.Z - c.Z);
    }

    /// <summary>World point under a screen point; z is the camera's z plus the screen point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = ScreenSize;
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - s.Width * 0.5f) / ppu, c.Y + (screen.Y - s.Height * 0.5f) / ppu, c.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / ScreenSize.Width, screen.Y / ScreenSize.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * ScreenSize.Width, viewport.Y * ScreenSize.Height, viewport.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>A world point projected to drawing pixels (origin top-left, y down).</summary>
    internal Vector2 WorldToPixel(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        return new Vector2(p.X, ScreenSize.Height - p.Y);
    }

    internal override void EngineDisable()
    {
        var rt = SceneObject.Scene?.Runtime;
        if (rt != null && rt.MainCameraCache == (object)this) rt.MainCameraCache = null;
    }
}
