/*
 * Runs the real desktop program as a separate process on a virtual display and checks how it ends
 * when its content or its command line is wrong. For content faults, ContentWith fills a temporary
 * content folder, DesktopProgram.Run points the program at it, and AssertContentError judges the
 * exit code and the error output. The command line cases do their own checks, since they expect
 * exit code 1 and the usage text instead of 2.
 */
namespace Vexlo.Desktop.Tests;

/// <summary>Broken content ends the program with the loader's message and exit code 2, never a stack trace.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ContentErrorTests(XvfbServer xvfb) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and no
    /// scene or string table left by one case reaches another.
    /// </summary>
    readonly string _root = Directory.CreateTempSubdirectory("vexlo-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Each run its own data folder: one the player's own game (or another test's) holds would refuse it.
    string DataDir => Path.Combine(_root, "data");

    /// <summary>A content folder with the real build list and one extra scene file.</summary>
    string ContentWith(string sceneName, string yaml)
    {
        // The folder gets no art, which is why the NoArt scene's picture cannot be found. The
        // scene file's name must equal the name given to --scene.
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.Copy(Path.Combine(Vexlo.Engine.Content.ContentLibrary.FindContentRoot(), "build.yaml"), Path.Combine(_root, "build.yaml"), overwrite: true);
        File.WriteAllText(Path.Combine(_root, "scenes", sceneName + ".yaml"), yaml);
        return _root;
    }

    /// <summary>
    /// The third value is matched as a substring of the error output. In Typo the misspelt key
    /// stands on the fourth line of the text, after objects, name and components, hence ":4".
    /// Unclosed asks only for the file, not for a line.
    /// </summary>
    public static TheoryData<string, string, string> BrokenScenes => new()
    {
        // scene name, file text, what the message must name
        { "Typo", "objects:\n  - name: Cam\n    components:\n      - Camera: { orthographicSze: 5 }\n", "scenes/Typo.yaml:4" },
        { "Unclosed", "objects:\n  - name: [Cam\n", "scenes/Unclosed.yaml" },
        { "NoArt", "objects:\n  - name: Pic\n    components:\n      - SpriteRenderer: { sprite: art/missing-picture.svg }\n", "missing-picture.svg" },
        { "NoSuchComponent", "objects:\n  - name: X\n    components:\n      - Wobbler: {}\n", "Wobbler" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void Broken_scene_exits_with_2_and_names_the_fault(string scene, string yaml, string named)
    {
        // The two frames bound the run: a scene that loaded after all would end quickly and fail
        // on its exit code, not on the time limit.
        var run = DesktopProgram.Run(xvfb.Display, ["--scene", scene, "--frames", "2", "--data-dir", DataDir], ContentWith(scene, yaml));
        AssertContentError(run, named);
    }

    [Fact]
    public void A_broken_string_table_met_by_a_label_exits_with_2_and_names_its_line()
    {
        // The label's entry, Play, makes the scene depend on the string table, so the broken table
        // is met while an otherwise valid scene runs.
        string root = ContentWith("Menu", "objects:\n  - name: Title\n    components:\n      - TextLabel: {}\n      - MenuLabel: { entry: Play }\n");
        Directory.CreateDirectory(Path.Combine(root, "strings"));
        File.WriteAllText(Path.Combine(root, "strings", "UI.yaml"), "Play:\n  en: \"Play\"\nQuit:\n  en: \"Quit\"\nPlay:\n  en: \"Go\"\n");
        var run = DesktopProgram.Run(xvfb.Display, ["--scene", "Menu", "--frames", "2", "--data-dir", DataDir], root);
        AssertContentError(run, "strings/UI.yaml:5");
    }

    [Fact]
    public void Unknown_scene_exits_with_2_and_names_it()
    {
        // With no content root given, the program uses its normal content, so the scene name is
        // the only thing wrong.
        var run = DesktopProgram.Run(xvfb.Display, ["--scene", "NoSuchScene", "--frames", "2", "--data-dir", DataDir]);
        AssertContentError(run, "NoSuchScene");
    }

    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--bogus", "", "--bogus")]
    public void Bad_command_line_exits_with_1_and_says_why(string option, string value, string named)
    {
        // An empty value means the option is passed alone: "--bogus" becomes one argument, while
        // "--frames" and "0" become two.
        string[] args = value.Length == 0 ? [option] : [option, value];
        var run = DesktopProgram.Run(xvfb.Display, args);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(named, run.Stderr, StringComparison.Ordinal);
        Assert.Contains("usage:", run.Stderr, StringComparison.Ordinal);
    }

    static void AssertContentError(DesktopProgram.Result run, string named)
    {
        // Assert.True with a message, because Assert.Equal would show only the two codes and lose
        // the program's error output.
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        Assert.Contains(named, run.Stderr, StringComparison.Ordinal);
        // .NET starts each stack frame line with three spaces and "at".
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal); // no stack trace
        Assert.DoesNotContain("Unhandled exception", run.Stderr, StringComparison.Ordinal);
    }
}
