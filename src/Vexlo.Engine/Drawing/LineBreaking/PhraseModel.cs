using System.Text.Json;

namespace Vexlo.Engine.Drawing.LineBreaking;

/// <summary>
/// Finds phrase boundaries in Japanese text with BudouX's Japanese model (Google, Apache License
/// 2.0; the model file and its notice sit beside this file). Each gap between two characters is
/// scored from the characters around it (one, two and three at a time, up to three on each side);
/// a positive score is a boundary. Pure table look-ups: the same text always gives the same
/// boundaries, and nothing is loaded from outside the program.
/// </summary>
internal sealed class PhraseModel
{
    /// <summary>Feature groups in the order the scorer reads them; each is a window (from, to) around the gap.</summary>
    static readonly (string Name, int From, int To)[] Windows =
    [
        ("UW1", -3, -2), ("UW2", -2, -1), ("UW3", -1, 0), ("UW4", 0, 1), ("UW5", 1, 2), ("UW6", 2, 3),
        ("BW1", -2, 0), ("BW2", -1, 1), ("BW3", 0, 2),
        ("TW1", -3, 0), ("TW2", -2, 1), ("TW3", -1, 2), ("TW4", 0, 3),
    ];

    static readonly Lazy<PhraseModel> _japanese = new(() => Load("japanese-phrases.json"));

    readonly Dictionary<string, int>[] _groups;
    readonly double _baseScore;

    public static PhraseModel Japanese => _japanese.Value;

    PhraseModel(Dictionary<string, Dictionary<string, int>> model)
    {
        _groups = Windows.Select(w => model.TryGetValue(w.Name, out var g) ? g : []).ToArray();
        _baseScore = -0.5 * model.Values.Sum(g => g.Values.Sum(v => (double)v));
    }

    static PhraseModel Load(string resource)
    {
        var asm = typeof(PhraseModel).Assembly;
        using var stream = asm.GetManifestResourceStream($"Vexlo.Engine.{resource}")
            ?? throw new InvalidOperationException($"the phrase model '{resource}' is not built into the engine");
        var model = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int>>>(stream)
            ?? throw new InvalidOperationException($"the phrase model '{resource}' is empty");
        return new PhraseModel(model);
    }

    /// <summary>Whether a phrase ends before <paramref name="gap"/> (1 .. text.Length - 1).</summary>
    public bool IsBoundary(string text, int gap)
    {
        double score = _baseScore;
        for (int k = 0; k < Windows.Length; k++)
        {
            var key = Window(text, gap + Windows[k].From, gap + Windows[k].To);
            if (key.Length > 0 && _groups[k].TryGetValue(key, out int v)) score += v;
        }
        return score > 0;
    }

    /// <summary>The characters from..to, cut at the text's ends (the model was trained with windows cut so).</summary>
    static string Window(string text, int from, int to)
    {
        from = Math.Clamp(from, 0, text.Length);
        to = Math.Clamp(to, 0, text.Length);
        return to > from ? text.Substring(from, to - from) : "";
    }
}
