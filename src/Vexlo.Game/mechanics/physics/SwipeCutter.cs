using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// A blade that follows the finger while it is down anywhere on the play area and waits off screen
/// otherwise. Tag its object "Cutter" and give it a kinematic body and a trigger <see cref="BoxCollider"/>:
/// each frame the box is stretched over the stretch the finger swept since the last frame, so a fast swipe
/// cannot jump over a rope. Per frame (OnUpdate), main thread.
/// </summary>
public sealed class SwipeCutter : Component
{
    public Vector3 restPosition = new(0, -50, 0);
    public float bladeWidth = 0.2f;

    [NonSerialized] BoxCollider? _box;
    [NonSerialized] Vector2 _last;
    [NonSerialized] bool _down;

    protected override void OnStart()
    {
        _box = GetComponent<BoxCollider>();
        Rest();
    }

    protected override void OnUpdate()
    {
        var cam = Camera.Main;
        if (cam == null || Input.TouchCount == 0 || Input.IsPointerOverUI())
        {
            if (_down) Rest();
            return;
        }
        var w = cam.ScreenToWorldPoint(Input.GetTouch(0).Position);
        var at = new Vector2(w.X, w.Y);
        var from = _down ? _last : at;
        var d = at - from;
        Transform.Position = new Vector3((from + at) * 0.5f, 0);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        if (_box != null) _box.Size = new Vector2(d.Length() + bladeWidth, bladeWidth);
        _last = at;
        _down = true;
    }

    void Rest()
    {
        _down = false;
        Transform.Position = restPosition;
        if (_box != null) _box.Size = new Vector2(bladeWidth, bladeWidth);
    }
}
