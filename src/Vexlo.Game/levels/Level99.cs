using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Mechanics.Physics;

namespace Vexlo.Game.Levels;

/// <summary>
/// A "Label" arriving here shows <see cref="_toShow"/>, removes <see cref="_toDisable"/> and arms the label's
/// <see cref="TaggedCollision"/>; 2 s later the shown object drops (onto it, if the scene aims it so) and this
/// object switches itself off. The armed TaggedCollision gives the verdict, not this.
/// </summary>
public sealed class Level99 : Component
{
    public const float DROP_DELAY = 2f;

    public SceneObject? _toShow;
    public SceneObject? _toDisable;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (!obj.CompareTag("Label")) return;
        var sprite = _toShow != null ? _toShow.GetComponent<SpriteRenderer>() : null;
        if (sprite != null) sprite.Enabled = true;
        if (_toDisable != null) _toDisable.SetActive(false);
        var armed = obj.GetComponentInParent<TaggedCollision>();
        if (armed != null) armed.canCollide = true;
        StartSequence(Drop());
    }

    IEnumerator Drop()
    {
        yield return Wait.Seconds(DROP_DELAY);
        var body = _toShow != null ? _toShow.GetComponent<PhysicsBody>() : null;
        if (body != null) body.BodyType = BodyType.Dynamic;
        SceneObject.SetActive(false);
    }
}
