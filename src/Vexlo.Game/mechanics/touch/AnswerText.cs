using System.Globalization;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// How typed words and letter names are compared. The device's culture decides the case rules, but a
/// Turkish device lower-cases "I" to a dotless "ı": so "TIGER" would never match "tiger" there. The
/// culture-neutral rules are tried as well, and either agreement counts.
/// </summary>
public static class AnswerText
{
    /// <summary>Both lower-cased and then equal character by character; nothing is trimmed.</summary>
    public static bool SameWord(string typed, string answer)
    {
        var culture = CultureInfo.CurrentCulture;
        return string.Equals(typed.ToLower(culture), answer.ToLower(culture), StringComparison.Ordinal)
            || string.Equals(typed.ToLowerInvariant(), answer.ToLowerInvariant(), StringComparison.Ordinal);
    }

    /// <summary>Equal once white space is trimmed from both ends, ignoring case.</summary>
    public static bool SameLetter(string name, string letter)
    {
        string a = name.Trim(), b = letter.Trim();
        return string.Compare(a, b, CultureInfo.CurrentCulture, CompareOptions.IgnoreCase) == 0
            || string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
    }
}
