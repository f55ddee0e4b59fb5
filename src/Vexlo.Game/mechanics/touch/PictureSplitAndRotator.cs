using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// The split picture: cuts <see cref="PuzzleImage"/> into a grid of tiles, turns each by a random
/// angle two seconds after start, and wins the level once every tile is upright again. It lives on
/// the scene object "SlidingTile_3by3", whose x-z plane the scene turns towards the camera; each
/// press on a tile (<see cref="RotateTile"/>) turns it a quarter and asks <see cref="CheckAnswer"/>.
/// </summary>
public sealed class PictureSplitAndRotator : Component
{
    public const string ObjectName = "SlidingTile_3by3";

    public Sprite? PuzzleImage;
    public int Height = 3;
    public int Width = 3;
    public Vector3 PuzzleScale = Vector3.One;
    public Vector3 PuzzlePosition;
    public float SeperationBetweenTiles = 0.5f;
    public SceneObject? Tile;
    public string PuzzleShader = "Sprites/Default";
    public bool Complete, isFullGame;

    [NonSerialized] public SceneObject[,] TileDisplayArray = new SceneObject[0, 0];
    [NonSerialized] public List<Vector3> DisplayPositions = new();
    [NonSerialized] public Vector3 Scale;
    [NonSerialized] public Vector3 Position;
    [NonSerialized] public List<int> rotations = new();
    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();

    protected override void OnStart()
    {
        rotations.Clear();
        rotations.AddRange([90, -90, 270, 180, -270, -180, 90, 0]);
        CreatePuzzleTiles();
        StartSequence(ShuffleTiles());
    }

    protected override void OnUpdate()
    {
        if (Transform.LocalScale != PuzzleScale) Transform.LocalScale = PuzzleScale;
    }

    void CreatePuzzleTiles()
    {
        if (Tile == null || Width <= 0 || Height <= 0) return;
        TileDisplayArray = new SceneObject[Width, Height];
        Scale = new Vector3(1f / Width, 1, 1f / Height);
        Tile.Transform.LocalScale = Scale;
        PictureGrid.CutAll(Tile, Transform, PuzzleShader, PuzzleImage, Width, Height, SeperationBetweenTiles, (i, j, tile, position) =>
        {
            Position = position;
            DisplayPositions.Add(Position);
            TileDisplayArray[i, j] = tile;
            var rt = tile.GetComponent<RotateTile>();
            if (rt == null) return;
            rt.ArrayLocation = rt.GridLocation = new Vector2(i, j);
            rt.LaunchPosition(Position);
        });
    }

    IEnumerator ShuffleTiles()
    {
        yield return Wait.Seconds(2);
        bool anyTurned = false;
        Transform? last = null;
        foreach (var child in RotatableChildren())
        {
            int angle = rotations[GameRandom.Range(0, rotations.Count)];
            Turn(child, angle);
            anyTurned |= !IsUpright(child);
            last = child;
        }
        // A picture that starts whole would have nothing to solve: the last piece draws again until it is off.
        while (!anyTurned && last != null)
        {
            Turn(last, rotations[GameRandom.Range(0, rotations.Count)]);
            anyTurned = !IsUpright(last);
        }
    }

    /// <summary>Tests every piece; with all upright the level is won (the judge ignores a second win).</summary>
    public void CheckAnswer()
    {
        bool isCorrect = true;
        foreach (var child in RotatableChildren())
        {
            if (IsUpright(child)) continue;
            VexloLogger.Debug("child.rotation.y " + child.EulerAngles.Y);
            isCorrect = false;
            break;
        }
        VexloLogger.Debug("isCorrect " + (isCorrect ? "True" : "False"));
        if (isCorrect && _puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }

    /// <summary>Turns a piece about its own face normal, keeping count of a tile's quarter turns.</summary>
    internal static void Turn(Transform piece, int degrees)
    {
        piece.Rotate(new Vector3(0, degrees, 0));
        var tile = piece.SceneObject.GetComponent<RotateTile>();
        if (tile != null) tile.QuarterTurns = ((tile.QuarterTurns + degrees / 90) % 4 + 4) % 4;
    }

    // A tile is upright after a whole number of full turns; a piece that is no tile reads its world
    // turn about y, which is 180 for anything made face-on like the tiles.
    static bool IsUpright(Transform piece)
    {
        var tile = piece.SceneObject.GetComponent<RotateTile>();
        if (tile != null) return tile.QuarterTurns == 0;
        float y = piece.EulerAngles.Y;
        return MathF.Abs(y - 180f) < 0.01f;
    }

    IEnumerable<Transform> RotatableChildren()
    {
        var children = Transform.Children;
        for (int k = 0; k < children.Count; k++)
            if (children[k].SceneObject.Name.StartsWith("Rotate", StringComparison.Ordinal)) yield return children[k];
    }
}
