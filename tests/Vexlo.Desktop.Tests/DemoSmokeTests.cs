using Vexlo.Game.Core;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// The real program's --demo from an empty data folder, where the consent region says "ask": it
/// answers the consent dialog and the age form as a player would and plays the levels in build order.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class DemoSmokeTests(XvfbServer xvfb) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-demo-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_demo_answers_the_dialogs_and_wins_the_first_levels_within_4000_frames()
    {
        using var region = LocalHttpServer.Answering(200, "{\"is_request_in_eea_or_unknown\":true}");
        string data = Path.Combine(_dir, "data");
        // 4,000 frames at 60 a second, but a busy machine draws them slower.
        var run = DesktopProgram.Run(xvfb.Display, ["--demo", "--frames", "4000", "--data-dir", data, "--eu-check-url", region.DefaultUrl], limit: TimeSpan.FromMinutes(5));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");

        var saved = SaveContents.FromRecord(SaveRecordReader.Decode(File.ReadAllBytes(Path.Combine(data, GameData.SaveFileName))));
        var won = saved.levelProgessDictString!.Split('#').Select(e => int.Parse(e.Split('|')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Level 1 (build index 12) to level 9 (20), whatever the placeholders among them.
        Assert.Contains(12, won);
        Assert.Contains(20, won);
        Assert.True(won.Count >= 8, "won: " + string.Join(", ", won));
        string prefs = File.ReadAllText(Path.Combine(data, "preferences.json"));
        Assert.Contains("\"gdpr_consent\": 1", prefs, StringComparison.Ordinal); // agreed in the dialog
        Assert.Contains("\"gdpr_consent_7\": 1", prefs, StringComparison.Ordinal);
        Assert.Contains("\"player_age\": 25", prefs, StringComparison.Ordinal);
    }
}
