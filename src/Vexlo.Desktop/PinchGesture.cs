using System.Numerics;
using Vexlo.Engine.Inputs;

namespace Vexlo.Desktop;

/// <summary>
/// Two fingers (ids 0 and 1) made from the mouse, for games that read a pinch: the wheel spreads
/// them apart (away from the player) or together around the cursor, and Ctrl + drag moves them
/// mirror-wise around the point where the drag began. Positions are logical screen pixels.
/// </summary>
internal sealed class PinchGesture
{
    const float StartSpread = 200f;
    const float SpreadPerWheelStep = 40f;
    const float MinSpread = 20f;
    const float MaxSpread = 1600f;
    /// <summary>A wheel pinch ends after this long without wheel movement.</summary>
    const double WheelIdleSeconds = 0.25;

    enum Mode { None, Wheel, Drag }

    Mode _mode;
    bool _began;
    Vector2 _center, _dragStart;
    float _spread;
    double _lastWheel;
    float _firstNotch;
    readonly Vector2[] _last = new Vector2[2];

    public bool Active => _mode != Mode.None;

    /// <summary>The point the fingers spread around (logical screen pixels, y up) and their distance.</summary>
    public Vector2 Center => _center;
    public float Spread => _spread;

    /// <summary>Starts a Ctrl + drag pinch at the press point.</summary>
    public void BeginDrag(Vector2 cursor)
    {
        _mode = Mode.Drag;
        _began = false;
        _center = _dragStart = cursor;
        _spread = StartSpread;
    }

    /// <summary>
    /// Adds this frame's two touches while a pinch runs. <paramref name="wheel"/> is the wheel's
    /// movement this frame; <paramref name="buttonDown"/> whether the left button is still held.
    /// </summary>
    public void Poll(InputState state, Vector2 cursor, float wheel, bool buttonDown, double now)
    {
        if (_mode == Mode.None)
        {
            if (wheel == 0) return;
            _mode = Mode.Wheel;
            _began = false;
            _center = cursor;
            _spread = StartSpread;
            _lastWheel = now;
            // The fingers land first and the notch moves them in the next frame: a zoom reads
            // movement, so a notch spent on landing would do nothing.
            _firstNotch = wheel;
            wheel = 0;
        }
        else
        {
            wheel += _firstNotch;
            _firstNotch = 0;
        }

        bool ending;
        Vector2 offset;
        if (_mode == Mode.Wheel)
        {
            if (wheel != 0)
            {
                _spread = Math.Clamp(_spread + wheel * SpreadPerWheelStep, MinSpread, MaxSpread);
                _lastWheel = now;
            }
            ending = now - _lastWheel > WheelIdleSeconds;
            offset = new Vector2(_spread / 2, 0);
        }
        else
        {
            ending = !buttonDown;
            offset = new Vector2(_spread / 2, 0) + (cursor - _dragStart);
        }

        Emit(state, 0, _center + offset, ending);
        Emit(state, 1, _center - offset, ending);
        _began = true;
        if (ending) _mode = Mode.None;
    }

    void Emit(InputState state, int id, Vector2 pos, bool ending)
    {
        TouchPhase phase;
        Vector2 delta = Vector2.Zero;
        if (!_began) phase = TouchPhase.Began;
        else
        {
            delta = pos - _last[id];
            phase = ending ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        _last[id] = pos;
        state.AddTouch(new Touch(id, phase, pos, delta, 1));
    }
}
