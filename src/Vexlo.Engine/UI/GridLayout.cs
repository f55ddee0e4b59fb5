using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.UI;

/// <summary>
/// Places the active children (with a rect transform) in rows of equal cells from the top-left,
/// in hierarchy order; with <see cref="fitHeight"/> it makes its own height fit the rows (the
/// content of a scroll view). Applied by the UI passes before the children are laid out.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 cellSize = new(200, 200);
    public Vector2 spacing = new(20, 20);
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;
    /// <summary>Cells per row; 0 = as many as fit the width.</summary>
    public int columns;
    /// <summary>Centres the rows' block horizontally in the width.</summary>
    public bool centerHorizontally = true;
    public bool fitHeight = true;

    int Columns(float width)
    {
        if (columns > 0) return columns;
        float usable = width - paddingLeft - paddingRight + spacing.X;
        return Math.Max(1, (int)MathF.Floor(usable / Math.Max(1f, cellSize.X + spacing.X)));
    }

    int ActiveChildren()
    {
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>The height the rows need.</summary>
    public float PreferredHeight(float width)
    {
        int n = ActiveChildren();
        int rows = (n + Columns(width) - 1) / Columns(width);
        return paddingTop + paddingBottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    internal void FitHeight(RectTransform self)
    {
        if (!fitHeight || !Enabled || self.anchorMin.Y != self.anchorMax.Y) return;
        float width = self.anchorMin.X == self.anchorMax.X ? self.sizeDelta.X : self.LaidOutRect.Width;
        self.sizeDelta = new Vector2(self.sizeDelta.X, PreferredHeight(width));
    }

    internal void Apply(UiRect rect)
    {
        int cols = Columns(rect.Width);
        float blockWidth = cols * cellSize.X + (cols - 1) * spacing.X;
        float left = centerHorizontally ? (rect.Width - paddingLeft - paddingRight - blockWidth) * 0.5f + paddingLeft : paddingLeft;
        var t = Transform;
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var r = child.GetComponent<RectTransform>();
            int col = index % cols, row = index / cols;
            index++;
            if (r == null) continue;
            r.anchorMin = r.anchorMax = new Vector2(0, 1);
            r.pivot = new Vector2(0.5f, 0.5f);
            r.sizeDelta = cellSize;
            r.anchoredPosition = new Vector2(
                left + col * (cellSize.X + spacing.X) + cellSize.X * 0.5f,
                -(paddingTop + row * (cellSize.Y + spacing.Y) + cellSize.Y * 0.5f));
        }
    }
}
