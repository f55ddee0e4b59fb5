using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Lets the player magnify a picture: two fingers spread or pinch about the point between them, one
/// finger pans the zoomed picture, a double tap restores the first view, and a pinch that ends below
/// the first size snaps back. It reads the raw touches itself (not through the TouchManager), every
/// frame on the main thread. On start it slips a pivot ("ParentObject") between the picture and its
/// parent: zooming scales the pivot, panning moves the picture.
/// </summary>
public class PinchToZoom : Component
{
    /// <summary>World units a pan moves per pixel of finger movement, whatever the screen.</summary>
    public const float PAN_PER_PIXEL = 0.1f;

    public float scale_factor = 0.07f;
    public float MAXSCALE = 6f;
    public float MIN_SCALE = 0.6f;

    [NonSerialized] public bool isMousePressed;
    [NonSerialized] public Vector2 prevDist;
    [NonSerialized] public Vector2 curDist;
    [NonSerialized] public Vector2 midPoint;
    [NonSerialized] public Vector2 ScreenSize;
    [NonSerialized] public Vector3 originalPos;
    [NonSerialized] public SceneObject? parentObject;

    /// <summary>Until when (game time) a wrong tap on this picture keeps its answers from answering.</summary>
    [NonSerialized] public float lockedUntil;

    /// <summary>How much the picture is magnified now (1 as the level starts).</summary>
    public float Zoom => parentObject != null ? parentObject.Transform.LocalScale.X : 1f;

    /// <summary>The pivot point of the last zoom step of any picture, kept across scenes (recorded only).</summary>
    public static Vector3 prevPos;

    /// <summary>The zoomable picture a thing lies on (its nearest ancestor with one), or null.</summary>
    public static PinchToZoom? Above(Transform thing)
    {
        for (var t = thing.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<PinchToZoom>() is { } zoom) return zoom;
        return null;
    }

    protected override void OnStart()
    {
        var p = Transform.Position;
        var pivot = Runtime.Require().CreateObject("ParentObject", Transform.Parent);
        pivot.Transform.Position = new Vector3(-p.X, -p.Y, p.Z);
        Transform.SetParent(pivot.Transform, keepWorld: true);
        parentObject = pivot;
        var cam = Camera.Main;
        if (cam != null)
        {
            var corner = cam.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0));
            ScreenSize = new Vector2(corner.X, corner.Y);
        }
        originalPos = p;
        isMousePressed = false;
    }

    protected override void OnUpdate()
    {
        if (parentObject == null) return;
        bool pan;
        if (Input.PointerDown)
        {
            isMousePressed = true;
            pan = true;
        }
        else if (Input.PointerUp)
        {
            isMousePressed = false;
            pan = false;
        }
        else pan = isMousePressed;

        // A pan that applies ends the frame; otherwise the double tap and the two fingers get their turn.
        if (pan && Pan()) return;
        if (Input.TouchCount == 1)
        {
            var t = Input.GetTouch(0);
            if (t.Phase == TouchPhase.Began && t.TapCount == 2) ResetView();
        }
        TwoFingers();
    }

    // One moving finger drags the picture, when it is magnified (or shrunk) at all.
    bool Pan()
    {
        if (Input.TouchCount != 1) return false;
        var t = Input.GetTouch(0);
        var s = parentObject!.Transform.LocalScale;
        if (t.Phase != TouchPhase.Moved || !(s.X > MIN_SCALE || s.Y > MIN_SCALE)) return false;
        var p = Transform.Position;
        var moved = new Vector3(p.X + t.DeltaPosition.X * PAN_PER_PIXEL, p.Y + t.DeltaPosition.Y * PAN_PER_PIXEL, p.Z);
        Transform.Position = Clamped(moved);
        TwoFingers();
        return true;
    }

    void TwoFingers()
    {
        if (Input.TouchCount != 2) return;
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        var pivot = parentObject!.Transform;
        if (a.Phase == TouchPhase.Moved && b.Phase == TouchPhase.Moved)
        {
            var cam = Camera.Main;
            if (cam != null)
            {
                var mid = cam.ScreenToWorldPoint(new Vector3((a.Position + b.Position) * 0.5f, 0));
                midPoint = new Vector2(mid.X, mid.Y);
            }
            curDist = a.Position - b.Position;
            prevDist = (a.Position - a.DeltaPosition) - (b.Position - b.DeltaPosition);
            var s = pivot.LocalScale;
            float now = curDist.Length(), before = prevDist.Length();
            if (now > before)
            {
                if (s.X < MAXSCALE && s.Y < MAXSCALE)
                    ScaleAbout(new Vector3(midPoint, 0), new Vector3(MathF.Min(s.X + scale_factor, MAXSCALE), MathF.Min(s.Y + scale_factor, MAXSCALE), 1));
            }
            else if (now < before)
            {
                if (s.X > MIN_SCALE && s.Y > MIN_SCALE)
                    ScaleAbout(new Vector3(midPoint, 0), new Vector3(MathF.Max(s.X - scale_factor, MIN_SCALE), MathF.Max(s.Y - scale_factor, MIN_SCALE), 1));
            }
            return;
        }
        if (Ended(a) || Ended(b))
        {
            var s = pivot.LocalScale;
            if (s.X < 1 || s.Y < 1) ResetView();
            else Transform.Position = Clamped(Transform.Position);
        }
    }

    static bool Ended(Touch t) => t.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    // The picture may stray from where it was placed by what the magnification adds on each side,
    // so at scale 1 it stays in its place (a picture set below the middle does not jump to it).
    // Below scale 1 the bounds swap sides; they are ordered here so the clamp never inverts.
    Vector3 Clamped(Vector3 p)
    {
        var s = parentObject!.Transform.LocalScale;
        float rx = MathF.Abs(ScreenSize.X * (s.X - 1)), ry = MathF.Abs(ScreenSize.Y * (s.Y - 1));
        var o = originalPos;
        return new Vector3(Math.Clamp(p.X, o.X - rx, o.X + rx), Math.Clamp(p.Y, o.Y - ry, o.Y + ry), p.Z);
    }

    void ScaleAbout(Vector3 point, Vector3 scale)
    {
        var pivot = parentObject!.Transform;
        // Moved unless it already stands there. (Testing against the shared prevPos alone would skip the
        // move after a reset, a second picture's zoom or a replayed level, and zoom about the wrong point.)
        if (point != pivot.Position)
        {
            var before = pivot.Position;
            pivot.Position = point;
            var d = point - before;
            var s = pivot.LocalScale;
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X - d.X / s.X, local.Y - d.Y / s.Y, Transform.Position.Z);
        }
        pivot.LocalScale = scale;
        prevPos = point;
    }

    /// <summary>Back to the first view: scale 1, the picture where it started.</summary>
    void ResetView()
    {
        var pivot = parentObject!.Transform;
        pivot.LocalScale = Vector3.One;
        pivot.Position = new Vector3(-originalPos.X, -originalPos.Y, originalPos.Z);
        Transform.Position = originalPos;
    }
}
