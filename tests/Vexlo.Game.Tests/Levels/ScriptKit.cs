namespace Vexlo.Game.Tests.Levels;

/// <summary>Scene pieces for the level scripts' tests: something that strikes, a touchable square.</summary>
internal static class ScriptKit
{
    /// <summary>A ball that waits inactive at a point and, once dropped, floats there with a dynamic body.</summary>
    public static string Striker(string name, string tag, float x, float y, float radius = 0.3f, string extra = "") => $"""
          - name: {name}
            tag: {tag}
            active: false
            position: [{x}, {y}]
            components:
              - PhysicsBody: {"{"} gravityScale: 0 {"}"}
              - CircleCollider: {"{"} radius: {radius} {"}"}
              - SpriteRenderer: {"{"} sprite: art/hud/key.svg {"}"}
        {extra}
        """ + "\n";

    /// <summary>A touchable 1 x 1 square with the given component line (e.g. "Level57: { callAction: true }").</summary>
    public static string Touchable(string name, float x, float y, string component, string tag = "Untagged") => $"""
          - name: {name}
            tag: {tag}
            layer: Play
            position: [{x}, {y}]
            components:
              - SpriteRenderer: {"{"} sprite: art/hud/key.svg, color: "#FFFFFF" {"}"}
              - BoxCollider: {"{"} size: [1, 1] {"}"}
              - {component}
        """ + "\n";
}
