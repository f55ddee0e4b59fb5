using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Bench;

/// <summary>
/// Saving and loading the progress file: a full save (record, temporary file, flush, rename) and
/// loads of a good file, a truncated one and random bytes (the failed loads also keep a copy aside).
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    string _dir = "";
    GameData _data = null!;
    byte[] _good = [], _truncated = [], _random = [];

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "vexlo-bench-" + Guid.NewGuid().ToString("N"));
        AppPaths.UseDataDirectory(_dir);
        _data = new GameData();
        for (int level = 12; level < 212; level++) GameData.levelProgessIndicator.TryAdd(level, true); // 200 levels done
        _data.Save();
        _good = File.ReadAllBytes(_data.SavePath);
        _truncated = _good[..(_good.Length / 2)];
        _random = new byte[600];
        new Random(1).NextBytes(_random);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public void Save() => _data.Save();

    [Benchmark]
    public bool LoadGood() => LoadFrom(_good);

    [Benchmark]
    public bool LoadTruncated() => LoadFrom(_truncated);

    [Benchmark]
    public bool LoadRandom() => LoadFrom(_random);

    bool LoadFrom(byte[] bytes)
    {
        File.WriteAllBytes(_data.SavePath, bytes);
        _data.Load();
        bool ok = _data.lastLoadFailure == null;
        if (!ok) File.Delete(_data.SavePath + SaveFile.CorruptSuffix);
        return ok;
    }
}
