using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.UI;

/// <summary>
/// Where a UI element sits in its parent's rectangle (canvas units, y up): anchors as fractions of
/// the parent, a pivot as a fraction of its own size, the pivot's offset from the anchors and the
/// size beyond the anchors' span. Its object's local scale and rotation turn it about the pivot.
/// The rectangle is worked out by the UI passes each frame (step 1 and step 5, main thread).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Own units (y up, origin at the pivot) to screen drawing pixels, as last laid out.</summary>
    [NonSerialized] internal Matrix3x2 ToPixels = Matrix3x2.Identity;
    [NonSerialized] internal UiRect LaidOutRect;
    [NonSerialized] internal float PixelScale = 1f;

    /// <summary>The rectangle in own units as last laid out (size in canvas units).</summary>
    public UiRect Rect => LaidOutRect;

    /// <summary>Canvas-unit size as last laid out.</summary>
    public Vector2 Size => LaidOutRect.Size;

    /// <summary>Works out the rectangle inside a parent rectangle; returns the local-to-parent matrix.</summary>
    internal Matrix3x2 Place(in UiRect parent, out UiRect rect)
    {
        var aMin = parent.Min + parent.Size * anchorMin;
        var aMax = parent.Min + parent.Size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotAt = aMin + (aMax - aMin) * pivot + anchoredPosition;
        rect = new UiRect(-size * pivot, size);
        var t = Transform;
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        // Orthographic view of a turned element: drop z.
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, pivotAt.X, pivotAt.Y);
    }

    /// <summary>Sets the size along anchors that meet (sizeDelta) so the element is <paramref name="size"/> big.</summary>
    public void SetSize(Vector2 size) => sizeDelta = size;

    /// <summary>Centre of the element in screen pixels with origin bottom-left (where a finger taps it).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var c = Vector2.Transform(LaidOutRect.Center, ToPixels);
            int h = SceneObject.Scene?.Runtime.Screen.Height ?? Runtime.Require().Screen.Height;
            return new Vector2(c.X, h - c.Y);
        }
    }

    /// <summary>Corners in screen drawing pixels (top-left origin): top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetPixelCorners(Span<Vector2> corners)
    {
        var r = LaidOutRect;
        corners[0] = Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), ToPixels);
        corners[1] = Vector2.Transform(r.Max, ToPixels);
        corners[2] = Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), ToPixels);
        corners[3] = Vector2.Transform(r.Min, ToPixels);
    }
}
