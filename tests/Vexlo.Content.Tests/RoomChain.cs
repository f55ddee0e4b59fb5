using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;
using Vexlo.Game.Escape;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Touches;

namespace Vexlo.Content.Tests;

/// <summary>
/// Plays a room's solution one action at a time and names the steps of its chain: the actions after
/// which the room is different (something shown, hidden or used up, a prop moved, a picture zoomed)
/// and the one that gets the player out. Taking a thing that lies in sight is no step of its own,
/// and neither is a wait. Also notes whether two things were combined in the bar on the way.
/// </summary>
public sealed class RoomChain
{
    /// <summary>How far a touchable thing must move for the move to count (idle sways stay well below).</summary>
    const float MOVED = 0.4f;

    public required string Room { get; init; }
    public required List<string> Steps { get; init; }
    public required bool CombinesInTheBar { get; init; }
    public required bool Won { get; init; }

    public static RoomChain Play(ContentLibrary lib, string room) =>
        Play(lib, Solution.Load(lib, room) ?? throw new InvalidOperationException($"{room} has no solution"), host => host.Load(room));

    /// <summary>Plays a solution in a room that <paramref name="open"/> loads (a shipped one or a fixture).</summary>
    public static RoomChain Play(ContentLibrary lib, Solution solution, Action<HeadlessHost> open)
    {
        using var host = new HeadlessHost(lib);
        open(host);
        host.Step();
        var combining = AllObjects(host.Scene!).Select(o => o.GetComponent<RoomItemUse>())
            .Where(u => u != null && u.GetComponent<RoomItem>() != null).Cast<RoomItemUse>().ToList();
        var steps = new List<string>();
        var before = Snapshot.Of(host.Scene!);
        bool won = false;
        foreach (var action in Actions(solution.Steps))
        {
            var player = new SolutionPlayer(new Solution(solution.Scene, action));
            int frames = 60 * 30;
            while (!player.Finished && frames-- > 0) host.Runtime.Frame(HeadlessHost.FrameTime, player);
            host.Runtime.MakeCurrent();
            string what = Describe(action[0]);
            if (PuzzleManager.LevelWon() || host.Scene?.Name == "LevelComplete")
            {
                steps.Add(what + " (out)");
                won = true;
                break;
            }
            var after = Snapshot.Of(host.Scene!);
            if (after.Differs(before)) steps.Add(what);
            before = after;
        }
        return new RoomChain
        {
            Room = solution.Scene,
            Steps = steps,
            CombinesInTheBar = combining.Any(u => u.IsDone),
            Won = won,
        };
    }

    // A finger's action with the waits after it (a fall or an animation it set going belongs to it).
    static IEnumerable<List<SolutionStep>> Actions(IReadOnlyList<SolutionStep> steps)
    {
        List<SolutionStep>? current = null;
        foreach (var s in steps)
        {
            bool pause = s.Kind is SolutionStepKind.Wait or SolutionStepKind.Seed;
            if (!pause && current != null)
            {
                yield return current;
                current = null;
            }
            (current ??= new List<SolutionStep>()).Add(s);
        }
        if (current != null) yield return current;
    }

    static string Describe(SolutionStep s) => s.Kind switch
    {
        SolutionStepKind.Tap or SolutionStepKind.Hold or SolutionStepKind.Drag => $"{s.Kind.ToString().ToLowerInvariant()} (line {s.Line})",
        _ => $"{s.Kind.ToString().ToLowerInvariant()} {s.Text.Trim()} (line {s.Line})".Replace("  ", " ", StringComparison.Ordinal),
    };

    // Every object of the room, shown or not; the HUD is the game's, not the room's.
    static IEnumerable<SceneObject> AllObjects(Scene scene)
    {
        var stack = new Stack<Transform>(scene.Roots.Select(r => r.Transform));
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.SceneObject.Name == ScenePaths.Level.Hud) continue;
            yield return t.SceneObject;
            foreach (var c in t.Children) stack.Push(c);
        }
    }

    /// <summary>What a player would see change in the room: what shows, where the touchable things stand, how far a picture is zoomed.</summary>
    sealed class Snapshot
    {
        readonly HashSet<SceneObject> _shown = new();
        readonly Dictionary<SceneObject, Vector2> _places = new();
        readonly List<float> _zooms = new();

        public static Snapshot Of(Scene scene)
        {
            var s = new Snapshot();
            var bar = RoomInventory.Current;
            int play = Layers.NameToLayer("Play");
            foreach (var o in AllObjects(scene))
            {
                if (!o.IsAlive || !o.ActiveInHierarchy || o.Name.StartsWith(PuzzleManager.WRONG_TICK_CHILD, StringComparison.Ordinal)) continue;
                s._shown.Add(o);
                var item = o.GetComponent<RoomItem>();
                bool held = item != null && bar != null && bar.Holds(item);
                if (o.Layer == play && !held && o.GetComponent<EventController>() != null)
                    s._places[o] = new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
                if (o.GetComponent<PinchToZoom>() is { } zoom) s._zooms.Add(zoom.Zoom);
            }
            return s;
        }

        public bool Differs(Snapshot before)
        {
            if (!_shown.SetEquals(before._shown)) return true;
            foreach (var (o, p) in _places)
                if (before._places.TryGetValue(o, out var q) && Vector2.Distance(p, q) > MOVED) return true;
            return _zooms.Count != before._zooms.Count || _zooms.Zip(before._zooms).Any(z => MathF.Abs(z.First - z.Second) > 0.2f);
        }
    }
}
