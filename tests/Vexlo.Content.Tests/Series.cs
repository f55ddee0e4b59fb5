using Vexlo.Engine.Content;

namespace Vexlo.Content.Tests;

/// <summary>The fixed series of the build list, and which of its levels are built.</summary>
public static class Series
{
    public const int FirstMainIndex = 12, MainCount = 130, FirstEscapeIndex = 142, EscapeCount = 30;

    public static IEnumerable<string> MainLevels => Enumerable.Range(1, MainCount).Select(n => $"Level{n}");
    public static IEnumerable<string> EscapeRooms => Enumerable.Range(1, EscapeCount).Select(n => $"E{n}");
    public static IEnumerable<string> AllLevels => MainLevels.Concat(EscapeRooms);

    public static bool HasSolution(ContentLibrary lib, string level) => File.Exists(Path.Combine(lib.Root, "solutions", level + ".yaml"));

    /// <summary>Levels with a solution file, in build order; every other level is a placeholder.</summary>
    public static IEnumerable<string> BuiltLevels(ContentLibrary lib) => AllLevels.Where(l => HasSolution(lib, l));
}
