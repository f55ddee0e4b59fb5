using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.UI;

/// <summary>An on / off control: a click flips <see cref="IsOn"/>, shows or hides <see cref="checkmark"/> and runs the value-changed bindings.</summary>
public class Toggle : Selectable
{
    public bool isOn;
    /// <summary>Shown while on.</summary>
    public SceneObject? checkmark;
    public List<Binding> onValueChanged = new();

    /// <summary>Raised with the new value after the bindings ran.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            UiBindings.InvokeAll(onValueChanged, this);
            ValueChanged?.Invoke(isOn);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (checkmark != null) checkmark.SetActive(value);
    }

    protected override void OnCreate() => SetIsOnWithoutNotify(isOn);

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
