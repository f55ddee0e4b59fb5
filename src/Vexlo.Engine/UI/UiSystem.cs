using System.Numerics;
using System.Runtime.CompilerServices;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.UI;

/// <summary>
/// The UI of one runtime: the enabled canvases, the pointer pass (step 1, on
/// <see cref="Runtime.InputProcessed"/>) and the drawing pass (step 5, on <see cref="Runtime.DrawOverlays"/>).
/// Made when the first canvas is enabled. Steady frames allocate nothing.
/// </summary>
public sealed class UiSystem
{
    static readonly ConditionalWeakTable<Runtime, UiSystem> Systems = new();

    readonly Runtime _rt;
    readonly List<Canvas> _canvases = new();
    readonly PointerPass _pointer;
    int _sequence;

    UiSystem(Runtime rt)
    {
        _rt = rt;
        _pointer = new PointerPass(this);
        Keyboard = new FocusNavigator(this);
        rt.InputProcessed += _pointer.Run;
        rt.DrawOverlays += Draw;
    }

    /// <summary>The UI system of a runtime (made on first use).</summary>
    public static UiSystem For(Runtime rt) => Systems.GetValue(rt, static r => new UiSystem(r));

    internal Runtime Runtime => _rt;

    /// <summary>The keyboard focus over the controls (arrows, Tab, Enter, Space).</summary>
    public FocusNavigator Keyboard { get; }

    internal IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The input field that receives typed text, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The object the pointer is over (top-most element that catches it), or null.</summary>
    public SceneObject? Hovered => _pointer.Hit;

    internal void Add(Canvas c)
    {
        c.Sequence = ++_sequence;
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    readonly List<Button> _backButtons = new();

    internal void AddBackButton(Button b)
    {
        _backButtons.Remove(b);
        _backButtons.Add(b);
    }

    internal void RemoveBackButton(Button b) => _backButtons.Remove(b);

    /// <summary>
    /// The back key presses the back button shown last (a dialog opened over a screen goes first);
    /// false when no back button is shown and interactable.
    /// </summary>
    internal bool PressBackButton()
    {
        for (int i = _backButtons.Count - 1; i >= 0; i--)
        {
            var b = _backButtons[i];
            if (!b.IsActiveAndEnabled || !b.IsInteractable) continue;
            b.Press();
            return true;
        }
        return false;
    }

    /// <summary>Gives typed text to a field (and ends editing in the one that had it).</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.LoseFocus();
    }

    // ---- walking the canvases ----

    void SortCanvases()
    {
        // Insertion sort: the list is tiny and nearly always sorted already.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Lays out every root canvas and visits its elements in drawing order.</summary>
    internal void Walk(DrawList? draw, List<HitCandidate>? hits)
    {
        SortCanvases();
        var screen = _rt.Screen;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.SceneObject.IsMarkedForDestroy || !canvas.IsRoot) continue;
            float s = canvas.ScaleFactor;
            float offX = (screen.Width - canvas.referenceWidth * s) * 0.5f;
            float offY = (screen.Height - canvas.referenceHeight * s) * 0.5f;
            // Canvas units (y up, origin bottom-left) to drawing pixels (y down, origin top-left).
            var toPixels = new Matrix3x2(s, 0, 0, -s, offX, screen.Height - offY);
            var state = new NodeState(toPixels, new UiRect(Vector2.Zero, new Vector2(canvas.referenceWidth, canvas.referenceHeight)), 1f, true, true, default, s, _rt.Time.UnscaledDeltaTime);
            Visit(canvas.SceneObject, state, draw, hits, isCanvasRoot: true);
        }
    }

    internal readonly record struct NodeState(Matrix3x2 ToPixels, UiRect Rect, float Alpha, bool Interactable, bool Blocks, Vector4 Clip, float PixelScale, float Dt);

    internal readonly record struct HitCandidate(SceneObject Object, Matrix3x2 ToPixels, UiRect Rect, Vector4 Clip);

    static void Visit(SceneObject o, in NodeState parent, DrawList? draw, List<HitCandidate>? hits, bool isCanvasRoot = false)
    {
        if (!o.ActiveSelf || !o.IsAlive || o.IsMarkedForDestroy) return;
        var comps = o.Components;
        var toPixels = parent.ToPixels;
        var rect = parent.Rect;
        var rtf = isCanvasRoot ? null : o.GetComponent<RectTransform>();
        if (rtf != null)
        {
            o.GetComponent<GridLayout>()?.FitHeight(rtf);
            var local = rtf.Place(parent.Rect, out rect);
            toPixels = local * parent.ToPixels;
            rtf.ToPixels = toPixels;
            rtf.LaidOutRect = rect;
            rtf.PixelScale = parent.PixelScale;
        }
        float alpha = parent.Alpha;
        bool interactable = parent.Interactable, blocks = parent.Blocks;
        var clip = parent.Clip;
        ScrollView? scroll = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    alpha *= Math.Clamp(g.alpha, 0f, 1f);
                    interactable &= g.interactable;
                    blocks &= g.blocksRaycasts;
                    break;
                case Selectable sel:
                    sel.GroupInteractable = interactable;
                    if (draw != null) sel.RefreshLook(parent.Dt);
                    break;
                case GridLayout grid:
                    grid.Apply(rect);
                    break;
                case ScrollView sv:
                    scroll = sv;
                    break;
            }
        }
        var ctx = new CanvasDrawContext(draw!, toPixels, rect, alpha, clip, parent.PixelScale);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not ICanvasElement e || !c.IsActiveAndEnabled) continue;
            if (draw != null) e.DrawInCanvas(ctx);
            else if (hits != null && blocks && e.RaycastTarget) hits.Add(new HitCandidate(o, toPixels, rect, clip));
        }
        if (scroll != null)
        {
            scroll.Apply(rect, parent.PixelScale);
            clip = Intersect(clip, PixelBounds(toPixels, rect));
        }
        var state = new NodeState(toPixels, rect, alpha, interactable, blocks, clip, parent.PixelScale, parent.Dt);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject, state, draw, hits);
        if (draw == null) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ICanvasOverlay over && comps[i].IsActiveAndEnabled) over.DrawAfterChildren(ctx);
    }

    static Vector4 PixelBounds(Matrix3x2 m, UiRect r)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m);
        var d = Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        if (a.Z <= 0 && a.W <= 0) return b;
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Z, b.X + b.Z), y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        // An empty intersection keeps a tiny positive clip so everything inside is culled.
        return new Vector4(x0, y0, MathF.Max(x1 - x0, 1e-3f), MathF.Max(y1 - y0, 1e-3f));
    }

    internal static bool Inside(Vector4 clip, Vector2 p) =>
        (clip.Z <= 0 && clip.W <= 0) || (p.X >= clip.X && p.Y >= clip.Y && p.X <= clip.X + clip.Z && p.Y <= clip.Y + clip.W);

    void Draw(Runtime rt)
    {
        try
        {
            Walk(rt.Draw, null);
            Keyboard.DrawRing(rt.Draw);
        }
        catch (Exception e)
        {
            rt.ReportError("UI drawing failed", e);
        }
    }
}
