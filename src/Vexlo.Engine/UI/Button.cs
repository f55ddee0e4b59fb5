using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.UI;

/// <summary>A control that runs its click bindings (from the scene) and <see cref="Clicked"/> when clicked while interactable.</summary>
public class Button : Selectable
{
    public List<Binding> onClick = new();

    /// <summary>The back key (Esc on the desktop) presses this button while it is shown and interactable.</summary>
    public bool backKey;

    /// <summary>Raised after the bindings ran, on the main thread in step 1 of the frame.</summary>
    public event Action? Clicked;

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) Press();
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (backKey && SceneObject.Scene?.Runtime is { } rt) UiSystem.For(rt).AddBackButton(this);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        if (SceneObject.Scene?.Runtime is { } rt) UiSystem.For(rt).RemoveBackButton(this);
    }

    /// <summary>Runs the click as if the player clicked (whether interactable or not).</summary>
    public void Press()
    {
        UiBindings.InvokeAll(onClick, this);
        Clicked?.Invoke();
    }
}
