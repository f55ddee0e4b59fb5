using Vexlo.Engine.Core;

namespace Vexlo.Engine.UI;

/// <summary>
/// Base of the canvas's drawn elements. A <see cref="Selectable"/> tints it through
/// <see cref="StateTint"/> without touching <see cref="color"/>, which belongs to the scene and game code.
/// </summary>
public abstract class Graphic : Component, ICanvasElement
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>The look of the control state (normal, hover, pressed, disabled) set by a selectable.</summary>
    [NonSerialized] public Color StateTint = Color.White;

    public bool RaycastTarget => raycastTarget;

    /// <summary>The colour drawn: own colour, state tint and group alpha.</summary>
    protected Color DrawColor(in CanvasDrawContext ctx)
    {
        var c = color * StateTint;
        return c with { A = c.A * ctx.Alpha };
    }

    public abstract void DrawInCanvas(in CanvasDrawContext context);
}
