/*
 * Writes broken or oversized scene files into a temporary content folder, loads them through a
 * headless host and checks the error that comes back. The constructor lays down the folder and
 * build file, each test writes its own scenes/Room.yaml, and LoadFails does the load and returns
 * the ContentException for the test to inspect.
 */
using System.Text;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests;

/// <summary>Hostile or broken scene files end in a clean "file:line: message", never a crash or a hang.</summary>
public sealed class HostileContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees another's files.
    /// </summary>
    readonly TempDir _content = new();

    public HostileContentTests()
    {
        // WriteAllText does not create folders, so this must come before a scene is written.
        Directory.CreateDirectory(_content.File("scenes"));
        File.WriteAllText(_content.File("build.yaml"), "scenes: [Room]\n");
    }

    public void Dispose() => _content.Dispose();

    static string Label(string fields) => $"objects:\n  - name: A\n    components:\n      - TextLabel: {{ {fields} }}\n";

    static readonly string Twelve = "objects:\n" + string.Concat(Enumerable.Repeat("  - name: A\n", 11));

    public static TheoryData<string, string, int, string> Cases() => new()
    {
        { "deeply nested brackets", "objects: " + new string('[', 50_000), 1, "nested deeper than 64" },
        { "deeply nested block lists", "objects:\n" + string.Concat(Enumerable.Repeat("- ", 5_000)) + "x\n", 2, "nested deeper than 64" },
        { "an unclosed quote at line 13", Twelve + "  - name: \"Lamp\n", 13, "found unexpected end of stream" },
        { "a tab at line 5", "objects:\n  - name: A\n  - name: B\n  - name: C\n\t  tag: x\n", 5, "tab" },
        { "a missing key indicator", Twelve + "  - name: A\n   bad: 1\n", 14, "did not find expected '-' indicator" },
        { "a list as a key", "objects:\n  - name: A\n    ? [1, 2]\n    : 3\n", 3, "a key must be plain text" },
        { "an alias without an anchor", "objects:\n  - name: A\n  - name: *lamp\n", 3, "needs an anchor" },
        { "an empty file", "", 1, "the file is empty" },
        { "only a comment", "# nothing here\n", 1, "the file is empty" },
        // Values that would cost gigabytes or minutes once drawn or built.
        { "a font size of 1e9", Label("text: Hi, fontSize: 1e9"), 4, "'fontSize' is 1000000000; it goes from 0 to 1000" },
        { "a negative smallest font size", Label("text: Hi, fontSizeMin: -5"), 4, "'fontSizeMin' is -5" },
        { "a text of 100,000 characters", Label($"text: {new string('x', 100_000)}"), 4, "'text' is 100000 characters long; a text is at most 20000" },
        { "more objects than one file may build", "objects:\n" + string.Concat(Enumerable.Repeat("  - name: A\n", 20_001)), 20_002, "more than 20000 objects" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachCaseIsAContentErrorAtItsLine(string what, string yaml, int line, string reason)
    {
        File.WriteAllText(_content.File("scenes/Room.yaml"), yaml);
        var e = LoadFails();
        Assert.True(e.Message.StartsWith($"scenes/Room.yaml:{line}: ", StringComparison.Ordinal), $"{what}: {e.Message}");
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Latin1BytesAreRefusedAtTheirLine()
    {
        // The byte is appended raw because the UTF-8 encoder would never produce it alone; in
        // UTF-8, 0xE9 must be followed by continuation bytes, and a newline is not one.
        var bytes = Encoding.UTF8.GetBytes("objects:\n  - name: A\n  - name: Caf").Concat(new byte[] { 0xE9, (byte)'\n' }).ToArray();
        File.WriteAllBytes(_content.File("scenes/Room.yaml"), bytes);
        var e = LoadFails();
        Assert.StartsWith("scenes/Room.yaml:3: 0xE9 is not UTF-8 text", e.Message);
    }

    [Fact]
    public void AnOversizedFileIsRefusedBeforeItIsRead()
    {
        // SetLength gives the file its size without writing any content, and the using closes it
        // before the load opens it.
        using (var f = File.Create(_content.File("scenes/Room.yaml"))) f.SetLength(YamlFile.MaxBytes + 1);
        Assert.Contains("content files are at most", LoadFails().Message);
    }

    [Fact]
    public void CopiesOfATemplateCountTowardsTheObjectLimitAtThePlacementThatPassesIt()
    {
        Directory.CreateDirectory(_content.File("templates"));
        File.WriteAllText(_content.File("templates/Crowd.yaml"), "objects:\n  - name: Crowd\n    children:\n" + string.Concat(Enumerable.Repeat("      - name: P\n", 999)));
        File.WriteAllText(_content.File("scenes/Room.yaml"), "objects:\n" + string.Concat(Enumerable.Repeat("  - template: Crowd\n", 30)));
        var e = LoadFails();
        Assert.StartsWith("scenes/Room.yaml:22: the file builds more than 20000 objects", e.Message); // the 21st copy
    }

    ContentException LoadFails()
    {
        var lib = new ContentLibrary(_content.Path);
        using var host = new HeadlessHost(lib);
        // Only the load sits inside the assertion, so an exception from building the library or
        // host fails the test instead of passing for the expected one.
        return Assert.Throws<ContentException>(() => host.Load("Room"));
    }
}
