/*
 * Writes a tiny two-project repository into a temporary folder, runs the sync over it twice and
 * compares the files with expected text. Sync builds a SourceIndex of the whole tree, hands each
 * file to a FileRewriter made from that index and writes back those whose text differs. The count
 * it returns shows that the second run has nothing left to do, so both runs must work on the same
 * folder.
 */
using Vexlo.NamespaceSync;

namespace Vexlo.Game.Tests.Architecture;

/// <summary>
/// The namespace sync on a small repository in the old style (one namespace per project), as a
/// file merged from a branch that predates the move looks: it gets its folder's namespace and the
/// usings its names need, and a second run changes nothing.
/// </summary>
public class NamespaceSyncTests
{
    static readonly (string Path, string Text)[] Repository =
    [
        ("Vexlo.slnx", "<Solution />"),
        ("src/Vexlo.Engine/Vexlo.Engine.csproj", "<Project />"),
        ("src/Vexlo.Engine/Core/Thing.cs", "namespace Vexlo.Engine;\n\npublic class Thing { }\n"),
        ("src/Vexlo.Engine/Input/Input.cs", "namespace Vexlo.Engine;\n\npublic static class Input { public static bool Down => false; }\n"),
        ("src/Vexlo.Game/Vexlo.Game.csproj", "<Project><ItemGroup><ProjectReference Include=\"..\\Vexlo.Engine\\Vexlo.Engine.csproj\" /></ItemGroup></Project>"),
        ("src/Vexlo.Game/core/Timer.cs", "namespace Vexlo.Game;\n\npublic class Timer { }\n"),
        ("src/Vexlo.Game/levels/LevelX.cs", """
            using System.Numerics;
            using Vexlo.Engine;

            namespace Vexlo.Game;

            /// <summary>A level.</summary>
            public class LevelX : Thing
            {
                Timer? _clock;
                Engine.Thing? _other;
                bool Pressed => Input.Down;
            }

            """),
    ];

    /// <summary>
    /// The single engine using becomes two, since Thing and Input now live in different namespaces.
    /// Timer used to be found in the shared Vexlo.Game namespace; the alias now ties the name to
    /// the game's class, as System.Threading has a Timer too. The comparison is exact, down to the
    /// one newline at the end.
    /// </summary>
    const string MovedLevel = """
        using System.Numerics;
        using Vexlo.Engine.Core;
        using Vexlo.Engine.Inputs;
        using Vexlo.Game.Core;
        using Timer = Vexlo.Game.Core.Timer;

        namespace Vexlo.Game.Levels;

        /// <summary>A level.</summary>
        public class LevelX : Thing
        {
            Timer? _clock;
            Vexlo.Engine.Core.Thing? _other;
            bool Pressed => Input.Down;
        }

        """;

    [Fact]
    public void AnOldStyleFileMovesToItsFolderAndASecondRunChangesNothing()
    {
        using var dir = new TempDir();
        foreach (var (path, text) in Repository)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(dir.File(path))!);
            File.WriteAllText(dir.File(path), text);
        }

        var first = Sync(dir.Path);
        Assert.Equal(MovedLevel, File.ReadAllText(dir.File("src/Vexlo.Game/levels/LevelX.cs")));
        Assert.Equal("namespace Vexlo.Engine.Inputs;\n\npublic static class Input { public static bool Down => false; }\n", File.ReadAllText(dir.File("src/Vexlo.Engine/Input/Input.cs")));
        // The four .cs files (Thing, Input, Timer and LevelX) all start with only their project's
        // namespace, so each one changes.
        Assert.Equal(4, first);
        Assert.Equal(0, Sync(dir.Path));
    }

    /// <summary>Rewrites the repository at <paramref name="root"/> and says how many files changed.</summary>
    static int Sync(string root)
    {
        // A new index per call matters: the second run has to see the namespaces that the first
        // one wrote.
        var index = new SourceIndex(root);
        var rewriter = new FileRewriter(index);
        int changed = 0;
        foreach (var file in index.Files)
        {
            string path = Path.Combine(root, file.Path), text = File.ReadAllText(path), wanted = rewriter.Rewrite(file, text);
            if (wanted == text) continue;
            File.WriteAllText(path, wanted);
            changed++;
        }
        return changed;
    }
}
