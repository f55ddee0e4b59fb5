using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// The look of a settings switch (on the toggle's object): the knob slides to the "on" end (right,
/// or left in a language read right to left) with easing, the track turns green, and the label
/// inside reads On or Off. The toggle itself keeps the state; this only shows it. Main thread.
/// </summary>
public sealed class SettingSwitch : Component
{
    public RectTransform? knob;
    public Image? track;
    public SceneObject? onText;
    public SceneObject? offText;
    /// <summary>How far the knob's centre sits from the middle of the track, in canvas units.</summary>
    public float travel = 37f;
    public Color onColor = Color.Hex("#3CC46A");
    public Color offColor = Color.Hex("#6B6D8C");

    /// <summary>Seconds for the knob to cover most of its way.</summary>
    const float SlideSeconds = 0.12f;

    [NonSerialized] Toggle? _toggle;
    [NonSerialized] float _at = float.NaN;

    protected override void OnCreate() => _toggle = GetComponent<Toggle>();

    protected override void OnUpdate()
    {
        if (_toggle == null) return;
        bool on = _toggle.IsOn;
        float side = on ? 1f : -1f;
        if (MenuLabel.Mirrored(TextAlign.Left, Localization.SelectedLocale.Code) == TextAlign.Right) side = -side;
        float target = side * travel;
        // The first frame shows the state at once; later changes slide.
        _at = float.IsNaN(_at) ? target : target + (_at - target) * MathF.Exp(-Time.UnscaledDeltaTime / SlideSeconds * 3f);
        if (MathF.Abs(_at - target) < 0.05f) _at = target;
        if (knob != null && knob.anchoredPosition.X != _at) knob.anchoredPosition = new Vector2(_at, knob.anchoredPosition.Y);
        if (track != null) track.color = on ? onColor : offColor;
        if (onText != null && onText.ActiveSelf != on) onText.SetActive(on);
        if (offText != null && offText.ActiveSelf == on) offText.SetActive(!on);
    }
}
