namespace Vexlo.Engine;

/// <summary>What the UI tells a component about the pointer: where it is and which finger it is.</summary>
/// <param name="Position">Screen pixels, origin bottom-left (as touches).</param>
/// <param name="PointerId">The finger id of the primary pointer.</param>
/// <param name="TapCount">Taps in quick succession (2 = double tap).</param>
public readonly record struct PointerEvent(System.Numerics.Vector2 Position, int PointerId, int TapCount);

public abstract partial class Component
{
    /// <summary>The pointer moved onto this object's UI element or one of its children. Step 1 of the frame, main thread.</summary>
    protected internal virtual void OnPointerEnter(PointerEvent e) { }

    /// <summary>The pointer left this object's UI element and its children. Step 1 of the frame, main thread.</summary>
    protected internal virtual void OnPointerExit(PointerEvent e) { }

    /// <summary>A press began on this element (the first object up the hierarchy that handles presses gets it).</summary>
    protected internal virtual void OnPointerDown(PointerEvent e) { }

    /// <summary>The press that began on this element ended, wherever the pointer is now.</summary>
    protected internal virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>A press began and ended on this element without turning into a scroll drag.</summary>
    protected internal virtual void OnPointerClick(PointerEvent e) { }
}
