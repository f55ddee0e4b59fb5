using Vexlo.Engine.UI;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// Clicks that arrive whole between two frames (a touchpad tap, a script's click with no hold)
/// reach the game through the window's own events: the settings' music switch, clicked so, flips
/// once per click, and the pictures of a level answer each quick click as a tap.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class QuickClickTests(XvfbServer xvfb)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Clicks_with_no_hold_each_press_the_control_once(int clicks) =>
        Assert.Equal(clicks, FlipsOfTheMusicSwitch(mouse => mouse.QuickClicks(clicks)));

    [Fact]
    public void A_held_click_presses_the_control_once() =>
        Assert.Equal(1, FlipsOfTheMusicSwitch(mouse =>
        {
            mouse.Button(down: true);
            Thread.Sleep(150);
            mouse.Button(down: false);
        }));

    /// <summary>Opens the settings in a shown window, points at the music switch, clicks as told and counts its flips.</summary>
    int FlipsOfTheMusicSwitch(Action<XInput> click)
    {
        using var game = new WindowGame(xvfb, "MainMenu");
        Assert.True(game.HearsWindowEvents, "the window's button events could not be reached");
        var toggle = game.Host.Get("Canvas/SettingsPanel/MusicToggle").GetComponent<Toggle>()!;
        int flips = 0;
        toggle.ValueChanged += _ => flips++;

        using var mouse = new XInput(xvfb.Display);
        var (x, y) = game.ScreenPointOf(toggle.SceneObject.GetComponent<RectTransform>()!);
        mouse.PointAt(x, y);
        game.Frames(3);

        // The frames run while the clicks arrive, as in the game.
        var clicking = Task.Run(() => click(mouse));
        while (!clicking.IsCompleted) game.Frames(1);
        clicking.GetAwaiter().GetResult();
        Thread.Sleep(100); // every event is at the window before the next frames read them
        game.Frames(10);
        return flips;
    }

    [Fact]
    public void Quick_clicks_on_a_levels_pictures_are_taps_that_win_it()
    {
        using var game = new WindowGame(xvfb, "Level19");
        using var mouse = new XInput(xvfb.Display);
        foreach (string name in new[] { "Hen", "Chick", "Egg" })
        {
            var (x, y) = game.ScreenPointOf(game.Host.Get(name).Transform.Position);
            mouse.PointAt(x, y);
            game.Frames(3);
            mouse.QuickClicks();
            Thread.Sleep(50);
            game.Frames(3);
        }
        game.Seconds(1);
        var judge = game.Host.Get("PuzzleManager").GetComponent<Vexlo.Game.Level.PuzzleManager>()!;
        Assert.True(judge.IsGameOver, "three quick clicks in the right order did not win Level19");
    }
}
