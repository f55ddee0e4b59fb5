namespace Vexlo.Game.Platform;

/// <summary>
/// Which plural form a whole number takes in each of the game's languages ("one", "two", "few",
/// "many" or "other"), so that a count reads "1 key", "2 keys", "5 ключей", "3 مفاتيح".
/// Texts live under ENTRY_one, ENTRY_two, ENTRY_few, ENTRY_many and ENTRY_other.
/// </summary>
public static class PluralRules
{
    public static string Category(string language, int n)
    {
        n = Math.Abs(n);
        int mod10 = n % 10, mod100 = n % 100;
        switch (language)
        {
            case "ar":
                if (n == 1) return "one";
                if (n == 2) return "two";
                if (mod100 is >= 3 and <= 10) return "few";
                if (mod100 is >= 11 and <= 99) return "many";
                return "other";
            case "ru":
            case "uk":
                if (mod10 == 1 && mod100 != 11) return "one";
                if (mod10 is >= 2 and <= 4 && mod100 is < 12 or > 14) return "few";
                return "many";
            case "pl":
                if (n == 1) return "one";
                if (mod10 is >= 2 and <= 4 && mod100 is < 12 or > 14) return "few";
                return "many";
            case "ro":
                if (n == 1) return "one";
                if (n == 0 || mod100 is >= 2 and <= 19) return "few";
                return "other";
            case "fr":
            case "hi":
            case "pt":
                return n <= 1 ? "one" : "other";
            case "ja":
            case "ko":
            case "id":
            case "vi":
                return "other";
            default:
                return n == 1 ? "one" : "other";
        }
    }

    /// <summary>The entry's text for <paramref name="n"/> in the selected language, with {0} filled in.</summary>
    public static string Format(string table, string entry, int n)
    {
        string lang = Vexlo.Engine.Languages.Localization.SelectedLocale.Code;
        string text = Vexlo.Engine.Languages.Localization.GetString(table, $"{entry}_{Category(lang, n)}");
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, n);
    }
}
