using System.Text.RegularExpressions;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// The real program plays the scripted rewarded-video check (scene "RewardedVideoCheck"): a video
/// from a level's buy panel closed early grants nothing; one watched to its end grants one key and
/// the panel says "You got 1 key !".
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class RewardedVideoSmokeTests(XvfbServer xvfb) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-video-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex("^walkthrough: frame \\d+: (?<step>[^;]+); keys (?<keys>-?\\d+); panel \"(?<text>[^\"]*)\"$", RegexOptions.Multiline)]
    private static partial Regex Step();

    [Fact]
    public void A_video_closed_early_gives_nothing_and_one_watched_to_the_end_gives_one_key()
    {
        string shot = Path.Combine(_dir, "video.png");
        var run = DesktopProgram.Run(xvfb.Display, ["--scene", "RewardedVideoCheck", "--frames", "1100", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");

        var steps = Step().Matches(run.Stdout).ToDictionary(m => m.Groups["step"].Value, m => (Keys: int.Parse(m.Groups["keys"].Value, System.Globalization.CultureInfo.InvariantCulture), Text: m.Groups["text"].Value));
        Assert.True(steps.ContainsKey("video 2 closed"), "the walkthrough did not reach its end:\n" + run.Stdout);
        Assert.Equal((0, "Out of keys!"), steps["buy panel open"]);
        Assert.Equal((0, "Out of keys!"), steps["video 1 closed early"]);
        Assert.Equal((1, "You got 1 key !"), steps["video 2 finished"]);
        Assert.Equal((1, "You got 1 key !"), steps["video 2 closed"]);

        // The last frame shows the level with its buy panel: the white card in the middle, the key above the video button.
        using var pic = new Picture(shot);
        Assert.True(pic.ShareNear(new System.Numerics.Vector2(540, 960 - 300), 20, "#FFFFFF", 8) > 0.9f, $"no white card at the centre ({pic[540, 660]})");
        Assert.True(pic.ShareNear(new System.Numerics.Vector2(540, 960 - 40), 30, "#FFD23F", 24) > 0.2f, "no key on the panel");
    }
}
