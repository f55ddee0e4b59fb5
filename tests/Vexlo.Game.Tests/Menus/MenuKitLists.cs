using Vexlo.Engine.Content;

namespace Vexlo.Game.Tests.Menus;

/// <summary>Build lists for tests that need scenes at higher build indices than the shipped list has.</summary>
public static class MenuKitLists
{
    public static IEnumerable<string> RealNames() => new ContentLibrary(ContentLibrary.FindContentRoot()).BuildList.Names;

    /// <summary>The real list padded with names that have no scene file, then <paramref name="scene"/> at <paramref name="index"/>.</summary>
    public static BuildList WithSceneAt(int index, string scene)
    {
        var names = RealNames().ToList();
        while (names.Count < index) names.Add($"Unbuilt{names.Count}");
        names.Add(scene);
        return new BuildList(names);
    }
}
