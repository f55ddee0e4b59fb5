using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Game.Menus;

/// <summary>
/// Grow on hover, shrink on leave, pulse on click, shared by the two hover animations (they differ
/// only in how the scales are given). Pointer events arrive in step 1 of the frame, main thread.
/// </summary>
public abstract class HoverScaleAnimation : Component
{
    public float animationSpeed = 2f;
    public bool animateOnClick;
    public bool animateOnHover = true;
    public bool isRunningI;
    public bool isRunningD;

    /// <summary>The grown scale.</summary>
    protected abstract Vector3 Target { get; }

    /// <summary>The resting scale.</summary>
    protected abstract Vector3 Base { get; }

    /// <summary>The UI's pointer hooks (step 1 of the frame, main thread) drive the animation.</summary>
    protected override void OnPointerEnter(PointerEvent e) => PointerEnter();
    protected override void OnPointerExit(PointerEvent e) => PointerExit();
    protected override void OnPointerClick(PointerEvent e) => PointerClick();

    public void PointerEnter()
    {
        if (!animateOnHover) return;
        StopAllSequences();
        StartSequence(Grow());
    }

    public void PointerExit()
    {
        if (!animateOnHover) return;
        StopAllSequences();
        StartSequence(Shrink());
    }

    public void PointerClick()
    {
        if (animateOnClick && !isRunningI && !isRunningD) StartSequence(Pulse());
    }

    IEnumerator Grow()
    {
        var (target, rest) = (Target, Base);
        float step = Time.DeltaTime * animationSpeed; // the frame time when the grow begins
        while (Transform.LocalScale.X < target.X)
        {
            Transform.LocalScale = Vector3.Clamp(Transform.LocalScale + new Vector3(step), rest, target);
            isRunningI = true;
            yield return null;
        }
        isRunningI = false;
        yield return null;
    }

    IEnumerator Shrink()
    {
        var (target, rest) = (Target, Base);
        float step = animationSpeed * 0.02f; // a fixed step, not scaled by frame time
        while (Transform.LocalScale.X > rest.X)
        {
            Transform.LocalScale = Vector3.Clamp(Transform.LocalScale - new Vector3(step), rest, target);
            isRunningD = true;
            yield return null;
        }
        isRunningD = false;
        yield return null;
    }

    IEnumerator Pulse()
    {
        StartSequence(Grow());
        while (isRunningI) yield return null;
        StartSequence(Shrink());
    }
}
