using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Physics;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Physics;

namespace Vexlo.Content.Tests;

/// <summary>
/// Plays a shipped level the way a careless or curious player would and reports what a player would
/// be let down by: a wrong attempt or random play that wins, a state with nothing left to win and
/// nothing to press, a cross or a replay after the win. Each finding is one line naming the level.
/// </summary>
public sealed class LevelIntegrity : IDisposable
{
    /// <summary>Actions of one run of random play.</summary>
    public const int RANDOM_ACTIONS = 30;

    /// <summary>How long a level may take to show its way out (a lock-out, a fall, the replay's delay).</summary>
    public const float WAY_OUT_SECONDS = 4f;

    /// <summary>How long a win may take to be judged once the finger is off (a count's delay, a fall).</summary>
    const float VERDICT_SECONDS = 4f;

    // The play band between the question card and the bottom edge (world units).
    static readonly Vector2 PlayMin = new(-2.7f, -3.7f), PlayMax = new(2.7f, 2.4f);

    readonly string _level;
    readonly Solution _solution;
    HeadlessHost _host;

    public LevelIntegrity(string level)
    {
        _level = level;
        _host = Fresh();
        _solution = Solution.Load(_host.Runtime.Content, level) ?? throw new InvalidOperationException($"{level} has no solution");
    }

    public Solution Solution => _solution;

    HeadlessHost Fresh()
    {
        var host = new HeadlessHost(ContentKit.Library());
        // As in the game: the first scene's persistent objects (the game manager that restarts a level) come first.
        DirectSceneStart.Open(host.Runtime, _level);
        host.Step();
        return host;
    }

    void Restart()
    {
        _host.Dispose();
        _host = Fresh();
    }

    /// <summary>The judge has given the win (the level-complete card may not be open yet), or the card is open.</summary>
    public bool Won
    {
        get
        {
            _host.Runtime.MakeCurrent();
            return _host.Scene?.Name == "LevelComplete" || PuzzleManager.LevelWon();
        }
    }

    bool InLevel => _host.Scene?.Name == _level;

    bool ReplayShown => InLevel && _host.Find("HUD/ReplayBtn") != null;

    int CrossesDrawn() => _host.DrawnObjects().Count(o => o.Name.StartsWith(PuzzleManager.WRONG_TICK_CHILD, StringComparison.Ordinal));

    /// <summary>Plays steps as a finger would; true when the level was won by the end or within the verdict's time after.</summary>
    bool PlayAndJudge(IReadOnlyList<SolutionStep> steps, float maxSeconds = 30f)
    {
        var player = new SolutionPlayer(new Solution(_level, steps));
        int frames = (int)(maxSeconds * 60);
        try
        {
            while (!player.Finished && frames-- > 0 && !Won) _host.Runtime.Frame(HeadlessHost.FrameTime, player);
        }
        catch (InvalidOperationException e) when (e.Message.StartsWith("solution of", StringComparison.Ordinal))
        {
            return false; // a step's button is gone (a panel the earlier play closed): these steps no longer apply
        }
        return _host.StepUntil(() => Won, VERDICT_SECONDS);
    }

    /// <summary>(1) Each wrong attempt written beside the solution does not win, and leaves a way out.</summary>
    public List<string> WrongAttemptProblems()
    {
        var problems = new List<string>();
        foreach (var w in _solution.Wrong)
        {
            Restart();
            if (PlayAndJudge(w.Steps)) problems.Add($"{_level}: the wrong attempt '{w.Name}' (line {w.Line}) wins");
            else if (WayOutProblem(strict: true) is { } stuck) problems.Add($"{_level}: after the wrong attempt '{w.Name}' {stuck}");
        }
        return problems;
    }

