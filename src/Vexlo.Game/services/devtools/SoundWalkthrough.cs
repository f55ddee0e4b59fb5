using System.Collections;
using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Services.Devtools;

/// <summary>
/// A scripted listening check for the desktop program (scenes "SoundCheckHome" and
/// "SoundCheckScenes"), recorded from outside through a sound server. Each step is a line
/// "soundcheck: STEP at MS" on standard output, MS being the wall clock in Unix milliseconds, so a
/// recording can be laid against it. <see cref="plan"/> "home" opens the start scene and stays on
/// the home screen; "scenes" wins Level1 over the music, wins Level6 with the music off and leaves
/// it 0.19 s later by the back arrow, then wins Level1 with music and sound off. Main thread.
/// </summary>
public sealed class SoundWalkthrough : Component
{
    const string HomeScreen = "StartCanvas/HomeScreen";

    public string plan = "home";
    /// <summary>Seconds between the win in Level6 and the press of the back arrow.</summary>
    public float backAfterWin = 0.19f;

    protected override void OnStart()
    {
        SceneObject.KeepAcrossScenes();
        StartSequence(plan == "scenes" ? Scenes() : Home());
    }

    IEnumerator Home()
    {
        SceneManager.LoadScene("Start");
        yield return Wait.Until(() => SceneObject.Find(HomeScreen) is { ActiveInHierarchy: true });
        Report("home");
    }

    IEnumerator Scenes()
    {
        yield return Wait.Seconds(1f);
        yield return Open("Level1");
        yield return Wait.Seconds(1.5f);
        Win("win Level1");
        yield return Wait.Seconds(3.5f);

        if (GameManager._instance != null) GameManager._instance.UpdateSettings(false);
        Report("music off");
        yield return Open("Level6");
        yield return Wait.Seconds(1f);
        Win("win Level6");
        yield return Wait.Seconds(backAfterWin);
        // The back arrow leads to the level selector, a scene that makes no sound of its own.
        Preferences.SetInt(GameManager.PREV_SCENE, SceneManager.IndexOf("Levels"));
        if (HUDManager._instance != null) HUDManager._instance.Back();
        Report("back pressed");
        yield return Wait.Until(() => SceneManager.ActiveSceneName == "Levels");
        Report("next scene");
        yield return Wait.Seconds(2f);

        GameManager.ApplySound(false);
        Report("all off");
        yield return Open("Level1");
        yield return Wait.Seconds(0.5f);
        Win("win Level1 silent");
        AudioManager.Click();
        yield return Wait.Seconds(3f);
        Report("end");
    }

    static IEnumerator Open(string scene)
    {
        SceneManager.LoadScene(scene);
        yield return Wait.Until(() => SceneManager.ActiveSceneName == scene);
    }

    static void Win(string step)
    {
        var judge = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
        Report(judge != null ? step : step + " (no judge)");
        if (judge != null) judge.ProcessCorrectAnswer(null);
    }

    static void Report(string step) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soundcheck: {step} at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}"));
}
