using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// A polyline drawn as one quad per segment, mitred at the joints so the strip has no gaps.
/// Width and colour run from start to end; z is ignored. Points are world positions, or local to
/// the object when <see cref="useWorldSpace"/> is off. With <see cref="roundJoins"/> every point also
/// gets a disc of the line's width, which rounds the ends and fills the outside of sharp turns (a pen stroke).
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> positions = new();
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public bool useWorldSpace = true;
    public Material? material;
    public bool roundJoins;

    const int DiscSize = 64;
    static Texture? _disc;

    /// <summary>A white disc with a soft edge, shared by every round-jointed line.</summary>
    static Texture Disc => _disc ??= MakeDisc();

    public int positionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(positions.Count > 0 ? positions[^1] : Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    /// <summary>Sets both ends' colour.</summary>
    public Color color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    Vector2 Pixel(int i, Camera camera, in Matrix4x4 toWorld)
    {
        var p = positions[i];
        return camera.WorldToPixel(useWorldSpace ? p : Vector3.Transform(p, toWorld));
    }

    // The points in pixels, worked out once per frame (each joint needs its neighbours too).
    [NonSerialized] Vector2[] _px = [];

    protected internal override void Draw(DrawList list, Camera camera)
    {
        int n = positions.Count;
        if (n < 2) return;
        var toWorld = useWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        if (_px.Length < n) Array.Resize(ref _px, Math.Max(n, _px.Length * 2));
        for (int i = 0; i < n; i++) _px[i] = Pixel(i, camera, toWorld);
        float ppu = camera.PixelsPerUnit * widthMultiplier;
        var tint = material?.color ?? Color.White;
        var texture = material?.ResolveTexture(1f);
        for (int i = 0; i < n - 1; i++)
        {
            var a = _px[i];
            var b = _px[i + 1];
            if (Vector2.DistanceSquared(a, b) < 1e-6f) continue;
            float t0 = i / (float)(n - 1), t1 = (i + 1) / (float)(n - 1);
            float w0 = (startWidth + (endWidth - startWidth) * t0) * ppu * 0.5f;
            float w1 = (startWidth + (endWidth - startWidth) * t1) * ppu * 0.5f;
            var na = Miter(i, n) * w0;
            var nb = Miter(i + 1, n) * w1;
            ref var d = ref list.Add();
            d.P0 = a + na;
            d.P1 = b + nb;
            d.P2 = b - nb;
            d.P3 = a - na;
            d.Uv0 = new Vector2(t0, 0);
            d.Uv1 = new Vector2(t1, 0);
            d.Uv2 = new Vector2(t1, 1);
            d.Uv3 = new Vector2(t0, 1);
            d.Color = Color.Lerp(startColor, endColor, (t0 + t1) * 0.5f) * tint;
            d.Texture = texture;
            d.Source = this;
        }
        if (roundJoins) DrawJoins(list, n, ppu, tint);
    }

    void DrawJoins(DrawList list, int n, float ppu, Color tint)
    {
        for (int i = 0; i < n; i++)
        {
            float t = n > 1 ? i / (float)(n - 1) : 0f;
            float r = (startWidth + (endWidth - startWidth) * t) * ppu * 0.5f;
            var c = _px[i];
            ref var d = ref list.Add();
            d.P0 = c + new Vector2(-r, -r);
            d.P1 = c + new Vector2(r, -r);
            d.P2 = c + new Vector2(r, r);
            d.P3 = c + new Vector2(-r, r);
            d.SetFullUv();
            d.Color = Color.Lerp(startColor, endColor, t) * tint;
            d.Texture = Disc;
            d.Source = this;
        }
    }

    static Texture MakeDisc()
    {
        var px = new byte[DiscSize * DiscSize * 4];
        float half = DiscSize / 2f;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half;
                float cover = Math.Clamp(half - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                byte a = (byte)(cover * 255);
                int i = (y * DiscSize + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = a; // premultiplied white
            }
        return new Texture(DiscSize, DiscSize, px, "disc");
    }

    /// <summary>The joint's offset direction (length 1 on a straight line, longer at a bend, capped).</summary>
    Vector2 Miter(int i, int n)
    {
        var p = _px[i];
        var before = i > 0 ? Normal(_px[i - 1], p) : Vector2.Zero;
        var after = i < n - 1 ? Normal(p, _px[i + 1]) : Vector2.Zero;
        if (before == Vector2.Zero) return after;
        if (after == Vector2.Zero) return before;
        var sum = before + after;
        if (sum.LengthSquared() < 1e-6f) return after;
        var m = Vector2.Normalize(sum);
        float cos = Vector2.Dot(m, after);
        return m / MathF.Max(cos, 0.5f);
    }

    static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        // Left of the direction on a y-down screen, so P0..P3 run like a sprite's corners.
        return len < 1e-4f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len;
    }
}
