/*
 * Plays tile puzzles on a headless host by tapping the screen where a cell is drawn and reading
 * the tiles' cells back. Puzzle writes the scene text, Scrambled gives the time until the scramble
 * is over, and only then can SolveByPresses plan a way home and tap it out. Tiles carry their home
 * cell in ArrayLocation and their present cell in GridLocation; the gap is the one inactive tile.
 * Further tests cover a series of puzzles and the drawing cost of a settled one.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

/// <summary>Sliding puzzles: tiles move only into the gap beside them, the scramble is legal and fixed, a solve wins once or hands over to the series.</summary>
[Collection("Game")]
public class SlidingPuzzleTests
{
    /// <summary>
    /// With two dollar signs only double braces are holes, so the scene's single braces stay
    /// literal. Booleans are spelt out because C# formats them as "True" and "False". The -90
    /// degree turn stands the puzzle's X-Z plane up to face the screen.
    /// </summary>
    static string Puzzle(string name, int w, int h, bool fullGame = false, bool active = true) => $$"""
          - name: {{name}}
            active: {{(active ? "true" : "false")}}
            rotation: [-90, 0, 0]
            components:
              - ST_PuzzleDisplay: { PuzzleImage: art/gallery/picture.svg, Width: {{w}}, Height: {{h}}, PuzzleScale: [0.4, 0.4, 0.4], isFullGame: {{(fullGame ? "true" : "false")}}, Tile: { template: SlidePictureTile } }
        """ + "\n";

    // Gap out at 1 s, slides from 2 s: each 0.02 s wait lasts two 1/60 s frames.
    static float Scrambled(int tiles) => 2.5f + 20 * tiles * 2 / 60f;

    static ST_PuzzleDisplay Display(HeadlessHost host, string name = "Slide") => host.Get(name).GetComponent<ST_PuzzleDisplay>()!;

    /// <summary>
    /// Inactive tiles are included so that the gap's cell can be found too. Single throws if two
    /// tiles claim one cell, so each lookup also checks that the grid is consistent.
    /// </summary>
    static ST_PuzzleTile TileInCell(ST_PuzzleDisplay d, int x, int y) =>
        d.GetComponentsInChildren<ST_PuzzleTile>(includeInactive: true).Single(t => t.GridLocation == new Vector2(x, y));

    static Vector2 CellOnScreen(ST_PuzzleDisplay d, int x, int y)
    {
        // 0.4 must match the PuzzleScale in Puzzle. After the turn local Z points up the screen,
        // so Z becomes the screen's y; the puzzle is taken to stand at the origin.
        var p = PictureGrid.CellPosition(x, y, d.Width, d.Height, d.SeperationBetweenTiles) * 0.4f;
        return new Vector2(p.X, p.Z);
    }

    static Vector2 Gap(ST_PuzzleDisplay d) => d.GetComponentsInChildren<ST_PuzzleTile>(includeInactive: true).Single(t => !t.Active).GridLocation;

    /// <summary>
    /// Lists home&gt;present for each tile in child order, gap included, so equal strings mean
    /// equal arrangements.
    /// </summary>
    static string Arrangement(ST_PuzzleDisplay d) =>
        string.Join(" ", d.GetComponentsInChildren<ST_PuzzleTile>(includeInactive: true).Select(t => $"{t.ArrayLocation}>{t.GridLocation}"));

    /// <summary>Presses the tiles along a shortest path home (breadth-first over gap moves).</summary>
    static void SolveByPresses(HeadlessHost host, ST_PuzzleDisplay d)
    {
        int w = d.Width, h = d.Height;
        var start = new int[w * h];
        // The state is indexed by cell and holds the home index of the tile there, both as y * w +
        // x. In a 2 by 3 grid, cell (1, 2) is 2 * 2 + 1 = 5.
        foreach (var t in d.GetComponentsInChildren<ST_PuzzleTile>(includeInactive: true))
            start[(int)t.GridLocation.Y * w + (int)t.GridLocation.X] = (int)t.ArrayLocation.Y * w + (int)t.ArrayLocation.X;
        string Key(int[] s) => string.Join(",", s);
        var goal = Key(Enumerable.Range(0, w * h).ToArray());
        // Maps each state reached to the one before it and the cell pressed to get there. The
        // start has cell -1, which ends the walk back; a start already solved gives no presses.
        var from = new Dictionary<string, (string Prev, int Cell)> { [Key(start)] = ("", -1) };
        var queue = new Queue<int[]>([start]);
        while (queue.Count > 0 && !from.ContainsKey(goal))
        {
            var s = queue.Dequeue();
            // The gap's home is cell (0, 0), so its value is 0.
            int g = Array.IndexOf(s, 0);
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                int x = g % w + dx, y = g / w + dy;
                // Without the column check a move off the right edge would wrap into the next row.
                if (x < 0 || y < 0 || x >= w || y >= h) continue;
                // The queued state has to stay intact, since each of its neighbours is built from
                // it.
                var n = (int[])s.Clone();
                (n[g], n[y * w + x]) = (n[y * w + x], n[g]);
                var k = Key(n);
                // TryAdd accepts only the first arrival at a state. Breadth-first order makes that
                // a shortest one, and it stops states from being queued twice. A 2 by 3 grid has
                // at most 6! / 2 = 360 reachable states, which is why the solved grids are small.
                if (from.TryAdd(k, (Key(s), y * w + x))) queue.Enqueue(n);
            }
        }
        var cells = new List<int>();
        // Collects the presses from the goal backwards, so they must be reversed before use.
        for (var k = goal; from[k].Cell >= 0; k = from[k].Prev) cells.Add(from[k].Cell);
        cells.Reverse();
        foreach (var c in cells)
        {
            host.Tap(CellOnScreen(d, c % w, c / w));
            // Leaves time for the slide before the next press.
            host.StepSeconds(0.3f);
        }
    }

    [Fact]
    public void AFarTileStays_ANearOneSwapsWithTheGapAndBack()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Puzzle("Slide", 3, 3)));
        var host = kit.Host;
        host.StepSeconds(1.2f); // the gap is out, the scramble not begun
        var d = Display(host);
        Assert.Equal(new Vector2(0, 0), Gap(d));
        var before = Arrangement(d);
        host.Tap(CellOnScreen(d, 2, 2));
        host.Tap(CellOnScreen(d, 1, 1)); // diagonal to the gap
        Assert.Equal(before, Arrangement(d));
        // Holds on to the tile itself, so its new cell can be checked after the press.
        var near = TileInCell(d, 1, 0);
        host.Tap(CellOnScreen(d, 1, 0));
        Assert.Equal(new Vector2(0, 0), near.GridLocation);
        Assert.Equal(new Vector2(1, 0), Gap(d));
        // The cells have already changed at the tap; the wait is for the slide on screen.
        host.StepSeconds(0.4f);
        host.Tap(CellOnScreen(d, 0, 0));
        Assert.Equal(before, Arrangement(d));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(3, 4)]
    public void TheScrambleIsTheSameEveryTime_AndNeverLeavesThePictureSolved(int w, int h)
    {
        // Each call loads a fresh kit, so equal results mean that the order does not depend on an
        // earlier run. The 3 by 4 case would show a mix-up of width and height.
        string Arrange()
        {
            using var kit = new GameKit();
            kit.Load(Scene(Puzzle("Slide", w, h)));
            kit.Host.StepSeconds(Scrambled(w * h) + 1.5f);
            var d = Display(kit.Host);
            Assert.False(d.Complete);
            Assert.Contains(d.GetComponentsInChildren<ST_PuzzleTile>(includeInactive: true), t => t.ArrayLocation != t.GridLocation);
            return Arrangement(d);
        }
        Assert.Equal(Arrange(), Arrange());
    }

    [Fact]
    public void ASolvedGridWinsOnce()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Puzzle("Slide", 2, 3)));
        var host = kit.Host;
        // Six tiles: 2.5 + 20 * 6 * 2 / 60 = 6.5 seconds.
        host.StepSeconds(Scrambled(6));
        var d = Display(host);
        var judge = host.Judge();
        Assert.False(judge.IsGameOver);
        SolveByPresses(host, d);
        Assert.True(host.StepUntil(() => judge.IsGameOver, 2f));
        Assert.True(d.Complete);
        // Counting the tick marks shows how often the win was reported, which IsGameOver alone
        // cannot.
        Assert.Single(host.Runtime.FindObjectsOfType<SpriteRenderer>(), r => r.SceneObject.Name == "CorrectTickSprite(Clone)");
        // Pressing on after the win slides tiles but reports nothing more.
        host.Tap(CellOnScreen(d, 1, 0));
        host.StepSeconds(1);
        Assert.Single(host.Runtime.FindObjectsOfType<SpriteRenderer>(), r => r.SceneObject.Name == "CorrectTickSprite(Clone)");
    }

    const string Series = """
          - name: Series
            components:
              - SlidePuzzleManager: { puzzles: [First, Second] }
        """ + "\n";

    [Fact]
    public void ASeriesOffersTheNextPuzzle_AndEndsInTheGameOverPanel()
    {
        using var kit = new GameKit();
        // Both puzzles start inactive, so finding First after one step proves that the manager
        // switched it on.
        kit.Load(Scene(Series + Puzzle("First", 2, 2, fullGame: true, active: false) + Puzzle("Second", 2, 2, fullGame: true, active: false)));
        var host = kit.Host;
        host.Step();
        Assert.NotNull(host.Find("First"));
        Assert.Null(host.Find("Second"));
        host.StepSeconds(Scrambled(4));
        SolveByPresses(host, Display(host, "First"));
        host.StepSeconds(1.5f);
        Assert.Null(host.Find("First")); // hidden, not won
        Assert.False(host.Judge().IsGameOver);
        Assert.NotNull(host.Find("HUD/NextLevelPanel"));
        host.Get("Series").GetComponent<SlidePuzzleManager>()!.ShowNextPuzzle();
        host.Step();
        Assert.Null(host.Find("HUD/NextLevelPanel"));
        Assert.NotNull(host.Find("Second"));
        // The second puzzle starts its own scramble when it is shown, so the full wait is needed
        // again.
        host.StepSeconds(Scrambled(4));
        SolveByPresses(host, Display(host, "Second"));
        host.StepSeconds(1.5f);
        // No puzzle is left after Second, so the same call now leads to the final panel.
        host.Get("Series").GetComponent<SlidePuzzleManager>()!.ShowNextPuzzle();
        host.Step();
        Assert.NotNull(host.Find("HUD/GameOverPanel"));
        Assert.Null(host.Find("Second"));
        Assert.Null(host.Find("First"));
    }

    [Theory]
    [InlineData("ST_PuzzleDisplay", "SlidePictureTile", 5, 25)]
    [InlineData("PictureSplitAndRotator", "RotatePictureTile", 4, 16)]
    public void ASettledPuzzleDrawsEveryTileFromOneTexture_AndAllocatesNothingPerFrame(string puzzle, string tile, int n, int tiles)
    {
        using var kit = new GameKit();
        kit.Load(Scene($$"""
              - name: SlidingTile_3by3
                rotation: [-90, 0, 0]
                components:
                  - {{puzzle}}: { PuzzleImage: art/gallery/picture.svg, Width: {{n}}, Height: {{n}}, PuzzleScale: [0.4, 0.4, 0.4], Tile: { template: {{tile}} } }
            """ + "\n", hud: false));
        var host = kit.Host;
        host.StepSeconds(Scrambled(tiles) + 2f);
        var quads = new List<DrawItem>();
        foreach (var d in host.Drawn.Items) if (d.Source is QuadRenderer) quads.Add(d);
        // 5 by 5 sliding tiles give 25 - 1 = 24 quads, the 4 by 4 rotating ones all 16.
        Assert.Equal(puzzle == "ST_PuzzleDisplay" ? tiles - 1 : tiles, quads.Count); // the gap is hidden
        Assert.Single(quads.Select(d => d.Texture).Distinct());
        // Warm-up frames keep one-time allocations out of the measurement. The counter covers only
        // the current thread, the one that steps the host.
        host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
