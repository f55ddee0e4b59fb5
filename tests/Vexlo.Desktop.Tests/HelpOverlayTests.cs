namespace Vexlo.Desktop.Tests;

public sealed class HelpOverlayTests
{
    // Esc with the help open closes the help and is not handed on to the game (which would leave the level).
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void BackClosesTheHelpBeforeAnythingElse(bool shown, bool taken)
    {
        var help = new HelpOverlay { Visible = shown };
        Assert.Equal(taken, help.TakeBack());
        Assert.False(help.Visible);
    }
}
