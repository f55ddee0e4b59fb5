using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Levels;

/// <summary>Ground that turns a falling "Bar" into the "Stone": the stone shows where the bar landed and the bar goes.</summary>
public sealed class GroundCollider : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var bar = collision.SceneObject;
        if (bar.Name != "Bar") return;
        var stone = SceneObject.Find("Stone");
        if (stone != null)
        {
            stone.Transform.Position = bar.Transform.Position;
            var look = stone.GetComponent<SpriteRenderer>();
            if (look != null) look.Enabled = true;
        }
        bar.SetActive(false);
    }
}
