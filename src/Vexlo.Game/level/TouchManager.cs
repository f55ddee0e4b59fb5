using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;
using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>
/// The one path by which fingers reach the puzzle objects. Every frame (OnUpdate, main thread) it
/// reads the first touch; unless the finger is over a UI control it finds the top-most touchable
/// object under the finger (layer "Play", highest sorting order first) and hands it the touch's
/// beginning or move. A touch's end goes to every registered <see cref="EventController"/>.
/// </summary>
public class TouchManager : Component
{
    public List<EventController> eventReceivers = new();
    public int layerMask = 1 << Layers.Play;
    public float rayCastDistance = float.PositiveInfinity;

    [NonSerialized] public Camera? cam;
    [NonSerialized] public Vector3 tappedPos;
    [NonSerialized] public float touchBeganTime;
    [NonSerialized] public float touchEndTime;

    // Reused every frame so the hit test allocates nothing.
    readonly TouchHits _hits = new();

    /// <summary>When the level is created: the camera and every EventController active at this moment.</summary>
    protected override void OnCreate()
    {
        cam = SceneObject.Find(ScenePaths.Level.MainCamera)?.GetComponent<Camera>();
        foreach (var ec in SceneObject.FindObjectsOfType<EventController>()) eventReceivers.Add(ec);
    }

    /// <summary>Finds the camera again and lists every EventController of the active objects (again: those listed hear endings twice).</summary>
    public void ResetEvents()
    {
        cam = SceneObject.Find(ScenePaths.Level.MainCamera)?.GetComponent<Camera>();
        foreach (var ec in SceneObject.FindObjectsOfType<EventController>()) eventReceivers.Add(ec);
        foreach (var ec in eventReceivers)
            if (!IsNull(ec)) ec.ResetThis();
    }

    public static bool IsNull(EventController? gobj) => gobj == null || !gobj.IsAlive;

    protected override void OnUpdate()
    {
        eventReceivers.RemoveAll(IsNull);
        if (Input.IsPointerOverUI() || Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        // After the win nothing on the play field answers: a tap before the card opens judges nothing.
        if (touch.Phase is TouchPhase.Began or TouchPhase.Moved && PuzzleManager.LevelWon()) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Dispatch(touch.Position, began: true);
                break;
            case TouchPhase.Moved:
                Dispatch(touch.Position, began: false);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                touchEndTime = Time.Now;
                for (int i = 0; i < eventReceivers.Count; i++)
                {
                    var ec = eventReceivers[i];
                    if (!IsNull(ec)) ec.TouchEnded(touchEndTime);
                }
                break;
        }
    }

    void Dispatch(Vector2 screen, bool began)
    {
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        var point = new Vector2(w.X, w.Y);
        var first = _hits.TopMost(point, layerMask);
        if (first == null) return;
        var pos = new Vector3(point, 0);
        tappedPos = pos;
        touchBeganTime = Time.Now;
        var ec = first.GetComponent<EventController>();
        if (ec == null) return; // an object on top without an EventController blocks the ones beneath
        if (began) ec.Touched(pos, touchBeganTime);
        else ec.Moved(pos);
    }
}
