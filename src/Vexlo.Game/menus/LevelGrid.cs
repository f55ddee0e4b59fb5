using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// Fills a level grid with one numbered button per level of its series, from the series bounds of
/// the settings (so the grid grows with the build list), before the grid's <see cref="LevelCreator"/>
/// decorates it; once laid out, scrolls the row with the next level to play into the middle of the
/// view. Sits on the grid object, inside a <see cref="ScrollView"/>. Main thread.
/// </summary>
public sealed class LevelGrid : Component
{
    /// <summary>The level button template (named by level number when placed).</summary>
    public SceneObject? button;

    /// <summary>"Level" for the main series, "E" for the escape series.</summary>
    public string gameMode = VexloUtil.STARTER;

    public ScrollView? scroll;

    [NonSerialized] bool _inView;
    [NonSerialized] int _framesWaited;

    /// <summary>The number of the level the grid brings into view (1 = the series' first).</summary>
    public int NextLevelNumber { get; private set; } = 1;

    protected override void OnCreate()
    {
        if (button == null) return;
        int count = LevelCount(gameMode);
        for (int n = 1; n <= count; n++)
        {
            var copy = SceneObject.Clone(button, Vector3.Zero, Quaternion.Identity, Transform);
            copy.Name = n.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
        }
    }

    protected override void OnStart()
    {
        int? next = GameModeSelector.LevelToOpen(gameMode, VexloUtil.HighestReachedLevel(gameMode));
        if (next is int id) NextLevelNumber = Math.Max(1, id - SeriesBase(gameMode));
        var grid = GetComponent<GridLayout>();
        if (scroll != null && grid != null) scroll.keyStep = grid.cellSize.Y + grid.spacing.Y;
    }

    // How far the grid can scroll is known once it has been laid out (the view first, then the grid's
    // height, a frame later); a grid that fits its view has nothing to scroll.
    protected override void OnUpdate()
    {
        if (_inView || scroll == null) return;
        if (scroll.MaxOffset <= 0 && ++_framesWaited < 10) return;
        _inView = true;
        scroll.ScrollOffset = OffsetShowing(NextLevelNumber);
        // The keyboard's focus starts on the same tile.
        var next = Transform.Find(NextLevelNumber.ToString(CultureInfo.InvariantCulture))?.SceneObject.GetComponent<Button>();
        if (next != null) UiSystem.For(SceneObject.Scene!.Runtime).Keyboard.Prefer(next);
    }

    /// <summary>The scroll offset that puts the row of level <paramref name="number"/> in the middle of the view.</summary>
    public float OffsetShowing(int number)
    {
        var grid = GetComponent<GridLayout>();
        if (grid == null || scroll == null) return 0;
        int columns = grid.columns > 0 ? grid.columns : 4; // our grids name their columns
        int row = (number - 1) / columns;
        float rowMiddle = grid.paddingTop + row * (grid.cellSize.Y + grid.spacing.Y) + grid.cellSize.Y / 2;
        return rowMiddle - scroll.ViewportHeight / 2;
    }

    /// <summary>The build index before level 1 of the series.</summary>
    public static int SeriesBase(string gameMode) =>
        gameMode == VexloUtil.ESCAPE_FILL ? LevelButtonManager.EscapeBase : VexloUtil.LEVELSTART_BUILD_INDEX;

    /// <summary>
    /// How many levels the series has: from the settings' bounds, or, with no settings (a grid opened
    /// on its own), as many as the build list names in a row.
    /// </summary>
    public static int LevelCount(string gameMode)
    {
        var s = GameMasterSettings._instance;
        if (s != null)
            return gameMode == VexloUtil.ESCAPE_FILL
                ? (s.startEscapeLevelId > 0 ? Math.Max(0, s.lastEscapeLevelId - s.startEscapeLevelId + 1) : 0)
                : Math.Max(0, s.lastLevelId - VexloUtil.LEVELSTART_BUILD_INDEX);
        int count = 0;
        while (SceneManager.NameFromIndex(FirstIndex(gameMode) + count) is { } name
               && name == gameMode + (count + 1).ToString(CultureInfo.InvariantCulture))
            count++;
        return count;
    }

    static int FirstIndex(string gameMode)
    {
        if (gameMode != VexloUtil.ESCAPE_FILL) return VexloUtil.LEVELSTART_BUILD_INDEX + 1;
        for (int i = 0; SceneManager.NameFromIndex(i) is { } name; i++)
            if (name == "E1") return i;
        return -1;
    }
}
