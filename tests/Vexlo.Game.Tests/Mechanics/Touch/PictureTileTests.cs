/*
 * Covers two rotation puzzles, a picture cut into a grid of turning tiles and loose parts that
 * turn in fixed steps. Split builds the grid scene, Cell turns a column and row into the point to
 * tap, and TileAt fetches the tile there to read its QuarterTurns. The grid shuffles itself a
 * while after loading, so tests either act before that or wait over 2 seconds. The loose parts use
 * the Parts scene, where RotatePictureChecker decides whether presses have an effect.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

/// <summary>The split picture and the rotating parts: presses on colliders turn pieces; only the right moment wins.</summary>
[Collection("Game")]
public class PictureTileTests
{
    // Puzzle scale 0.4: tile pitch 10.5 / n units, times 0.4 on screen; the x-z plane turned face-on.
    static string Split(int width, int height) => $$"""
          - name: SlidingTile_3by3
            rotation: [-90, 0, 0]
            components:
              - PictureSplitAndRotator: { PuzzleImage: art/gallery/picture.svg, Width: {{width}}, Height: {{height}}, PuzzleScale: [0.4, 0.4, 0.4], Tile: { template: RotatePictureTile } }
        """ + "\n";

    /// <summary>
    /// The root is turned -90 degrees about x, which carries local z to screen y, so Z becomes the
    /// second coordinate. The factor 0.4 must match PuzzleScale in Split, or taps would miss their
    /// tiles. In a 2 by 2 grid neighbours are 10.5 / 2 * 0.4 = 2.1 units apart.
    /// </summary>
    static Vector2 Cell(int i, int j, int width, int height)
    {
        var p = PictureGrid.CellPosition(i, j, width, height, 0.5f) * 0.4f;
        return new Vector2(p.X, p.Z);
    }

    /// <summary>
    /// The first index is the column and the second the row, in the same order as Cell.
    /// </summary>
    static RotateTile TileAt(HeadlessHost host, int i, int j) =>
        host.Get("SlidingTile_3by3").GetComponent<PictureSplitAndRotator>()!.TileDisplayArray[i, j].GetComponent<RotateTile>()!;

    [Fact]
    public void FourByTwoCutsEightTilesOfAQuarterByAHalf_AllFromOnePicture()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Split(4, 2)));
        kit.Host.Step(2);
        var puzzle = kit.Host.Get("SlidingTile_3by3").GetComponent<PictureSplitAndRotator>()!;
        var quads = puzzle.GetComponentsInChildren<QuadRenderer>();
        Assert.Equal(8, quads.Count);
        Assert.All(quads, q => Assert.Equal(new Vector2(0.25f, 0.5f), q.material!.mainTextureScale));
        // One shared sprite shows that the tiles are windows onto the same picture and not eight
        // separate images.
        Assert.Single(quads.Select(q => q.material!.sprite).Distinct());
        var offsets = quads.Select(q => q.material!.mainTextureOffset).ToHashSet();
        Assert.Equal(8, offsets.Count);
        // The offset is the index over the grid size: column 3 of 4 gives 0.75 and row 1 of 2
        // gives 0.5.
        Assert.Equal(new Vector2(0.75f, 0.5f), puzzle.TileDisplayArray[3, 1].GetComponent<QuadRenderer>()!.material!.mainTextureOffset);
        // Column 3, row 1 sits top right on screen.
        kit.Host.StepSeconds(1.5f);
        var top = puzzle.TileDisplayArray[3, 1].Transform.Position;
        Assert.True(top.X > 1 && top.Y > 0.5f, $"tile (3, 1) at {top}");
    }

    [Fact]
    public void APressTurnsATileAQuarter_AndTheWinComesOnlyWhenEveryTileIsUpright()
    {
        using var kit = new GameKit();
        // A fixed seed makes the shuffle the same on each run. It is set before loading so that
        // the scene's draws follow it.
        GameRandom.Seed(7);
        kit.Load(Scene(Split(2, 2)));
        var host = kit.Host;
        host.Step(2);
        // Before the shuffle: one press turns the tile off upright and reports nothing.
        host.Tap(Cell(1, 1, 2, 2));
        Assert.Equal(1, TileAt(host, 1, 1).QuarterTurns);
        Assert.False(host.Judge().IsGameOver);
        host.StepSeconds(2.5f);
        var turns = new int[4];
        // k runs through the grid row by row: 0 to 3 become (0,0), (1,0), (0,1) and (1,1).
        for (int k = 0; k < 4; k++) turns[k] = TileAt(host, k % 2, k / 2).QuarterTurns;
        // Without a turned tile the loop below would never press anything.
        Assert.Contains(turns, t => t != 0);
        // Each press adds a quarter; press every tile home, the judge stays quiet until the last.
        for (int k = 0; k < 4; k++)
        {
            var tile = TileAt(host, k % 2, k / 2);
            // A tile at 3 needs one press, since (3 + 1) % 4 is 0; a tile at 1 needs three.
            // Upright tiles are skipped, because a press would turn them away.
            while (tile.QuarterTurns != 0)
            {
                int before = tile.QuarterTurns;
                Assert.False(host.Judge().IsGameOver);
                host.Tap(Cell(k % 2, k / 2, 2, 2));
                Assert.Equal((before + 1) % 4, tile.QuarterTurns);
            }
        }
        Assert.True(host.Judge().IsGameOver);
        Assert.True(host.Find("CorrectTickSprite(Clone)") != null);
    }

    [Fact]
    public void FourPressesBringATileBackToItsStartingTurn()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Split(3, 3)));
        kit.Host.StepSeconds(2.5f);
        var tile = TileAt(kit.Host, 0, 2);
        var start = tile.Transform.Rotation;
        int startTurns = tile.QuarterTurns;
        for (int k = 0; k < 4; k++) kit.Host.Tap(Cell(0, 2, 3, 3));
        Assert.Equal(startTurns, tile.QuarterTurns);
        // A quaternion and its negative describe the same rotation, and a full circle can flip the
        // sign, so the absolute value of the dot product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(start, tile.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void TheShuffleNeverLeavesTheWholePictureUpright()
    {
        // One tile: the shuffle alone would leave it upright one time in eight.
        for (int seed = 0; seed < 24; seed++)
        {
            using var kit = new GameKit();
            GameRandom.Seed(seed);
            kit.Load(Scene(Split(1, 1)));
            kit.Host.StepSeconds(2.2f);
            Assert.NotEqual(0, TileAt(kit.Host, 0, 0).QuarterTurns);
        }
    }

    [Fact]
    public void ASolutionsSeedStepMakesTheShuffleRepeat()
    {
        // Plays a solution that sets the seed and waits out the shuffle, then joins the turns of
        // the nine tiles into a string of nine digits, each from 0 to 3. Each call uses its own
        // kit, so the seed step is what the two runs have in common.
        string Shuffled(string seed)
        {
            using var kit = new GameKit();
            kit.Load(Scene(Split(3, 3)));
            kit.Host.Step();
            var solution = Solution.Parse("Inline", $"steps:\n  - seed: {seed}\n  - wait: 2.5\n", "Inline.yaml");
            Assert.True(new SolutionPlayer(solution).PlayHeadless(kit.Host, settleSeconds: 0));
            var d = kit.Host.Get("SlidingTile_3by3").GetComponent<PictureSplitAndRotator>()!;
            return string.Concat(d.GetComponentsInChildren<RotateTile>().Select(t => t.QuarterTurns));
        }
        Assert.Equal(Shuffled("14"), Shuffled("14"));
        // Different seeds may in principle give equal shuffles; this relies on 14 and 15 giving
        // different ones.
        Assert.NotEqual(Shuffled("14"), Shuffled("15"));
    }

    const string Parts = """
          - name: PuzzleManager
            components:
              - AudioSource: {}
              - RotatePictureChecker: { _correctTickSprite: { template: CorrectTickSprite } }
          - name: Wheel
            position: [0, 0]
            components:
              - SpriteRenderer: { sprite: art/gallery/star.svg, sortingOrder: 2 }
              - CircleCollider: { radius: 1 }
              - RotatePicture: { rotation: 45 }
        """ + "\n";

    [Fact]
    public void RotatingPartsTurnOnlyWhileShuffleIsSet_AndWinOnlyThroughCheckAnswer()
    {
        using var kit = new GameKit();
        kit.Load("objects:\n  - name: Main Camera\n    position: [0, 0, -10]\n    components:\n      - Camera: { orthographicSize: 5 }\n" + Parts);
        var host = kit.Host;
        host.Step(2);
        var wheel = host.Get("Wheel").Transform;
        var checker = host.Get("PuzzleManager").GetComponent<RotatePictureChecker>()!;
        // Rounding to whole degrees absorbs the small errors of reading an angle back from a
        // rotation.
        float Z() => MathF.Round(wheel.EulerAngles.Z);
        host.Tap(V(0, 0));
        Assert.Equal(0, Z());
        checker.shuffle = true;
        host.Tap(V(0, 0));
        host.Tap(V(0, 0));
        // Two presses of 45 degrees make 90; the first tap, made before shuffle was set, added
        // nothing.
        Assert.Equal(90, Z());
        Assert.False(checker.IsGameOver());
        // The cast reaches the IsGameOver property of PuzzleManager, which the checker's own
        // method of that name hides.
        Assert.False(((PuzzleManager)checker).IsGameOver); // turning never wins by itself
        checker.CheckAnswer();
        Assert.True(((PuzzleManager)checker).IsGameOver);
        // Once the game is over a press no longer turns the wheel, although shuffle was not
        // cleared here.
        host.Tap(V(0, 0));
        Assert.Equal(90, Z());
    }
}
