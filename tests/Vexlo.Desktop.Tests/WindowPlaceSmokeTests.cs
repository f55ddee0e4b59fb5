/*
 * Each test prepares the data folder, runs the program for 20 frames and reads back the window
 * file it leaves there. xUnit builds a new instance for each case, so no case sees another's
 * folder.
 */
namespace Vexlo.Desktop.Tests;

/// <summary>The real program keeps its window's size, position and full screen in the data folder across runs.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowPlaceSmokeTests(XvfbServer xvfb) : IDisposable
{
    readonly TempDir _data = new();

    public void Dispose() => _data.Dispose();

    string WindowFile => _data.File(WindowPlacement.FileName);

    DesktopProgram.Result Run()
    {
        var run = DesktopProgram.Run(xvfb.Display, ["--scene", "Sample", "--frames", "20", "--data-dir", _data.Path]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        return run;
    }

    /// <summary>
    /// A missing file loads as null with no problem text, while an unreadable one brings its
    /// reason; either way the test fails with a message that tells them apart.
    /// </summary>
    WindowPlacement Kept() =>
        WindowPlacement.Load(WindowFile, out string? problem) ?? throw new InvalidOperationException(problem ?? "the program kept no window place");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_opens_where_it_was_left_and_is_kept_again(bool fullScreen)
    {
        // This place lies wholly on the 1280 x 1024 screen (right edge 650, bottom edge 840), so
        // nothing has to be moved or shrunk.
        var left = new WindowPlacement(200, 40, 450, 800, fullScreen);
        left.Save(WindowFile);
        Run();
        Assert.Equal(left, Kept());
    }

    [Fact]
    public void A_first_run_keeps_the_default_window_and_a_gone_screen_moves_it_back_on()
    {
        Run();
        var first = Kept();
        Assert.Equal((540, 960, false), (first.Width, first.Height, first.FullScreen));

        new WindowPlacement(5000, 3000, 450, 800, false).Save(WindowFile); // the virtual screen is 1280 x 1024
        Run();
        var back = Kept();
        Assert.Equal((450, 800), (back.Width, back.Height));
        // The bounds leave at least 100 px of the window's width and 40 px of its height on the
        // screen.
        Assert.InRange(back.X, 0, 1280 - 100);
        Assert.InRange(back.Y, 0, 1024 - 40);
    }

    [Fact]
    public void A_broken_file_opens_the_default_window_and_loses_nothing_else()
    {
        File.WriteAllText(WindowFile, "{ \"width\": ");
        // Another file in the same folder, with a value to look for after the run.
        File.WriteAllText(_data.File("preferences.json"), "{\"version\":1,\"ints\":{\"Kept\":7},\"floats\":{},\"strings\":{}}");
        var run = Run();
        Assert.Contains("cannot be read", run.Stderr);
        // Reading the file back also shows that the run replaced the broken text with a valid
        // placement.
        Assert.Equal((540, 960), (Kept().Width, Kept().Height));
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(_data.File("preferences.json")));
        Assert.Equal(7, prefs.RootElement.GetProperty("ints").GetProperty("Kept").GetInt32());
    }
}
