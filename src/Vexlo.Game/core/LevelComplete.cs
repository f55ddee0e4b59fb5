using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The level-complete scene: counts the completion for the review rule, shows the stars for the
/// time the level took, and ends the first-open key grants.
/// </summary>
public sealed class LevelComplete : Component
{
    /// <summary>More seconds than this give two stars; this many or fewer give three.</summary>
    public const int THREE_STAR_SECONDS = 20;

    /// <summary>
    /// The star trigger for the HUD's animator (null when the level had no timer). The engine has no
    /// animator component yet, so the trigger is only recorded here until one exists.
    /// </summary>
    [NonSerialized] public string? firedStarTrigger;

    protected override void OnStart()
    {
        UpdateSessionLevelCount();
        int seconds = Preferences.GetInt(GameManager.TIME_FOR_COMPLETION, 0);
        if (seconds != -1)
        {
            firedStarTrigger = StarTrigger(seconds);
            HUDManager.GetInstance()?.GetComponent<Animator>()?.SetTrigger(firedStarTrigger);
        }
        VexloUtil.UpdateFirstTimeOpen();
    }

    /// <summary>"TwoStar" above 20 seconds, else "ThreeStar".</summary>
    public static string StarTrigger(int seconds) => seconds > THREE_STAR_SECONDS ? "TwoStar" : "ThreeStar";

    public void UpdateSessionLevelCount()
    {
        if (GameData.gameData != null) GameData.gameData.UpdateLevelsCompletedInSession();
    }
}
