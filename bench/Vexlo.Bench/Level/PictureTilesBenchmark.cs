using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Game;

namespace Vexlo.Bench.Level;

/// <summary>
/// A steady frame of a picture-tile puzzle once it has settled: a scrambled 5 x 5 sliding puzzle
/// (its completion watch runs every frame) or a shuffled 4 x 4 split picture, each tile a turned
/// plane cut from the one picture by texture offset and scale. Steady frames should allocate nothing,
/// and every tile should draw from the same texture.
/// </summary>
[MemoryDiagnoser]
public class PictureTilesBenchmark
{
    HeadlessHost _host = null!;

    [Params("Sliding5x5", "Split4x4")]
    public string Puzzle { get; set; } = "Sliding5x5";

    static string Scene(string puzzle) => "objects:\n" +
        "  - name: Main Camera\n    position: [0, 0, -10]\n    components: [{ Camera: {} }]\n" +
        "  - name: PuzzleManager\n    components: [{ AudioSource: {} }, { PuzzleManager: {} }]\n" +
        (puzzle == "Sliding5x5"
            ? "  - name: Slide\n    rotation: [-90, 0, 0]\n    components:\n" +
              "      - ST_PuzzleDisplay: { PuzzleImage: art/levels/Level27/painting.svg, Width: 5, Height: 5, PuzzleScale: [0.45, 0.45, 0.45], Tile: { template: SlidePictureTile } }\n"
            : "  - name: SlidingTile_3by3\n    rotation: [-90, 0, 0]\n    components:\n" +
              "      - PictureSplitAndRotator: { PuzzleImage: art/levels/Level120/park.svg, Width: 4, Height: 4, PuzzleScale: [0.45, 0.45, 0.45], Tile: { template: RotatePictureTile } }\n");

    [GlobalSetup]
    public void Setup()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        _host = new HeadlessHost(content);
        _host.LoadYaml(Scene(Puzzle));
        // The 5 x 5 scramble takes 2 s plus 500 slides two frames apart; then the glides settle.
        _host.StepSeconds(Puzzle == "Sliding5x5" ? 22f : 4f);
        var textures = new HashSet<Texture>();
        foreach (var d in _host.Drawn.Items)
            if (d.Source is QuadRenderer && d.Texture != null) textures.Add(d.Texture);
        if (textures.Count != 1) throw new InvalidOperationException($"the tiles draw from {textures.Count} textures, not one");
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        return _host.Drawn.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
