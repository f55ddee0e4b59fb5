using System.Numerics;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Core;

/// <summary>This frame's input of the running game.</summary>
public static class Input
{
    static InputState State => Runtime.Require().Input;

    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool PointerDown => State.PointerDown;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerUp => State.PointerUp;
    public static Vector2 PointerPosition => State.PointerPosition;
    public static float Scroll => State.Scroll;
    public static DeviceOrientation Orientation => State.Orientation;
    public static bool BackPressed => State.BackPressed;
    public static string TypedText => State.TypedText;

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>Whether the primary pointer is over a UI control.</summary>
    public static bool IsPointerOverUI() => State.PointerOverUI;
}
