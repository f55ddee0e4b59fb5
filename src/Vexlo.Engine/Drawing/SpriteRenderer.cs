using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>Draws a sprite at the object's placement (full 3D transform, projected onto the screen).</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;
    public SpriteMaskInteraction maskInteraction;

    /// <summary>Display pixels on the longest side from which a still sprite is drawn pixel-exact.</summary>
    public const float ExactFromPixels = 256;
    /// <summary>Frames a sprite's shown size must hold before it is drawn pixel-exact (a zoom or a tween is not).</summary>
    public const int ExactAfterFrames = 8;

    [NonSerialized] float _lastShown;
    [NonSerialized] int _stillFrames;

    /// <summary>World-space corners of the sprite: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (sprite == null) { corners.Clear(); return; }
        var size = sprite.WorldSize;
        var min = -size * sprite.Pivot;
        var max = min + size;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
    }

    /// <summary>World-space axis-aligned bounds (min, max) in x and y.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(c[0].X, c[0].Y);
            var max = min;
            for (int i = 1; i < 4; i++)
            {
                min = Vector2.Min(min, new Vector2(c[i].X, c[i].Y));
                max = Vector2.Max(max, new Vector2(c[i].X, c[i].Y));
            }
            return (min, max);
        }
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (sprite == null || color.A <= 0) return;
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        ApplyDrawOffset(c);
        var scale = Transform.LossyScale;
        float shown = camera.PixelsPerUnit / Sprite.PixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float display = shown * list.RasterScale;
        _stillFrames = MathF.Abs(display - _lastShown) <= display * 1e-4f ? _stillFrames + 1 : 0;
        _lastShown = display;
        // Large, upright and still (a background): rasterised at exactly its shown size.
        bool exact = list.PixelExactArt && _stillFrames >= ExactAfterFrames
            && MathF.Abs(c[0].Y - c[1].Y) < 1e-4f && MathF.Abs(c[0].X - c[3].X) < 1e-4f && MathF.Abs(MathF.Abs(scale.X) - MathF.Abs(scale.Y)) < 1e-4f
            && Math.Max(sprite.PixelSize.X, sprite.PixelSize.Y) * display >= ExactFromPixels;
        ref var d = ref list.Add();
        d.Texture = exact ? sprite.GetExactTexture(display) : sprite.GetTexture(display);
        d.P0 = camera.WorldToPixel(c[3]);
        d.P1 = camera.WorldToPixel(c[2]);
        d.P2 = camera.WorldToPixel(c[1]);
        d.P3 = camera.WorldToPixel(c[0]);
        float u0 = flipX ? 1 : 0, u1 = flipX ? 0 : 1, v0 = flipY ? 1 : 0, v1 = flipY ? 0 : 1;
        d.Uv0 = new Vector2(u0, v0);
        d.Uv1 = new Vector2(u1, v0);
        d.Uv2 = new Vector2(u1, v1);
        d.Uv3 = new Vector2(u0, v1);
        d.Color = color;
        d.MaskInteraction = maskInteraction;
        d.Source = this;
    }
}
