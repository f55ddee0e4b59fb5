using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Physics;
using Vexlo.Game.Microgames;

namespace Vexlo.Content.Tests;

/// <summary>
/// Choosing another language while a level is on screen changes every word of the HUD and of its
/// panels at once (no frame later), counts and scores kept, not only the question.
/// </summary>
[Collection("Levels")]
public class LanguageSwitchTests
{
    static readonly string[] Panels =
    [
        "SkipConfirmPanel", "GameOverPanel", "ContinuePanel", "GameIntroPanel", "NextLevelPanel",
        "KeyGotPanel", "AdsNotice", "MidPanel/BuyPanel", "ScorePanel",
    ];

    static string Text(HeadlessHost host, string path) => host.Get(path).GetComponent<TextLabel>()!.text;

    static string Table(string table, string entry, string code) => ContentTable(table).Get(entry, code)!;

    static StringTable ContentTable(string name) => new StringFolder(Path.Combine(ContentKit.Library().Root, "strings")).Load(name);

    [Fact]
    public void Every_word_of_the_HUD_and_its_open_panels_changes_with_the_language_in_Level25()
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");         // the progress with its start-up key, for the hint
        host.Load("Level25");
        host.Step(2);
        var checker = host.Runtime.FindObjectOfType<ColorChangeChecker>()!;
        checker.Increment1(ColorChangeChecker.PLAIN_TAG);
        checker.Increment1(ColorChangeChecker.PLAIN_TAG);
        var hud = host.Get("HUD");
        hud.GetComponent<HUDManager>()!.ShowLevelHint();
        foreach (string panel in Panels) hud.Transform.Find(panel)!.SceneObject.SetActive(true);
        host.Step();

        var shown = hud.GetComponentsInChildren<TextLabel>().Append(host.Get("Count").GetComponent<TextLabel>()!)
            .Where(l => l.text.Any(char.IsLetter) && l.SceneObject.Name != "LTEXT")   // the title "L#12" is the same sign everywhere
            .ToDictionary(l => l, l => l.text);
        Assert.True(shown.Count >= 20, $"only {shown.Count} labels with words are showing");

        Localization.SelectByCode("de");

        var unchanged = shown.Where(s => s.Key.text == s.Value).Select(s => $"{ShownTexts.PathOf(s.Key.SceneObject)}: \"{s.Value}\"").ToList();
        Assert.True(unchanged.Count == 0, "still in English after the switch:\n" + string.Join("\n", unchanged));
        Assert.Equal(Table("Questions", "Level25", "de"), Text(host, "HUD/QuestionPanel/Question"));
        Assert.Equal(Table("LevelTips", "Level25", "de"), Text(host, "HUD/Panel/HintText"));
        Assert.Equal("Anzahl: 2", Text(host, "Count"));
        Assert.Equal("Dieses Level für 1 Schlüssel überspringen?", Text(host, "HUD/SkipConfirmPanel/Txt"));
    }

    // The bird's goal replaces the question, so the question's own translation must not come back.
    [Fact]
    public void The_birds_goal_in_Level65_stays_the_goal_in_the_new_language()
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");
        host.Load("Level65");
        host.Step(2);
        host.Runtime.FindObjectOfType<DirectionChanger>()!.SetupLevel();
        Assert.Equal("Collect 3", Text(host, "HUD/QuestionPanel/Question"));

        Localization.SelectByCode("ru");
        host.Step(2);
        Assert.Equal("Собери 3", Text(host, "HUD/QuestionPanel/Question"));
    }
}
