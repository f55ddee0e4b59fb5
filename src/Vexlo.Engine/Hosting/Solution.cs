using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Hosting;

/// <summary>What one step of a solution does.</summary>
public enum SolutionStepKind { Tap, Drag, Hold, Wait, Type, Orientation, Click, Pinch, Seed }

/// <summary>One step: points are world units (converted with the camera at the moment the step starts).</summary>
public sealed record SolutionStep(SolutionStepKind Kind, int Line)
{
    public Vector2 At { get; init; }
    public Vector2 To { get; init; }
    /// <summary>Points a drag passes through between From and To, in order.</summary>
    public IReadOnlyList<Vector2> Via { get; init; } = [];
    /// <summary>A pinch's change of the distance between the two fingers, in screen pixels (negative: together).</summary>
    public float Spread { get; init; }
    public int Times { get; init; } = 1;
    public int Frames { get; init; } = 20;
    public float Seconds { get; init; }
    public string Text { get; init; } = "";
    public DeviceOrientation Orientation { get; init; }
}

/// <summary>A named wrong attempt that a level is built to refuse (its decoy, the forbidden move, the early tap).</summary>
public sealed record WrongAttempt(string Name, IReadOnlyList<SolutionStep> Steps, int Line);

/// <summary>
/// A scripted way to win a level: a list of taps, drags, holds, typed text, device turns, UI clicks
/// and waits, read from content/solutions/SCENE.yaml:
/// <code>
/// steps:
///   - tap: [0.9, -0.3]                       # a world point
///   - tap: { at: [0, -1], times: 3 }
///   - drag: { from: [1, -3], to: [-1.5, -3], frames: 30 }
///   - drag: { from: [-2, 0], via: [[0, -1]], to: [2, 0], frames: 40 }   # a bent stroke
///   - pinch: { at: [0.5, 1], spread: 400, frames: 20 }   # two fingers apart (negative: together)
///   - hold: { at: [0, 0], seconds: 1 }
///   - wait: 1.5                              # seconds of game time
///   - type: "42\n"
///   - orientation: FaceDown                  # held until changed
///   - click: LevelUI/Bell                    # the centre of a UI element, by path
///   - seed: 14                               # seeds the game's random source: a level of chance replays alike
/// wrong:                                     # optional: attempts that must not win, each a list of steps
///   a tap on the decoy:
///     - tap: [1, 0]
/// exempt: "why random play may win"          # optional: the level's trick is tapping the right thing
/// tricks: [decoy-real, wait]                 # the ideas the level is built on (tags of content/tricks.yaml)
/// </code>
/// </summary>
public sealed class Solution
{
    public Solution(string scene, IReadOnlyList<SolutionStep> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    public string Scene { get; }
    public IReadOnlyList<SolutionStep> Steps { get; }

    /// <summary>The wrong attempts the level is built around; none must win.</summary>
    public IReadOnlyList<WrongAttempt> Wrong { get; init; } = [];

    /// <summary>Why seeded random play may win this level (its trick is tapping the right thing), or null.</summary>
    public string? RandomPlayExempt { get; init; }

    /// <summary>The tags of the ideas the level is built on, in the file's order (empty when it names none).</summary>
    public IReadOnlyList<string> Tricks { get; init; } = [];

    /// <summary>The line of the <c>tricks:</c> list, for messages; 0 when there is none.</summary>
    public int TricksLine { get; init; }

    /// <summary>The file of a scene's solution under a content root.</summary>
    public static string PathFor(string contentRoot, string scene) => Path.Combine(contentRoot, "solutions", scene + ".yaml");

    /// <summary>Reads a scene's solution; null when it has none.</summary>
    public static Solution? Load(ContentLibrary content, string scene)
    {
        if (scene.IndexOfAny(['/', '\\']) >= 0 || scene is "" or "." or "..") return null;
        string path = PathFor(content.Root, scene);
        return File.Exists(path) ? Parse(scene, YamlFile.ReadText(path, $"solutions/{scene}.yaml"), $"solutions/{scene}.yaml") : null;
    }

    /// <summary>Reads solution text; a mistake is a ContentException with file and line.</summary>
    public static Solution Parse(string scene, string yaml, string file)
    {
        var root = YamlFile.Parse(yaml, file) as YamlMappingNode
            ?? throw new ContentException(file, 1, "a solution is a mapping with a 'steps:' list");
        if (!root.Children.TryGetValue(new YamlScalarNode("steps"), out var stepsNode) || stepsNode is not YamlSequenceNode seq)
            throw new ContentException(file, root.Start.Line, "a solution needs a 'steps:' list");
        var wrong = new List<WrongAttempt>();
        if (root.Children.TryGetValue(new YamlScalarNode("wrong"), out var wrongNode))
        {
            if (wrongNode is not YamlMappingNode attempts)
                throw new ContentException(file, (int)wrongNode.Start.Line, "'wrong:' maps a name to a list of steps");
            foreach (var (name, list) in attempts.Children)
            {
                if (list is not YamlSequenceNode attempt || attempt.Children.Count == 0)
                    throw new ContentException(file, (int)list.Start.Line, $"wrong attempt '{Scalar(name, file)}' needs a list of steps");
                wrong.Add(new WrongAttempt(Scalar(name, file), ReadSteps(attempt, file), (int)name.Start.Line));
            }
        }
        string? exempt = null;
        if (root.Children.TryGetValue(new YamlScalarNode("exempt"), out var exemptNode))
        {
            exempt = Scalar(exemptNode, file);
            if (string.IsNullOrWhiteSpace(exempt)) throw new ContentException(file, (int)exemptNode.Start.Line, "'exempt:' says why random play may win");
        }
        var tricks = new List<string>();
        int tricksLine = 0;
        if (root.Children.TryGetValue(new YamlScalarNode("tricks"), out var tricksNode))
        {
            tricksLine = (int)tricksNode.Start.Line;
            if (tricksNode is not YamlSequenceNode tags || tags.Children.Count == 0)
                throw new ContentException(file, tricksLine, "'tricks:' is a list of trick tags, like [decoy-real]");
            foreach (var tag in tags.Children) tricks.Add(Scalar(tag, file));
        }
        return new Solution(scene, ReadSteps(seq, file)) { Wrong = wrong, RandomPlayExempt = exempt, Tricks = tricks, TricksLine = tricksLine };
    }

    static List<SolutionStep> ReadSteps(YamlSequenceNode seq, string file)
    {
        var steps = new List<SolutionStep>();
        foreach (var node in seq.Children) steps.Add(ReadStep(node, file));
        return steps;
    }

    static SolutionStep ReadStep(YamlNode node, string file)
    {
        int line = (int)node.Start.Line;
        if (node is not YamlMappingNode map || map.Children.Count != 1)
            throw new ContentException(file, line, "each step is one of tap, drag, pinch, hold, wait, type, orientation, click, seed");
        var (keyNode, value) = map.Children.First();
        string key = ((YamlScalarNode)keyNode).Value ?? "";
        switch (key)
        {
            case "tap":
                if (value is YamlSequenceNode) return new SolutionStep(SolutionStepKind.Tap, line) { At = Point(value, file) };
                var tap = Map(value, file, "tap");
                return new SolutionStep(SolutionStepKind.Tap, line) { At = Point(Get(tap, "at", file), file), Times = Int(tap, "times", 1, file) };
            case "drag":
                var drag = Map(value, file, "drag");
                return new SolutionStep(SolutionStepKind.Drag, line)
                {
                    At = Point(Get(drag, "from", file), file),
                    To = Point(Get(drag, "to", file), file),
                    Via = drag.Children.TryGetValue(new YamlScalarNode("via"), out var via) ? Points(via, file) : [],
                    Frames = Math.Max(1, Int(drag, "frames", 20, file)),
                };
            case "pinch":
                var pinch = Map(value, file, "pinch");
                var spreadNode = Get(pinch, "spread", file);
                return new SolutionStep(SolutionStepKind.Pinch, line)
                {
                    At = Point(Get(pinch, "at", file), file),
                    Spread = float.TryParse(Scalar(spreadNode, file), NumberStyles.Float, CultureInfo.InvariantCulture, out float spread) && float.IsFinite(spread)
                        ? spread : throw new ContentException(file, (int)spreadNode.Start.Line, "'spread' needs a number of pixels"),
                    Frames = Math.Max(1, Int(pinch, "frames", 20, file)),
                };
            case "hold":
                var hold = Map(value, file, "hold");
                return new SolutionStep(SolutionStepKind.Hold, line) { At = Point(Get(hold, "at", file), file), Seconds = Float(Get(hold, "seconds", file), file) };
            case "wait":
                return new SolutionStep(SolutionStepKind.Wait, line) { Seconds = Float(value, file) };
            case "type":
                return new SolutionStep(SolutionStepKind.Type, line) { Text = Scalar(value, file) };
            case "click":
                return new SolutionStep(SolutionStepKind.Click, line) { Text = Scalar(value, file) };
            case "seed":
                return int.TryParse(Scalar(value, file), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
                    ? new SolutionStep(SolutionStepKind.Seed, line) { Times = seed }
                    : throw new ContentException(file, line, "'seed' needs a whole number");
            case "orientation":
                string o = Scalar(value, file);
                if (!Enum.TryParse<DeviceOrientation>(o, out var orientation))
                    throw new ContentException(file, (int)value.Start.Line, $"unknown orientation '{o}' (use one of {string.Join(", ", Enum.GetNames<DeviceOrientation>())})");
                return new SolutionStep(SolutionStepKind.Orientation, line) { Orientation = orientation };
            default:
                throw new ContentException(file, line, $"unknown step '{key}'");
        }
    }

    static YamlMappingNode Map(YamlNode n, string file, string what) =>
        n as YamlMappingNode ?? throw new ContentException(file, (int)n.Start.Line, $"'{what}' takes a mapping");

    static YamlNode Get(YamlMappingNode m, string key, string file) =>
        m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : throw new ContentException(file, (int)m.Start.Line, $"missing '{key}'");

    static int Int(YamlMappingNode m, string key, int fallback, string file)
    {
        if (!m.Children.TryGetValue(new YamlScalarNode(key), out var v)) return fallback;
        return int.TryParse(Scalar(v, file), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new ContentException(file, (int)v.Start.Line, $"'{key}' needs a positive whole number");
    }

    static float Float(YamlNode n, string file) =>
        float.TryParse(Scalar(n, file), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= 0 && float.IsFinite(f)
            ? f : throw new ContentException(file, (int)n.Start.Line, "needs a number of seconds (0 or more)");

    static string Scalar(YamlNode n, string file) =>
        (n as YamlScalarNode)?.Value ?? throw new ContentException(file, (int)n.Start.Line, "needs a plain value");

    static Vector2[] Points(YamlNode n, string file) =>
        n is YamlSequenceNode s ? s.Children.Select(c => Point(c, file)).ToArray()
            : throw new ContentException(file, (int)n.Start.Line, "'via' is a list of points [[x, y], …]");

    static Vector2 Point(YamlNode n, string file)
    {
        if (n is YamlSequenceNode s && s.Children.Count == 2 &&
            float.TryParse(Scalar(s.Children[0], file), NumberStyles.Float, CultureInfo.InvariantCulture, out float x) &&
            float.TryParse(Scalar(s.Children[1], file), NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return new Vector2(x, y);
        throw new ContentException(file, (int)n.Start.Line, "a point is [x, y] in world units");
    }
}
