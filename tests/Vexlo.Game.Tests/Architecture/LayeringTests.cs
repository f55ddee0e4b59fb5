using Microsoft.CodeAnalysis.CSharp;

namespace Vexlo.Game.Tests.Architecture;

/// <summary>
/// The folders of the engine and of the game in layers that only look down, read from the code by
/// the compiler (every name in a file bound to the file that declares it). docs/architecture.md
/// draws the same layers.
/// </summary>
public class LayeringTests
{
    /// <summary>The engine: input values at the bottom, then the runtime and scene model, then the modules that register with it.</summary>
    internal static readonly FolderLayers Engine = new(
        [["Input"], ["Core"], ["Storage"], ["Content"], ["Drawing/LineBreaking"], ["Drawing"], ["Audio"], ["Localization"],
         ["UI"], ["Animation"], ["Effects"], ["Physics"], ["Web"], ["Platform"], ["Hosting"]],
        // A component overrides the contact hooks with these exact signatures, so the component
        // model names the two types they carry (and nothing else of physics).
        ("Core", "Physics", "Collider", "contact hooks"),
        ("Core", "Physics", "Collision", "contact hooks"));

    /// <summary>The game: the outside services' interfaces at the bottom, menus, levels and mechanics above core and services.</summary>
    internal static readonly FolderLayers Game = new(
        [["platform", "platform/overlays"], ["core"], ["services"], ["level"], ["mechanics/physics", "mechanics/touch"], ["menus"],
         ["microgames", "escape"], ["levels"], ["services/devtools", "services/devtools/held"], [""]],
        // The rewarded video's wait notice is shown by the HUD of the level it plays over.
        ("services", "level", "HUDManager", "reward video status on the HUD"));

    static readonly Lazy<CSharpCompilation> EngineCode = new(() => FolderReferences.Compile(FolderReferences.ProjectDir("src/Vexlo.Engine")));
    static readonly Lazy<CSharpCompilation> GameCode = new(() => FolderReferences.Compile(FolderReferences.ProjectDir("src/Vexlo.Game"), EngineCode.Value));

    public static TheoryData<string> Projects => new() { "src/Vexlo.Engine", "src/Vexlo.Game" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void EveryFolderUsesOnlyItsOwnLayerAndThoseBelow(string project)
    {
        var (layers, code) = project.EndsWith("Engine", StringComparison.Ordinal) ? (Engine, EngineCode.Value) : (Game, GameCode.Value);
        var uses = FolderReferences.Uses(code, FolderReferences.ProjectDir(project));
        var upward = layers.Upward(uses).ToList();
        Assert.True(upward.Count == 0, $"{project}: a folder uses one above it (move the code down, or register it from above):\n" + string.Join("\n", upward));
        var stale = layers.Stale(uses).ToList();
        Assert.True(stale.Count == 0, $"{project}: allowed upward uses that nothing makes any more; take them off the list:\n" + string.Join("\n", stale));
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void EveryFolderWithCodeHasALayer(string project)
    {
        var layers = project.EndsWith("Engine", StringComparison.Ordinal) ? Engine : Game;
        string dir = FolderReferences.ProjectDir(project);
        var folders = Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Select(f => FolderReferences.FolderOf(f, dir));
        Assert.Empty(layers.Unplaced(folders));
    }

    [Fact]
    public void TheCompilerSeesTheSourcesWhole()
    {
        // Uses are only found where names bind: a compilation full of errors would hide them.
        var errors = GameCode.Value.GetDiagnostics().Concat(EngineCode.Value.GetDiagnostics())
            .Where(d => d.Severity == Microsoft.CodeAnalysis.DiagnosticSeverity.Error && d.Id != "CS8795") // partial methods a source generator implements
            .Select(d => d.ToString()).Take(10).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
