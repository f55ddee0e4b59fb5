using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace Vexlo.Content.Tests;

/// <summary>
/// No word reaches the screen without coming from a string table: not from a label's text in a
/// scene or template, nor from a literal the game's code writes into a label. The only exceptions
/// are the ones declared, each with its reason, in UntranslatedTexts.yaml.
/// </summary>
public partial class LiteralTextTests
{
    public sealed record Exemption(string Where, string Text, string Reason);

    static readonly List<Exemption> Exemptions = ReadExemptions(Path.Combine(AppContext.BaseDirectory, "UntranslatedTexts.yaml"));

    static List<Exemption> ReadExemptions(string file)
    {
        var yaml = new YamlStream();
        using (var reader = new StreamReader(file)) yaml.Load(reader);
        var list = new List<Exemption>();
        foreach (var node in ((YamlSequenceNode)yaml.Documents[0].RootNode).Children.Cast<YamlMappingNode>())
        {
            string Field(string name) => node.Children.TryGetValue(name, out var v) ? ((YamlScalarNode)v).Value ?? "" : "";
            var e = new Exemption(Field("where"), Field("text"), Field("reason"));
            if (e.Where.Length == 0 || e.Text.Length == 0 || e.Reason.Length == 0)
                throw new InvalidDataException($"{file}:{node.Start.Line}: an exemption needs where, text and reason");
            list.Add(e);
        }
        return list;
    }

    // A picture is exempt by its own path or by its level's folder ("art/levels/Level39").
    static Exemption? ExemptionFor(string where, string text) =>
        Exemptions.FirstOrDefault(e => (e.Where == where || where.StartsWith(e.Where + "/", StringComparison.Ordinal)) && (e.Text == text || e.Text == "*"));

    static List<Exemption> Used { get; } = [];

    static bool IsExempt(string where, string text)
    {
        var e = ExemptionFor(where, text);
        if (e == null) return false;
        lock (Used) Used.Add(e);
        return true;
    }

    [Fact]
    public void No_label_of_a_scene_or_template_shows_words_of_its_own()
    {
        var lib = ContentKit.Library();
        var literal = new List<(string Where, string What)>();
        foreach (var (where, roots) in ShownTexts.ScenesAndTemplates(lib))
            foreach (var shown in ShownTexts.In(where, roots))
            {
                string text = shown.Label.text;
                if (shown.FromTable != null || shown.FilledByLevelText || !ShownTexts.HasWords(text)) continue;
                if (!IsExempt(where, text) && !IsExempt(shown.Path, text)) literal.Add((where, $"{shown.Path}: \"{text}\""));
            }
        Assert.True(literal.Count == 0, "labels with words not from a string table:\n" + ShownTexts.Listing(literal));
    }

    // Drawn words in the art (an SVG's <text>) cannot follow the language at all.
    [GeneratedRegex(@"<(?:text|tspan)\b[^>]*>(?<s>[^<]*)<")]
    private static partial Regex SvgText();

    [Fact]
    public void No_picture_draws_words_but_the_signs_a_puzzle_is_about()
    {
        string root = ContentKit.Library().Root;
        var drawn = new List<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(root, "art"), "*.svg", SearchOption.AllDirectories).Order())
        {
            string where = Path.GetRelativePath(root, file).Replace('\\', '/');
            foreach (Match m in SvgText().Matches(File.ReadAllText(file)))
            {
                string text = System.Net.WebUtility.HtmlDecode(m.Groups["s"].Value).Trim();
                if (ShownTexts.HasWords(text) && !IsExempt(where, text)) drawn.Add($"{where}: \"{text}\"");
            }
        }
        Assert.True(drawn.Count == 0, "pictures that draw words:\n" + string.Join("\n", drawn));
    }

    [Fact]
    public void Every_exemption_still_matches_something_shown()
    {
        No_label_of_a_scene_or_template_shows_words_of_its_own();
        No_picture_draws_words_but_the_signs_a_puzzle_is_about();
        The_game_code_writes_no_words_of_its_own_into_a_label();
        var stale = Exemptions.Where(e => !Used.Contains(e)).ToList();
        Assert.True(stale.Count == 0, "exemptions that match nothing (remove them):\n" + string.Join("\n", stale));
    }

    // A label's text set from a literal with a letter in it: `x.text = "Score " + n`, `SetText(path, "OK")`.
    // A literal passed to a lookup is a table entry's name (`Text("Close")`, `GetString(TABLE, "NotKept")`),
    // and one passed to an exception is a message for the developer: neither is shown words.
    [GeneratedRegex("""(?:\.text\s*=|SetText\([^,;]+,)(?<value>[^;]*)""")]
    private static partial Regex TextAssignment();

    [GeneratedRegex(@"(?<call>\b(?:GetString|Text|Get|Format|Show\w*|\w*Exception)\((?:[^()""]*,\s*)?\$?)?""(?<s>(?:[^""\\]|\\.)*)""")]
    private static partial Regex StringLiteral();

    static IEnumerable<(int At, string Text)> LiteralWords(string code) =>
        from m in TextAssignment().Matches(code)
        from s in StringLiteral().Matches(m.Groups["value"].Value)
        where !s.Groups["call"].Success && ShownTexts.HasWords(Holes().Replace(s.Groups["s"].Value, ""))
        select (m.Index, s.Groups["s"].Value);

    // The holes of an interpolated or format string are values (counts, times), not words.
    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Holes();

    [Fact]
    public void The_game_code_writes_no_words_of_its_own_into_a_label()
    {
        string src = Path.Combine(ContentKit.Library().Root, "..", "src", "Vexlo.Game");
        var literal = new List<string>();
        foreach (string file in Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories).Order())
        {
            string where = Path.GetRelativePath(Path.Combine(src, "..", ".."), file).Replace('\\', '/');
            string code = File.ReadAllText(file);
            foreach (var (at, text) in LiteralWords(code))
                if (!IsExempt(where, text))
                    literal.Add($"{where}:{code[..at].Count(c => c == '\n') + 1}: \"{text}\"");
        }
        Assert.True(literal.Count == 0, "labels the code fills with its own words:\n" + string.Join("\n", literal));
    }

    [Theory]
    [InlineData("label.text = \"Wait ...\";", "Wait ...")]
    [InlineData("countText.text = \"Count: \" + count.ToString(CultureInfo.InvariantCulture);", "Count: ")]
    [InlineData("SetText(\"Card/OK\", \"OK\");", "OK")]
    [InlineData("text.text = keptAt != null\n    ? Format(\"PartLost\", keptAt)\n    : \"Lost\";", "Lost")]
    [InlineData("label.text = count.ToString(CultureInfo.InvariantCulture);", null)]
    [InlineData("label.text = \"# \" + n;", null)]
    [InlineData("countText.text = string.Create(CultureInfo.InvariantCulture, $\"{seconds} / {SECONDS_TO_SURVIVE}\");", null)]
    [InlineData("label.text = $\"{n} seconds\";", "{n} seconds")]
    [InlineData("SetText(\"Card/Heading\", Text(\"Advertisement\"));", null)]
    [InlineData("label.text = Localization.GetString(TABLE, \"NotKept\");", null)]
    public void The_code_scan_finds_the_words_a_statement_writes_into_a_label(string code, string? words)
    {
        Assert.Equal(words == null ? [] : new[] { words }, LiteralWords(code).Select(w => w.Text));
    }
}
