/*
 * Builds small scenes from YAML fragments around the shipped ConsentDialog, AgeForm and BuyPanel
 * templates and checks them on a headless host. Host joins the camera and a test's objects into
 * one scene; Click and Text then act on it by object path. Two tests follow a dialog's behaviour
 * through to the stored preferences. Two theories run over the three templates, comparing their
 * labels with the string tables in each locale and measuring that their content stays within the
 * card.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Content.Tests;

/// <summary>
/// The consent dialog, the age form and the buy panel as shipped: placed in small scenes and
/// driven by taps on their buttons, as a player would.
/// </summary>
public class ServicesTemplateTests
{
    /// <summary>
    /// The closing quotes set how much indentation is cut, leaving two spaces so the entry nests
    /// under "objects:". A raw string has no final line break, so one is added to start the next
    /// fragment on its own line.
    /// </summary>
    const string Camera = """
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
        """ + "\n";

    /// <summary>
    /// Any fragment passed in must be indented like Camera, since both end up in the same YAML
    /// list. The caller disposes the host.
    /// </summary>
    static HeadlessHost Host(string objects)
    {
        var host = new HeadlessHost(ContentKit.Library());
        host.LoadYaml("objects:\n" + Camera + objects);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Taps the centre of the object's rectangle on the screen instead of calling the button's
    /// handler, so the input path is tested too. The two frames afterwards let the tap take effect
    /// before a test looks at the result.
    /// </summary>
    static void Click(HeadlessHost host, string path)
    {
        host.Runtime.MakeCurrent();
        var rt = host.Get(path).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{path} has no RectTransform");
        host.TapScreen(rt.ScreenCenter);
        host.Step(2);
    }

    static string Text(HeadlessHost host, string path) => host.Get(path).GetComponent<TextLabel>()!.text;

    // The home screen places its copy of the form ("AgeForm(Clone)"): the keypad's bindings must
    // reach the copy's processor, not the template's.
    const string HomeWithAgeForm = """
          - name: Home
            components:
              - GameModeSelector: { ageForm: { template: AgeForm } }
        """;

    /// <summary>
    /// The steps build on each other: clearing leaves the entry empty for the zero, and the refused
    /// zero leaves it empty again, so the final 7 is stored as 7.
    /// </summary>
    [Fact]
    public void The_age_keypad_types_two_digits_clears_on_X_refuses_zero_and_stores_an_age()
    {
        using var host = Host(HomeWithAgeForm);
        const string form = "AgeForm(Clone)/Card";
        string Digits() => Text(host, form + "/Entry/Digits");

        // Three keys are pressed but the entry holds two digits, so the 3 must be dropped and not
        // push out the 1.
        foreach (var key in new[] { "1", "2", "3" }) Click(host, $"{form}/Key{key}");
        Assert.Equal("12", Digits());
        Click(host, $"{form}/KeyX");
        Assert.Equal("", Digits());

        Click(host, $"{form}/Key0");
        Click(host, $"{form}/OkButton");
        Assert.Equal("Invalid Age", Text(host, form + "/Error"));
        Assert.Equal("", Digits());
        // The refusal must leave no key behind at all; a stored 0 would fail here.
        Assert.False(Preferences.HasKey(VexloUtil.PLAYER_AGE));
        Assert.Contains("Invalid Age", host.DrawnTexts());

        Click(host, $"{form}/Key7");
        Click(host, $"{form}/OkButton");
        Assert.Equal(7, Preferences.GetInt(VexloUtil.PLAYER_AGE));
        Assert.True(VexloUtil.IsChildSafeOn());
        Assert.Null(host.Find("AgeForm(Clone)"));
    }

    const string ConsentScene = """
          - name: Home
            active: false
            components:
              - Canvas: {}
          - name: Consent
            template: ConsentDialog
            patch:
              ".": { GDPRProcessor: { gameHomeScreen: Home } }
        """;

    [Fact]
    public void The_consent_dialog_stores_each_answer_opens_home_and_its_link_changes_nothing()
    {
        using var host = Host(ConsentScene);
        // Home starts inactive, so it is taken from the scene's roots and kept for the checks
        // below.
        var home = host.Scene!.Roots.First(o => o.Name == "Home");

        Click(host, "Consent/Card/LearnMore");
        Assert.Equal(["https://vexlo.example/privacy"], host.Platform.Urls.Opened);
        Assert.False(Preferences.HasKey(VexloUtil.GDPR_CONSENT));
        Assert.False(Preferences.HasKey(VexloUtil.GDPR_CONSENT_SHOWN_ONCE));
        Assert.NotNull(host.Find("Consent")); // still open

        Click(host, "Consent/Card/RefuseButton");
        Assert.True(Preferences.HasKey(VexloUtil.GDPR_CONSENT));
        // Refusal is stored as 0, so -1 is the fallback: a missing value cannot pass for an
        // answer.
        Assert.Equal(0, Preferences.GetInt(VexloUtil.GDPR_CONSENT, -1));
        Assert.True(home.ActiveSelf);
        // Find returns null although the dialog still exists: it is only switched off, and is
        // taken from the roots below to be shown again.
        Assert.Null(host.Find("Consent"));

        // Asked again from the settings: the new answer overwrites the old one.
        host.Runtime.MakeCurrent();
        // Home is hidden again so that the last check proves the second answer opened it.
        home.SetActive(false);
        host.Scene!.Roots.First(o => o.Name == "Consent").SetActive(true);
        host.Step(2);
        Click(host, "Consent/Card/AgreeButton");
        Assert.Equal(1, Preferences.GetInt(VexloUtil.GDPR_CONSENT));
        Assert.True(home.ActiveSelf);
    }

    public static TheoryData<string> Dialogs() => new() { "ConsentDialog", "AgeForm", "BuyPanel" };

    /// <summary>Every word comes from the string table (no key shows through), in each of the 17 locales.</summary>
    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_label_of_the_dialog_reads_from_an_existing_entry_in_every_locale(string template)
    {
        using var host = Host(PlacedActive(template));
        // Hidden labels are included, such as messages shown only after an error. The list is
        // gathered once and reused, so the same labels have to follow each change of language.
        var labels = host.Scene!.Roots.SelectMany(r => r.GetComponentsInChildren<MenuLabel>(includeInactive: true)).ToList();
        Assert.NotEmpty(labels);
        foreach (var locale in Locales.All)
        {
            host.Runtime.MakeCurrent();
            Localization.SelectByCode(locale.Code);
            // The labels get a frame to take up the new language before their text is read.
            host.Step();
            foreach (var label in labels)
            {
                var table = Localization.GetTable(label.table);
                // Checked apart from the text, so a missing entry is reported by table and name
                // and does not hang on what Get returns for it.
                Assert.True(table.HasEntry(label.entry), $"{template}: no entry {label.table}/{label.entry}");
                Assert.Equal(table.Get(label.entry, locale.Code), label.GetComponent<TextLabel>()!.text);
            }
        }
    }

    // A template placed under a canvas and switched on (the buy panel ships switched off).
    static string PlacedActive(string template) => $$"""
          - name: Screen
            components:
              - Canvas: {}
            children:
              - name: Dialog
                template: {{template}}
                active: true
        """;

    /// <summary>Nothing of a dialog leaves its card, and no text comes closer than 32 units to the card's edge.</summary>
    [Theory]
    [MemberData(nameof(Dialogs))]
    public void The_dialog_keeps_its_content_inside_the_card_with_padding(string template)
    {
        using var host = Host(PlacedActive(template));
        var dialog = host.Get("Screen/Dialog");
        var card = dialog.Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!;
        var (cardMin, cardMax) = Bounds(card);
        // Padding is given in units of a 1920-high layout. On a screen 960 pixels high the scale
        // is 0.5 and 32 units become 16 pixels.
        float scale = host.Runtime.Screen.Height / 1920f;
        var problems = new List<string>();
        foreach (var rt in dialog.GetComponentsInChildren<RectTransform>())
        {
            // The card is the measure itself, and the dialog's root, "Dim" and "Shadow" may reach
            // beyond it.
            if (rt == card || rt.SceneObject.Name is "Dim" or "Shadow" || rt.SceneObject == dialog) continue;
            // Only texts placed directly on the card or the dialog need the padding; everything
            // else may touch the card's edge but not cross it.
            float pad = rt.GetComponent<TextLabel>() != null && TopOfCard(rt, card, dialog) ? 32 * scale : 0;
            var (min, max) = Bounds(rt);
            // Half a pixel of tolerance absorbs rounding. With the card's left edge at 100 and a
            // padding of 16, a text starting at 115.5 passes and one at 115.4 fails.
            if (min.X < cardMin.X + pad - 0.5f || min.Y < cardMin.Y + pad - 0.5f || max.X > cardMax.X - pad + 0.5f || max.Y > cardMax.Y - pad + 0.5f)
                problems.Add($"{rt.SceneObject.Name}: {min}-{max} outside {cardMin}-{cardMax} (padding {pad})");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Texts placed directly on the card (or beside it, over it); button labels keep their own margins.
    static bool TopOfCard(RectTransform rt, RectTransform card, SceneObject dialog) =>
        rt.Transform.Parent == card.Transform || rt.Transform.Parent == dialog.Transform;

    /// <summary>
    /// Takes the smallest and largest coordinates over the four corners, so the result does not
    /// depend on their order and also encloses a rotated rectangle.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Bounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetPixelCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (min, max);
    }
}
