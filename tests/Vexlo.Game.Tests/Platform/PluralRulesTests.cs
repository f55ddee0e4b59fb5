/*
 * Checks which plural category PluralRules picks for a language code and a count, one case per
 * row, with categories as the lower-case words that the method returns.
 */
using Vexlo.Game.Platform;

namespace Vexlo.Game.Tests.Platform;

/// <summary>
/// Russian 21 is "one" but 11 is "many", so the last digit decides except in the teens. Polish
/// differs: 21 is "many". Romanian looks at the last two digits, so 102 is "few" like 2, while 20
/// is "other".
/// </summary>
public sealed class PluralRulesTests
{
    // The counts that trip the rules: the teens, numbers ending in 1 and 2-4, Arabic's dual and 11-99.
    [Theory]
    [InlineData("en", 1, "one"), InlineData("en", 2, "other"), InlineData("en", 0, "other")]
    [InlineData("fr", 0, "one"), InlineData("fr", 1, "one"), InlineData("fr", 2, "other")]
    [InlineData("ru", 1, "one"), InlineData("ru", 3, "few"), InlineData("ru", 5, "many"), InlineData("ru", 11, "many"), InlineData("ru", 12, "many"), InlineData("ru", 21, "one"), InlineData("ru", 22, "few")]
    [InlineData("uk", 14, "many"), InlineData("uk", 24, "few")]
    [InlineData("pl", 1, "one"), InlineData("pl", 2, "few"), InlineData("pl", 5, "many"), InlineData("pl", 21, "many"), InlineData("pl", 22, "few"), InlineData("pl", 13, "many")]
    [InlineData("ro", 1, "one"), InlineData("ro", 2, "few"), InlineData("ro", 19, "few"), InlineData("ro", 20, "other"), InlineData("ro", 102, "few")]
    [InlineData("ar", 1, "one"), InlineData("ar", 2, "two"), InlineData("ar", 3, "few"), InlineData("ar", 10, "few"), InlineData("ar", 11, "many"), InlineData("ar", 100, "other")]
    [InlineData("ja", 1, "other"), InlineData("vi", 5, "other")]
    public void EachLanguageTakesItsOwnPluralForm(string language, int n, string expected) =>
        Assert.Equal(expected, PluralRules.Category(language, n));
}
