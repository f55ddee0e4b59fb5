using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Menus;

/// <summary>
/// A panel that fades in: transparent from creation, then after <see cref="startDelay"/> its canvas
/// group's alpha rises by frame time × <see cref="animationSpeed"/> until it is opaque. Hooks and
/// the fade run on the main thread; the fade ends with the component.
/// </summary>
public sealed class CanvasGroupAnimation : Component
{
    public float startDelay = 0.1f;
    public int animationSpeed = 1;

    /// <summary>Fade again every time the element is enabled (instead of once on start).</summary>
    public bool onEnable;

    /// <summary>Also fade on start; with <see cref="onEnable"/> unset that is a second fade, so opacity comes sooner.</summary>
    public bool onEnableAndStart;

    [NonSerialized] public CanvasGroup? cg;

    /// <summary>When the object first becomes active: hide the element before its first frame is drawn.</summary>
    protected override void OnCreate()
    {
        cg = Group();
        cg.alpha = 0f;
    }

    protected override void OnEnable()
    {
        if (!onEnable) return;
        cg = Group();
        cg.alpha = 0f;
        Schedule(Delay, startDelay);
    }

    protected override void OnStart()
    {
        if (!onEnable) Schedule(Delay, startDelay);
        if (onEnableAndStart) Schedule(Delay, startDelay);
    }

    void Delay()
    {
        if (SceneObject != null && SceneObject.ActiveInHierarchy) StartSequence(Fade());
    }

    IEnumerator Fade()
    {
        var group = cg!;
        while (group.alpha < 1f)
        {
            group.alpha = MathF.Min(1f, group.alpha + Time.DeltaTime * animationSpeed);
            yield return null;
        }
        yield return null;
    }

    CanvasGroup Group() => GetComponent<CanvasGroup>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' fades in but has no CanvasGroup");
}