    /// <summary>
    /// (2) and (3) Seeded random play does not win (unless the level declares why it may), and
    /// whatever it left behind can still be won or offers the replay.
    /// </summary>
    public List<string> RandomPlayProblems(int seed)
    {
        var problems = new List<string>();
        Restart();
        GameRandom.Seed(seed);
        var random = new Random(seed);
        var played = new List<string>();
        for (int i = 0; i < RANDOM_ACTIONS && InLevel && !Won; i++)
        {
            var steps = RandomAction(random);
            played.Add(Describe(steps));
            PlayAndJudge(steps, 10f);
        }
        if (Won)
        {
            if (_solution.RandomPlayExempt == null)
                problems.Add($"{_level}: random play (seed {seed}) won after {played.Count} actions: {string.Join("; ", played)}");
            return problems;
        }
        if (WayOutProblem(strict: false) is { } stuck) problems.Add($"{_level}: after random play (seed {seed}: {string.Join("; ", played)}) {stuck}");
        return problems;
    }

    /// <summary>
    /// (3) After a failed attempt the level shows the replay within a few seconds (and the replay
    /// leads to a level the solution wins), or the solution still wins from where things are. After
    /// random play things may simply stand elsewhere (a dragged prop, a half-typed answer, an item
    /// picked up early), so there it is enough that something is left to play with on screen (a
    /// touchable thing, a control of its own, the answer field, a rope to cut).
    /// </summary>
    string? WayOutProblem(bool strict)
    {
        if (!InLevel) return Won ? null : $"left the level for '{_host.Scene?.Name}'";
        _host.StepUntil(() => ReplayShown || Won || !InLevel, WAY_OUT_SECONDS);
        if (Won) return null;
        if (ReplayShown)
        {
            _host.Click("HUD/ReplayBtn");
            _host.Step(2);
            if (!InLevel) return $"the replay opened '{_host.Scene?.Name}'";
            return PlayAndJudge(_solution.Steps, 60f) ? null : "the replay did not bring back a level the solution wins";
        }
        bool playable = !strict && SomethingToPlay();
        if (PlayAndJudge(_solution.Steps, 60f) || playable) return null;
        // The solution's moves may end in the level's own miss, which offers the replay.
        if (InLevel && _host.StepUntil(() => ReplayShown, WAY_OUT_SECONDS)) return null;
        return "the level is stuck: no replay shows and the solution no longer wins";
    }

