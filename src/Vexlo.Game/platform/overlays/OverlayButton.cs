using System.Numerics;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Platform.Overlays;

/// <summary>A button of an open overlay, as tests and tools see it: its words, its place, its click.</summary>
public sealed class OverlayButton
{
    public OverlayButton(Button button) => Button = button;

    public Button Button { get; }

    public string Name => Button.SceneObject.Name;

    /// <summary>The text on the button (its first label).</summary>
    public string Label => Button.GetComponentInChildren<TextLabel>()?.text ?? "";

    /// <summary>Where a finger taps it: screen pixels, origin bottom-left (valid once the overlay was laid out in a frame).</summary>
    public Vector2 ScreenCenter => Button.GetComponent<RectTransform>()!.ScreenCenter;

    /// <summary>The same centre in drawing pixels (origin top-left).</summary>
    public Vector2 Center
    {
        get
        {
            var c = ScreenCenter;
            return new Vector2(c.X, Button.SceneObject.Scene!.Runtime.Screen.Height - c.Y);
        }
    }

    /// <summary>Clicks it from code, as the player would.</summary>
    public void OnClick() => Button.Press();
}
