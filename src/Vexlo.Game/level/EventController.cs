using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>
/// Makes a scene object touchable. The <see cref="TouchManager"/> hands it the beginning and the moves
/// of a touch that lands on it, and the end of every touch; by <see cref="_actionMode"/> it turns them
/// into a tap, a drag, a triple tap, a stroke or a camera pan. A completed tap runs <see cref="Action"/>,
/// which asks the level's <see cref="PuzzleManager"/> to judge the object; derived components replace it.
/// All calls come on the main thread, from the TouchManager's per-frame step.
/// </summary>
public class EventController : Component
{
    public TouchMode _actionMode = TouchMode.TOUCH;
    public float _dragDetectionDistance = 0.2f;
    public int _speed = 80;
    public int MAX_CAM_MOV_DIST = 4;
    public bool callAction;
    public int tappedCount;
    public bool destroyable;
    public bool ignoreRayCast;
    public SceneObject? hiddenObject;
    public bool callStartAction;
    public SceneObject? startAction;
    public bool StartActionCalled;
    public bool CallStartActionOnEveryTouch;
    public Animator? animController;
    public string triggerName = "";
    public bool playAnimAfterAction;
    public bool clickRevealAnim;
    public bool blockPuzzleCheckCall;
    /// <summary>A tap on this object is a wrong attempt (a cross), whatever its tag: it is judged only where it lands.</summary>
    public bool tapIsWrong;

    // Per-touch and creation state.
    [NonSerialized] public Vector3 firstTouchPos;
    [NonSerialized] public PuzzleManager? _puzzleManager;
    [NonSerialized] public bool _isDrag;
    [NonSerialized] public float touchBeganTime;
    [NonSerialized] public bool _HasTouchedObject;
    [NonSerialized] public Transform? camera;
    [NonSerialized] public Vector3 cameraStartPos;

    /// <summary>When the object is first active: find the judge and remember where the camera started.</summary>
    protected override void OnCreate()
    {
        _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
        var cam = Camera.Main;
        if (cam != null)
        {
            camera = cam.Transform;
            cameraStartPos = camera.Position;
        }
    }

    /// <summary>
    /// First frame: an object that starts untouchable leaves the layer "Play"; a touchable whose
    /// scene gives it no <see cref="TapFeedback"/> gets a drawn squash, so that every try answers.
    /// </summary>
    protected override void OnStart()
    {
        if (ignoreRayCast) SceneObject.Layer = Layers.IgnoreRaycast;
        if (GetComponent<TapFeedback>() == null) SceneObject.AddComponent<TapFeedback>().drawOnly = true;
    }

    /// <summary>A touch began on this object (pos in world units, z = 0).</summary>
    public virtual void Touched(Vector3 pos, float touchBeganTime)
    {
        _HasTouchedObject = true;
        firstTouchPos = pos;
        this.touchBeganTime = touchBeganTime;
        if (AudioManager._instance != null) AudioManager._instance.PlayClick();
        if (clickRevealAnim) GetComponent<Animation>()?.Play("PlayClickReveal");
        if (callStartAction && startAction != null && (CallStartActionOnEveryTouch || !StartActionCalled))
        {
            startAction.GetComponent<StartScript>()?.StartGame();
            StartActionCalled = true;
        }
        if (animController != null && !string.IsNullOrEmpty(triggerName) && !playAnimAfterAction)
            animController.SetTrigger(triggerName);
    }

