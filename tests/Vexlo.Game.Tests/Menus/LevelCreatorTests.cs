/*
 * Checks how a level grid decorates its buttons from saved progress: check marks, skip marks,
 * locks, label text and whether a button can be pressed. Grid builds a scene of eight buttons,
 * writes the progress and steps the host so the decoration runs; the small lookup helpers then
 * read single buttons. Button n stands for level id n + 11, so button 1 is level 12 and button 8
 * is level 19.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public sealed class LevelCreatorTests : IDisposable
{
    readonly MenuKit _kit = new();

    /// <summary>A "Levels" grid of buttons "1".."8" and a spacer, decorated from the given progress on the scene's start.</summary>
    void Grid(int[] completed, int[] skipped, bool unLockAll = false)
    {
        // Buttons sit at the grid's child indentation (10 blanks in the scene below).
        var buttons = string.Concat(Enumerable.Range(1, 8).Select(n =>
            $"          - name: \"{n}\"\n" +
            "            components:\n" +
            "              - RectTransform: {}\n" +
            "              - Image: { color: \"#FFB020\" }\n" +
            "              - Button: {}\n" +
            "            children:\n" +
            "              - name: Label\n" +
            "                components:\n" +
            "                  - RectTransform: {}\n" +
            "                  - TextLabel: { text: \"?\" }\n"));
        // The blank last line ends this text with a line break, so the first generated button
        // starts on a line of its own as a sibling of Dummy. Without it the scene text would not
        // parse as intended.
        _kit.Load($$"""
            objects:
              - name: GameDataManager
                components:
                  - GameData: {}
              - name: Canvas
                components:
                  - Canvas: {}
                children:
                  - name: Grid
                    components:
                      - RectTransform: {}
                      - LevelMenuManager: { lock: { template: LevelLock }, checkMark: { template: LevelCheckMark }, skipMarker: { template: LevelSkipMark }, unLockAll: {{(unLockAll ? "true" : "false")}} }
                    children:
                      - name: Dummy
                        components:
                          - RectTransform: {}

            """ + buttons, "Levels");
        // Load has already created the GameData component, but the grid decorates itself only
        // during the steps below. The progress has to be written between the two, or the buttons
        // would be marked from older data.
        var data = _kit.Component<GameData>("GameDataManager");
        foreach (int id in completed) GameData.levelProgessIndicator[id] = true;
        foreach (int id in skipped) data.UpdateSkippedLevel(id);
        data.Save();
        _kit.Host.Step(2);
    }

    SceneObject Button(int n) => _kit.Get($"Canvas/Grid/{n}");
    bool Interactable(int n) => Button(n).GetComponent<Button>()!.interactable;
    /// <summary>
    /// Null means the mark was never placed on the button, which differs from a mark that is placed
    /// but inactive; HasActive is true only for one that is both present and active.
    /// </summary>
    SceneObject? Mark(int n, string name) => Button(n).Transform.Children.Select(c => c.SceneObject).FirstOrDefault(o => o.Name == name);
    bool HasActive(int n, string name) => Mark(n, name) is { } m && m.ActiveSelf;

    [Fact]
    public void CompletedLevelsAreMarked_TheNextOneIsOpen_TheRestLocked()
    {
        // Ids 12 to 16 are buttons 1 to 5, so button 6 (level 17) is next and buttons 7 and 8 stay
        // locked.
        Grid(completed: [12, 13, 14, 15, 16], skipped: []);

        for (int n = 1; n <= 5; n++)
        {
            Assert.True(Interactable(n));
            Assert.True(HasActive(n, "CheckMark(Clone)"));
            Assert.Null(Mark(n, "Lock(Clone)"));
        }
        Assert.True(Interactable(6));
        Assert.False(Mark(6, "Lock(Clone)")!.ActiveSelf); // placed, then taken off again
        for (int n = 7; n <= 8; n++)
        {
            Assert.False(Interactable(n));
            Assert.True(HasActive(n, "Lock(Clone)"));
        }
        Assert.Equal("# 3", Button(3).GetComponentInChildren<TextLabel>()!.text);
        Assert.Equal(40, Button(3).GetComponentInChildren<TextLabel>()!.fontSize);
    }

    [Fact]
    public void ASkippedLevelIsWhiteOpenAndMarked_TheOneAfterItStaysLocked()
    {
        Grid(completed: [12, 13], skipped: [16]);  // button 5 is level 16

        Assert.True(Interactable(3));                       // after the highest completed (2)
        // Button 4 is level 15, neither completed nor next, so it stays locked even though the
        // skipped level after it is open.
        Assert.False(Interactable(4));
        Assert.True(Interactable(5));
        Assert.True(HasActive(5, "SkipMark(Clone)"));
        Assert.Equal(Color.White, Button(5).GetComponent<Image>()!.color);
        Assert.False(Interactable(6));                      // after the skipped one: locked
        Assert.True(HasActive(6, "Lock(Clone)"));
    }

    [Fact]
    public void FreshProgress_OnlyButtonOneIsOpen_UnlockAllLocksNothing()
    {
        Grid(completed: [], skipped: []);
        Assert.True(Interactable(1));
        Assert.Null(Mark(1, "Lock(Clone)"));
        Assert.False(Interactable(2));

        // The kit restarts so that the second grid is built in a new run and not over the first
        // one.
        _kit.Restart();
        Grid(completed: [], skipped: [], unLockAll: true);
        Assert.All(Enumerable.Range(1, 8), n => Assert.True(Interactable(n)));
        // With unLockAll no lock is placed at all, so the child is missing and not merely inactive
        // as on the next level of a partly played grid.
        Assert.Null(Mark(4, "Lock(Clone)"));
    }

    public void Dispose() => _kit.Dispose();
}
