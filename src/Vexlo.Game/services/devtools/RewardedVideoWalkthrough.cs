using System.Collections;
using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Services.Devtools;

/// <summary>
/// A scripted check of the buy panel's rewarded video for the desktop program (scene
/// "RewardedVideoCheck"): opens Level1 with no keys, opens the buy panel from the hint button, plays
/// one video and closes it early, then plays one to its end and closes it. Each step is a line on
/// standard output with its frame number, so a screenshot can be taken at any step. Main thread.
/// </summary>
public sealed class RewardedVideoWalkthrough : Component
{
    const string Panel = ScenePaths.Level.BuyPanel;

    public string level = "Level1";
    public float earlyCloseAfter = 2f;

    protected override void OnStart()
    {
        SceneObject.KeepAcrossScenes();
        StartSequence(Walk());
    }

    IEnumerator Walk()
    {
        yield return Wait.Until(VideoReady);
        SceneManager.LoadScene(level);
        yield return Wait.Seconds(0.5f);
        var data = GameData.gameData;
        if (data == null) { Report("no GameData: stopped"); yield break; }
        data.keyCount = 0;
        data.Save();
        if (HUDManager._instance != null) HUDManager._instance.RefreshKeyCount();
        Press(ScenePaths.Level.HintButton);
        Report("buy panel open");
        yield return Wait.Seconds(1f);

        Press(Panel + "/VideoBtn");
        yield return Wait.Until(() => Countdown() != null);
        Report("video 1 counting down");
        yield return Wait.Seconds(earlyCloseAfter);
        Countdown()?.Close();
        yield return Wait.Seconds(1f);
        Report("video 1 closed early");

        yield return Wait.Until(VideoReady);
        Press(Panel + "/VideoBtn");
        yield return Wait.Until(() => Countdown() != null);
        Report("video 2 counting down");
        yield return Wait.Until(() => (GameData.gameData != null ? GameData.gameData.keyCount : 0) > 0);
        Report("video 2 finished");
        yield return Wait.Seconds(1f);
        Countdown()?.Close();
        yield return Wait.Seconds(0.5f);
        Report("video 2 closed");
    }

    static bool VideoReady() => GameServices.Ads?.IsRewardedVideoReady() == true;

    static RewardedVideoCountdown? Countdown() => GameServices.Current?.Overlays.Find<RewardedVideoCountdown>();

    static void Press(string path) => SceneObject.Find(path)?.GetComponent<Button>()?.Press();

    static void Report(string step)
    {
        string text = SceneObject.Find(Panel + "/Txt")?.GetComponent<TextLabel>()?.text ?? "-";
        int keys = GameData.gameData != null ? GameData.gameData.keyCount : -1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"walkthrough: frame {Time.FrameCount}: {step}; keys {keys}; panel \"{text}\""));
    }
}
