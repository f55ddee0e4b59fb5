using Vexlo.Engine.Content;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests.Content;

/// <summary>A reload frees the art it replaced at once (pictures and rasterised sizes), not whenever finalizers run.</summary>
public sealed class ReloadDisposalTests : IDisposable
{
    readonly TempDir _content = new();

    public ReloadDisposalTests()
    {
        Directory.CreateDirectory(_content.File("scenes"));
        Directory.CreateDirectory(_content.File("art"));
        File.WriteAllText(_content.File("build.yaml"), "scenes: [Room]\n");
        File.WriteAllText(_content.File("art/card.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100"><rect width="200" height="100" fill="#FFB020"/></svg>""");
        File.WriteAllText(_content.File("scenes/Room.yaml"), """
            objects:
              - name: Main Camera
                components:
                  - Camera: { orthographicSize: 5 }
              - name: Card
                components:
                  - SpriteRenderer: { sprite: art/card.svg }
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void TheArtAReloadReplacedIsDisposedOnceTheNewSceneIsBuilt_AndDrawsNothingAfter()
    {
        var lib = new ContentLibrary(_content.Path);
        using var host = new HeadlessHost(lib);
        host.Load("Room");
        host.Step();
        var old = host.Get("Card").GetComponent<SpriteRenderer>()!.sprite!;
        Assert.True(old.RasterisedSizes > 0);

        lib.ForgetCachedFiles(); // F5: the files are read again
        Assert.False(old.IsDisposed); // the running scene still draws it
        host.Load("Room");
        host.Step();

        var fresh = host.Get("Card").GetComponent<SpriteRenderer>()!.sprite!;
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDisposed);
        Assert.Equal(0, old.RasterisedSizes);
        Assert.False(fresh.IsDisposed);
        Assert.Equal((1, 1), (old.GetTexture(2f).Width, old.GetTexture(2f).Height)); // a holder left with it draws nothing, and does not fail
    }
}
