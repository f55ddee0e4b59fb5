namespace Vexlo.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    static readonly WindowPlacement.Screen[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Fact]
    public void A_saved_placement_reads_back_as_written()
    {
        var p = new WindowPlacement(-30, 200, 720, 1280, FullScreen: true);
        p.Save(_dir.File("window.json"));
        Assert.Equal(p, WindowPlacement.Load(_dir.File("window.json"), out string? problem));
        Assert.Null(problem);
        Assert.Null(WindowPlacement.Load(_dir.File("none.json"), out problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("{ \"x\": 1, ")]
    [InlineData("[]")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":\"wide\",\"height\":3,\"fullScreen\":false}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":3,\"fullScreen\":false}")]
    [InlineData("\u0000\u0001")]
    public void A_broken_file_gives_no_placement_and_says_why(string text)
    {
        File.WriteAllText(_dir.File("window.json"), text);
        Assert.Null(WindowPlacement.Load(_dir.File("window.json"), out string? problem));
        Assert.Contains("cannot be read", problem);
        Assert.Equal(text, File.ReadAllText(_dir.File("window.json"))); // left for the next save
    }

    [Theory]
    [InlineData(100, 50, 540, 960, 540, 960, true)]      // on the first screen: as saved
    [InlineData(2000, 100, 540, 960, 540, 960, true)]    // on the second screen
    [InlineData(3300, 100, 540, 960, 540, 960, false)]   // the screen it was on is gone
    [InlineData(-400, 100, 540, 960, 540, 960, true)]    // hanging off the left, 140 px of its strip still on screen
    [InlineData(-500, 100, 540, 960, 540, 960, false)]   // only 40 px left to grab
    [InlineData(100, -60, 540, 960, 540, 960, false)]    // title strip above every screen
    [InlineData(0, 0, 100, 5000, 180, 1080, true)]       // too narrow and taller than any screen
    public void Fitting_to_todays_screens_keeps_what_still_makes_sense(int x, int y, int w, int h, int wantW, int wantH, bool keepsPosition)
    {
        var (width, height, at) = new WindowPlacement(x, y, w, h, false).FitTo(TwoScreens, 180, 320);
        Assert.Equal((wantW, wantH), (width, height));
        Assert.Equal(keepsPosition ? (x, y) : null, at);
    }
}
