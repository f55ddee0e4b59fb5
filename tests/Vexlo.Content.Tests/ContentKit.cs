using Vexlo.Engine.Content;
using Vexlo.Engine.Storage;
using Vexlo.Game;

namespace Vexlo.Content.Tests;

/// <summary>The shipped content with the game's components known.</summary>
public static class ContentKit
{
    // The start scene's progress saves as soon as it starts: keep those files away from the player's own.
    static ContentKit() => AppPaths.UseDataDirectory(Path.Combine(Path.GetTempPath(), "vexlo-content-tests", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>The shipped content, for a new game: the game's static state starts afresh.</summary>
    public static ContentLibrary Library()
    {
        GameStatics.Reset();
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(lib);
        return lib;
    }

    public static IEnumerable<string> SceneFiles(ContentLibrary lib) =>
        Directory.GetFiles(Path.Combine(lib.Root, "scenes"), "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)!).Order();
}
