using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>How a touchable answers a press.</summary>
public enum PressStyle
{
    None,
    /// <summary>Squashes flat and springs back.</summary>
    Squash,
    /// <summary>Wiggles side to side.</summary>
    Wiggle,
}

/// <summary>
/// The one answer every touchable gives to the finger, beside its <see cref="EventController"/>:
/// a press squashes or wiggles the object (<see cref="press"/>); while dragged it is lifted (a
/// little bigger) and leans into its motion, easing back upright; with <see cref="springBack"/>
/// it glides home when let go and nothing took it (still there, level unsolved, after
/// <see cref="settleSeconds"/>); a win makes it hop (<see cref="Celebrate"/>, called by
/// <see cref="SolvePayoff"/>). The controller keeps the object under the finger (a drag goes on
/// only while the finger stays over it), so the feel lives in scale and rotation, which always
/// return to what the level gave them. Main thread; no allocation per frame.
/// With <see cref="drawOnly"/> (what every touchable gets when its scene gives it none) only the
/// drawing of the object and its children squashes, wiggles and hops: its transform, colliders
/// and whatever the level's scripts do to them stay untouched.
/// </summary>
public sealed class TapFeedback : Component
{
    public PressStyle press = PressStyle.Squash;
    /// <summary>How strong the squash or wiggle is (0.12 = 12 % flatter, or 12 degrees).</summary>
    public float strength = 0.12f;
    public bool springBack;
    /// <summary>Seconds a dropped object waits for a trigger or a win before it glides home.</summary>
    public float settleSeconds = 0.25f;
    /// <summary>Seconds the glide home takes about two thirds of its way.</summary>
    public float springSeconds = 0.12f;
    /// <summary>Moves only the drawing (no lift, lean or glide home): safe on any touchable.</summary>
    public bool drawOnly;

    const float PressSeconds = 0.35f;
    const float HopSeconds = 0.5f;

    [NonSerialized] EventController? _events;
    [NonSerialized] PuzzleManager? _judge;
    [NonSerialized] Vector3 _scale;
    [NonSerialized] Quaternion _rotation;
    [NonSerialized] Vector3 _home;
    [NonSerialized] bool _wasTouched, _dragged, _returning;
    [NonSerialized] float _pressAge = float.PositiveInfinity, _hopAge = float.PositiveInfinity;
    [NonSerialized] float _lift, _lean, _sinceDrop = -1;
    [NonSerialized] Vector3 _lastPosition;
    [NonSerialized] List<Renderer>? _drawn;
    [NonSerialized] bool _offsetShown, _posed;

    public bool Returning => _returning;

    protected override void OnCreate()
    {
        _events = GetComponent<EventController>();
        _judge = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
        _scale = Transform.LocalScale;
        _rotation = Transform.LocalRotation;
        _lastPosition = Transform.Position;
        // A breathing or swaying object already owns its scale and rotation: answer in the drawing.
        if (!springBack && GetComponent<IdleMotion>() != null) drawOnly = true;
    }

    /// <summary>The win's hop of the solved object.</summary>
    public void Celebrate() => _hopAge = 0;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        bool touched = _events != null && _events.IsTouched();
        if (drawOnly)
        {
            if (touched && !_wasTouched) _pressAge = 0;
            _wasTouched = touched;
            UpdateDrawing(dt);
            return;
        }
        if (touched && !_wasTouched)
        {
            _pressAge = 0;
            _home = Transform.Position;
            _dragged = false;
            _returning = false;
        }
        bool dragging = touched && _events!._isDrag;
        if (dragging) _dragged = true;
        if (!touched && _wasTouched && _dragged && springBack) _sinceDrop = 0;
        _wasTouched = touched;
        if (_sinceDrop >= 0)
        {
            _sinceDrop += dt;
            if (_judge != null && _judge.IsGameOver) _sinceDrop = -1;
            else if (_sinceDrop >= settleSeconds)
            {
                _sinceDrop = -1;
                _returning = true;
            }
        }

        // Lifted while dragged, leaning into the motion; both ease away when let go.
        var moved = Transform.Position - _lastPosition;
        _lastPosition = Transform.Position;
        float ease = 1 - MathF.Exp(-dt / 0.08f);
        _lift += ((dragging ? 0.08f : 0) - _lift) * ease;
        float leanGoal = dragging && dt > 0 ? Math.Clamp(-moved.X / dt * 2.5f, -14f, 14f) : 0;
        _lean += (leanGoal - _lean) * ease;

        if (_returning)
        {
            var p = Transform.Position;
            float k = 1 - MathF.Exp(-dt / MathF.Max(0.01f, springSeconds));
            var next = Vector3.Lerp(p, _home, k);
            if (Vector3.Distance(next, _home) < 0.005f) { next = _home; _returning = false; }
            Transform.Position = next;
        }

        var (squash, turn, hop) = Pulse(dt);
        turn += _lean;
        hop += _lift;
        if (MathF.Abs(turn) < 0.01f) turn = 0;
        bool still = squash == 0 && turn == 0 && MathF.Abs(hop) < 1e-4f;
        // At rest the transform is left to the level (a script may scale or turn the object);
        // the frame the feel ends puts back the pose it started from.
        if (still && !_posed) return;
        _posed = !still;
        var scale = still ? _scale : _scale * (1 + hop);
        scale.X *= 1 + squash;
        scale.Y *= 1 - squash;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        var rotation = turn == 0 ? _rotation : _rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        if (Transform.LocalRotation != rotation) Transform.LocalRotation = rotation;
    }

    // The press's damped spring and the win's hop, advanced by dt: (squash, turn in degrees, hop).
    (float Squash, float Turn, float Hop) Pulse(float dt)
    {
        _pressAge += dt;
        _hopAge += dt;
        float squash = 0, turn = 0, hop = 0;
        if (_pressAge < PressSeconds)
        {
            float t = _pressAge / PressSeconds;
            float wave = MathF.Sin(t * MathF.PI * 3) * (1 - t); // a damped spring
            if (press == PressStyle.Squash) squash = strength * wave;
            else if (press == PressStyle.Wiggle) turn = strength * 100f * wave;
        }
        if (_hopAge < HopSeconds)
        {
            float t = _hopAge / HopSeconds;
            hop = 0.25f * MathF.Sin(t * MathF.PI) * (1 - t);
            turn += 10f * MathF.Sin(t * MathF.PI * 4) * (1 - t);
        }
        return (squash, turn, hop);
    }

    // Squash and turn the pictures of this object and its children about the object's position.
    void UpdateDrawing(float dt)
    {
        var (squash, turn, hop) = Pulse(dt);
        bool still = squash == 0 && MathF.Abs(turn) < 0.01f && hop == 0;
        if (still && !_offsetShown) return;
        var offset = Matrix3x2.Identity;
        if (!still)
        {
            var at = new Vector2(Transform.Position.X, Transform.Position.Y);
            offset = Matrix3x2.CreateTranslation(-at)
                * Matrix3x2.CreateScale((1 + hop) * (1 + squash), (1 + hop) * (1 - squash))
                * Matrix3x2.CreateRotation(turn * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(at);
        }
        _drawn ??= SceneObject.GetComponentsInChildren<Renderer>();
        foreach (var r in _drawn) r.DrawOffset = offset;
        _offsetShown = !still;
    }
}
