using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The rewarded-video buttons (buy panel, level-complete scene). Main thread.</summary>
public sealed class RewardVideoManager : Component
{
    public const string LAST_REWARD_VIDEO_DISPLAY = "LastRewardVideoDisplay";

    /// <summary>Asks for a video 1 s after the press (the HUD's "Ads" animation plays meanwhile). The key comes later, if the video is watched to its end.</summary>
    public void ShowRewardVideo()
    {
        VexloUtil.UnPauseGame();
        AudioManager.Click();
        Preferences.SetInt(LAST_REWARD_VIDEO_DISPLAY, SceneManager.ActiveSceneIndex);
        SceneObject.Find("HUD")?.GetComponent<Animator>()?.SetTrigger("Ads");
        Schedule(() => AdPlatformSwitch._instance?.DisplayRewardVideo(), 1f);
    }
}
