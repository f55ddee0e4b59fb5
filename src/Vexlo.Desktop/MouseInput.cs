using System.Numerics;
using System.Text;
using Raylib_cs;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.UI;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// The window's mouse and keyboard as the game's input: the left button is finger 0, a double
/// click a double tap, wheel and Ctrl + drag a pinch (the wheel also scrolls lists), keys 1 / 2 / 3
/// held turn the device (not while a field takes typing), Esc is back, arrows / page keys / Home /
/// End move lists, and typed characters go to input fields. Polled in step 1 of each frame (main thread);
/// the button's presses and releases come from <see cref="MouseButtons"/>, one per frame, so none is lost.
/// </summary>
internal sealed class MouseInput(Func<Letterbox> view, KeyPresses keys, MouseButtons buttons) : IInputSource
{
    /// <summary>A second press this soon after the last, and this close to it, counts as a double tap.</summary>
    const double MultiTapSeconds = 0.35;
    const float MultiTapSlop = 40f;

    readonly PinchGesture _pinch = new();

    /// <summary>The running pinch, for the window's indicator.</summary>
    public PinchGesture Pinch => _pinch;

    /// <summary>The device pose the held keys give this frame.</summary>
    public DeviceOrientation Orientation { get; private set; }
    bool _fingerDown;
    int _tapCount;
    double _lastPressTime = double.NegativeInfinity;
    Vector2 _lastPressPos, _lastPos;

    static readonly (KeyboardKey Raylib, Key Game)[] GameKeys =
    [
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
    ];

    void ReadKeys(InputState state)
    {
        foreach (var (raylib, game) in GameKeys)
            if (keys.Pressed(raylib)) state.SetKeyDown(game);
        // Tab moves the keyboard focus forward, Shift + Tab back.
        if (keys.Pressed(KeyboardKey.Tab) || IsKeyPressedRepeat(KeyboardKey.Tab))
            state.SetKeyDown(IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift) ? Key.BackTab : Key.Tab);
    }

    public void Poll(InputState state, Runtime runtime)
    {
        var pos = view().WindowToScreen(GetMousePosition());
        double now = GetTime();

        // Digits typed into a field are the answer, not a turn of the device.
        bool typing = UiSystem.For(runtime).Focused != null;
        state.Orientation = Orientation = typing ? DeviceOrientation.Portrait : ReadOrientation();
        state.BackPressed = keys.Pressed(KeyboardKey.Escape);
        state.Navigation = ReadNavigation();
        ReadKeys(state);
        ReadTyped(state.TypedBuffer);
        float wheel = GetMouseWheelMove();
        state.Scroll = wheel;
        state.PointerPosition = pos;

        // One press or release per frame, in the order the window had them: a click shorter
        // than a frame is a press in this frame and a release in the next.
        bool changed = buttons.TryTake(out var change);
        bool pressed = changed && change.Down;
        bool down = buttons.IsDown;
        if (pressed)
        {
            pos = view().WindowToScreen(change.Position);
            state.PointerPosition = pos;
            now = change.Time;
        }
        bool ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);

        if (!_fingerDown && !_pinch.Active && pressed && ctrl) _pinch.BeginDrag(pos);
        if (_pinch.Active || (!_fingerDown && wheel != 0 && !pressed))
        {
            // A pinch owns both finger ids; the primary pointer stays up so nothing is clicked.
            _pinch.Poll(state, pos, wheel, down, now);
            _lastPos = pos;
            return;
        }

        if (!_fingerDown && pressed)
        {
            bool again = now - _lastPressTime <= MultiTapSeconds && Vector2.Distance(pos, _lastPressPos) <= MultiTapSlop;
            _tapCount = again ? _tapCount + 1 : 1;
            _lastPressTime = now;
            _lastPressPos = pos;
            _fingerDown = true;
            state.AddTouch(new Touch(0, TouchPhase.Began, pos, Vector2.Zero, _tapCount));
            state.PointerDown = true;
            state.PointerHeld = true;
        }
        else if (_fingerDown)
        {
            var delta = pos - _lastPos;
            if (down)
            {
                state.AddTouch(new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta, _tapCount));
                state.PointerHeld = true;
            }
            else
            {
                // Released this frame (or outside the window, where the release can go unseen).
                state.AddTouch(new Touch(0, TouchPhase.Ended, pos, delta, _tapCount));
                state.PointerUp = true;
                state.PointerHeld = false;
                _fingerDown = false;
            }
        }
        else
        {
            state.PointerHeld = false;
        }
        _lastPos = pos;
    }

    NavigationKey ReadNavigation()
    {
        bool Hit(KeyboardKey k) => keys.Pressed(k) || IsKeyPressedRepeat(k);
        if (Hit(KeyboardKey.Up)) return NavigationKey.Up;
        if (Hit(KeyboardKey.Down)) return NavigationKey.Down;
        if (Hit(KeyboardKey.PageUp)) return NavigationKey.PageUp;
        if (Hit(KeyboardKey.PageDown)) return NavigationKey.PageDown;
        if (keys.Pressed(KeyboardKey.Home)) return NavigationKey.Home;
        if (keys.Pressed(KeyboardKey.End)) return NavigationKey.End;
        return NavigationKey.None;
    }

    static DeviceOrientation ReadOrientation()
    {
        if (IsKeyDown(KeyboardKey.One) || IsKeyDown(KeyboardKey.Kp1)) return DeviceOrientation.FaceUp;
        if (IsKeyDown(KeyboardKey.Two) || IsKeyDown(KeyboardKey.Kp2)) return DeviceOrientation.FaceDown;
        if (IsKeyDown(KeyboardKey.Three) || IsKeyDown(KeyboardKey.Kp3)) return DeviceOrientation.PortraitUpsideDown;
        return DeviceOrientation.Portrait;
    }

    void ReadTyped(StringBuilder typed)
    {
        Span<char> utf16 = stackalloc char[2];
        for (int cp = GetCharPressed(); cp != 0; cp = GetCharPressed())
        {
            if (!Rune.TryCreate(cp, out var rune) || Rune.IsControl(rune)) continue;
            int n = rune.EncodeToUtf16(utf16);
            typed.Append(utf16[..n]);
        }
        if (keys.Pressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        if (keys.Pressed(KeyboardKey.Enter) || keys.Pressed(KeyboardKey.KpEnter)) typed.Append('\n');
    }
}
