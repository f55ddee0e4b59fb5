using System.Numerics;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Level;

/// <summary>
/// The moment a level is won (on "PuzzleManager", beside the judge): a burst of sparks and confetti
/// (<see cref="burst"/>, a template) where the player last touched, a short sting, and a hop of
/// the solved object (the one last touched, when it is still there). The level base carries it,
/// so every level gets it without code of its own. Watches the judge's game-over flag, so any way
/// of winning counts. Main thread; nothing is allocated until the win.
/// </summary>
public sealed class SolvePayoff : Component
{
    public SceneObject? burst;
    public AudioClip? sting;
    /// <summary>Seconds after the win before the sting, so it lands after the judge's answer chime.</summary>
    public float stingDelay = 0.25f;

    [NonSerialized] PuzzleManager? _judge;
    [NonSerialized] AudioSource? _audio;
    [NonSerialized] bool _won;
    [NonSerialized] float _sinceWin;
    [NonSerialized] bool _stung;
    [NonSerialized] Vector2 _lastTouch;
    [NonSerialized] bool _touched;

    /// <summary>Where the last touch of the level was, in world units (the payoff's place).</summary>
    public Vector2 LastTouch => _lastTouch;

    public bool Fired => _won;

    protected override void OnCreate()
    {
        _judge = GetComponent<PuzzleManager>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (_judge == null) return;
        if (!_won)
        {
            if (Input.TouchCount > 0 && Camera.Main is { } cam)
            {
                var w = cam.ScreenToWorldPoint(Input.GetTouch(0).Position);
                _lastTouch = new Vector2(w.X, w.Y);
                _touched = true;
            }
            if (!_judge.IsGameOver) return;
            _won = true;
            Fire();
            return;
        }
        if (_stung) return;
        _sinceWin += Time.DeltaTime;
        if (_sinceWin < stingDelay) return;
        _stung = true;
        if (_audio != null && sting != null) _audio.PlayOneShot(sting);
    }

    void Fire()
    {
        var at = _touched ? _lastTouch : Vector2.Zero;
        if (burst != null) SceneObject.Clone(burst, new Vector3(at, 0), Quaternion.Identity);
        if (!_touched) return;
        // The solved object hops: the topmost touchable under the last touch, if it is still there.
        var hit = Physics2D.OverlapPoint(at, 1 << Layers.Play);
        if (hit != null && hit.SceneObject.GetComponent<TapFeedback>() is { } feedback) feedback.Celebrate();
    }
}
