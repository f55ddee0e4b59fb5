using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;

namespace Vexlo.Game.Levels;

/// <summary>
/// Two fires that touch merge: the smaller-looking one leaves the contact to the larger, whose collider takes
/// one fire off the count, keeps the fire with the longer scale grown by a quarter and removes the other.
/// </summary>
public sealed class FireCollider : Component
{
    public const float GROWTH = 1.25f;

    public Level63? levelChecker;

    protected override void OnTriggerEnter(Collider other)
    {
        var otherObj = other.SceneObject;
        if (SizeSquared(otherObj) > SizeSquared(SceneObject)) return;
        if (levelChecker != null) levelChecker.Decrease();
        if (AudioManager._instance != null) AudioManager._instance.PlayBlip();
        var mine = SceneObject;
        bool otherBigger = otherObj.Transform.LocalScale.LengthSquared() > mine.Transform.LocalScale.LengthSquared();
        var keep = otherBigger ? otherObj : mine;
        var gone = otherBigger ? mine : otherObj;
        keep.Transform.LocalScale *= GROWTH;
        Destroy(gone);
    }

    static float SizeSquared(SceneObject obj)
    {
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite == null) return 0;
        var (min, max) = sprite.Bounds;
        return (max - min).LengthSquared();
    }
}
