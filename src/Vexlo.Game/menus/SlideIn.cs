using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Menus;

/// <summary>
/// A card that arrives: each time the object is enabled its anchored position starts
/// <see cref="from"/> away and eases home with a small overshoot over <see cref="seconds"/>.
/// </summary>
public sealed class SlideIn : Component
{
    public Vector2 from = new(0, -700);
    public float seconds = 0.35f;
    public float delay;

    [NonSerialized] RectTransform? _rect;
    [NonSerialized] Vector2 _home;
    [NonSerialized] float _age = float.PositiveInfinity;

    protected override void OnCreate()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _home = _rect.anchoredPosition;
    }

    protected override void OnEnable()
    {
        if (_rect == null) return;
        _age = -delay;
        _rect.anchoredPosition = _home + from;
    }

    protected override void OnUpdate()
    {
        if (_rect == null || _age > seconds) return;
        _age += Time.UnscaledDeltaTime;
        float t = Math.Clamp(_age / seconds, 0, 1);
        _rect.anchoredPosition = _home + from * (1 - Easing.Apply(Ease.OutBack, t));
    }
}
