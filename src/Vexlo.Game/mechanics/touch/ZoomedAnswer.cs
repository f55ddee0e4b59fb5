using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A thing on a <see cref="PinchToZoom"/> picture that is only found by magnifying it: below
/// <see cref="minZoom"/> a tap on it, right or not, is a wrong attempt, and any wrong attempt locks
/// every answer of the picture for <see cref="lockSeconds"/>, so trying the specks one by one
/// unzoomed gets nowhere. Main thread (a tap's action).
/// </summary>
public sealed class ZoomedAnswer : EventController
{
    public float minZoom = 2f;
    public float lockSeconds = 2f;

    public override void Action()
    {
        var zoom = PinchToZoom.Above(Transform);
        if (zoom == null)
        {
            base.Action();
            return;
        }
        if (Time.Now < zoom.lockedUntil) return;
        if (zoom.Zoom >= minZoom && SceneObject.CompareTag("Correct"))
        {
            base.Action();
            return;
        }
        zoom.lockedUntil = Time.Now + lockSeconds;
        if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
    }
}
