using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Core;

/// <summary>
/// Gentle life on a still screen: the <see cref="target"/> (this object when none) breathes in
/// scale, drifts along a small loop and sways, each a sine over <see cref="period"/> seconds
/// around the pose it had when it came alive. UI elements drift by their anchored position,
/// world objects by their local position. <see cref="phase"/> (0-1) keeps neighbours out of step.
/// No allocation per frame; unscaled time, so it also moves under a paused game.
/// </summary>
public sealed class IdleMotion : Component
{
    public SceneObject? target;
    /// <summary>Scale swing, as a fraction (0.04 = 4 % bigger and smaller).</summary>
    public float breathe;
    /// <summary>Drift in canvas units (UI) or world units: x on a cosine, y on a sine of twice the speed.</summary>
    public Vector2 drift;
    /// <summary>Sway in degrees about the pivot.</summary>
    public float sway;
    public float period = 2.4f;
    public float phase;

    [NonSerialized] Transform? _t;
    [NonSerialized] RectTransform? _rect;
    [NonSerialized] Vector3 _scale, _position;
    [NonSerialized] Vector2 _anchored;
    [NonSerialized] Quaternion _rotation;
    [NonSerialized] float _clock;

    protected override void OnCreate()
    {
        _t = (target != null ? target : SceneObject).Transform;
        _rect = _t.SceneObject.GetComponent<RectTransform>();
        _scale = _t.LocalScale;
        _position = _t.LocalPosition;
        _rotation = _t.LocalRotation;
        if (_rect != null) _anchored = _rect.anchoredPosition;
        _clock = phase * period;
    }

    protected override void OnUpdate()
    {
        if (_t == null || period <= 0) return;
        _clock += Time.UnscaledDeltaTime;
        float a = _clock / period * MathF.Tau;
        if (breathe != 0) _t.LocalScale = _scale * (1 + breathe * MathF.Sin(a));
        if (drift != Vector2.Zero)
        {
            var d = new Vector2(drift.X * MathF.Cos(a), drift.Y * MathF.Sin(a * 2));
            if (_rect != null) _rect.anchoredPosition = _anchored + d;
            else _t.LocalPosition = _position + new Vector3(d, 0);
        }
        if (sway != 0) _t.LocalRotation = _rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway * MathF.Sin(a) * MathF.PI / 180f);
    }
}
