/*
 * Builds the text of a repeatable synthetic scene and a content library to load it with, for
 * benchmarks to share. Yaml writes a camera and a grid of sprites, giving the first of them a
 * Bobber entry. Content registers this assembly, where Bobber lives, so load the text through a
 * host built on that library. Once running, each Bobber notes its starting height and then moves
 * around it.
 */
using System.Globalization;
using System.Text;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Bench;

/// <summary>A generated scene: 200 sprites in a grid, 50 of them carrying a component that moves them every frame.</summary>
public static class BenchScene
{
    public const int Sprites = 200;
    public const int Movers = 50;

    static readonly string[] Art = ["art/apple.svg", "art/banana.svg", "art/common/table.svg"];

    public static string Yaml()
    {
        var sb = new StringBuilder();
        sb.AppendLine("objects:");
        sb.AppendLine("  - name: Main Camera");
        sb.AppendLine("    position: [0, 0, -10]");
        sb.AppendLine("    components:");
        sb.AppendLine("      - Camera: { orthographicSize: 5 }");
        for (int i = 0; i < Sprites; i++)
        {
            // Ten columns, filled row by row through integer division: i = 199 is column 9, row
            // 19, at (2.45, 4.05).
            float x = -2.5f + (i % 10) * 0.55f, y = -4.5f + (i / 10) * 0.45f;
            sb.AppendLine(CultureInfo.InvariantCulture, $"  - name: Sprite{i}");
            // The invariant culture keeps the decimal point; a decimal comma would split a
            // coordinate into two list items.
            sb.AppendLine(CultureInfo.InvariantCulture, $"    position: [{x:0.###}, {y:0.###}]");
            sb.AppendLine("    scale: [0.3, 0.3, 1]");
            sb.AppendLine("    components:");
            sb.AppendLine(CultureInfo.InvariantCulture, $"      - SpriteRenderer: {{ sprite: {Art[i % Art.Length]}, sortingOrder: {i % 7} }}");
            // Speeds cycle from 1 to 5, so i = 7 gets 3.
            if (i < Movers) sb.AppendLine(CultureInfo.InvariantCulture, $"      - Bobber: {{ speed: {1 + i % 5}, height: 0.2 }}");
        }
        return sb.ToString();
    }

    public static ContentLibrary Content()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        content.Components.Register(typeof(BenchScene).Assembly);
        return content;
    }
}

/// <summary>Bobs its object up and down: a typical small OnUpdate.</summary>
public sealed class Bobber : Component
{
    public float speed = 1;
    public float height = 0.2f;

    [NonSerialized] float _baseY;

    /// <summary>
    /// Read once, before any bobbing, so the motion stays centred on the loaded position.
    /// </summary>
    protected override void OnStart() => _baseY = Transform.LocalPosition.Y;

    protected override void OnUpdate()
    {
        var p = Transform.LocalPosition;
        // Computed from the base height rather than the current one, so offsets never accumulate
        // and stay within height either way.
        p.Y = _baseY + MathF.Sin(Time.Now * speed) * height;
        Transform.LocalPosition = p;
    }
}
