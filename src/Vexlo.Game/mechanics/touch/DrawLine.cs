using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Stamps for a touchable object in <see cref="TouchMode.DRAW"/>: a copy of <see cref="lineObject"/> at the
/// finger, turned away from where the touch began, at most one every half second of dragging.
/// </summary>
public class DrawLine : Component, VexloDrawable
{
    public const float STAMP_INTERVAL = 0.5f;

    public SceneObject? lineObject;
    public bool canDraw = true;
    public Color color = Color.White;

    // Explicit: a member cannot share the class's name.
    void VexloDrawable.DrawLine(Vector2 start, Vector2 end)
    {
        if (!canDraw || lineObject == null) return;
        var sprite = lineObject.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = color;
        float degrees = MathF.Atan2(end.Y - start.Y, end.X - start.X) * 57.29578f;
        SceneObject.Clone(lineObject, new Vector3(end, 0), Transform.FromEuler(new Vector3(0, 0, degrees)));
        canDraw = false;
        StartSequence(AllowNextStamp());
    }

    IEnumerator AllowNextStamp()
    {
        yield return Wait.Seconds(STAMP_INTERVAL);
        canDraw = true;
    }
}
