using Vexlo.Engine.Hosting;
using Vexlo.Game.Tests.Level;

namespace Vexlo.Game.Tests.Mechanics.Physics;

/// <summary>Inline physics scenes: a judge and HUD, a target at the origin and bodies that fall onto it.</summary>
internal static class PhysicsKit
{
    /// <summary>A 2 x 1 target at the origin, a trigger or a solid, with the given component lines.</summary>
    public static string Target(string components, bool trigger = true, string name = "Target", string tag = "Untagged", float x = 0, float y = 0) => $"""
          - name: {name}
            tag: {tag}
            position: [{x}, {y}]
            components:
              - SpriteRenderer: {"{"} sprite: art/hud/key.svg {"}"}
              - BoxCollider: {"{"} size: [2, 1], isTrigger: {(trigger ? "true" : "false")} {"}"}
        {components}
        """ + "\n";

    /// <summary>A small dynamic box dropped from above a point.</summary>
    public static string Ball(string name, string tag = "Untagged", float x = 0, float y = 1.5f, string extra = "", string body = "") => $"""
          - name: {name}
            tag: {tag}
            position: [{x}, {y}]
            components:
              - SpriteRenderer: {"{"} sprite: art/hud/key.svg {"}"}
              - PhysicsBody: {"{"} {body} {"}"}
              - BoxCollider: {"{"} size: [0.5, 0.5] {"}"}
        {extra}
        """ + "\n";

    public static GameKit Play(string objects, bool hud = true)
    {
        var kit = new GameKit();
        kit.Load(LevelKit.Scene(objects, hud));
        kit.Host.Step();
        return kit;
    }

    /// <summary>A counter on "CountEvaluator" that wins on its target with no delay.</summary>
    public static string Counter(int target) => $"  - name: CountEvaluator\n    components:\n      - CountEvaluater: {{ targetCount: {target} }}\n";

    /// <summary>An animator with an idle state and one reached by a trigger of the same name.</summary>
    public static string AnimatorTo(string trigger) =>
        $"      - Animator: {{ states: [ {{ name: Idle }}, {{ name: {trigger} }} ], transitions: [ {{ from: Idle, to: {trigger}, trigger: {trigger} }} ] }}";

    public static bool ReplayShown(this HeadlessHost host) => host.Find("HUD/ReplayBtn") is { ActiveInHierarchy: true };

    public static bool Won(this HeadlessHost host) => host.Find("CorrectTickSprite(Clone)") != null;

    public static bool HasCross(this HeadlessHost host, string name) => host.Get(name).Transform.Find("WrongTickSprite(Clone)") != null;
}
