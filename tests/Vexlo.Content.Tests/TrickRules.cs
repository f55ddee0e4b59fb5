namespace Vexlo.Content.Tests;

/// <summary>One level of a series as the trick rules see it: its place, name, tags and English question.</summary>
public sealed record TrickedLevel(int Place, string Name, IReadOnlyList<string> Tricks, string Question = "");

/// <summary>
/// The rules that keep a series varied: a tag at most twice, never twice within ten levels, and
/// no opening of a question ("Find", "Feed", …) more than three times.
/// </summary>
public static class TrickRules
{
    public const int MostUsesOfATag = 2, LeastGap = 10, MostUsesOfAnOpening = 3;

    /// <summary>The question forms a series may not lean on.</summary>
    public static readonly string[] Openings = ["Wake up", "Feed", "Where is", "Where are", "Find", "How many"];

    /// <summary>Every breach of the tag rules, one line each; none for a varied series.</summary>
    public static IEnumerable<string> TagBreaches(IEnumerable<TrickedLevel> series)
    {
        var byTag = series.SelectMany(l => l.Tricks.Distinct().Select(t => (Tag: t, Level: l)))
            .GroupBy(x => x.Tag, x => x.Level);
        foreach (var uses in byTag.OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var levels = uses.OrderBy(l => l.Place).ToList();
            if (levels.Count > MostUsesOfATag)
                yield return $"'{uses.Key}' is used {levels.Count} times (at most {MostUsesOfATag}): {string.Join(", ", levels.Select(l => l.Name))}";
            for (int i = 1; i < levels.Count; i++)
                if (levels[i].Place - levels[i - 1].Place < LeastGap)
                    yield return $"'{uses.Key}' is used by {levels[i - 1].Name} and {levels[i].Name}, {levels[i].Place - levels[i - 1].Place} apart (at least {LeastGap})";
        }
    }

    /// <summary>Every question opening used more than allowed, with the levels that use it.</summary>
    public static IEnumerable<string> OpeningBreaches(IEnumerable<TrickedLevel> series)
    {
        var list = series.ToList();
        foreach (var opening in Openings)
        {
            var using_ = list.Where(l => StartsWithWords(l.Question, opening)).ToList();
            if (using_.Count > MostUsesOfAnOpening)
                yield return $"\"{opening} …\" opens {using_.Count} questions (at most {MostUsesOfAnOpening}): {string.Join(", ", using_.Select(l => $"{l.Name} \"{l.Question}\""))}";
        }
    }

    // "Find" opens "Find the ring" but not "Finding" or "Findus".
    static bool StartsWithWords(string question, string opening) =>
        question.StartsWith(opening, StringComparison.OrdinalIgnoreCase)
        && (question.Length == opening.Length || !char.IsLetter(question[opening.Length]));
}
