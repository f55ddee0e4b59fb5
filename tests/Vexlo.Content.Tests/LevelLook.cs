using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;

namespace Vexlo.Content.Tests;

/// <summary>
/// How a built level looks to a player: where its touchable objects are, and whether its question
/// fits the question card. Each finding is one line that starts with the level's name.
/// </summary>
public static class LevelLook
{
    /// <summary>The style guide's padding between a panel's edge and its text (canvas units).</summary>
    public const float PANEL_PADDING = 32f;

    /// <summary>The style guide's body size: a question squeezed smaller than this has stopped fitting (canvas units).</summary>
    public const float SMALLEST_QUESTION = 40f;

    /// <summary>Slack for colliders that end exactly on an edge.</summary>
    const float TOLERANCE = 0.02f;

    /// <summary>Overlaps thinner than this (world units, about 19 px) are too thin for a finger to notice.</summary>
    const float OVERLAP_SLACK = 0.1f;

    /// <summary>
    /// Every touchable object (a collider on "Play", or one that starts on "Ignore Raycast" to be
    /// revealed, with an <see cref="EventController"/>) that shows in the view must show whole: not cut
    /// by the screen's edge, not under the question card, not under the answer field when the level
    /// uses one. A camera-pan surface widens the view by the distance a pan can travel; objects parked
    /// wholly outside it wait for the level to bring them in. Two touchables that overlap must differ
    /// in sorting order, or which one gets the touch is left to chance. Call right after the level is
    /// loaded and before its first frame, so objects that a clip hides in the first frame to show later
    /// are still there to be measured; this steps one frame.
    /// </summary>
    public static List<string> TouchableProblems(HeadlessHost host, string level)
    {
        var problems = new List<string>();
        var cam = host.Get("Main Camera").GetComponent<Camera>()!;
        var touchables = Touchables(host.Scene!);
        host.Step(); // lays out the HUD whose card bounds the view

        var reach = Reach(host, cam, touchables);

        foreach (var t in touchables)
        {
            if (t.Control._actionMode == TouchMode.MOVE_CAMERA) continue; // the pan surface is the backdrop itself
            var (min, max) = (t.Min, t.Max);
            bool shows = max.X > reach.Min.X && min.X < reach.Max.X && max.Y > reach.Min.Y && min.Y < reach.Max.Y;
            bool whole = min.X >= reach.Min.X - TOLERANCE && max.X <= reach.Max.X + TOLERANCE && min.Y >= reach.Min.Y - TOLERANCE && max.Y <= reach.Max.Y + TOLERANCE;
            if (shows && !whole)
                problems.Add($"{level}: {t.Path} reaches {Box(min, max)}, past the free view {Box(reach.Min, reach.Max)}");
        }

        for (int i = 0; i < touchables.Count; i++)
            for (int j = i + 1; j < touchables.Count; j++)
            {
                var a = touchables[i];
                var b = touchables[j];
                if (a.Order != b.Order) continue;
                var (amin, amax) = (a.Min, a.Max);
                var (bmin, bmax) = (b.Min, b.Max);
                var lo = Vector2.Max(amin, bmin);
                var hi = Vector2.Min(amax, bmax);
                if (hi.X - lo.X > OVERLAP_SLACK && hi.Y - lo.Y > OVERLAP_SLACK)
                    problems.Add($"{level}: {a.Path} and {b.Path} overlap at {Box(lo, hi)} with the same sorting order ({OrderText(a.Order)}), so either may get the touch");
            }
        return problems;
    }

