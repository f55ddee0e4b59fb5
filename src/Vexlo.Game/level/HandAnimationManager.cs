using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Level;

/// <summary>The tutorial hand: plays its slide or drag gesture when the level starts.</summary>
public sealed class HandAnimationManager : Component
{
    public Animator? _anim;
    public bool SLIDE_ANIM;
    public bool DRAG_ANIM;

    protected override void OnStart()
    {
        if (SLIDE_ANIM) SlideAnim();
        else if (DRAG_ANIM) DragAnim();
    }

    public void SlideAnim() { if (_anim != null) _anim.SetTrigger("Slide"); }
    public void DragAnim() { if (_anim != null) _anim.SetTrigger("Drag"); }
    public void TouchAnim() { if (_anim != null) _anim.SetTrigger("Touch"); }
}
