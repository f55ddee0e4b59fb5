using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A number or letter tile of the word-slot levels. It hangs (kinematic) where the level put it; a
/// drag carries it, and a tap after the drag lets it fall into the slot under it, set straight over
/// the slot's middle so it lands inside the box and not across two. A tap on a tile nobody carried,
/// or one not over a slot, does nothing: a tile is placed on purpose, never by a stray tap. A placed
/// tile can be picked up again by dragging it, so no tile is ever lost on the floor.
/// </summary>
public sealed class LetterTile : EventController
{
    /// <summary>How far from a slot's middle (world units, sideways) a carried tile still drops into it.</summary>
    public float slotReach = 0.45f;

    [NonSerialized] bool _carried;

    /// <summary>Replaces the base's start step: tiles are always touchable.</summary>
    protected override void OnStart() { }

    public override void Moved(Vector3 pos)
    {
        base.Moved(pos);
        if (!_isDrag || _carried) return;
        _carried = true;
        var body = GetComponent<PhysicsBody>();
        if (body == null) return;
        body.BodyType = BodyType.Kinematic; // picked up: it follows the finger, not gravity
        body.Velocity = Vector2.Zero;
    }

    public override void Action()
    {
        if (!_carried) return;
        var slot = SlotBelow();
        if (slot == null) return;
        _carried = false;
        var p = Transform.Position;
        Transform.SetParent(null, keepWorld: true);
        Transform.Position = new Vector3(slot.Transform.Position.X, p.Y, p.Z);
        var body = GetComponent<PhysicsBody>();
        if (body == null) return;
        body.Velocity = Vector2.Zero;
        body.BodyType = BodyType.Dynamic;
    }

    /// <summary>The slot whose middle is nearest sideways, within reach and below the tile, or null.</summary>
    WordSlotCollider? SlotBelow()
    {
        var p = Transform.Position;
        WordSlotCollider? best = null;
        float nearest = slotReach;
        foreach (var slot in SceneObject.FindObjectsOfType<WordSlotCollider>())
        {
            var s = slot.Transform.Position;
            float dx = MathF.Abs(s.X - p.X);
            if (s.Y >= p.Y || dx > nearest) continue;
            nearest = dx;
            best = slot;
        }
        return best;
    }
}
