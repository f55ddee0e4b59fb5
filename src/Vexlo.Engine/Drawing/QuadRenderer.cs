using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>The flat meshes a <see cref="QuadRenderer"/> can show.</summary>
public enum QuadShape
{
    /// <summary>10 x 10 units in the object's x-z plane, facing +y; picture bottom-left at (+5, 0, +5).</summary>
    Plane,
    /// <summary>1 x 1 unit in the x-y plane, facing the camera; picture bottom-left at (-0.5, -0.5).</summary>
    Quad,
}

/// <summary>
/// A textured flat mesh drawn with the object's full 3D world transform, projected orthographically
/// onto the screen. A Plane turned by Euler (90, -180, 0) faces the camera upright.
/// </summary>
public sealed class QuadRenderer : Renderer
{
    public Material? material;
    public QuadShape shape = QuadShape.Plane;

    /// <summary>Picture corners (bottom-left origin) in drawing order: top-left, top-right, bottom-right, bottom-left.</summary>
    static readonly Vector2[] CornerUv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    Vector3 LocalCorner(Vector2 uv) => shape == QuadShape.Plane
        ? new Vector3(5 - 10 * uv.X, 0, 5 - 10 * uv.Y)
        : new Vector3(uv.X - 0.5f, uv.Y - 0.5f, 0);

    /// <summary>World corners in drawing order: the picture's top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = Transform.LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(LocalCorner(CornerUv[i]), m);
    }

    /// <summary>Texture coordinates (top-left origin) of the four corners, after the material's offset and scale.</summary>
    public void GetUvs(Span<Vector2> uvs)
    {
        for (int i = 0; i < 4; i++) uvs[i] = material != null ? material.MapUv(CornerUv[i]) : new Vector2(CornerUv[i].X, 1 - CornerUv[i].Y);
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        var colour = material?.color ?? Color.White;
        if (colour.A <= 0) return;
        Span<Vector3> c = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        GetWorldCorners(c);
        ApplyDrawOffset(c);
        GetUvs(uv);
        ref var d = ref list.Add();
        d.P0 = camera.WorldToPixel(c[0]);
        d.P1 = camera.WorldToPixel(c[1]);
        d.P2 = camera.WorldToPixel(c[2]);
        d.P3 = camera.WorldToPixel(c[3]);
        d.Uv0 = uv[0];
        d.Uv1 = uv[1];
        d.Uv2 = uv[2];
        d.Uv3 = uv[3];
        d.Color = colour;
        if (material != null)
        {
            float shownWidth = Vector2.Distance(d.P0, d.P1) / Math.Max(1e-3f, MathF.Abs(material.mainTextureScale.X));
            d.Texture = material.ResolveTexture(shownWidth * list.RasterScale / Math.Max(1f, material.SourcePixelSize.X));
        }
        d.Source = this;
    }
}
