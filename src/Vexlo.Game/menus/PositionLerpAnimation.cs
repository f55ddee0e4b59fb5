using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Menus;

/// <summary>
/// A UI element that slides in whenever it is enabled: placed at <see cref="initialPos"/>, then
/// eased towards <see cref="finalPos"/> (anchored positions), covering frame time ×
/// <see cref="animationSpeed"/> of the remaining way each frame, so it slows as it arrives.
/// Main thread; the slide ends with the component.
/// </summary>
public sealed class PositionLerpAnimation : Component
{
    /// <summary>Closer than this (canvas units, well under a pixel) the element is put on the target:
    /// the ever-smaller steps would otherwise stall a hair short of it in float arithmetic and never end.</summary>
    public const float ARRIVED = 0.05f;

    public Vector2 initialPos;
    public Vector2 finalPos;
    public float animationSpeed = 5f;

    /// <summary>Slide down from above: the start's y is taken as its absolute value.</summary>
    public bool topbottomAnim;

    [NonSerialized] public RectTransform? rectTransform;

    protected override void OnEnable()
    {
        rectTransform = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' slides in but has no RectTransform");
        if (topbottomAnim) initialPos.Y = MathF.Abs(initialPos.Y);
        rectTransform.anchoredPosition = initialPos;
        StartSequence(Slide(rectTransform));
    }

    IEnumerator Slide(RectTransform rt)
    {
        while (Vector2.Distance(rt.anchoredPosition, finalPos) > 0f)
        {
            var next = Vector2.Lerp(rt.anchoredPosition, finalPos, Math.Clamp(Time.DeltaTime * animationSpeed, 0f, 1f));
            rt.anchoredPosition = Vector2.Distance(next, finalPos) < ARRIVED ? finalPos : next;
            yield return null;
        }
        yield return null;
    }
}
