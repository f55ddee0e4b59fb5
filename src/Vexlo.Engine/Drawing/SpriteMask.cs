using System.Numerics;

namespace Vexlo.Engine;

/// <summary>
/// Adds its sprite's shape to the frame's mask layer (it is not itself visible). Sprite renderers
/// with a mask interaction drawn after it show only inside (or only outside) the layer. The mask
/// layer starts empty each frame; a mask sorts before everything by default so that it applies
/// to the whole world.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? sprite;

    public SpriteMask() => sortingOrder = short.MinValue;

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
        d.Texture = sprite.GetTexture(shown);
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
