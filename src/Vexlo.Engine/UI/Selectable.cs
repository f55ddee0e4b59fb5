using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of the controls: interactable flag and the looks of the normal, hover, pressed and
/// disabled states, shown as a tint of <see cref="targetGraphic"/> and, when
/// <see cref="hoverScale"/> is not 1, a grow on hover. Looks are applied by the UI drawing pass.
/// Derived controls that override a pointer hook call the base hook.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    /// <summary>The graphic tinted by the state; the object's own graphic when unset.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.82f, 0.82f, 0.82f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.55f);
    /// <summary>Scale reached while the pointer is over the control (1 = no grow).</summary>
    public float hoverScale = 1f;
    /// <summary>Seconds a change of look takes.</summary>
    public float fadeDuration = 0.1f;

    [NonSerialized] internal bool GroupInteractable = true;
    [NonSerialized] bool _hovered, _held;
    /// <summary>Set while the keyboard focus ring is on this control: it looks hovered.</summary>
    [NonSerialized] internal bool KeyFocused;
    [NonSerialized] Color _tint = Color.White;
    [NonSerialized] float _grow = 1f;
    [NonSerialized] Vector3 _baseScale = Vector3.One;
    [NonSerialized] bool _looksStarted;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable => interactable && GroupInteractable;

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : _held && _hovered ? SelectionState.Pressed
        : _hovered || KeyFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void OnPointerEnter(PointerEvent e) => _hovered = true;
    protected internal override void OnPointerExit(PointerEvent e) => _hovered = false;
    protected internal override void OnPointerDown(PointerEvent e) => _held = true;
    protected internal override void OnPointerUp(PointerEvent e) => _held = false;

    /// <summary>Moves the look toward the current state (called by the UI drawing pass).</summary>
    internal void RefreshLook(float dt)
    {
        var state = State;
        var target = state switch
        {
            SelectionState.Disabled => disabledColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Highlighted => highlightedColor,
            _ => normalColor,
        };
        if (!_looksStarted)
        {
            // Taken lazily so derived controls need not call a base OnCreate.
            targetGraphic ??= GetComponent<Graphic>();
            _baseScale = Transform.LocalScale;
        }
        float k = !_looksStarted || fadeDuration <= 0 ? 1f : Math.Clamp(dt / fadeDuration, 0f, 1f);
        _looksStarted = true;
        _tint = Color.Lerp(_tint, target, k);
        if (targetGraphic != null) targetGraphic.StateTint = _tint;
        if (hoverScale != 1f)
        {
            float goal = state is SelectionState.Highlighted or SelectionState.Pressed ? hoverScale : 1f;
            float next = _grow + (goal - _grow) * k;
            if (MathF.Abs(next - goal) < 1e-3f) next = goal;
            if (next != _grow)
            {
                _grow = next;
                Transform.LocalScale = _baseScale * _grow;
            }
        }
    }
}
