using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A sliding puzzle: cuts <see cref="PuzzleImage"/> into a grid of tiles (its children), takes the
/// bottom-left tile out as the gap, scrambles the rest by legal slides (so the puzzle can always be
/// solved, and the scramble is the same every time for a grid size) and watches until every tile is
/// home. Then it wins the level, or, in a series (<see cref="isFullGame"/>), hides itself and asks the
/// HUD to offer the next puzzle.
/// </summary>
public sealed class ST_PuzzleDisplay : Component
{
    public Sprite? PuzzleImage;
    public int Height = 3;
    public int Width = 3;
    public Vector3 PuzzleScale = Vector3.One;
    public Vector3 PuzzlePosition;
    public float SeperationBetweenTiles = 0.5f;
    public SceneObject? Tile;
    public string PuzzleShader = "Sprites/Default";
    public bool isFullGame;

    [NonSerialized] public SceneObject[,] TileDisplayArray = new SceneObject[0, 0];
    [NonSerialized] public List<Vector3> DisplayPositions = new();
    [NonSerialized] public Vector3 Scale;
    [NonSerialized] public Vector3 Position;
    [NonSerialized] public bool Complete;

    ST_PuzzleTile[,] _tiles = new ST_PuzzleTile[0, 0];

    protected override void OnStart()
    {
        CreatePuzzleTiles();
        StartSequence(JugglePuzzle());
    }

    protected override void OnUpdate() => PictureGrid.Force(Transform, PuzzlePosition, PuzzleScale, setPosition: true);

    void CreatePuzzleTiles()
    {
        if (Tile == null || Width <= 0 || Height <= 0) return;
        TileDisplayArray = new SceneObject[Width, Height];
        _tiles = new ST_PuzzleTile[Width, Height];
        Scale = new Vector3(1f / Width, 1, 1f / Height);
        Tile.Transform.LocalScale = Scale;
        var template = Tile;
        PictureGrid.CutAll(template, Transform, PuzzleShader, PuzzleImage, Width, Height, SeperationBetweenTiles, (i, j, tile, position) =>
        {
            Position = position;
            DisplayPositions.Add(Position);
            TileDisplayArray[i, j] = tile;
            var st = tile.GetComponent<ST_PuzzleTile>() ?? throw new InvalidOperationException($"the sliding tile template '{template.Name}' has no ST_PuzzleTile");
            _tiles[i, j] = st;
            st.ArrayLocation = st.GridLocation = new Vector2(i, j);
            st.LaunchPosition(Position);
        });
    }

    /// <summary>Where a tile is to go: the gap's place when the gap is next to it (they swap cells), else its own.</summary>
    public Vector3 GetTargetLocation(ST_PuzzleTile thisTile)
    {
        var moveTo = CheckIfWeCanMove((int)thisTile.GridLocation.X, (int)thisTile.GridLocation.Y, thisTile);
        if (moveTo == thisTile) return thisTile.TargetPosition;
        var target = moveTo.TargetPosition;
        var oldCell = thisTile.GridLocation;
        thisTile.GridLocation = moveTo.GridLocation;
        moveTo.LaunchPosition(thisTile.TargetPosition);
        moveTo.GridLocation = oldCell;
        return target;
    }

    /// <summary>The gap among the four neighbours (left, right, down, up), or the tile itself when none is the gap.</summary>
    public ST_PuzzleTile CheckIfWeCanMove(int x, int y, ST_PuzzleTile thisTile)
    {
        if (x - 1 >= 0 && GetTileAtThisGridLocation(x - 1, y, thisTile) is var l && l != thisTile) return l;
        if (x + 1 < Width && GetTileAtThisGridLocation(x + 1, y, thisTile) is var r && r != thisTile) return r;
        if (y - 1 >= 0 && GetTileAtThisGridLocation(x, y - 1, thisTile) is var d && d != thisTile) return d;
        if (y + 1 < Height && GetTileAtThisGridLocation(x, y + 1, thisTile) is var u && u != thisTile) return u;
        return thisTile;
    }

    /// <summary>The gap when it stands in cell (x, y); otherwise <paramref name="thisTile"/>: only the gap is a move target.</summary>
    public ST_PuzzleTile GetTileAtThisGridLocation(int x, int y, ST_PuzzleTile thisTile)
    {
        for (int j = Height - 1; j >= 0; j--)
        for (int i = 0; i < Width; i++)
        {
            var t = _tiles[i, j];
            if (t.GridLocation.X == x && t.GridLocation.Y == y && !t.Active) return t;
        }
        return thisTile;
    }

    IEnumerator JugglePuzzle()
    {
        yield return Wait.Seconds(1);
        if (_tiles.Length == 0) yield break;
        _tiles[0, 0].Active = false;
        yield return Wait.Seconds(1);
        for (int k = 0; k < 20; k++)
        for (int j = 0; j < Height; j++)
        for (int i = 0; i < Width; i++)
        {
            _tiles[i, j].ExecuteAdditionalMove();
            yield return Wait.Seconds(0.02f);
        }
        StartSequence(CheckForComplete());
    }

    IEnumerator CheckForComplete()
    {
        while (!Complete)
        {
            Complete = AllHome();
            if (!Complete) yield return null;
        }
        if (!isFullGame)
        {
            SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>()?.ProcessCorrectAnswer(SceneObject);
            yield break;
        }
        HUDManager.GetInstance()?.ShowNextLevelPanelG3();
        SceneObject.SetActive(false);
    }

    bool AllHome()
    {
        // Index loops: this runs every frame, and a foreach over a 2D array allocates an enumerator.
        for (int i = 0; i < _tiles.GetLength(0); i++)
        for (int j = 0; j < _tiles.GetLength(1); j++)
            if (!_tiles[i, j].CorrectLocation) return false;
        return true;
    }
}
