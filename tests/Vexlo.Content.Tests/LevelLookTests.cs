using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Game.Level;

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

    /// <summary>
    /// Every sprite the level draws shows whole, as the level opens and as it stands once its
    /// solution has won (the two seconds before the level-complete card; what the player dragged lies
    /// where it was dropped), except the cuts the level declares beside its solution; a declared cut
    /// names an object of the level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void EverySpriteLiesInTheFreeViewAtTheStartAndAfterTheWin(string level)
    {
        var lib = ContentKit.Library();
        using var host = new HeadlessHost(lib);
        host.Load(level);
        var declared = CutOnPurpose.Load(lib, level);
        // Inactive objects count: a declared cut may be of something the level shows later.
        bool Holds(string path) => host.Scene!.Roots.Any(r => path == r.Name || (path.StartsWith(r.Name + "/", StringComparison.Ordinal) && r.Transform.Find(path[(r.Name.Length + 1)..]) != null));
        var problems = declared.Where(d => !Holds(d.Object))
            .Select(d => $"{level}: solutions/{level}.yaml:{d.Line}: the cut on purpose names '{d.Object}', which the level does not hold").ToList();
        var cut = declared.Select(d => d.Object).ToHashSet();
        host.Step(2);
        problems.AddRange(SpriteLook.Problems(host, level, "at the start", cut));

        var judge = host.Get("PuzzleManager").GetComponent<PuzzleManager>()!;
        var player = new SolutionPlayer(Solution.Load(lib, level)!);
        for (int f = 0; f < 60 * 60 && !judge.IsGameOver && host.Scene!.Name == level; f++)
            host.Runtime.Frame(HeadlessHost.FrameTime, player);
        // The win's own motion plays out before the card comes; look just before it.
        for (int f = 0; f < 100 && host.Scene!.Name == level; f++) host.Step();
        if (host.Scene!.Name == level)
            problems.AddRange(SpriteLook.Problems(host, level, "after the win", cut, passDragged: true));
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