    /// <summary>
    /// The question as drawn in the last frame: the inked pixels of its text must keep the style
    /// guide's padding from every edge of the white question card, without being squeezed below the
    /// body size to get there.
    /// </summary>
    public static List<string> QuestionProblems(HeadlessHost host, string level, string locale)
    {
        var problems = new List<string>();
        var question = host.Get("HUD").Transform.Find("QuestionPanel/Question")!.SceneObject;
        if (!question.ActiveSelf)
        {
            // A level that hides its question until something is tapped: look at it as it will show.
            question.SetActive(true);
            host.Step();
        }
        var label = question.GetComponent<TextLabel>()!;
        DrawItem? drawn = null;
        foreach (var item in host.Runtime.Draw.Items)
            if (ReferenceEquals(item.Source, label)) drawn = item;
        if (string.IsNullOrWhiteSpace(label.text) || drawn?.Texture is not { } tex)
        {
            problems.Add($"{level} [{locale}]: no question was drawn");
            return problems;
        }
        var card = PixelRect(host.Get("HUD/QuestionCard").GetComponent<RectTransform>()!);
        var q = drawn.Value;
        var ink = InkBounds(tex);
        var scale = (q.Max - q.Min) / new Vector2(tex.Width, tex.Height);
        var text = (Min: q.Min + ink.Min * scale, Max: q.Min + ink.Max * scale);
        float pad = PANEL_PADDING * host.Runtime.Screen.Width / 1080f;
        float[] gaps = [text.Min.X - card.Min.X, card.Max.X - text.Max.X, text.Min.Y - card.Min.Y, card.Max.Y - text.Max.Y];
        float smallest = SMALLEST_QUESTION * host.Runtime.Screen.Width / 1080f;
        if (label.ShownFontSize < smallest)
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"{level} [{locale}]: the question \"{label.text}\" only fits at font size {label.ShownFontSize:0.#} (the smallest that reads is {smallest:0})"));
        string[] sides = ["left", "right", "top", "bottom"];
        for (int i = 0; i < 4; i++)
            if (gaps[i] < pad - 1f) // a pixel of anti-aliasing is no contact
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{level} [{locale}]: the question \"{label.text}\" comes {gaps[i]:0} px from the card's {sides[i]} edge (needs {pad:0}) at font size {label.ShownFontSize:0.#}"));
        return problems;
    }

    /// <summary>The box of the texture's visibly inked pixels (texture pixels, top-left origin).</summary>
    static (Vector2 Min, Vector2 Max) InkBounds(Texture tex)
    {
        int minX = tex.Width, minY = tex.Height, maxX = -1, maxY = -1;
        var px = tex.Pixels;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
                if (px[(y * tex.Width + x) * 4 + 3] > 64)
                {
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    if (y > maxY) maxY = y;
                }
        return maxX < 0 ? (Vector2.Zero, Vector2.Zero) : (new Vector2(minX, minY), new Vector2(maxX + 1, maxY + 1));
    }

    /// <summary>
    /// The free view widened by the distance a camera-pan surface lets the player travel, as the
    /// scene stands now (world units).
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Reach(HeadlessHost host, Camera cam) => Reach(host, cam, Touchables(host.Scene!));

    static (Vector2 Min, Vector2 Max) Reach(HeadlessHost host, Camera cam, List<Touchable> touchables)
    {
        float pan = touchables.Where(t => t.Control._actionMode == TouchMode.MOVE_CAMERA)
            .Select(t => MathF.Min(t.Control.MAX_CAM_MOV_DIST, cam.HalfWidth)).DefaultIfEmpty(0f).Max();
        var free = FreeView(host, cam);
        return (free.Min - new Vector2(pan, 0), free.Max + new Vector2(pan, 0));
    }

    /// <summary>The view minus the HUD: below the question card, and above the answer field when it shows (world units).</summary>
    static (Vector2 Min, Vector2 Max) FreeView(HeadlessHost host, Camera cam)
    {
        var p = cam.Transform.Position;
        float half = cam.orthographicSize;
        int h = host.Runtime.Screen.Height;
        var card = PixelRect(host.Get("HUD/QuestionCard").GetComponent<RectTransform>()!);
        // Pixel rows run down from the top; world y runs up.
        float top = cam.ScreenToWorldPoint(new Vector2(0, h - card.Max.Y)).Y;
        float bottom = p.Y - half;
        if (host.Find("HUD/BottomPanel/InputField") != null)
            bottom = cam.ScreenToWorldPoint(new Vector2(0, h - PixelRect(host.Get("HUD/BottomPanel").GetComponent<RectTransform>()!).Min.Y)).Y;
        return (new Vector2(p.X - cam.HalfWidth, bottom), new Vector2(p.X + cam.HalfWidth, top));
    }

    /// <summary>A touchable object with its collider's box as the level was created.</summary>
    internal readonly record struct Touchable(string Path, EventController Control, int? Order, Vector2 Min, Vector2 Max);

    internal static List<Touchable> Touchables(Scene scene)
    {
        int play = Layers.NameToLayer("Play");
        var list = new List<Touchable>();
        void Walk(SceneObject o, string path)
        {
            if (!o.ActiveSelf) return;
            var control = o.GetComponent<EventController>();
            var collider = o.GetComponent<Collider>();
            if (control != null && collider != null && collider.Enabled && !collider.IsTrigger && (o.Layer == play || control.ignoreRayCast))
            {
                var (min, max) = collider.Bounds;
                list.Add(new Touchable(path, control, o.GetComponent<SpriteRenderer>()?.sortingOrder, min, max));
            }
            foreach (var c in o.Transform.Children) Walk(c.SceneObject, path + "/" + c.SceneObject.Name);
        }
        foreach (var r in scene.Roots) Walk(r, r.Name);
        return list;
    }

    public static UiRect PixelRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetPixelCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new UiRect(min, max - min);
    }

    static string OrderText(int? order) => order?.ToString(CultureInfo.InvariantCulture) ?? "no sprite";

    public static string Box(Vector2 min, Vector2 max) =>
        string.Create(CultureInfo.InvariantCulture, $"x {min.X:0.##}..{max.X:0.##}, y {min.Y:0.##}..{max.Y:0.##}");
}
