/*
 * Checks the desktop command line inside the test process, without starting the program.
 * DesktopOptionsTests feeds argument arrays to DesktopOptions.Parse and compares the resulting
 * options or the reason in the OptionsException. TestRunsStayOnThisMachineTests covers the check
 * that DesktopProgram.Start makes before it launches anything.
 */
namespace Vexlo.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = DesktopOptions.Parse(["--scene", "Level1", "--data-dir", "d", "--locale", "fr", "--frames", "30", "--screenshot", "s.png", "--demo", "--watch"]);
        Assert.Equal(("Level1", "d", "fr", 30, "s.png", true, true), (o.Scene, o.DataDir, o.Locale, o.Frames, o.Screenshot, o.Demo, o.Watch));
        Assert.Equal(30, o.FramesToRun);
    }

    [Fact]
    public void Interactive_without_frames_and_scripted_with_a_screenshot()
    {
        // Without --frames or --screenshot there is no frame count to stop at. A screenshot alone
        // brings its own default count, so such a run ends by itself.
        Assert.Null(DesktopOptions.Parse([]).FramesToRun);
        Assert.Null(DesktopOptions.Parse([]).Scene);
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, DesktopOptions.Parse(["--screenshot", "a.png"]).FramesToRun);
    }

    [Fact]
    public void The_consent_endpoint_option_is_kept_as_given()
    {
        Assert.Null(DesktopOptions.Parse([]).EuCheckUrl);
        Assert.Equal("http://127.0.0.1:8080/eu", DesktopOptions.Parse(["--eu-check-url", "http://127.0.0.1:8080/eu"]).EuCheckUrl);
    }

    [Fact]
    public void Presses_are_kept_in_the_order_given()
    {
        // A repeated --press adds to the list and does not replace the earlier one.
        var o = DesktopOptions.Parse(["--press", "HUD/MenuIconPanel/HintBtn", "--press", "HUD/Panel/CloseBtn"]);
        Assert.Equal(["HUD/MenuIconPanel/HintBtn", "HUD/Panel/CloseBtn"], o.Presses);
    }

    [Theory]
    [InlineData("--press", null, "--press needs a value")]
    [InlineData("--frames", "-3", "positive whole number")]
    [InlineData("--frames", "1e3", "positive whole number")]
    [InlineData("--scene", null, "--scene needs a value")]
    [InlineData("--scene", "--demo", "--scene needs a value")]
    [InlineData("--fullscreen", null, "unknown option '--fullscreen'")]
    [InlineData("--eu-check-url", "file:///etc/passwd", "http or https address")]
    [InlineData("--eu-check-url", "127.0.0.1:8080", "http or https address")]
    public void Rejects_bad_command_lines_with_a_reason(string option, string? value, string reason)
    {
        string[] args = value == null ? [option] : [option, value];
        var e = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}

/// <summary>
/// Covers both sources DesktopProgram.RefuseOutsideAddresses takes the consent address from: the
/// argument list and, when the option is absent, the environment variable.
/// </summary>
public class TestRunsStayOnThisMachineTests
{
    [Theory]
    [InlineData("https://adservice.google.com/getconfig/pubvendors", false)]
    [InlineData("http://10.0.0.1/x", false)]
    [InlineData("http://127.0.0.1:9/", true)]
    [InlineData("http://localhost:8080/eu", true)]
    [InlineData("off", true)]
    public void ADesktopRunFromTheTestsOnlyStartsWithALoopbackQuery(string url, bool allowed)
    {
        var args = new List<string> { "--frames", "2", "--eu-check-url", url };
        var refused = Record.Exception(() => DesktopProgram.RefuseOutsideAddresses(args));
        Assert.Equal(allowed, refused == null);
    }

    /// <summary>
    /// Runs that pass no --eu-check-url, such as those in ContentErrorTests, are refused by Start
    /// unless this variable holds.
    /// </summary>
    [Fact]
    public void TheTestProcessPointsTheQueryAtLoopback() =>
        Assert.True(Loopback.IsLoopback(Environment.GetEnvironmentVariable(Loopback.Variable)));
}