    /// <summary>(4) Between the win and the level-complete card, taps on every touchable judge nothing.</summary>
    public List<string> AfterTheVerdictProblems()
    {
        var problems = new List<string>();
        Restart();
        var player = new SolutionPlayer(_solution);
        int frames = 60 * 60;
        while (!Won && frames-- > 0) _host.Runtime.Frame(HeadlessHost.FrameTime, player);
        if (!Won || !InLevel) return problems; // the solution check reports a level that is not won
        int crosses = CrossesDrawn();
        bool replay = ReplayShown;
        var targets = LevelLook.Touchables(_host.Scene!).Select(t => (t.Min + t.Max) / 2).Take(12).ToList();
        foreach (var p in targets)
        {
            if (!InLevel) break;
            _host.Tap(p);
            _host.Step(6);
            if (!InLevel) break;
            if (CrossesDrawn() > crosses || (!replay && ReplayShown))
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{_level}: a tap at ({p.X:0.##}, {p.Y:0.##}) after the win shows {(ReplayShown && !replay ? "the replay" : "a cross")}"));
                break;
            }
        }
        if (!_host.StepUntil(() => _host.Scene?.Name == "LevelComplete", PuzzleManager.COMPLETION_DELAY + 2f))
            problems.Add($"{_level}: after taps following the win the level-complete card did not open");
        else
        {
            // The card's stars come from the time stored at the win: none stored is a win with no stars.
            _host.Runtime.MakeCurrent();
            int time = Preferences.GetInt(GameManager.TIME_FOR_COMPLETION, -1);
            if (time < 0) problems.Add($"{_level}: the win stored no time ({time}), so the card shows no stars");
        }
        return problems;
    }

    // Something a finger can still change: a touchable thing in the play band, a control of the
    // level's own (a key, a button outside the HUD), anything on the touch layer (a picture's tiles),
    // the answer field, or a rope left to cut.
    bool SomethingToPlay()
    {
        _host.Runtime.MakeCurrent();
        if (OnScreenTouchables().Count > 0 || _host.Find(ScenePaths.Level.AnswerField) != null) return true;
        if (SceneObject.FindObjectsOfType<Rope>().Any(r => !r.HAS_CUT)) return true;
        var hud = _host.Find(ScenePaths.Level.Hud)?.Transform;
        bool OwnControl(Component c) => c.SceneObject.ActiveInHierarchy && !UnderHud(c.Transform, hud);
        int play = Layers.NameToLayer("Play");
        return SceneObject.FindObjectsOfType<EventController>().Any(OwnControl) || SceneObject.FindObjectsOfType<Button>().Any(OwnControl)
            || SceneObject.FindObjectsOfType<Collider>().Any(c => c.Enabled && c.SceneObject.Layer == play && c.SceneObject.ActiveInHierarchy);
    }

    static bool UnderHud(Transform t, Transform? hud)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == hud) return true;
        return false;
    }

    // The centres of the touchable things in the play band.
    List<Vector2> OnScreenTouchables() => LevelLook.Touchables(_host.Scene!).Select(t => (t.Min + t.Max) / 2)
        .Where(c => c.X > PlayMin.X && c.X < PlayMax.X && c.Y > PlayMin.Y && c.Y < PlayMax.Y).ToList();

    // One random action: mostly at touchable things (a random point rarely finds a small one).
    List<SolutionStep> RandomAction(Random r)
    {
        var touchables = OnScreenTouchables();
        Vector2 Anywhere() => new(Between(r, PlayMin.X, PlayMax.X), Between(r, PlayMin.Y, PlayMax.Y));
        Vector2 Point() => touchables.Count > 0 && r.NextDouble() < 0.7
            ? touchables[r.Next(touchables.Count)] + new Vector2(Jitter(r), Jitter(r))
            : Anywhere();
        double roll = r.NextDouble();
        if (roll < 0.45) return [new(SolutionStepKind.Tap, 0) { At = Point() }];
        // A drag takes hold of something and lets go anywhere: aiming it is the player's trick.
        if (roll < 0.7) return [new(SolutionStepKind.Drag, 0) { At = Point(), To = Anywhere(), Frames = 10 + r.Next(20) }];
        if (roll < 0.82) return [new(SolutionStepKind.Hold, 0) { At = Point(), Seconds = 0.3f + (float)r.NextDouble() * 1.2f }];
        if (roll < 0.92)
        {
            var turns = Enum.GetValues<DeviceOrientation>().Where(o => o != DeviceOrientation.Unknown).ToArray();
            return [new(SolutionStepKind.Orientation, 0) { Orientation = turns[r.Next(turns.Length)] }, new(SolutionStepKind.Wait, 0) { Seconds = 0.5f }];
        }
        return [new(SolutionStepKind.Type, 0) { Text = r.Next(100).ToString(CultureInfo.InvariantCulture) + "\n" }];
    }

    static float Jitter(Random r) => (float)(r.NextDouble() - 0.5) * 0.2f;

    static float Between(Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);

    static string Describe(List<SolutionStep> steps)
    {
        var s = steps[0];
        return s.Kind switch
        {
            SolutionStepKind.Tap => string.Create(CultureInfo.InvariantCulture, $"tap ({s.At.X:0.##}, {s.At.Y:0.##})"),
            SolutionStepKind.Drag => string.Create(CultureInfo.InvariantCulture, $"drag ({s.At.X:0.##}, {s.At.Y:0.##})→({s.To.X:0.##}, {s.To.Y:0.##})"),
            SolutionStepKind.Hold => string.Create(CultureInfo.InvariantCulture, $"hold ({s.At.X:0.##}, {s.At.Y:0.##}) {s.Seconds:0.#}s"),
            SolutionStepKind.Orientation => $"turn {s.Orientation}",
            _ => $"type {s.Text.TrimEnd()}",
        };
    }

    public void Dispose() => _host.Dispose();
}
