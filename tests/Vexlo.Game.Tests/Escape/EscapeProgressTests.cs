using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Tests.Level;

namespace Vexlo.Game.Tests.Escape;

/// <summary>
/// The escape series keeps its own progress: rooms won and skipped sit in the same save file as the
/// main levels, yet each series' grid, highest level and home-screen button see only their own.
/// </summary>
[Collection("Game")]
public sealed class EscapeProgressTests : IDisposable
{
    readonly GameKit _kit = new();
    HeadlessHost Host => _kit.Host;

    public void Dispose() => _kit.Dispose();

    void Home()
    {
        Host.Load("Start");
        Assert.True(Host.StepUntil(() => Host.Find("StartCanvas/HomeScreen/Modes/EscapeButton") != null, 15), "no home screen");
    }

    bool Marked(int n, string mark) =>
        Host.Get($"Canvas/Scroll/Grid/{n}").Transform.Children.Any(c => c.SceneObject.Name == mark + "(Clone)" && c.SceneObject.ActiveSelf);

    bool Open(int n) => Host.Get($"Canvas/Scroll/Grid/{n}").GetComponent<Button>()!.interactable;

    [Fact]
    public void RoomsWonAndSkippedStayApartFromTheMainLevels_InTheSaveFileAndTheGrids()
    {
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 30);
        Home();
        var data = GameData.gameData!;
        data.updateLevelProgess(12);            // Level1 won, Level2 skipped
        data.UpdateSkippedLevel(13);
        data.updateLevelProgess(142);           // E1 and E2 won, E3 skipped
        data.updateLevelProgess(143);
        data.UpdateSkippedLevel(144);
        data.Save();

        // Read back from the file alone.
        GameData.levelProgessIndicator = new OrderedDictionary<int, bool>();
        data.skippedLevels = null;
        data.Load();
        Assert.Equal(143, VexloUtil.HighestReachedLevel("E"));
        Assert.Equal(12, VexloUtil.HighestReachedLevel("Level"));
        Assert.True(data.HasSkipped(13) && data.HasSkipped(144));

        Host.Load("LevelsE");
        Host.Step(3);
        Assert.True(Marked(1, "CheckMark") && Marked(2, "CheckMark"));
        Assert.True(Marked(3, "SkipMark") && Open(3));
        Assert.False(Open(4));

        Host.Load("Levels");
        Host.Step(3);
        Assert.True(Marked(1, "CheckMark") && !Marked(2, "CheckMark") && !Marked(3, "CheckMark"));
        Assert.True(Marked(2, "SkipMark") && !Marked(3, "SkipMark"));
        Assert.False(Open(3));

        // The home screen's Escape button goes on after the highest room won, not after Level1.
        Home();
        Host.ClickUi("StartCanvas/HomeScreen/Modes/EscapeButton");
        Assert.True(Host.StepUntil(() => Host.Scene!.Name != "Start", 5));
        Assert.Equal("E3", Host.Scene!.Name);
    }
}
