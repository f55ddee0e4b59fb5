using Vexlo.Engine.Content;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Tests.Level;

/// <summary>A level's sounds end with it: leaving right after a win cuts its chime and never starts its sting.</summary>
[Collection("Game")]
public class SceneSoundTests
{
    [Theory]
    [InlineData(0.19f)] // before the sting is due: it must never start
    [InlineData(0.4f)]  // after it started: it must stop with the chime
    public void The_back_arrow_right_after_a_win_stops_the_levels_sounds_and_keeps_the_click(float backAfter)
    {
        using var kit = new GameKit();
        var host = kit.Host;
        DirectSceneStart.Open(host.Runtime, "Level6");
        host.Step(3);
        Preferences.SetInt(GameManager.PREV_SCENE, host.Runtime.Content.BuildList.IndexOf("Levels"));
        host.Get(ScenePaths.Level.PuzzleManager).GetComponent<PuzzleManager>()!.ProcessCorrectAnswer(null);
        host.StepSeconds(backAfter);
        host.ClickUi("HUD/MenuIconPanel/BackBtn");
        Assert.True(host.StepUntil(() => host.Scene!.Name == "Levels", 2), $"the back arrow opened {host.Scene!.Name}");
        host.StepSeconds(0.5f);

        var chime = kit.Audio.Find("sounds/right_answer.wav");
        Assert.NotNull(chime);
        Assert.False(chime.Playing, "the win's chime plays on in the next scene");
        var sting = kit.Audio.Voices.Where(v => v.Clip.Name == "sounds/solve_sting.wav").ToList();
        Assert.All(sting, v => Assert.False(v.Playing, "the sting plays on in the next scene"));
        if (backAfter < 0.25f) Assert.Empty(sting);
        else Assert.NotEmpty(sting);
        Assert.True(kit.Audio.Find("sounds/click.wav") is { Playing: true }, "the back arrow's click was cut");
    }
}
