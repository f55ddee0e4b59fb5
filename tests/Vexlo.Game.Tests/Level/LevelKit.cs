using System.Numerics;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;

namespace Vexlo.Game.Tests.Level;

/// <summary>Inline level scenes: camera, judge, touch manager and HUD, plus the objects a test adds.</summary>
internal static class LevelKit
{
    public const string JudgeObjects = """
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
          - name: PuzzleManager
            components:
              - AudioSource: {}
              - PuzzleManager: { _correctTickSprite: { template: CorrectTickSprite }, _wrongTickSprite: { template: WrongTickSprite }, _rightAnswerClip: sounds/right_answer.wav, _wrongAnswerClip: sounds/wrong_answer.wav }
          - name: TouchManager
            components:
              - TouchManager: {}
        """ + "\n";

    /// <summary>A scene of the judge, the HUD and the given objects (YAML list items indented by two spaces).</summary>
    public static string Scene(string objects, bool hud = true, string persistent = "") =>
        "objects:\n" + JudgeObjects + "\n" + (hud ? "  - template: HUD\n" : "") + persistent + objects;

    /// <summary>A touchable square (1 x 1 world units, from the apple art's box) at a point.</summary>
    public static string Box(string name, float x, float y, int order, string ec = "callAction: true", string tag = "Untagged", bool active = true, string layer = "Play") => $"""
          - name: {name}
            tag: {tag}
            layer: {layer}
            active: {(active ? "true" : "false")}
            position: [{x}, {y}]
            components:
              - SpriteRenderer: {"{"} sprite: art/hud/key.svg, sortingOrder: {order} {"}"}
              - BoxCollider: {"{"} size: [1, 1] {"}"}
        {(ec.Length > 0 ? $"      - EventController: {{ {ec} }}\n" : "")}
        """;

    public const string Progress = """
          - name: GameDataManager
            components:
              - GameData: {}
        """ + "\n";

    public static PuzzleManager Judge(this HeadlessHost host) => host.Get("PuzzleManager").GetComponent<PuzzleManager>()!;

    public static EventController Ec(this HeadlessHost host, string name) => host.Get(name).GetComponent<EventController>()!;

    /// <summary>Taps the centre of a UI element and runs the frames of the tap.</summary>
    public static void ClickUi(this HeadlessHost host, string path)
    {
        host.Runtime.MakeCurrent();
        var rt = host.Get(path).GetComponent<RectTransform>()!;
        host.TapScreen(rt.ScreenCenter);
        host.Step(2);
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
