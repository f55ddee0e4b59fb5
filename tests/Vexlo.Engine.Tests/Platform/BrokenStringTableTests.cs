/*
 * Plays a one-scene content folder, written to disk for each test, whose label takes its text from
 * the UI string table. The constructor writes the build list and the scene, each test adds its own
 * table file, and the host then loads Room and steps. Broken tables must end that step with a
 * ContentException naming the file and line.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests.Platform;

/// <summary>A string table is content like a scene: broken, it stops the run at its line; a byte-order mark is no part of it.</summary>
public sealed class BrokenStringTableTests : IDisposable
{
    readonly TempDir _content = new();

    public BrokenStringTableTests()
    {
        Directory.CreateDirectory(_content.File("scenes"));
        Directory.CreateDirectory(_content.File("strings"));
        File.WriteAllText(_content.File("build.yaml"), "scenes: [Room]\n");
        File.WriteAllText(_content.File("scenes/Room.yaml"), "objects:\n  - name: Label\n    components:\n      - TableText: {}\n");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Registering this assembly lets the scene file name TableText. Although throwOnErrors is off,
    /// a broken table still has to throw out of Step.
    /// </summary>
    HeadlessHost Host()
    {
        var lib = new ContentLibrary(_content.Path);
        lib.Components.Register(typeof(TableText).Assembly);
        return new HeadlessHost(lib, throwOnErrors: false);
    }

    public static TheoryData<string, byte[], string> Broken() => new()
    {
        { "a key written twice", "Play:\n  en: \"Play\"\nQuit:\n  en: \"Quit\"\nPlay:\n  en: \"Go\"\n"u8.ToArray(), "strings/UI.yaml:5: malformed YAML: Duplicate key" },
        { "a table over 2 MiB", [.. "Play:\n  en: \""u8, .. Enumerable.Repeat((byte)'x', (2 << 20) + 1), .. "\"\n"u8], "strings/UI.yaml:1: the file is more than 2048 KiB" },
        { "a text longer than any label may show", [.. "Play:\n  en: \""u8, .. Enumerable.Repeat((byte)'x', 30_000), .. "\"\n"u8], "strings/UI.yaml:2: entry 'Play' in 'en' is 30000 characters long" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenTableMetDuringPlayStopsTheRunWithItsFileAndLine(string what, byte[] table, string message)
    {
        File.WriteAllBytes(_content.File("strings/UI.yaml"), table);
        using var host = Host();
        host.Load("Room");
        // Loading the scene succeeds, since the table is first read when a frame runs.
        var e = Assert.Throws<ContentException>(() => host.Step());
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void ATableStartingWithAByteOrderMarkReadsAsWithout()
    {
        // The three bytes are the UTF-8 byte-order mark. A comment follows directly, so a mark
        // left in the text would stand before the # that has to open the line.
        File.WriteAllBytes(_content.File("strings/UI.yaml"), [0xEF, 0xBB, 0xBF, .. "# The menu's words\nPlay:\n  en: \"Play\"\n"u8]);
        using var host = Host();
        host.Load("Room");
        host.Step();
        Assert.Empty(host.Runtime.Errors);
        Assert.Equal("Play", host.Get("Label").GetComponent<TableText>()!.shown);
    }
}
