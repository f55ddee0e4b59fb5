/*
 * Opens the shipped "Levels" and "LevelsE" grids over prepared progress and checks their buttons,
 * marks, scrolling and clicks. OpenGrid goes through the start scene first, because the tests use
 * the GameData that exists once the home screen is up, then saves the progress and loads the grid.
 * The helpers read one button by its number. Main button n is level id n + 11, up to 141 for
 * button 130; escape button n is id n + 141, so the rooms begin at 142.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Tests.Level;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// The shipped level grids over saved progress: a button per level of the series, the marks, the
/// next level to play in view when the grid opens, and the keys that scroll it. Each grid is also
/// drawn to a PNG in the temporary folder "vexlo-level-grids".
/// </summary>
[Collection("Game")]
public sealed class LevelGridTests : IDisposable
{
    readonly GameKit _kit = new();
    readonly string _pictures = Path.Combine(Path.GetTempPath(), "vexlo-level-grids");

    HeadlessHost Host => _kit.Host;

    public void Dispose() => _kit.Dispose();

    /// <summary>The first scene up to its home screen, the given progress saved, then the grid.</summary>
    void OpenGrid(string scene, IEnumerable<int> completed, IEnumerable<int> skipped)
    {
        // The age is stored before the start scene loads, since a home screen without a stored age
        // places the age form.
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 30);
        Host.Load("Start");
        Assert.True(Host.StepUntil(() => Host.Find("StartCanvas/HomeScreen/Modes/PlayButton") != null, 15), "no home screen");
        var data = GameData.gameData!;
        foreach (int id in completed) data.updateLevelProgess(id);
        foreach (int id in skipped) data.UpdateSkippedLevel(id);
        // Saving comes before the grid scene is loaded, and the three steps after that load give
        // the grid time to be laid out and scrolled.
        data.Save();
        Host.Load(scene);
        Host.Step(3);
    }

    SceneObject Button(int n) => Host.Get($"Canvas/Scroll/Grid/{n}");
    bool Interactable(int n) => Button(n).GetComponent<Button>()!.interactable;
    /// <summary>
    /// The mark must also be active, because a lock can be placed on a button and then switched
    /// off, as happens on the next level to play.
    /// </summary>
    bool Marked(int n, string mark) => Button(n).Transform.Children.Any(c => c.SceneObject.Name == mark + "(Clone)" && c.SceneObject.ActiveSelf);

    /// <summary>Whether the button's centre lies inside the scroll view's window on screen.</summary>
    bool InView(int n)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Host.Get("Canvas/Scroll").GetComponent<RectTransform>()!.GetPixelCorners(corners);
        // Pixel corners count y downwards while ScreenCenter counts it upwards, so the centre is
        // flipped by the screen height before the two are compared. Corner 0 gives the top of the
        // window and corner 3 the bottom. A button cut by the edge still counts while its centre
        // is inside.
        float y = Host.Runtime.Screen.Height - Button(n).GetComponent<RectTransform>()!.ScreenCenter.Y;
        return y > corners[0].Y && y < corners[3].Y;
    }

    void Shoot(string name)
    {
        Directory.CreateDirectory(_pictures);
        var picture = SoftwareRenderer.Render(Host.Drawn, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height);
        File.WriteAllBytes(Path.Combine(_pictures, name + ".png"), ImageEncoding.EncodePng(picture, opaque: true));
    }

    [Fact]
    public void TheMainGridHasEveryLevel_MarksTheProgress_AndOpensOnTheNextLevelToPlay()
    {
        // Levels 1 to 99 completed except 40, which was skipped.
        OpenGrid("Levels", Enumerable.Range(12, 99).Where(id => id != 51), [51]);
        var grid = Host.Get("Canvas/Scroll/Grid");
        // Comparing whole sequences checks the order as well as the count, and fails on an extra
        // child such as a spacer.
        Assert.Equal(Enumerable.Range(1, 130).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), grid.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal("# 130", Button(130).GetComponentInChildren<TextLabel>()!.text);

        Assert.True(Marked(1, "CheckMark") && Marked(99, "CheckMark"));
        Assert.True(Marked(40, "SkipMark") && Interactable(40));
        Assert.True(Interactable(100) && !Marked(100, "Lock"), "the next level to play is open");
        Assert.True(!Interactable(101) && Marked(101, "Lock"));

        Assert.True(InView(100), "level 100 is not in view when the grid opens");
        Assert.False(InView(1));
        Shoot("levels-100");

        Host.PressKey(NavigationKey.Home);
        Host.Step();
        Assert.True(InView(1));
        Host.PressKey(NavigationKey.End);
        Host.Step();
        Assert.True(InView(130));
        Host.PressKey(NavigationKey.PageUp);
        Host.Step();
        Assert.False(InView(130));

        Host.ClickUi("Canvas/Scroll/Grid/130"); // locked: nothing opens
        Assert.Equal("Levels", Host.Scene!.Name);
        // The list is still near its end here, so it is scrolled back to bring button 1 into view
        // before the click.
        Host.PressKey(NavigationKey.Home);
        Host.Step();
        Host.ClickUi("Canvas/Scroll/Grid/1");
        Host.Step();
        Assert.Equal("Level1", Host.Scene!.Name);
    }

    [Fact]
    public void TheEscapeGridHasItsThirtyRooms_AndItsFirstButtonOpensTheFirstRoom()
    {
        OpenGrid("LevelsE", [142, 143], []);
        var grid = Host.Get("Canvas/Scroll/Grid");
        Assert.Equal(30, grid.Transform.ChildCount);
        // Ids 142 and 143 are rooms 1 and 2, so room 3 is next and room 4 is locked.
        Assert.True(Marked(2, "CheckMark") && Interactable(3) && !Interactable(4));
        Assert.True(InView(3));
        Shoot("escape-grid");

        Host.ClickUi("Canvas/Scroll/Grid/1");
        Host.Step();
        Assert.Equal("E1", Host.Scene!.Name);
        Assert.Equal(142, Host.Scene.BuildIndex);
    }
}
