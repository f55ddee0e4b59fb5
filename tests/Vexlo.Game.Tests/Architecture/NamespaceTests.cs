/*
 * Compares the namespace each indexed source file declares with the one its folder calls for, and
 * pins the folder-to-namespace rule with fixed cases. The first test runs SourceIndex over the
 * real repository; the second hands plain strings to NamespaceRules.
 */
using Vexlo.NamespaceSync;

namespace Vexlo.Game.Tests.Architecture;

/// <summary>Every file's namespace is its project's and folders' (tools/Vexlo.NamespaceSync sets them, and the usings they need).</summary>
public class NamespaceTests
{
    [Fact]
    public void EveryFileSitsInItsFoldersNamespace()
    {
        var index = new SourceIndex(FolderReferences.RepositoryRoot());
        // Files with an empty expected namespace are left out. For the others the first top-level
        // namespace is read, in block or file-scoped form; a file without one yields null, which
        // differs from the expected name and is listed as (none).
        var wrong = index.Files
            .Where(f => f.Namespace.Length > 0)
            .Select(f => (f.Path, Declared: f.Root.Members.OfType<Microsoft.CodeAnalysis.CSharp.Syntax.BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString(), f.Namespace))
            .Where(f => f.Declared != f.Namespace)
            .Select(f => $"{f.Path}: namespace {f.Declared ?? "(none)"}, its folder's is {f.Namespace}")
            .ToList();
        Assert.True(wrong.Count == 0, "run `dotnet run --project tools/Vexlo.NamespaceSync` to set them:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// Input and touch become Inputs and Touches because a type already has the plain name; a file
    /// at the project's root gets the root namespace unchanged.
    /// </summary>
    [Theory]
    [InlineData("src/Vexlo.Engine", "Vexlo.Engine", "src/Vexlo.Engine/Physics/Collider.cs", "Vexlo.Engine.Physics")]
    [InlineData("src/Vexlo.Engine", "Vexlo.Engine", "src/Vexlo.Engine/Input/Touch.cs", "Vexlo.Engine.Inputs")]
    [InlineData("src/Vexlo.Engine", "Vexlo.Engine", "src/Vexlo.Engine/Drawing/LineBreaking/LineFill.cs", "Vexlo.Engine.Drawing.LineBreaking")]
    [InlineData("src/Vexlo.Game", "Vexlo.Game", "src/Vexlo.Game/mechanics/touch/Move.cs", "Vexlo.Game.Mechanics.Touches")]
    [InlineData("src/Vexlo.Game", "Vexlo.Game", "src/Vexlo.Game/services/devtools/held/screenshot.cs", "Vexlo.Game.Services.Devtools.Held")]
    [InlineData("src/Vexlo.Game", "Vexlo.Game", "src/Vexlo.Game/GameAssembly.cs", "Vexlo.Game")]
    public void AFolderGivesItsNameInPascalCaseUnlessATypeHasIt(string project, string root, string file, string expected) =>
        Assert.Equal(expected, NamespaceRules.NamespaceOf(project, root, file));
}
