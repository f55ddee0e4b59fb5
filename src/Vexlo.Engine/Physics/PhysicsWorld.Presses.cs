using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Physics;

// Presses on colliders: the frame's pointer press goes to the top-most collider under it.
public sealed partial class PhysicsWorld
{
    readonly List<Collider> _pressHits = new();
    readonly ColliderSink _pressSink = new();

    /// <summary>
    /// Pointer presses on colliders (OnPress), after the UI had its chance: a press the UI took, or one
    /// over a UI control, does not reach the world. The collider whose object's sprite renderer has the
    /// highest sorting order wins (drawn later wins a tie; objects without a renderer come last).
    /// Colliders on "Ignore Raycast" are not pressable. The kept objects' colliders take part too.
    /// </summary>
    internal void DispatchPresses()
    {
        if (_disposed) return;
        var rt = Scene.Runtime;
        var input = rt.Input;
        if (!input.PointerDown || input.PressConsumedByUI || input.PointerOverUI) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(input.PointerPosition);
        var point = new Vector2(w.X, w.Y);

        _pressHits.Clear();
        _pressSink.Begin(_pressHits, Physics2D.DefaultMask);
        OverlapPoint(point, _pressSink);
        if (!ReferenceEquals(rt.PersistentScene.Physics, this)) rt.PersistentScene.Physics.OverlapPoint(point, _pressSink);
        _pressSink.End();

        Collider? top = null;
        SpriteRenderer? topRenderer = null;
        foreach (var c in _pressHits)
        {
            var r = c.SceneObject.GetComponent<SpriteRenderer>();
            if (r != null && !r.Enabled) r = null;
            if (top == null || Above(r, topRenderer))
            {
                top = c;
                topRenderer = r;
            }
        }
        _pressHits.Clear();
        if (top == null) return;

        var comps = top.SceneObject.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if ((comp.ContactHooks & ContactHookTable.Press) == 0 || !comp.IsActiveAndEnabled || comp.SceneObject.IsMarkedForDestroy) continue;
            try { comp.CallPress(); }
            catch (Exception e) { rt.ReportError($"{comp} failed in OnPress", e); }
        }
    }

    static bool Above(SpriteRenderer? a, SpriteRenderer? b)
    {
        if (a == null) return false;
        if (b == null) return true;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder > b.sortingOrder;
        return a.RegistrationSequence > b.RegistrationSequence;
    }
}
