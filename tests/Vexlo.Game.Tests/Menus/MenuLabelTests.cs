/*
 * Checks the exact text that menu labels show in several languages. Each test loads a small inline
 * scene into its own GameKit, steps a frame, words the label through ShowCount, Append or Show,
 * and compares the text of the TextLabel on the same object. The selected language is reached
 * through static Localization calls, so the class runs in the "Game" collection.
 */
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Microgames;

namespace Vexlo.Game.Tests.Menus;

/// <summary>A label's words with their numbers, in the language's plural forms, through a change of language.</summary>
[Collection("Game")]
public sealed class MenuLabelTests : IDisposable
{
    readonly GameKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The argument is spliced in as raw YAML after the TextLabel, so it has to be a list entry of
    /// its own. The default sets no fields, which is why the plural test assigns the table before
    /// it counts.
    /// </summary>
    MenuLabel Label(string components = "- MenuLabel: {}")
    {
        _kit.Load($$"""
            objects:
              - name: Label
                components:
                  - TextLabel: {}
                  {{components}}
            """);
        _kit.Host.Step();
        return _kit.Host.Get("Label").GetComponent<MenuLabel>()!;
    }

    static string Shown(MenuLabel label) => label.GetComponent<TextLabel>()!.text;

    /// <summary>
    /// The form follows the language's rule, not the size of the number: in Russian 21 takes the
    /// same word as 1, while 3 and 5 each take another. Arabic has a dual, so its text for 2 holds
    /// no digit.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, "Пропустить этот уровень за 1 ключ?")]
    [InlineData("ru", 3, "Пропустить этот уровень за 3 ключа?")]
    [InlineData("ru", 5, "Пропустить этот уровень за 5 ключей?")]
    [InlineData("ru", 21, "Пропустить этот уровень за 21 ключ?")]
    [InlineData("pl", 22, "Pominąć ten poziom za 22 klucze?")]
    [InlineData("ar", 2, "تخطي هذا المستوى مقابل مفتاحين؟")]
    [InlineData("en", 2, "Skip this level for 2 keys?")]
    public void A_counted_text_takes_the_plural_form_of_its_number(string code, int n, string expected)
    {
        var label = Label();
        Localization.SelectByCode(code);
        label.table = HUDManager.TABLE;
        label.ShowCount("SkipForKeys", n);
        Assert.Equal(expected, Shown(label));
    }

    [Fact]
    public void Numbers_and_appended_words_stay_through_a_change_of_language()
    {
        var count = Label("- MenuLabel: { table: HUD, entry: Count, count: 4 }");
        Assert.Equal("Count: 4", Shown(count));      // no plural forms in the table: the entry itself, {0} filled in
        count.ShowCount("SkipForKeys", 4);
        count.Append(" !");
        // Nothing touches the label after this switch, so it has to reword itself, keeping the
        // entry, the number 4 and the appended words.
        Localization.SelectByCode("uk");
        Assert.Equal("Пропустити цей рівень за 4 ключі? !", Shown(count));
    }

    [Fact]
    public void Code_can_word_a_label_that_has_no_translator_and_is_not_yet_shown()
    {
        _kit.Load("""
            objects:
              - name: Panel
                active: false
                children:
                  - name: Score
                    components:
                      - TextLabel: { text: "Score" }
            """);
        _kit.Host.Step();
        // The panel is inactive, so the search finds the label only with includeInactive.
        var label = _kit.Host.Runtime.ActiveScene!.Roots[0].GetComponentInChildren<TextLabel>(includeInactive: true)!;
        MenuLabel.On(label, MicroGameTexts.TABLE).Show("BottleScore", 7);
        Assert.Equal("Score: 7", label.text);
        // The language changes while the panel is still hidden; the German text is checked once
        // the panel is active and a frame has run.
        Localization.SelectByCode("de");
        label.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        _kit.Host.Step();
        Assert.Equal("Punkte: 7", label.text);
    }
}
