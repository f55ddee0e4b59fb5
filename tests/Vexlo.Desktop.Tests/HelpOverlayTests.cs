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

    // The rows are named in code and worded in the table: a row without its words would show its key.
    [Fact]
    public void Every_row_of_the_help_has_its_keys_and_what_they_do_in_the_table()
    {
        var table = new Vexlo.Engine.Languages.StringFolder(Path.Combine(Vexlo.Engine.Content.ContentLibrary.FindContentRoot(), "strings")).Load(HelpOverlay.TABLE);
        var missing = HelpOverlay.Rows.SelectMany(r => new[] { r + "Keys", r + "Does" }).Concat(["Title", "PoseFaceUp", "PoseFaceDown", "PoseUpsideDown"]).Where(e => !table.HasEntry(e));
        Assert.Empty(missing);
    }
}
