using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The touch hit test: which touchable object is under a world point. Objects on the mask's layers
/// are candidates; among them the one whose sprite renderer has the highest sorting order wins, and
/// among equals the one drawn last (on top). Allocates nothing.
/// </summary>
/// <remarks>
/// The touchable shape is the object's sprite rectangle, as drawn (position, rotation and scale).
/// </remarks>
public sealed class TouchHits
{
    /// <summary>The top-most candidate under the point, or null.</summary>
    public SceneObject? TopMost(Scene scene, Vector2 point, int layerMask)
    {
        var renderers = scene.Runtime.Renderers.Items;
        SpriteRenderer? best = null;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SpriteRenderer sr || sr.sprite == null) continue;
            var o = sr.SceneObject;
            if (o.Scene != scene || !Layers.InMask(o.Layer, layerMask) || !sr.IsActiveAndEnabled || o.IsMarkedForDestroy) continue;
            if (!Contains(sr, point)) continue;
            // The registry is sorted by sorting order, then by when drawn: a later one is on top.
            if (best == null || sr.sortingOrder >= best.sortingOrder) best = sr;
        }
        return best?.SceneObject;
    }

    static bool Contains(SpriteRenderer sr, Vector2 point)
    {
        var local = sr.Transform.InverseTransformPoint(new Vector3(point, sr.Transform.Position.Z));
        var size = sr.sprite!.WorldSize;
        var min = -size * sr.sprite.Pivot;
        var max = min + size;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }
}
