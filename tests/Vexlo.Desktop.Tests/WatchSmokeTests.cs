/*
 * Runs the program on a private copy of the content folder and edits one level file while it
 * plays. The test saves a broken, a good and again a broken level, and after each save waits for
 * the matching line on the program's stderr before going on. The second broken version is left in
 * place, so the screenshot of the last frame can show both the error band and the running level.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// The designer's loop: under --watch the real program reloads the scene when its file changes; a
/// broken file shows the loader's "file:line: message" on screen while the game keeps running, and
/// the next good save brings the scene back.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WatchSmokeTests(XvfbServer xvfb) : IDisposable
{
    /// <summary>
    /// Limit for one whole wait, counted from its start; further lines arriving do not extend it.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-watch-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Directories come first because File.Copy does not create missing ones. Swapping the root in
    /// each path keeps the layout, so from/scenes/Level1.yaml lands at to/scenes/Level1.yaml.
    /// </summary>
    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_level_file_shows_its_error_on_screen_and_the_next_good_save_brings_the_level_back()
    {
        string content = Path.Combine(_dir, "content");
        CopyTree(Vexlo.Engine.Content.ContentLibrary.FindContentRoot(), content);
        string level = Path.Combine(content, "scenes", "Level1.yaml");
        string good = File.ReadAllText(level);
        // Puts an entry for a component named Wobbler at the head of each components list, which
        // the loader is expected to reject by name.
        string broken = good.Replace("components:", "components:\n      - Wobbler: {}", StringComparison.Ordinal);
        string shot = Path.Combine(_dir, "watch.png");

        using var p = DesktopProgram.Start(xvfb.Display, ["--watch", "--scene", "Level1", "--frames", "1200", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")], content);
        // The process raises its stderr events on other threads, so the lines cross to the test
        // through a blocking queue.
        var lines = new BlockingCollection<string>();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        p.BeginErrorReadLine();
        // Stdout is drained in the background, since a full pipe would block the program.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var seen = new List<string>();
        // Takes lines off the queue until one contains the text. Lines taken are gone, so a later
        // wait cannot be met by an earlier message; they stay in the seen list for the failure
        // text.
        void WaitFor(string text)
        {
            var until = DateTime.UtcNow + Patience;
            while (lines.TryTake(out var line, until - DateTime.UtcNow))
            {
                seen.Add(line);
                if (line.Contains(text, StringComparison.Ordinal)) return;
            }
            throw new Xunit.Sdk.XunitException($"no line with '{text}'; stderr:\n{string.Join("\n", seen)}");
        }

        try
        {
            WaitFor("vexlo: watching");
            File.WriteAllText(level, broken);
            WaitFor("scenes/Level1.yaml:");
            File.WriteAllText(level, good);
            WaitFor("reloaded Level1");
            File.WriteAllText(level, broken);
            // The wait for the reload has used up the first error's lines up to that point, so
            // this match belongs to the second broken save.
            WaitFor("Wobbler");
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "the program did not finish its frames");
        }
        finally
        {
            // Disposing a Process does not end it, so a failed wait must kill the program here.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, p.ExitCode);

        // The last frame: the level still runs, with the red band of the message at the bottom.
        using var pic = new Picture(shot);
        Assert.True(pic.ShareNear(new Vector2(540, 1880), 30, "#C62828", 30) > 0.5f, $"no error band at the bottom ({pic[540, 1880]})");
        Assert.True(pic.ShareNear(new Vector2(110, 30), 8, "#FFB020", 30) > 0.5f, $"the level's title badge is gone ({pic[110, 30]})");
    }
}
