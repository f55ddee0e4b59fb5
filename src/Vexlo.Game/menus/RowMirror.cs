using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// A row of the menus laid out left to right (label, then its control) that turns around as a
/// whole in a language read right to left: each child's anchors, pivot and offset are mirrored
/// about the row's middle. Follows every change of language. Main thread.
/// </summary>
public sealed class RowMirror : Component
{
    [NonSerialized] readonly List<(RectTransform Rect, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Pos)> _written = new();
    [NonSerialized] Action<Locale>? _onChange;

    protected override void OnCreate()
    {
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<RectTransform>() is { } r)
                _written.Add((r, r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition));
        _onChange = l => Apply(l.Code);
        Localization.SelectedLocaleChanged += _onChange;
        Apply(Localization.SelectedLocale.Code);
    }

    protected override void OnDestroy()
    {
        if (_onChange != null) Localization.SelectedLocaleChanged -= _onChange;
    }

    void Apply(string code)
    {
        bool mirror = MenuLabel.Mirrored(TextAlign.Left, code) == TextAlign.Right;
        foreach (var (r, min, max, pivot, pos) in _written)
        {
            if (!r.IsAlive) continue;
            r.anchorMin = mirror ? new Vector2(1 - max.X, min.Y) : min;
            r.anchorMax = mirror ? new Vector2(1 - min.X, max.Y) : max;
            r.pivot = mirror ? new Vector2(1 - pivot.X, pivot.Y) : pivot;
            r.anchoredPosition = mirror ? new Vector2(-pos.X, pos.Y) : pos;
        }
    }
}
