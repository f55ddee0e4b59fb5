using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.UI;

/// <summary>
/// Step 1 of the frame, after the host filled the input: finds the UI element under the primary
/// pointer, sends enter / exit / down / up / click to components, scrolls scroll views, feeds
/// typed text to the focused field, and marks the pointer and its press as taken by the UI so the
/// world does not see them.
/// </summary>
internal sealed class PointerPass
{
    /// <summary>Screen pixels a press may travel inside a scroll view before it becomes a scroll.</summary>
    const float DragThreshold = 12f;

    readonly UiSystem _ui;
    readonly List<UiSystem.HitCandidate> _hits = new();
    readonly List<SceneObject> _hoverChain = new();
    readonly List<SceneObject> _newChain = new();

    SceneObject? _pressHandler, _clickHandler;
    ScrollView? _dragScroll;
    bool _dragging, _pressed;
    Vector2 _pressStart, _lastPointer;

    readonly Func<Vector2, SceneObject?> _topHit;

    public PointerPass(UiSystem ui)
    {
        _ui = ui;
        _topHit = TopHit;
    }

    public SceneObject? Hit { get; private set; }

    public void Run(Runtime rt)
    {
        try
        {
            Process(rt);
        }
        catch (Exception e)
        {
            rt.ReportError("UI input failed", e);
        }
    }

    void Process(Runtime rt)
    {
        var input = rt.Input;
        if (input.BackPressed) _ui.PressBackButton();
        _hits.Clear();
        _ui.Walk(null, _hits);

        var screenPos = input.PointerPosition;
        var px = new Vector2(screenPos.X, rt.Screen.Height - screenPos.Y);
        Hit = TopHit(px);
        input.PointerOverUI = Hit != null;
        var e = new PointerEvent(screenPos, input.TouchCount > 0 ? input.GetTouch(0).FingerId : 0, input.TouchCount > 0 ? input.GetTouch(0).TapCount : 1);

        UpdateHover(rt, e);

        if (input.PointerDown)
        {
            if (Hit != null) input.PressConsumedByUI = true;
            var focused = _ui.Focused;
            if (focused != null && (Hit == null || !Hit.Transform.IsChildOf(focused.Transform))) _ui.Focus(null);
            _pressed = true;
            _pressStart = _lastPointer = screenPos;
            _dragging = false;
            _pressHandler = PointerHandlers.FindHandler(Hit, PointerHandlers.Down);
            _clickHandler = PointerHandlers.FindHandler(Hit, PointerHandlers.Click);
            _dragScroll = Hit?.GetComponentInParent<ScrollView>();
            if (_pressHandler != null) Send(rt, _pressHandler, static (c, ev) => c.OnPointerDown(ev), e);
        }
        else if (_pressed && input.PointerHeld)
        {
            if (!_dragging && _dragScroll != null && Vector2.Distance(screenPos, _pressStart) > DragThreshold)
            {
                // The press became a scroll: the control under it is let go without a click.
                _dragging = true;
                _clickHandler = null;
                if (_pressHandler != null) Send(rt, _pressHandler, static (c, ev) => c.OnPointerUp(ev), e);
                _pressHandler = null;
            }
            if (_dragging && _dragScroll != null) _dragScroll.DragBy(screenPos.Y - _lastPointer.Y);
            _lastPointer = screenPos;
        }

        if (input.PointerUp && _pressed)
        {
            _pressed = false;
            if (_pressHandler != null && _pressHandler.IsAlive) Send(rt, _pressHandler, static (c, ev) => c.OnPointerUp(ev), e);
            if (!_dragging && _clickHandler != null && _clickHandler.IsAlive && PointerHandlers.FindHandler(Hit, PointerHandlers.Click) == _clickHandler)
                Send(rt, _clickHandler, static (c, ev) => c.OnPointerClick(ev), e);
            _pressHandler = _clickHandler = null;
            _dragScroll = null;
            _dragging = false;
        }

        if (input.Scroll != 0) Hit?.GetComponentInParent<ScrollView>()?.Wheel(input.Scroll);
        // An arrow that moved the keyboard focus scrolls only as far as the focus needs.
        bool arrowTaken = _ui.Keyboard.Process(rt, _topHit);
        // Keys move the list under the pointer, or else the one on screen.
        if (input.Navigation != NavigationKey.None && !(arrowTaken && input.Navigation is NavigationKey.Up or NavigationKey.Down))
            (Hit?.GetComponentInParent<ScrollView>() ?? rt.FindObjectOfType<ScrollView>())?.Key(input.Navigation);

        var field = _ui.Focused;
        if (field != null)
        {
            if (!field.IsActiveAndEnabled) _ui.Focus(null);
            else if (input.TypedBuffer.Length > 0) field.ApplyTyped(input.TypedBuffer);
        }
    }

    SceneObject? TopHit(Vector2 px)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (!UiSystem.Inside(h.Clip, px)) continue;
            if (!Matrix3x2.Invert(h.ToPixels, out var inv)) continue;
            if (h.Rect.Contains(Vector2.Transform(px, inv))) return h.Object;
        }
        return null;
    }

    void UpdateHover(Runtime rt, in PointerEvent e)
    {
        _newChain.Clear();
        for (var t = Hit?.Transform; t != null; t = t.Parent) _newChain.Add(t.SceneObject);
        // Exits deepest first, then enters outermost first.
        for (int i = 0; i < _hoverChain.Count; i++)
        {
            var o = _hoverChain[i];
            if (!_newChain.Contains(o) && o.IsAlive) Send(rt, o, static (c, ev) => c.OnPointerExit(ev), e);
        }
        for (int i = _newChain.Count - 1; i >= 0; i--)
        {
            var o = _newChain[i];
            if (!_hoverChain.Contains(o)) Send(rt, o, static (c, ev) => c.OnPointerEnter(ev), e);
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    static void Send(Runtime rt, SceneObject o, Action<Component, PointerEvent> hook, in PointerEvent e)
    {
        var comps = o.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try { hook(c, e); }
            catch (Exception ex) { rt.ReportError($"{c} failed in a pointer event", ex); }
        }
    }
}
