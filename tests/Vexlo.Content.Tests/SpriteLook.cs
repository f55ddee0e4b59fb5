using System.Numerics;
using System.Runtime.CompilerServices;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Content.Tests;

/// <summary>
/// Where the sprites of the frame just drawn show: each one's inked pixels (not its picture's
/// transparent margin) must lie whole inside the free view, or wholly outside it where the level
/// parks a thing until it brings it in. The setting (a ground, a sky, a wall: art that spans the
/// whole view across or from top to bottom) may run past the edges; a sprite drawn inside a mask is
/// cut by the mask, not by the screen. A level may declare a sprite that is cut on purpose.
/// </summary>
public static class SpriteLook
{
    /// <summary>Slack for art that ends on an edge (world units, about 5 px at 540 × 960).</summary>
    const float TOLERANCE = 0.03f;

    /// <summary>Alpha from which a pixel counts as inked (a soft shadow's fringe does not).</summary>
    const byte INKED = 64;

    static readonly ConditionalWeakTable<Texture, InkBox> Ink = new();

    /// <summary>Art whose strongest pixel is fainter than this is a light or a shade, not a thing.</summary>
    const int SOLID = 128;

    /// <summary>A texture's inked part as fractions of its width and height (top-left origin), and its strongest alpha.</summary>
    sealed record InkBox(int Version, Vector2 Min, Vector2 Max, bool Empty, byte Strongest);

    /// <summary>
    /// One line per sprite of the last drawn frame that the free view cuts, each naming the level,
    /// the moment and the sprite's path. <paramref name="cutOnPurpose"/> holds the paths a level
    /// declares cut; a sprite the list names, or whose parent it names, is passed. With
    /// <paramref name="passDragged"/>, things the player drags are passed too: once the level is
    /// won they lie wherever the finger left them.
    /// </summary>
    public static List<string> Problems(HeadlessHost host, string level, string moment, IReadOnlySet<string> cutOnPurpose, bool passDragged = false)
    {
        var problems = new List<string>();
        var cam = host.Get("Main Camera").GetComponent<Camera>()!;
        var reach = LevelLook.Reach(host, cam);
        int h = host.Runtime.Screen.Height;
        foreach (var item in host.Runtime.Draw.Items)
        {
            if (item.Source is not SpriteRenderer sr || item.Texture is not { } tex || item.MaskInteraction != SpriteMaskInteraction.None || item.IsMaskWriter) continue;
            var ink = InkOf(tex);
            if (ink.Empty || ink.Strongest * item.Color.A < SOLID) continue;
            var (min, max) = WorldBox(item, ink, cam, h);
            bool shows = max.X > reach.Min.X + TOLERANCE && min.X < reach.Max.X - TOLERANCE && max.Y > reach.Min.Y + TOLERANCE && min.Y < reach.Max.Y - TOLERANCE;
            bool whole = min.X >= reach.Min.X - TOLERANCE && max.X <= reach.Max.X + TOLERANCE && min.Y >= reach.Min.Y - TOLERANCE && max.Y <= reach.Max.Y + TOLERANCE;
            bool setting = (min.X <= reach.Min.X + TOLERANCE && max.X >= reach.Max.X - TOLERANCE) || (min.Y <= reach.Min.Y + TOLERANCE && max.Y >= reach.Max.Y - TOLERANCE);
            string path = PathOf(sr.SceneObject);
            if (passDragged && Dragged(sr.SceneObject)) continue;
            if (shows && !whole && !setting && !Declared(path, cutOnPurpose))
                problems.Add($"{level} {moment}: {path} ({sr.sprite?.Name}) shows at {LevelLook.Box(min, max)}, cut by the free view {LevelLook.Box(reach.Min, reach.Max)}");
        }
        return problems;
    }

    /// <summary>Something the player drags (or that rides on it) lies where the player left it.</summary>
    static bool Dragged(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Vexlo.Game.Level.EventController>()?._actionMode is Vexlo.Game.Level.TouchMode.TOUCH_DRAG or Vexlo.Game.Level.TouchMode.TOUCH_DRAG_DROP or Vexlo.Game.Level.TouchMode.TOUCH_DRAG_XONLY)
                return true;
        return false;
    }

    /// <summary>
    /// A declared object covers its children (a moving group, such as traffic or a scrolling ground,
    /// is declared once), also after the level has moved it under another parent (a zoom's holder).
    /// </summary>
    static bool Declared(string path, IReadOnlySet<string> cutOnPurpose) =>
        cutOnPurpose.Any(d => path == d || path.StartsWith(d + "/", StringComparison.Ordinal)
            || path.EndsWith("/" + d, StringComparison.Ordinal) || path.Contains("/" + d + "/", StringComparison.Ordinal));

    /// <summary>The world box of a drawn quad's inked part.</summary>
    static (Vector2 Min, Vector2 Max) WorldBox(DrawItem item, InkBox ink, Camera cam, int screenHeight)
    {
        // The quad's corners carry texture coordinates; an upright or flipped quad maps them linearly.
        Vector2 At(float u, float v)
        {
            float s = Fraction(u, item.Uv0.X, item.Uv1.X);
            float t = Fraction(v, item.Uv0.Y, item.Uv3.Y);
            var top = Vector2.Lerp(item.P0, item.P1, s);
            var bottom = Vector2.Lerp(item.P3, item.P2, s);
            var px = Vector2.Lerp(top, bottom, t);
            var w = cam.ScreenToWorldPoint(new Vector2(px.X, screenHeight - px.Y));
            return new Vector2(w.X, w.Y);
        }
        Span<Vector2> c = [At(ink.Min.X, ink.Min.Y), At(ink.Max.X, ink.Min.Y), At(ink.Max.X, ink.Max.Y), At(ink.Min.X, ink.Max.Y)];
        var min = c[0];
        var max = c[0];
        foreach (var p in c)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    static float Fraction(float x, float at0, float at1) => at1 == at0 ? x : (x - at0) / (at1 - at0);

    static InkBox InkOf(Texture tex)
    {
        if (Ink.TryGetValue(tex, out var known) && known.Version == tex.Version) return known;
        int minX = tex.Width, minY = tex.Height, maxX = -1, maxY = -1;
        byte strongest = 0;
        var px = tex.Pixels;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                byte a = px[(y * tex.Width + x) * 4 + 3];
                if (a > strongest) strongest = a;
                if (a >= INKED)
                {
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    if (y > maxY) maxY = y;
                }
            }
        var size = new Vector2(tex.Width, tex.Height);
        var box = maxX < 0
            ? new InkBox(tex.Version, Vector2.Zero, Vector2.Zero, true, strongest)
            : new InkBox(tex.Version, new Vector2(minX, minY) / size, new Vector2(maxX + 1, maxY + 1) / size, false, strongest);
        Ink.AddOrUpdate(tex, box);
        return box;
    }

    /// <summary>An object's path from its root, as scenes and solution files name it.</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
