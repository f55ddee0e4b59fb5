using Vexlo.Engine;
using Vexlo.Game;

namespace Vexlo.Content.Tests;

/// <summary>
/// Every built level as a player meets it: touchables on screen and apart, the question inside its
/// card in every locale, every locale drawn. The desktop letterboxes the one 1080 x 1920 logical
/// screen into the 540 x 960 window and into full screen alike, so one view covers both.
/// </summary>
[Collection("Levels")]
public class LevelLookTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var l in LevelSolutionTests.ShippedLevels) data.Add(l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TouchablesLieInTheFreeViewAndNeverTieForATouch(string level)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(level);
        var problems = LevelLook.TouchableProblems(host, level);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheQuestionFitsItsCardAndTheLevelDrawsInEveryLocale(string level)
    {
        var problems = new List<string>();
        foreach (var locale in Locales.All)
        {
            using var host = new HeadlessHost(ContentKit.Library(), throwOnErrors: false);
            Localization.SelectByCode(locale.Code);
            host.Load(level);
            host.Step(2);
            try
            {
                // Only the words change from one language to the next: the whole frame once, then its texts.
                var frame = locale == Locales.All[0] ? host.Runtime.Draw : TextsOf(host.Runtime.Draw);
                SoftwareRenderer.Render(frame, host.Runtime.Screen.Width, host.Runtime.Screen.Height);
            }
            catch (Exception e)
            {
                problems.Add($"{level} [{locale.Code}]: drawing failed: {e.Message}");
            }
            problems.AddRange(host.Runtime.Errors.Select(e => $"{level} [{locale.Code}]: {e}"));
            problems.AddRange(LevelLook.QuestionProblems(host, level, locale.Code));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static DrawList TextsOf(DrawList frame)
    {
        var texts = new DrawList();
        foreach (var item in frame.Items)
            if (item.Text != null) texts.Add() = item;
        return texts;
    }
}
