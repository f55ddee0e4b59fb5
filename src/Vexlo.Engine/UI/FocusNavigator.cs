using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Languages;

namespace Vexlo.Engine.UI;

/// <summary>
/// Keyboard play of the UI: arrows move the focus to the nearest control in that direction, Tab and
/// Shift + Tab go through the controls in reading order (mirrored in a right-to-left language),
/// Enter or Space presses the focused one. Only controls a click could reach count: shown,
/// interactable and not covered (a dialog's backdrop leaves only the dialog's buttons); a control
/// inside a scroll view counts while the view itself is reachable, and focusing it scrolls it into
/// view. The ring shows once a focus key is used and hides at the next pointer press, so a mouse
/// player never sees it. Run by the UI pointer pass in step 1 of the frame (main thread).
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>The ring's look: 6 canvas units wide, 8 units outside the control's edge.</summary>
    public const float RingWidth = FocusRing.Width, RingGap = FocusRing.Gap;
    public static Color RingColor => FocusRing.Colour;

    /// <summary>Canvas units kept between a focused control and the edge of its scroll view.</summary>
    const float ScrollMargin = 24f;

    readonly UiSystem _ui;
    readonly List<Selectable> _found = new();
    readonly List<Selectable> _reachable = new();
    readonly List<IKeyboardPlay> _players = new();
    readonly FocusRing _ring = new();
    Selectable? _focused, _preferred;

    internal FocusNavigator(UiSystem ui) => _ui = ui;

    /// <summary>
    /// Where the focus starts on this screen when a key is first used (a grid's next level); the
    /// control nearest the middle of the screen when none is set or it cannot be reached.
    /// </summary>
    public void Prefer(Selectable? control) => _preferred = control;

    /// <summary>The control the keys act on, or null.</summary>
    public Selectable? Focused => _focused is { } f && f.IsActiveAndEnabled ? f : null;

    /// <summary>Raised after each focus key this navigator used, with the control focused then (main thread).</summary>
    public event Action<Selectable?>? KeyUsed;

    /// <summary>Whether the ring is shown (a focus key was used since the last pointer press).</summary>
    public bool RingVisible { get; private set; }

    /// <summary>Handles this frame's focus keys; true when it used an arrow (the scroll views then leave it alone).</summary>
    internal bool Process(Runtime rt, Func<Vector2, SceneObject?> topHit)
    {
        var input = rt.Input;
        // A pointer press, or typing (digits into the age form), puts the ring away: Enter then stays the typist's.
        if (input.PointerDown || IsTyping(input.TypedBuffer)) SetRing(false);
        if (!input.AnyFocusKey || _ui.Focused != null || KeysArePlayed(rt)) return false;

        Collect(topHit);
        // A control of a scene left behind compares as missing but is not null: test by reach, never with ??.
        var current = _focused is { } f && _reachable.Contains(f) ? f : null;
        if (current == null) Move(null);
        if (_reachable.Count == 0) return false;

        bool arrow = input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right);
        if (!RingVisible || current == null)
        {
            // The first key only shows where the focus is, and stays the game's to read as well.
            bool preferred = _preferred is { } p && _reachable.Contains(p);
            Move(current is not null ? current : preferred ? _preferred : Nearest(Centre(rt)));
            SetRing(true);
            KeyUsed?.Invoke(Focused);
            return false;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            input.TypedBuffer.Replace("\n", "").Replace(" ", "");
            Press(rt, current);
        }
        else if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.BackTab))
        {
            Move(Step(current, input.GetKeyDown(Key.BackTab) ? -1 : 1, RightToLeft(rt)));
        }
        else if (arrow)
        {
            var dir = input.GetKeyDown(Key.Up) ? new Vector2(0, -1) : input.GetKeyDown(Key.Down) ? new Vector2(0, 1)
                : input.GetKeyDown(Key.Left) ? new Vector2(-1, 0) : new Vector2(1, 0);
            Move(Toward(current, dir) is { } next ? next : current);
        }
        foreach (var k in FocusKeys) input.ClearKeyDown(k);
        KeyUsed?.Invoke(Focused);
        return arrow;
    }

    static bool IsTyping(System.Text.StringBuilder typed)
    {
        for (int i = 0; i < typed.Length; i++)
            if (typed[i] is not ('\n' or ' ')) return true;
        return false;
    }

    static readonly Key[] FocusKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.BackTab, Key.Enter, Key.Space];

    bool KeysArePlayed(Runtime rt)
    {
        _players.Clear();
        _players.AddRange(rt.FindObjectsOfType<IKeyboardPlay>());
        foreach (var p in _players)
            if (p is Component { IsActiveAndEnabled: true } && p.WantsKeys) return true;
        return false;
    }

    void Collect(Func<Vector2, SceneObject?> topHit)
    {
        _reachable.Clear();
        foreach (var canvas in _ui.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            _found.Clear();
            _found.AddRange(canvas.GetComponentsInChildren<Selectable>());
            foreach (var s in _found)
                if (Reachable(s, topHit)) _reachable.Add(s);
        }
    }

    static bool Reachable(Selectable s, Func<Vector2, SceneObject?> topHit)
    {
        if (!s.IsActiveAndEnabled || !AnswersClick(s) || s.GetComponent<RectTransform>() is not { } rtf || rtf.LaidOutRect.Size.X <= 0) return false;
        // Nothing of another control or panel may lie over its centre. A control of a scroll list
        // may be scrolled away: then the nearest point of the list's view must be free instead.
        var probe = PixelCentre(rtf);
        var owner = s.Transform;
        if (s.GetComponentInParent<ScrollView>() is { } scroll && scroll.GetComponent<RectTransform>() is { } view)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            view.GetPixelCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            probe = Vector2.Clamp(probe, min + Vector2.One, max - Vector2.One);
            owner = scroll.Transform;
        }
        var hit = topHit(probe);
        return hit == null || hit.Transform.IsChildOf(owner);
    }

    /// <summary>Interactable, or answering a click all the same (a locked level tile that says why).</summary>
    static bool AnswersClick(Selectable s)
    {
        if (s.IsInteractable) return true;
        foreach (var c in s.SceneObject.Components)
            if (c is not Selectable && c.IsActiveAndEnabled && (PointerHandlers.Of(c.GetType()) & PointerHandlers.Click) != 0) return true;
        return false;
    }

    static Vector2 PixelCentre(RectTransform r) => Vector2.Transform(r.LaidOutRect.Center, r.ToPixels);

    static Vector2 Centre(Selectable s) => PixelCentre(s.GetComponent<RectTransform>()!);

    static Vector2 Centre(Runtime rt) => new(rt.Screen.Width * 0.5f, rt.Screen.Height * 0.5f);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "the runtime's services own the localization system and dispose it with the runtime")]
    static bool RightToLeft(Runtime rt) => LocalizationSystem.For(rt).SelectedLocale.IsRightToLeft;

    /// <summary>The control nearest a point, an interactable one before one that only explains itself.</summary>
    Selectable? Nearest(Vector2 point)
    {
        Selectable? best = null;
        float bestD = float.MaxValue;
        bool anyOpen = _reachable.Any(s => s.IsInteractable);
        foreach (var s in _reachable)
        {
            if (anyOpen && !s.IsInteractable) continue;
            float d = Vector2.DistanceSquared(Centre(s), point);
            if (d < bestD) { bestD = d; best = s; }
        }
        return best;
    }

    /// <summary>The nearest control whose centre lies ahead in <paramref name="dir"/> (pixels, y down), sideways distance counting double.</summary>
    Selectable? Toward(Selectable from, Vector2 dir)
    {
        var c = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in _reachable)
        {
            if (s == from) continue;
            var d = Centre(s) - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * side;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>The next (or previous) control in reading order: rows from the top, each row in the language's direction; it wraps.</summary>
    Selectable Step(Selectable from, int by, bool rightToLeft)
    {
        var order = ReadingOrder(_reachable, rightToLeft);
        int at = order.IndexOf(from);
        return order[((at + by) % order.Count + order.Count) % order.Count];
    }

    /// <summary>Controls in reading order: a row holds the controls whose centres lie within half a control's height of the row's first.</summary>
    internal static List<Selectable> ReadingOrder(IEnumerable<Selectable> controls, bool rightToLeft)
    {
        var byTop = controls.OrderBy(s => Centre(s).Y).ToList();
        var order = new List<Selectable>(byTop.Count);
        int i = 0;
        while (i < byTop.Count)
        {
            var first = byTop[i];
            float rowY = Centre(first).Y;
            float tolerance = MathF.Max(1f, PixelHeight(first) * 0.5f);
            int end = i;
            while (end < byTop.Count && Centre(byTop[end]).Y - rowY <= tolerance) end++;
            var row = byTop.GetRange(i, end - i);
            order.AddRange(rightToLeft ? row.OrderByDescending(s => Centre(s).X) : row.OrderBy(s => Centre(s).X));
            i = end;
        }
        return order;
    }

    static float PixelHeight(Selectable s)
    {
        var r = s.GetComponent<RectTransform>()!;
        var a = Vector2.Transform(r.LaidOutRect.Min, r.ToPixels);
        var b = Vector2.Transform(r.LaidOutRect.Max, r.ToPixels);
        return MathF.Abs(b.Y - a.Y);
    }

    /// <summary>Enter or Space: a click on the control's centre, told to every component of its object.</summary>
    static void Press(Runtime rt, Selectable s)
    {
        var screen = s.GetComponent<RectTransform>()!.ScreenCenter;
        var e = new PointerEvent(screen, 0, 1);
        var comps = s.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnPointerClick(e); }
            catch (Exception ex) { rt.ReportError($"{c} failed in a key press", ex); }
        }
    }

    void Move(Selectable? to)
    {
        if (_focused is not null) _focused.KeyFocused = false;
        _focused = to;
        if (to == null) return;
        to.KeyFocused = RingVisible;
        to.GetComponentInParent<ScrollView>()?.ScrollIntoView(to.GetComponent<RectTransform>()!, ScrollMargin);
    }

    void SetRing(bool visible)
    {
        RingVisible = visible;
        if (_focused is not null) _focused.KeyFocused = visible;
    }

    /// <summary>The ring around the focused control (drawing pass, after every canvas).</summary>
    internal void DrawRing(DrawList list)
    {
        if (RingVisible && Focused is { } f) _ring.Draw(list, f);
    }
}
