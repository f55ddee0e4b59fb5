using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A thing hidden in the dark, seen only inside the sprite mask of the searching object (tagged
/// "shadow"). The first time that object's collider reaches it, it is ticked, counted, and stays
/// visible for good, mask or not.
/// </summary>
public sealed class SearchAndFindRevealMask : Component
{
    public SceneObject? tick;
    public CountEvaluater? countEvaluator;
    public bool hasRevealed;
    public SceneObject? particleSys;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("shadow") || hasRevealed) return;
        PictureFind.Enable(tick);
        hasRevealed = true;
        if (countEvaluator != null) countEvaluator.Increment();
        PictureFind.Burst(this, particleSys);
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.maskInteraction = SpriteMaskInteraction.None;
    }
}