    /// <summary>The finger moved while over this object; only moves of a touch that began here count.</summary>
    public virtual void Moved(Vector3 pos)
    {
        if (!_HasTouchedObject) return;
        if (Vector3.Distance(firstTouchPos, pos) <= _dragDetectionDistance) return;
        switch (_actionMode)
        {
            case TouchMode.TOUCH_DRAG:
                Follow(new Vector2(pos.X, pos.Y));
                _isDrag = true;
                break;
            case TouchMode.TOUCH_DRAG_XONLY:
                Follow(new Vector2(pos.X, Transform.Position.Y));
                _isDrag = true;
                break;
            case TouchMode.DRAW:
                var drawable = GetComponent<VexloDrawable>();
                if (drawable != null)
                {
                    drawable.DrawLine(new Vector2(firstTouchPos.X, firstTouchPos.Y), new Vector2(pos.X, pos.Y));
                    _isDrag = true;
                }
                break;
            case TouchMode.DRAW_PHYSICS:
                var line = GetComponent<PhysicsLineFeed>();
                if (line != null)
                {
                    line.MovedPosition(new Vector2(pos.X, pos.Y));
                    _isDrag = true;
                }
                break;
            case TouchMode.MOVE_CAMERA:
                _isDrag = true;
                PanCamera(pos);
                break;
        }
    }

    /// <summary>A touch ended somewhere; every registered component hears it.</summary>
    public virtual void TouchEnded(float touchEndTime)
    {
        if (!_isDrag && _HasTouchedObject)
        {
            switch (_actionMode)
            {
                case TouchMode.TOUCH:
                case TouchMode.TOUCH_DRAG:
                case TouchMode.MOVE_CAMERA:
                case TouchMode.TOUCH_DRAG_XONLY:
                    if (callAction) Action();
                    break;
                case TouchMode.TAP_THRICE:
                    if (callAction)
                    {
                        if (tappedCount < 2) tappedCount++;
                        else
                        {
                            Action();
                            tappedCount = 0;
                        }
                    }
                    break;
            }
        }
        else if (_actionMode == TouchMode.DRAW_PHYSICS)
        {
            GetComponent<PhysicsLineFeed>()?.EndLine();
        }
        _isDrag = false;
        _HasTouchedObject = false;
    }

    /// <summary>A completed tap: ask the judge, then destroy this object or reveal the next when the scene says so.</summary>
    public virtual void Action()
    {
        if (animController != null && !string.IsNullOrEmpty(triggerName) && playAnimAfterAction)
            animController.SetTrigger(triggerName);
        if (tapIsWrong) { if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject); }
        else if (!blockPuzzleCheckCall && _puzzleManager != null) _puzzleManager.CheckAction(SceneObject, _actionMode);
        if (destroyable) Destroy(SceneObject);
        if (hiddenObject != null) hiddenObject.GetComponent<EventController>()?.EnableRayCast();
    }

    public void EnableRayCast()
    {
        ignoreRayCast = false;
        SceneObject.Layer = Layers.Play;
    }

    /// <summary>Only marks the object: the layer changes at start, so this counts only before the object starts.</summary>
    public void DisableRayCast() => ignoreRayCast = true;

    public void SetActionMode(TouchMode mode) => _actionMode = mode;

    public bool IsTouched() => _HasTouchedObject;

    /// <summary>Called by <see cref="TouchManager.ResetEvents"/>; there is nothing to reset.</summary>
    public void ResetThis() { }

    // The object closes on the finger by a fraction of the way each move; at 60 fps it lands under it.
    void Follow(Vector2 target)
    {
        float t = MathF.Min(1f, Time.DeltaTime * _speed);
        var p = Transform.Position;
        var next = Vector2.Lerp(new Vector2(p.X, p.Y), target, t);
        Transform.Position = new Vector3(next, 0);
    }

    // The pan follows the finger's world x until the camera strays MAX_CAM_MOV_DIST from its start;
    // then it uses the camera's own x, which pulls it back towards the middle. Its y is pulled to 0.
    void PanCamera(Vector3 pos)
    {
        if (camera == null) return;
        var c = camera.Position;
        float d = MathF.Abs(c.X - cameraStartPos.X);
        float x = d < MAX_CAM_MOV_DIST ? pos.X : c.X;
        float k = Time.DeltaTime * _speed;
        camera.Translate(new Vector3(-x * k, -c.Y * k, 0));
    }
}
