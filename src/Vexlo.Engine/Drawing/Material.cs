using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// How a quad or line is filled: a texture (or a sprite's picture) tinted by a colour, with a
/// texture offset and scale (uv' = uv * scale + offset, uv from the bottom-left of the picture).
/// The shader name is kept for the game's reference; every material draws the same way.
/// </summary>
[Serializable]
public sealed class Material
{
    public string shader = "Sprites/Default";
    public Texture? mainTexture;
    /// <summary>Vector art used when there is no <see cref="mainTexture"/>.</summary>
    public Sprite? sprite;
    public Color color = Color.White;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;

    public Material() { }

    public Material(string shader) => this.shader = shader;

    /// <summary>A copy with the same texture, colour, offset and scale.</summary>
    public Material(Material other)
    {
        shader = other.shader;
        mainTexture = other.mainTexture;
        sprite = other.sprite;
        color = other.color;
        mainTextureOffset = other.mainTextureOffset;
        mainTextureScale = other.mainTextureScale;
    }

    /// <summary>Texture coordinates as drawn (top-left origin) of a picture point given from the bottom-left.</summary>
    public Vector2 MapUv(Vector2 uv)
    {
        var m = uv * mainTextureScale + mainTextureOffset;
        return new Vector2(m.X, 1 - m.Y);
    }

    /// <summary>The texture to draw at about <paramref name="pixelsPerSourcePixel"/> screen pixels per picture pixel.</summary>
    public Texture? ResolveTexture(float pixelsPerSourcePixel) => mainTexture ?? sprite?.GetTexture(pixelsPerSourcePixel);

    internal Vector2 SourcePixelSize => mainTexture != null ? new Vector2(mainTexture.Width, mainTexture.Height) : sprite?.PixelSize ?? Vector2.One;
}
