using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.UI;

/// <summary>
/// A vertical scroll view: its rectangle is the viewport, <see cref="content"/> (a child anchored
/// to the top) slides up and down under the mouse wheel or a dragging finger, and everything
/// below is clipped to the viewport. A press that moves more than a few pixels becomes a scroll
/// and clicks nothing.
/// </summary>
public sealed class ScrollView : Component
{
    public RectTransform? content;
    /// <summary>Canvas units per wheel notch.</summary>
    public float wheelStep = 120f;
    /// <summary>Canvas units per arrow key; 0 = a wheel step.</summary>
    public float keyStep;

    [NonSerialized] float _offset;
    [NonSerialized] float _max;
    [NonSerialized] float _pixelScale = 1f;
    [NonSerialized] float _viewportHeight;

    /// <summary>How far the content is scrolled down from its top, in canvas units (0 = top).</summary>
    public float ScrollOffset
    {
        get => _offset;
        set => _offset = Math.Clamp(value, 0f, _max);
    }

    /// <summary>How far the content can scroll, as last laid out.</summary>
    public float MaxOffset => _max;

    /// <summary>The viewport's height in canvas units, as last laid out (0 before the first layout).</summary>
    public float ViewportHeight => _viewportHeight;

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => _max <= 0 ? 1f : 1f - _offset / _max;
        set => ScrollOffset = (1f - Math.Clamp(value, 0f, 1f)) * _max;
    }

    internal void Apply(UiRect viewport, float pixelScale)
    {
        _pixelScale = pixelScale;
        if (content == null) return;
        float contentHeight = content.anchorMin.Y == content.anchorMax.Y ? content.sizeDelta.Y : content.LaidOutRect.Height;
        _viewportHeight = viewport.Height;
        _max = MathF.Max(0f, contentHeight - viewport.Height);
        _offset = Math.Clamp(_offset, 0f, _max);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, _offset);
    }

    /// <summary>A finger moved by <paramref name="screenDeltaY"/> pixels (up positive): the content follows it.</summary>
    internal void DragBy(float screenDeltaY) => ScrollOffset = _offset + screenDeltaY / Math.Max(1e-3f, _pixelScale);

    /// <summary>Wheel notches (positive = away from the player) scroll toward the top.</summary>
    internal void Wheel(float notches) => ScrollOffset = _offset - notches * wheelStep;

    /// <summary>Scrolls just far enough that <paramref name="item"/> (as last laid out) shows whole, <paramref name="margin"/> units inside the viewport.</summary>
    internal void ScrollIntoView(RectTransform item, float margin)
    {
        var view = GetComponent<RectTransform>();
        if (view == null) return;
        static (float Top, float Bottom) Span(RectTransform r)
        {
            float a = Vector2.Transform(r.LaidOutRect.Min, r.ToPixels).Y, b = Vector2.Transform(r.LaidOutRect.Max, r.ToPixels).Y;
            return (MathF.Min(a, b), MathF.Max(a, b));
        }
        var (top, bottom) = Span(item);
        var (viewTop, viewBottom) = Span(view);
        float px = Math.Max(1e-3f, _pixelScale);
        // Pixels grow downward; a larger offset shows content further down.
        if (top < viewTop) ScrollOffset = _offset - (viewTop - top) / px - margin;
        else if (bottom > viewBottom) ScrollOffset = _offset + (bottom - viewBottom) / px + margin;
    }

    /// <summary>Arrows move a step, page keys most of a viewport, Home and End to either end.</summary>
    internal void Key(NavigationKey key)
    {
        float step = keyStep > 0 ? keyStep : wheelStep;
        float page = MathF.Max(step, _viewportHeight - step);
        ScrollOffset = key switch
        {
            NavigationKey.Up => _offset - step,
            NavigationKey.Down => _offset + step,
            NavigationKey.PageUp => _offset - page,
            NavigationKey.PageDown => _offset + page,
            NavigationKey.Home => 0,
            NavigationKey.End => _max,
            _ => _offset,
        };
    }
}
