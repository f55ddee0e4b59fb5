using System.Globalization;

namespace Vexlo.Game.Core;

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
    /// Adds every pair of the map text that reads cleanly, skipping the others (a damaged piece, a
    /// second entry for a level); returns how many pieces were skipped.
    /// </summary>
    public static int ParseMapSalvaging(string text, OrderedDictionary<int, bool> into)
    {
        int skipped = 0;
        foreach (var piece in text.Split('#'))
        {
            var parts = piece.Split('|');
            if (parts.Length == 2 && TryParseInt(parts[0], out int level) && bool.TryParse(parts[1], out bool done) && into.TryAdd(level, done)) continue;
            skipped++;
        }
        return skipped;
    }

    /// <summary>Adds every level id of the list text that reads cleanly; returns how many pieces were skipped.</summary>
    public static int ParseListSalvaging(string text, List<int> into)
    {
        int skipped = 0;
        foreach (var piece in text.Split('|'))
        {
            if (TryParseInt(piece, out int id)) into.Add(id);
            else skipped++;
        }
        return skipped;
    }

    static bool TryParseInt(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
}
