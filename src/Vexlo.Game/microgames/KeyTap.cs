using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

/// <summary>
/// A key as a second way to press what is on this object: its UI button when it has one, otherwise a
/// tap on its touchable control (the flap, the jump). Nothing happens while <see cref="blockedBy"/>
/// (a panel over the game) is showing.
/// </summary>
public sealed class KeyTap : Component, IKeyboardPlay
{
    /// <summary>A key that plays (a flap, a jump) belongs to the game while nothing covers it; a button's shortcut leaves the focus alone.</summary>
    public bool WantsKeys => _button == null && _control != null && (blockedBy == null || !blockedBy.ActiveInHierarchy);

    public Key key = Key.Space;
    public Key alsoKey = Key.Space;
    public SceneObject? blockedBy;

    [NonSerialized] Button? _button;
    [NonSerialized] EventController? _control;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _control = GetComponent<EventController>();
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(key) && !Input.GetKeyDown(alsoKey)) return;
        if (blockedBy != null && blockedBy.ActiveInHierarchy) return;
        if (_button != null)
        {
            if (_button.IsInteractable) _button.Press();
            return;
        }
        if (_control != null) _control.Action();
    }
}
