using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Level;

/// <summary>
/// The touch hit test: the colliders under a world point on the mask's layers, ordered so that the
/// top-most touchable object comes first. A hit whose collider, scene object or sprite renderer is
/// missing comes after every hit that has all three; among those, the higher sorting order of the
/// sprite renderer comes first. Reuses one array, so it allocates nothing per frame.
/// </summary>
public sealed class TouchHits
{
    readonly Collider?[] _hits = new Collider?[32];

    /// <summary>How many hits the last query found (at most 32).</summary>
    public int Count { get; private set; }

    public Collider? this[int index] => index < Count ? _hits[index] : null;

    /// <summary>Runs the query and orders the hits; returns the first hit's object, or null.</summary>
    public SceneObject? TopMost(Vector2 point, int layerMask)
    {
        Count = Physics2D.OverlapPointNonAlloc(point, _hits!, layerMask);
        // Insertion sort: a handful of hits, and no comparer object to allocate.
        for (int i = 1; i < Count; i++)
        {
            var c = _hits[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _hits[j])) { _hits[j + 1] = _hits[j]; j--; }
            _hits[j + 1] = c;
        }
        for (int i = Count; i < _hits.Length && _hits[i] != null; i++) _hits[i] = null; // let go of old hits
        if (Count == 0 || _hits[0] == null) return null;
        return _hits[0]!.SceneObject;
    }

    static bool Before(Collider? a, Collider? b)
    {
        var ra = RendererOf(a);
        var rb = RendererOf(b);
        if (ra == null) return false;
        if (rb == null) return true;
        return ra.sortingOrder > rb.sortingOrder;
    }

    static SpriteRenderer? RendererOf(Collider? c) => c == null || !c.IsAlive ? null : c.SceneObject.GetComponent<SpriteRenderer>();
}
