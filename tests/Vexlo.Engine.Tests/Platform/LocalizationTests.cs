/*
 * Checks string tables and the selected language, from reading the YAML files to handing texts to
 * subscribers. The constructor writes one table to a temporary folder, points a LocalizationSystem
 * at it and loads a scene with a TextCatcher. LocalizedString and Localization act on the current
 * runtime, so tests call MakeCurrent before using them.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;

namespace Vexlo.Engine.Tests.Platform;

public sealed class LocalizationTests : IDisposable
{
    readonly TempDir _strings = new();
    readonly HeadlessHost _host = TestKit.Host();

    public LocalizationTests()
    {
        // Level2 has English only, which the fallback test relies on.
        File.WriteAllText(_strings.File("Questions.yaml"), """
            Level1:
              en: "Find the banana"
              fr: "Trouve la banane"
              ar: "ابحث عن الموزة"
            Level2:
              en: "Tap three times"
            """);
        _host.Runtime.Services.Set(new LocalizationSystem(_host.Runtime, _strings.Path));
        _host.LoadYaml("objects:\n  - name: L\n    components:\n      - TextCatcher: {}\n");
    }

    public void Dispose()
    {
        // The host goes first, because its localization system reads from the folder deleted next.
        _host.Dispose();
        _strings.Dispose();
    }

    [Fact]
    public void AfterForgettingTheTablesTheNextLookupReadsTheEditedFiles()
    {
        _host.Runtime.MakeCurrent();
        var loc = _host.Runtime.Services.Get<LocalizationSystem>()!;
        Directory.CreateDirectory(_strings.File("levels"));
        File.WriteAllText(_strings.File("levels/Level3.yaml"), "Questions:\n  en: \"Count the birds\"\n");
        // In the levels folder the roles are swapped: the file name is the entry and the key
        // inside is the table, so Lookup finds Questions/Level3 in levels/Level3.yaml.
        Assert.Equal("Count the birds", loc.Lookup("Questions", "Level3"));

        // Both kinds of file are edited, so ForgetTables has to drop what was read from either.
        File.WriteAllText(_strings.File("Questions.yaml"), "Level1:\n  en: \"Find the pear\"\n");
        File.WriteAllText(_strings.File("levels/Level3.yaml"), "Questions:\n  en: \"Count the cats\"\n");
        Assert.Equal("Find the banana", loc.Lookup("Questions", "Level1")); // read once and kept
        loc.ForgetTables();
        Assert.Equal(("Find the pear", "Count the cats"), (loc.Lookup("Questions", "Level1"), loc.Lookup("Questions", "Level3")));
    }

    [Fact]
    public void TheLocalesComeInTheirFixedOrderWithTheirOwnNames()
    {
        // The order follows the English names of the languages, not their codes: nl comes second
        // as Dutch and es near the end as Spanish.
        Assert.Equal(["ar", "nl", "en", "fr", "de", "hi", "id", "it", "ja", "ko", "pl", "pt", "ro", "ru", "es", "uk", "vi"],
            Locales.All.Select(l => l.Code));
        Assert.Equal("English", Locales.All[2].Name);
        Assert.Equal("العربية", Locales.All[0].Name);
        Assert.Equal(Locales.All.Count, Locales.All.Select(l => l.Name).Distinct().Count());
        _host.Runtime.MakeCurrent();
        // Nothing has been selected yet, so English is the starting locale.
        Assert.Equal(Locales.English, Localization.SelectedLocale);
    }

    [Fact]
    public void ASubscriberGetsTheTextOnTheNextFrameAndAgainAtEveryLocaleChange()
    {
        var c = _host.Get("L").GetComponent<TextCatcher>()!;
        _host.Runtime.MakeCurrent();
        var s = new LocalizedString("Questions", "Level1");
        s.StringChanged += c.Catch;
        // Subscribing alone must not call the handler; the first text waits for the next frame.
        Assert.Empty(c.Texts);

        _host.Step();
        Assert.Equal(["Find the banana"], c.Texts);

        // A locale change reaches existing subscribers at once, without a step in between.
        Localization.SelectByCode("fr");
        Assert.Equal(["Find the banana", "Trouve la banane"], c.Texts);

        // Subscribed after the change: the new language, on the next frame.
        var later = new LocalizedString("Questions", "Level1");
        var other = new List<string>();
        later.StringChanged += other.Add;
        _host.Step();
        Assert.Equal(["Trouve la banane"], other);

        // After this removal c stays at two texts, while the other string's subscriber still gets
        // the Arabic one.
        s.StringChanged -= c.Catch;
        Localization.SelectByCode("ar");
        Assert.Equal(2, c.Texts.Count);
        Assert.Equal(["Trouve la banane", "ابحث عن الموزة"], other);
    }

    [Fact]
    public void AMissingTextFallsBackToEnglishAndAMissingEntryToItsKey()
    {
        _host.Runtime.MakeCurrent();
        // Japanese is a known locale, but the table has no text in it, so the lookup falls back to
        // English. A missing entry or a missing table gives back the key itself.
        Localization.SelectByCode("ja");
        Assert.Equal("Tap three times", Localization.GetString("Questions", "Level2"));
        Assert.Equal("Level99", Localization.GetString("Questions", "Level99"));
        Assert.Equal("Nope", Localization.GetString("NoSuchTable", "Nope"));
        // An unknown code is refused with false and leaves the selection at ja.
        Assert.False(Localization.SelectByCode("xx"));
        Assert.Equal("ja", Localization.SelectedLocale.Code);
    }

    [Fact]
    public void AHandlerOfADestroyedComponentIsDropped()
    {
        var c = _host.Get("L").GetComponent<TextCatcher>()!;
        _host.Runtime.MakeCurrent();
        var s = new LocalizedString("Questions", "Level1");
        s.StringChanged += c.Catch;
        _host.Step();
        // The handler is never removed by hand. The component was destroyed before the switch to
        // French, so the one English text must remain the only one.
        EngineObject.Destroy(c.SceneObject);
        _host.Step();
        Localization.SelectByCode("fr");
        Assert.Equal(["Find the banana"], c.Texts);
    }

    [Theory]
    [InlineData("Level1:\n  en: a\n  xx: b\n", 3, "unknown locale code 'xx'")]
    [InlineData("Level1: just text\n", 1, "must map locale codes")]
    [InlineData("- a\n- b\n", 1, "map of entry keys")]
    public void ABrokenTableFileNamesFileAndLine(string yaml, int line, string message)
    {
        var e = Assert.Throws<ContentException>(() => StringTable.Parse("T", yaml, "strings/T.yaml"));
        Assert.StartsWith($"strings/T.yaml:{line}:", e.Message);
        Assert.Contains(message, e.Message);
    }
}

/// <summary>Collects the texts a localised string delivers.</summary>
public sealed class TextCatcher : Component
{
    [NonSerialized] public List<string> Texts = new();
    /// <summary>
    /// As an instance method, it makes the component the target of the delegate, which ties the
    /// subscription to an object that can be destroyed; a list's Add has no component behind it.
    /// </summary>
    public void Catch(string text) => Texts.Add(text);
}
