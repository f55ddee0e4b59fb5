using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Hosting;

/// <summary>
/// Plays a <see cref="Solution"/> as a player's finger: an input source that turns each step into
/// frames of touches when the step comes up (so world points use the camera of that moment), with a
/// short pause between steps. Used by tests (headless) and by the desktop demo. Main thread only.
/// </summary>
public sealed class SolutionPlayer : IInputSource
{
    /// <summary>Frames between two steps, and frames a tapping finger stays down.</summary>
    public const int GapFrames = 8;
    public const int TapDownFrames = 3;

    readonly Solution _solution;
    readonly ScriptedInput _script = new();
    int _next;
    float _waitUntil = -1;

    public SolutionPlayer(Solution solution) => _solution = solution;

    public Solution Solution => _solution;

    /// <summary>Every step has been played out.</summary>
    public bool Finished => _next >= _solution.Steps.Count && _script.Pending == 0 && _waitUntil < 0;

    /// <summary>Where the finger is this frame (screen pixels, origin bottom-left), or null when lifted.</summary>
    public Vector2? Fingertip { get; private set; }

    public void Poll(InputState state, Runtime runtime)
    {
        if (_waitUntil >= 0 && runtime.Time.Now >= _waitUntil) _waitUntil = -1;
        if (_script.Pending == 0 && _waitUntil < 0 && _next < _solution.Steps.Count) Expand(_solution.Steps[_next++], runtime);
        _script.Poll(state, runtime);
        Fingertip = state.TouchCount > 0 && state.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)
            ? state.GetTouch(0).Position : null;
    }

    void Expand(SolutionStep step, Runtime runtime)
    {
        switch (step.Kind)
        {
            case SolutionStepKind.Tap:
                var p = Screen(step.At);
                for (int i = 0; i < step.Times; i++)
                {
                    Touch(TouchPhase.Began, p, Vector2.Zero);
                    for (int k = 0; k < TapDownFrames; k++) Touch(TouchPhase.Stationary, p, Vector2.Zero);
                    Touch(TouchPhase.Ended, p, Vector2.Zero);
                    Gap();
                }
                break;
            case SolutionStepKind.Click:
                var target = runtime.Find(step.Text)?.GetComponent<RectTransform>()
                    ?? throw new InvalidOperationException($"solution of {_solution.Scene}, line {step.Line}: no active UI element '{step.Text}'");
                var c = target.ScreenCenter;
                Touch(TouchPhase.Began, c, Vector2.Zero);
                for (int k = 0; k < TapDownFrames; k++) Touch(TouchPhase.Stationary, c, Vector2.Zero);
                Touch(TouchPhase.Ended, c, Vector2.Zero);
                Gap();
                break;
            case SolutionStepKind.Drag:
                var path = new List<Vector2> { Screen(step.At) };
                foreach (var v in step.Via) path.Add(Screen(v));
                path.Add(Screen(step.To));
                Touch(TouchPhase.Began, path[0], Vector2.Zero);
                var last = path[0];
                for (int i = 1; i <= step.Frames; i++)
                {
                    var q = Along(path, i / (float)step.Frames);
                    Touch(TouchPhase.Moved, q, q - last);
                    last = q;
                }
                Touch(TouchPhase.Ended, last, Vector2.Zero);
                Gap();
                break;
            case SolutionStepKind.Pinch:
                Pinch(Screen(step.At), step.Spread, step.Frames);
                Gap();
                break;
            case SolutionStepKind.Hold:
                var h = Screen(step.At);
                Touch(TouchPhase.Began, h, Vector2.Zero);
                int frames = Math.Max(1, (int)MathF.Ceiling(step.Seconds * 60f));
                for (int k = 0; k < frames; k++) Touch(TouchPhase.Stationary, h, Vector2.Zero);
                Touch(TouchPhase.Ended, h, Vector2.Zero);
                Gap();
                break;
            case SolutionStepKind.Wait:
                _waitUntil = runtime.Time.Now + step.Seconds;
                break;
            case SolutionStepKind.Type:
                _script.Enqueue().Typed = step.Text;
                Gap();
                break;
            case SolutionStepKind.Seed:
                GameRandom.Seed(step.Times);
                break;
            case SolutionStepKind.Orientation:
                _script.Orientation = step.Orientation;
                Gap();
                break;
        }
    }

    Vector2 Screen(Vector2 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException($"solution of {_solution.Scene}: the scene has no main camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The point a fraction t of the way along a polyline, by length.</summary>
    static Vector2 Along(List<Vector2> path, float t)
    {
        float total = 0;
        for (int i = 1; i < path.Count; i++) total += Vector2.Distance(path[i - 1], path[i]);
        float want = t * total;
        for (int i = 1; i < path.Count; i++)
        {
            float len = Vector2.Distance(path[i - 1], path[i]);
            if (want <= len && len > 0) return Vector2.Lerp(path[i - 1], path[i], want / len);
            want -= len;
        }
        return path[^1];
    }

    // Two fingers 200 px apart about the centre, moving apart (or together) evenly, then lifted.
    void Pinch(Vector2 centre, float spread, int frames)
    {
        const float start = 200f;
        var half = new Vector2(start / 2, 0);
        var step = new Vector2(spread / frames / 2, 0);
        Pair(TouchPhase.Began, centre, half, Vector2.Zero);
        for (int i = 1; i <= frames; i++) Pair(TouchPhase.Moved, centre, half + step * i, step);
        Pair(TouchPhase.Ended, centre, half + step * frames, Vector2.Zero);
    }

    void Pair(TouchPhase phase, Vector2 centre, Vector2 half, Vector2 step)
    {
        var f = _script.Enqueue();
        f.Touches.Add(new Touch(0, phase, centre + half, step, 1));
        f.Touches.Add(new Touch(1, phase, centre - half, -step, 1));
    }

    void Touch(TouchPhase phase, Vector2 at, Vector2 delta) =>
        _script.Enqueue().Touches.Add(new Touch(0, phase, at, delta, 1));

    void Gap()
    {
        for (int i = 0; i < GapFrames; i++) _script.Enqueue();
    }

    /// <summary>
    /// Plays the solution in a headless host at 60 frames a second, then lets the game run on for
    /// <paramref name="settleSeconds"/>. Returns false when it took longer than <paramref name="maxSeconds"/>.
    /// </summary>
    public bool PlayHeadless(HeadlessHost host, float settleSeconds = 3f, float maxSeconds = 60f)
    {
        int max = (int)(maxSeconds * 60);
        int frames = 0;
        while (!Finished)
        {
            if (frames++ > max) return false;
            host.Runtime.Frame(HeadlessHost.FrameTime, this);
        }
        host.StepSeconds(settleSeconds);
        return true;
    }
}
