/*
 * Replaces files the engine reads with a pipe or a link to /dev/zero and checks that every reader
 * stops by itself. Each test puts the special file in place and runs the read through
 * SpecialFiles.ReadEnds, which hands back the exception the read ended with, or null if there was
 * none. Content files must give a ContentException, while the art cache and the preferences must
 * carry on without one. The last test covers the size limit on a file whose claimed length is
 * wrong.
 */
using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Tests.Storage;

/// <summary>
/// A pipe or a link to /dev/zero in place of any file the game reads ends the read at once with a
/// clear error (or a miss, for the art cache and the preferences), never a hang or an endless read.
/// </summary>
public sealed class NonRegularFileTests : IDisposable
{
    const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="#FFB020"/></svg>""";

    readonly TempDir _dir = new();

    /// <summary>
    /// The test framework makes a new instance for each case, so each one starts from a fresh
    /// folder. The index and the scene are valid, which leaves the swapped file as the only cause
    /// of an error.
    /// </summary>
    public NonRegularFileTests()
    {
        foreach (var folder in new[] { "scenes", "solutions", "strings", "art", "sounds" }) Directory.CreateDirectory(_dir.File(folder));
        File.WriteAllText(_dir.File("build.yaml"), "scenes: [Room]\n");
        File.WriteAllText(_dir.File("scenes/Room.yaml"), "objects:\n  - name: A\n");
    }

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, bool> Files()
    {
        var data = new TheoryData<string, bool>();
        // Seven files, at least one for each kind of reader, times two kinds of special file make
        // 14 cases.
        foreach (var file in new[] { "scenes/Room.yaml", "solutions/Room.yaml", "strings/UI.yaml", "art/a.svg", "art/b.png", "sounds/a.wav", "sounds/b.ogg" })
            foreach (bool pipe in new[] { true, false })
                data.Add(file, pipe);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AContentFileThatIsNotARegularFileIsAContentErrorAtOnce(string file, bool pipe)
    {
        string path = _dir.File(file);
        // Room.yaml already exists from the constructor and must make way for the special file;
        // for the other names the delete does nothing.
        File.Delete(path);
        if (pipe) SpecialFiles.MakeFifo(path); else SpecialFiles.LinkToDevZero(path);
        var lib = new ContentLibrary(_dir.Path);

        var e = SpecialFiles.ReadEnds(() => Read(lib, file), path);

        // IsType wants exactly this type, so a raw IOException that slipped through, or a read
        // that ended without an error, fails here.
        var content = Assert.IsType<ContentException>(e);
        Assert.Contains("not a regular file", content.Message);
        Assert.Contains(file, content.Message);
    }

    /// <summary>
    /// The first folder of the path picks the reader. Scenes, solutions and strings are loaded by
    /// name, so their cases are tied to the Room and UI entries in Files; art and sounds take the
    /// path itself.
    /// </summary>
    static void Read(ContentLibrary lib, string file)
    {
        switch (file.Split('/')[0])
        {
            case "scenes":
                using (var host = new HeadlessHost(lib)) host.Load("Room");
                break;
            case "solutions": Solution.Load(lib, "Room"); break;
            case "strings": new StringFolder(Path.Combine(lib.Root, "strings")).Load("UI"); break;
            case "art": new AssetStore(lib.Root).Load<Sprite>(file); break;
            default: new AssetStore(lib.Root).Load<AudioClip>(file); break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnArtCacheEntryThatIsNotARegularFileIsAMiss(bool pipe)
    {
        var cache = new ArtCache(_dir.File("cache"));
        // A real entry is stored first so that the cache picks the file name itself; the special
        // file then takes exactly the place that TryLoad looks in.
        using (var picture = SvgRasterizer.Parse(Svg, "a.svg")) cache.Store(Svg, picture);
        string entry = Directory.GetFiles(_dir.File("cache"), "*.skp").Single();
        File.Delete(entry);
        if (pipe) SpecialFiles.MakeFifo(entry); else SpecialFiles.LinkToDevZero(entry);

        SkiaSharp.SKPicture? read = null;
        // Two things are checked: the read ended without an exception, and it gave no picture. The
        // first alone would also pass if the cache returned something.
        Assert.Null(SpecialFiles.ReadEnds(() => read = cache.TryLoad(Svg), entry));
        Assert.Null(read);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APreferenceStoreThatIsNotARegularFileStartsWithDefaults(bool pipe)
    {
        string path = _dir.File(FilePreferenceStore.DefaultFileName);
        if (pipe) SpecialFiles.MakeFifo(path); else SpecialFiles.LinkToDevZero(path);
        var log = new StringWriter();

        FilePreferenceStore? store = null;
        Assert.Null(SpecialFiles.ReadEnds(() => store = new FilePreferenceStore(path, log), path));
        // The store was still built and can be used, it just holds no keys; the reason goes to the
        // log and not to the caller.
        Assert.False(store!.HasKey("x"));
        Assert.Contains("could not be read", log.ToString());
    }

    [Fact]
    public void TheLimitCountsTheBytesRead_NotTheLengthTheFileClaims()
    {
        // A kernel file claims a length of 0 and holds far more.
        string link = _dir.File("status");
        File.CreateSymbolicLink(link, "/proc/self/status");
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);

        // A check against the claimed length of 0 would let this file pass a limit of 64, so the
        // exception shows that the bytes are counted as they arrive.
        var e = Assert.Throws<FileTooLargeException>(() => FileChecks.ReadAllBytes(link, 64));
        Assert.Equal(64, e.Limit);
        // With room for 1,048,576 bytes the same link reads normally, so it was the limit that
        // stopped the first read and not the kind of file.
        Assert.NotEmpty(FileChecks.ReadAllBytes(link, 1 << 20));
    }
}
