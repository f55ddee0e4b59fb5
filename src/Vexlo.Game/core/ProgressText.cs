using System.Globalization;

namespace Vexlo.Game;

/// <summary>
/// The texts the save record carries instead of collections: the progress map as "12|True#13|True",
/// the hint and skip lists as "12|15|15".
/// </summary>
public static class ProgressText
{
    public static string FormatMap(OrderedDictionary<int, bool> map) =>
        string.Join("#", map.Select(e => e.Key.ToString(CultureInfo.InvariantCulture) + "|" + (e.Value ? "True" : "False")));

    public static string FormatList(List<int>? list) =>
        list == null ? "" : string.Join("|", list.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Adds the map text's pairs to <paramref name="into"/> one by one; a duplicate level id or an
    /// unreadable piece throws, leaving the pairs added so far in place.
    /// </summary>
    public static void ParseMapInto(string text, OrderedDictionary<int, bool> into)
    {
        foreach (var piece in text.Split('#'))
        {
            var parts = piece.Split('|');
            if (parts.Length < 2) throw new SaveDataException($"progress entry '{Clip(piece)}' has no '|'");
            int level = ParseInt(parts[0], "progress entry");
            // "True"/"False" in any letter case.
            if (!bool.TryParse(parts[1], out bool done)) throw new SaveDataException($"progress flag '{Clip(parts[1])}' is not True or False");
            if (!into.TryAdd(level, done)) throw new SaveDataException($"level {level} appears twice in the progress text");
        }
    }

    /// <summary>Adds the list text's level ids to <paramref name="into"/>; an unreadable id throws.</summary>
    public static void ParseListInto(string text, List<int> into)
    {
        foreach (var piece in text.Split('|')) into.Add(ParseInt(piece, "level list entry"));
    }

    static int ParseInt(string s, string what) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new SaveDataException($"{what} '{Clip(s)}' is not a whole number");

    // Messages quote at most a little of what a damaged file holds.
    static string Clip(string s) => s.Length <= 24 ? s : s[..24] + "…";
}
