using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// The layout shared by the split picture and the sliding puzzle: where tile (i, j) sits in the puzzle
/// object's x-z plane, and the material that shows its part of the one picture. Column i counts from
/// the left, row j from the bottom; every tile's material draws from the same picture, so all tiles
/// share one texture.
/// </summary>
public static class PictureGrid
{
    /// <summary>The tile's own side: the mesh is 10 units square before the tile scale.</summary>
    public const float TileSide = 10f;

    /// <summary>The Euler turn a tile is made with: its face (own +y) towards the camera, upright.</summary>
    public static readonly Vector3 TileEuler = new(90, -180, 0);

    /// <summary>Grid cell (i, j) in the puzzle object's local space, the grid centred on the object.</summary>
    public static Vector3 CellPosition(int i, int j, int width, int height, float separation)
    {
        float sx = 1f / width, sz = 1f / height;
        float pitch = separation + TileSide;
        return new Vector3(((i + 0.5f) * sx - width * 0.5f * sx) * pitch, 0, pitch * ((j + 0.5f) * sz - sz * height * 0.5f));
    }

    /// <summary>A new material that shows column i, row j of the picture.</summary>
    public static Material CutMaterial(string shader, Sprite? picture, int i, int j, int width, int height) => new(shader)
    {
        sprite = picture,
        mainTextureOffset = new Vector2((float)i / width, (float)j / height),
        mainTextureScale = new Vector2(1f / width, 1f / height),
    };

    /// <summary>Makes tile (i, j): a copy of the template at the origin, turned face-on, put under the puzzle, wearing its cut.</summary>
    public static SceneObject MakeTile(SceneObject template, Transform puzzle, string shader, Sprite? picture, int i, int j, int width, int height)
    {
        var tile = SceneObject.Clone(template, Vector3.Zero, Transform.FromEuler(TileEuler));
        tile.Transform.SetParent(puzzle, keepWorld: true);
        var quad = tile.GetComponent<QuadRenderer>();
        if (quad != null) quad.material = CutMaterial(shader, picture, i, j, width, height);
        return tile;
    }

    /// <summary>
    /// Cuts the whole picture: every cell from the top row down, left to right (the order both picture
    /// puzzles lay their tiles out in), each tile handed over with its cell and its place in the grid.
    /// </summary>
    public static void CutAll(SceneObject template, Transform puzzle, string shader, Sprite? picture, int width, int height, float separation, Action<int, int, SceneObject, Vector3> placed)
    {
        for (int j = height - 1; j >= 0; j--)
            for (int i = 0; i < width; i++)
                placed(i, j, MakeTile(template, puzzle, shader, picture, i, j, width, height), CellPosition(i, j, width, height, separation));
    }

    /// <summary>One frame of a tile's glide towards its target; true once it has arrived.</summary>
    public static bool GlideStep(Transform t, Vector3 target)
    {
        if (Vector3.Distance(t.LocalPosition, target) < 0.00001f) return true;
        t.LocalPosition = Vector3.Lerp(t.LocalPosition, target, 10f * Time.DeltaTime);
        return false;
    }

    /// <summary>Hides a taken-out tile: its renderer and collider go off.</summary>
    public static void HideTile(SceneObject tile)
    {
        var r = tile.GetComponent<Renderer>();
        if (r != null) r.Enabled = false;
        var c = tile.GetComponent<Collider>();
        if (c != null) c.Enabled = false;
    }

    /// <summary>Forces a local vector only when it differs, so a still puzzle does not count as moved.</summary>
    public static void Force(Transform t, Vector3 position, Vector3 scale, bool setPosition)
    {
        if (setPosition && t.LocalPosition != position) t.LocalPosition = position;
        if (t.LocalScale != scale) t.LocalScale = scale;
    }
}
