using Vexlo.Engine.Content;

namespace Vexlo.Engine.Tests.Content;

/// <summary>
/// Loads from several threads: one path is read once however many threads ask for it at the same
/// time, and a load that began before the store forgot its assets (F5, --watch) is not kept after.
/// </summary>
public sealed class AssetStoreThreadTests : IDisposable
{
    sealed class Asset(int generation)
    {
        public int Generation { get; } = generation;
    }

    readonly TempDir _content = new();
    readonly AssetStore _store;
    readonly ManualResetEventSlim _release = new();
    int _reads, _fileVersion;

    public AssetStoreThreadTests()
    {
        File.WriteAllText(_content.File("a.asset"), "x");
        _store = new AssetStore(_content.Path);
        _store.RegisterLoader<Asset>((_, _) =>
        {
            int version = Volatile.Read(ref _fileVersion);
            Interlocked.Increment(ref _reads);
            _release.Wait(TimeSpan.FromSeconds(10)); // a slow read, so the others meet it under way
            return new Asset(version);
        });
    }

    public void Dispose()
    {
        _release.Dispose();
        _content.Dispose();
    }

    [Fact]
    public async Task ThreadsAskingForOnePathAtOnceShareOneRead()
    {
        var loads = Enumerable.Range(0, 6).Select(_ => Task.Run(() => _store.Load<Asset>("a.asset"))).ToArray();
        await Task.Delay(200); // all six are inside the load
        _release.Set();
        var assets = await Task.WhenAll(loads);

        Assert.Equal(1, _reads);
        Assert.All(assets, a => Assert.Same(assets[0], a));
    }

    [Fact]
    public async Task ALoadUnderWayWhenTheStoreForgetsIsNotKept()
    {
        var early = Task.Run(() => _store.Load<Asset>("a.asset"));
        await Task.Delay(200); // reading the old file
        _fileVersion = 1;
        _store.ForgetCached(); // the designer saved a new version and pressed F5
        _release.Set();
        Assert.Equal(0, (await early).Generation); // the caller that asked before still gets its answer

        Assert.Equal(1, _store.Load<Asset>("a.asset").Generation); // but the store reads the file again
    }
}
