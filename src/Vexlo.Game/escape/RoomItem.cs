using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Escape;

/// <summary>
/// A thing of an escape room that can be picked up. A tap puts it in the room's
/// <see cref="RoomInventory"/>; from there it is dragged onto its use (a <see cref="RoomItemUse"/>
/// that names it). Used, it leaves the bar for good; dropped anywhere else it springs back to its
/// slot, with a cross when it was dropped on a use that wants something else or on another touchable
/// thing. Touch calls come on the main thread from the level's <see cref="TouchManager"/>.
/// </summary>
public class RoomItem : EventController
{
    /// <summary>How fast a picked-up or dropped item closes on its slot: at 60 fps a fifth of the way each frame.</summary>
    public const float HOME_SPEED = 12f;

    public string itemName = "";
    public float slotScale;
    public int slotSortingOrder = 30;
    public float slotRotation;
    /// <summary>When set, the item can be picked up only while this object is active (out of reach until then).</summary>
    public SceneObject? needsActive;

    [NonSerialized] public bool Used;
    [NonSerialized] RoomInventory? _inventory;
    [NonSerialized] readonly List<Collider> _under = new();

    public RoomItem() => callAction = true;

    public bool InInventory => _inventory != null && _inventory.IsAlive && _inventory.Holds(this);

    /// <summary>Shown after the level began (by whatever shows it): make sure the touches' ends reach it.</summary>
    protected override void OnEnable() => RoomReveal.Register(this);

    /// <summary>A tap in the room picks the item up; a tap on it in the bar does nothing.</summary>
    public override void Action()
    {
        if (Used || InInventory) return;
        PickUp();
    }

    /// <summary>Puts the item in the room's bar; false (with a cross) when it is out of reach or the bar is full.</summary>
    public bool PickUp()
    {
        var inventory = RoomInventory.Current;
        if (inventory == null || Used) return false;
        if (needsActive != null && !needsActive.ActiveInHierarchy)
        {
            if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
            return false;
        }
        if (!inventory.Add(this))
        {
            if (!inventory.Holds(this) && _puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
            return false;
        }
        _inventory = inventory;
        // Out of its container, so that closing or hiding the container leaves it in the bar.
        Transform.SetParent(null, keepWorld: true);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slotRotation * MathF.PI / 180f);
        // A kinematic body: a thing that fell (off a cut rope, say) stops falling once it is in the bar,
        // and a thing carried about is moved as a body, not rebuilt as scenery every frame.
        var body = GetComponent<PhysicsBody>() ?? SceneObject.AddComponent<PhysicsBody>();
        body.BodyType = BodyType.Kinematic;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
        DrawAt(slotSortingOrder);
        _actionMode = TouchMode.TOUCH_DRAG;
        FillSlot(inventory);
        if (AudioManager._instance != null) AudioManager._instance.PlayBlip();
        return true;
    }

    /// <summary>Held from the bar, the item draws above the bar's other things: passing over one of
    /// them on its way to be combined, the finger keeps carrying this one.</summary>
    public override void Touched(Vector3 pos, float touchBeganTime)
    {
        base.Touched(pos, touchBeganTime);
        if (InInventory) DrawAt(slotSortingOrder + 1);
    }

    public override void TouchEnded(float touchEndTime)
    {
        bool dropped = _isDrag && _HasTouchedObject && InInventory;
        base.TouchEnded(touchEndTime);
        if (InInventory) DrawAt(slotSortingOrder);
        if (dropped) Drop();
    }

    void DrawAt(int sortingOrder)
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.sortingOrder = sortingOrder;
    }

    /// <summary>The finger let go of the item: use it on what lies under it, or send it home.</summary>
    public void Drop()
    {
        var use = UseUnder(out var wrong);
        if (use != null)
        {
            UseOn(use);
            return;
        }
        if (wrong != null && _puzzleManager != null) _puzzleManager.ProcessWrongAnswer(wrong);
    }

    /// <summary>Hands the item to a use that takes it; it leaves the bar and the room.</summary>
    public bool UseOn(RoomItemUse use)
    {
        if (Used || !InInventory || !use.Accepts(this)) return false;
        Used = true;
        _inventory!.Remove(this);
        use.Receive(this);
        Destroy(SceneObject);
        return true;
    }

    // In the bar the whole slot is the item's handle, however small its art: a drag only goes on
    // while the finger stays over the object it began on.
    void FillSlot(RoomInventory inventory)
    {
        var box = GetComponent<BoxCollider>();
        if (box == null) return;
        float scale = slotScale > 0 ? slotScale : MathF.Abs(Transform.LocalScale.X);
        if (scale <= 0) return;
        float side = inventory.slotSpacing * 0.9f / scale;
        box.Size = new Vector2(side, side);
        box.Offset = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        // A finger let go over the HUD: the touch manager passes no ending there, so end the drag here.
        if (_HasTouchedObject && Input.TouchCount == 0) TouchEnded(Time.Now);
        // Rest in the slot unless a finger holds the item: this flies it there after a pick-up,
        // springs it back after a drop that found no use, and closes up the bar after a use.
        if (_HasTouchedObject || Used || _inventory == null) return;
        var home = _inventory.SlotOf(this);
        if (home == null) return;
        float t = MathF.Min(1f, Time.DeltaTime * HOME_SPEED);
        Transform.Position = Vector3.Lerp(Transform.Position, home.Value, t);
        if (slotScale > 0)
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, new Vector3(slotScale, slotScale, 1), t);
    }

    protected override void OnDestroy()
    {
        if (_inventory != null && _inventory.IsAlive) _inventory.Remove(this);
    }

    // The first use under the item's centre that takes it. Failing that, what the drop was wrong on:
    // a use that wants something else, or else a touchable thing of the room (empty floor is neither).
    RoomItemUse? UseUnder(out SceneObject? wrong)
    {
        SceneObject? refused = null, touchable = null;
        _under.Clear();
        var p = Transform.Position;
        Physics2D.OverlapPoint(new Vector2(p.X, p.Y), _under);
        foreach (var c in _under)
        {
            if (!c.IsAlive || c.SceneObject == SceneObject) continue;
            var use = c.SceneObject.GetComponent<RoomItemUse>();
            if (use != null && use.IsActiveAndEnabled)
            {
                if (use.Accepts(this))
                {
                    wrong = null;
                    return use;
                }
                refused ??= use.SceneObject;
            }
            else if (c.SceneObject.Layer == Layers.Play && c.SceneObject.GetComponent<EventController>() != null)
                touchable ??= c.SceneObject;
        }
        wrong = refused ?? touchable;
        return null;
    }
}
