using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Services;

/// <summary>The rewarded-video buttons (buy panel, level-complete scene). Main thread.</summary>
public sealed class RewardVideoManager : Component
{
    public const string LAST_REWARD_VIDEO_DISPLAY = "LastRewardVideoDisplay";

    /// <summary>Seconds between two tries while no video is ready.</summary>
    public const float RETRY_SECONDS = 1f;

    [NonSerialized] bool _waiting;

    /// <summary>
    /// Asks for a video 1 s after the press (the HUD's "Ads" animation plays meanwhile). The key comes
    /// later, if the video is watched to its end. While no video is ready the button says so and the
    /// request is tried again every second, so a press never does nothing.
    /// </summary>
    public void ShowRewardVideo()
    {
        VexloUtil.UnPauseGame();
        AudioManager.Click();
        Preferences.SetInt(LAST_REWARD_VIDEO_DISPLAY, SceneManager.ActiveSceneIndex);
        SceneObject.Find(ScenePaths.Level.Hud)?.GetComponent<Animator>()?.SetTrigger("Ads");
        if (!_waiting) StartSequence(RequestWhenReady());
    }

    IEnumerator RequestWhenReady()
    {
        yield return Wait.Seconds(1f);
        var label = GetComponentInChildren<TextLabel>();
        string? before = label?.text;
        // A label that reads a table gets its entry back (so it keeps following the language).
        var words = label?.GetComponent<MenuLabel>();
        (string Table, string Entry)? entryBefore = words != null ? (words.table, words.entry) : null;
        var button = GetComponent<Button>();
        bool wasInteractable = button?.interactable ?? true;
        while (AdPlatformSwitch._instance is { } ads && !ads.IsRewardVideoReady())
        {
            if (!_waiting) ShowWaitStatus();
            _waiting = true;
            yield return Wait.Seconds(RETRY_SECONDS);
        }
        if (_waiting)
        {
            _waiting = false;
            if (label != null && entryBefore is { } e) MenuLabel.On(label, e.Table).Show(e.Entry);
            else if (label != null && before != null) label.text = before;
            if (button != null) button.interactable = wasInteractable;
        }
        if (AdPlatformSwitch._instance != null) AdPlatformSwitch._instance.DisplayRewardVideo();
    }

    static void ShowWaitStatus()
    {
        var hud = HUDManager.GetInstance();
        if (hud == null) return;
        if (SceneManager.ActiveSceneName == "LevelComplete") hud.RewardVideoStatusTextOverLevelComplete();
        else hud.RewardVideoStatusTextOverBuyPanel();
    }
}
