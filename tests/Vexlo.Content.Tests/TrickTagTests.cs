/*
 * Checks the variety rules twice over: first on small invented series with known outcomes, then on
 * the shipped levels. Levels turns a shipped series into the records TrickRules takes, joining
 * each solution's tags with the English question. Vocabulary reads tricks.yaml, against which the
 * tags in the solutions are checked. The content tests gather their findings before asserting, so
 * one run reports them together.
 */
using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;

namespace Vexlo.Content.Tests;

/// <summary>Each trick once or twice per series, far apart; tags from the shared list; varied questions.</summary>
public class TrickTagTests
{
    /// <summary>
    /// The name follows from the place, so L(4, …) appears as "L4" in the expected messages.
    /// </summary>
    static TrickedLevel L(int place, string question, params string[] tags) => new(place, $"L{place}", tags, question);

    /// <summary>
    /// The last value is the start of the one expected breach, or null for none. Places 1 and 11
    /// are 10 apart and pass, while 4 and 13 are 9 apart and fail. The third use sits at 30 so that
    /// only the count is broken, not the gap.
    /// </summary>
    public static TheoryData<string, TrickedLevel[], string?> RuleCases => new()
    {
        { "two uses far apart", [L(1, "", "wait"), L(11, "", "wait")], null },
        { "a third use", [L(1, "", "wait"), L(11, "", "wait"), L(30, "", "wait")], "'wait' is used 3 times (at most 2): L1, L11, L30" },
        { "two uses close together", [L(4, "", "mirror", "wait"), L(13, "", "mirror")], "'mirror' is used by L4 and L13, 9 apart (at least 10)" },
        { "a tag listed twice by one level counts once", [L(2, "", "x-ray", "x-ray")], null },
        { "three openings", [L(1, "Find the ring"), L(20, "find the key"), L(40, "Find it!")], null },
        { "a fourth opening", [L(1, "Find the ring"), L(20, "Find the key"), L(40, "Find it"), L(60, "Find, quick")], "\"Find …\" opens 4 questions (at most 3): L1 \"Find the ring\"" },
        { "a longer word is another opening", [L(1, "Feed me"), L(2, "Feeding time"), L(3, "Feedback"), L(4, "Feed it"), L(5, "Feed them"), L(6, "Feed us")], "\"Feed …\" opens 4 questions (at most 3): L1 \"Feed me\", L4" },
    };

    [Theory]
    [MemberData(nameof(RuleCases))]
    public void TheRulesCatchRepeats(string why, TrickedLevel[] series, string? breach)
    {
        // Both rule sets run on every case, so a series made for one must not break the other; an
        // empty question matches no opening.
        var breaches = TrickRules.TagBreaches(series).Concat(TrickRules.OpeningBreaches(series)).ToList();
        // Exactly one breach may come back. Comparing only its start lets a case leave out the
        // tail of a long level list.
        if (breach == null) Assert.True(breaches.Count == 0, why + ": " + string.Join("; ", breaches));
        else Assert.True(breaches.Count == 1 && breaches[0].StartsWith(breach, StringComparison.Ordinal), why + ": " + string.Join("; ", breaches));
    }

    [Fact]
    public void EveryLevelNamesItsTricksFromTheList()
    {
        var lib = ContentKit.Library();
        var known = Vocabulary(lib);
        var faults = new List<string>();
        foreach (var level in Series.BuiltLevels(lib))
        {
            var solution = Solution.Load(lib, level)!;
            if (solution.Tricks.Count == 0) faults.Add($"solutions/{level}.yaml names no tricks (a top-level tricks: list)");
            // The lookup is exact, so a tag differing only in case is reported as unknown.
            foreach (var tag in solution.Tricks.Where(t => !known.ContainsKey(t)))
                faults.Add($"solutions/{level}.yaml:{solution.TricksLine}: '{tag}' is not a tag of tricks.yaml");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryTagSaysWhatItsTwistIs()
    {
        var blank = Vocabulary(ContentKit.Library()).Where(t => string.IsNullOrWhiteSpace(t.Value) || !IsTag(t.Key)).Select(t => t.Key).ToList();
        Assert.True(blank.Count == 0, "tags without a description or not lower-case-with-hyphens: " + string.Join(", ", blank));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("escape")]
    public void EachSeriesUsesATrickAtMostTwiceAndFarApart(string series)
    {
        var breaches = TrickRules.TagBreaches(Levels(series)).ToList();
        Assert.True(breaches.Count == 0, $"{breaches.Count} repeats in the {series} series:\n" + string.Join("\n", breaches));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("escape")]
    public void NoQuestionFormOpensMoreThanThreeQuestions(string series)
    {
        var breaches = TrickRules.OpeningBreaches(Levels(series)).ToList();
        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
    }

    static List<TrickedLevel> Levels(string series)
    {
        var lib = ContentKit.Library();
        var questions = new StringFolder(Path.Combine(lib.Root, "strings")).Load("Questions");
        var names = series == "main" ? Series.MainLevels : Series.EscapeRooms;
        // Places are numbered before levels without a solution are dropped, so the gaps stay those
        // of the full series: the first and eleventh names are 10 apart even if none between them
        // has a solution.
        return names.Select((name, i) => (name, i)).Where(x => Series.HasSolution(lib, x.name))
            .Select(x => new TrickedLevel(x.i + 1, x.name, Solution.Load(lib, x.name)!.Tricks, questions.Get(x.name, "en") ?? ""))
            .ToList();
    }

    static Dictionary<string, string> Vocabulary(ContentLibrary lib)
    {
        var yaml = new YamlStream();
        using (var reader = new StreamReader(Path.Combine(lib.Root, "tricks.yaml"))) yaml.Load(reader);
        var root = (YamlMappingNode)yaml.Documents[0].RootNode;
        // A value that is not plain text becomes "", which EveryTagSaysWhatItsTwistIs then reports
        // as a missing description. A repeated tag throws instead of overwriting the earlier one.
        return root.Children.ToDictionary(c => ((YamlScalarNode)c.Key).Value!, c => (c.Value as YamlScalarNode)?.Value ?? "");
    }

    /// <summary>
    /// "x-ray" passes; "X-ray", "x_ray" and an empty tag do not.
    /// </summary>
    static bool IsTag(string tag) => tag.Length > 0 && tag.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-');
}
