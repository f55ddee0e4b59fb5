namespace Vexlo.Engine;

/// <summary>A control that runs its click bindings (from the scene) and <see cref="Clicked"/> when clicked while interactable.</summary>
public class Button : Selectable
{
    public List<Binding> onClick = new();

    /// <summary>Raised after the bindings ran, on the main thread in step 1 of the frame.</summary>
    public event Action? Clicked;

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) Press();
    }

    /// <summary>Runs the click as if the player clicked (whether interactable or not).</summary>
    public void Press()
    {
        UiBindings.InvokeAll(onClick, this);
        Clicked?.Invoke();
    }
}
