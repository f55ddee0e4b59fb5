using Vexlo.Engine.Animations;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>A tap plays "Open"; the verdict is left to the rest of the scene.</summary>
public sealed class Level47 : EventController
{
    public Animator? animator;

    // Takes the place of the touchable object's own first-frame step on purpose.
    protected override void OnStart() { }

    public override void Action() { if (animator != null) animator.SetTrigger("Open"); }
}
