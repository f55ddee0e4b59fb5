using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// Adds its sprite's shape to the frame's mask (it is not itself visible). The mask is the union of
/// every mask drawn in the frame; sprite renderers with a mask interaction show only inside (or
/// only outside) it, wherever they sort.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? sprite;

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (sprite == null) return;
        var size = sprite.WorldSize;
        var min = -size * sprite.Pivot;
        var max = min + size;
        var m = Transform.LocalToWorld;
        var scale = Transform.LossyScale;
        float shown = camera.PixelsPerUnit / Sprite.PixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        ref var d = ref list.Add();
        d.Texture = sprite.GetTexture(shown * list.RasterScale);
        d.P0 = camera.WorldToPixel(Vector3.Transform(new Vector3(min.X, max.Y, 0), m));
        d.P1 = camera.WorldToPixel(Vector3.Transform(new Vector3(max.X, max.Y, 0), m));
        d.P2 = camera.WorldToPixel(Vector3.Transform(new Vector3(max.X, min.Y, 0), m));
        d.P3 = camera.WorldToPixel(Vector3.Transform(new Vector3(min.X, min.Y, 0), m));
        d.SetFullUv();
        d.Color = Color.White;
        d.IsMaskWriter = true;
        d.Source = this;
    }
}
