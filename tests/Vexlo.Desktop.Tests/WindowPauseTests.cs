

/*
 * Plays Level1 in a window of the test's own process, takes the window away for five seconds of
 * frames and brings it back, comparing the level's timer before, during and after.
 */
namespace Vexlo.Desktop.Tests;

/// <summary>A level's clock (and with it the stars) does not run while the window is minimised or in the background.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowPauseTests(XvfbServer xvfb)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_clock_stops_while_the_window_is_away_and_goes_on_when_it_is_back(bool minimised)
    {
        using var game = new WindowGame(xvfb, "Level1");
        var wm = game.WindowManager;
        var clock = game.Host.Get("HUD/TimerPanel/Timer").GetComponent<Vexlo.Game.Core.Timer>()!;
        game.Seconds(2.5f);
        Assert.False(game.Paused, "the window was paused before it went away");
        // About 2.5 s have been played, so the timer reads 2. Unpaused, the 5 s away would take it
        // to 7; paused, one more second gives 3.
        Assert.Equal(2, clock.count);

        if (minimised) wm.Minimise();
        else wm.Focus(toTheWindow: false);
        Thread.Sleep(100);
        game.Seconds(5);
        Assert.True(game.Paused, "the game did not pause");
        Assert.Equal(2, clock.count);

        if (minimised) wm.Restore();
        wm.Focus(toTheWindow: true);
        Thread.Sleep(100);
        game.Seconds(1);
        Assert.False(game.Paused, "the game did not resume");
        Assert.Equal(3, clock.count);
    }
}
