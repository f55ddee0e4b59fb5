using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Core;

/// <summary>
/// The level-complete scene: counts the completion for the review rule, shows the stars for the
/// time the level took, ends the first-open key grants and prepares the next level. Main thread.
/// </summary>
public sealed class LevelComplete : Component
{
    /// <summary>More seconds than this give two stars; this many or fewer give three.</summary>
    public const int THREE_STAR_SECONDS = 20;

    /// <summary>The scene object whose animator holds the "TwoStar" and "ThreeStar" triggers.</summary>
    public const string HUD = "HUD";

    /// <summary>First frame of the scene (after every object's OnEnable, so the animator is in its first state).</summary>
    protected override void OnStart()
    {
        UpdateSessionLevelCount();
        // −1: the level had no timer, so it earns no stars.
        int seconds = Preferences.GetInt(GameManager.TIME_FOR_COMPLETION, 0);
        if (seconds != -1) HudAnimator()?.SetTrigger(StarTrigger(seconds));
        ExplainStars(seconds);
        VexloUtil.UpdateFirstTimeOpen();
        // The next level's art is read while the card shows, so Next opens it without a wait.
        if (GameData.gameData is { } data && !VexloUtil.IsGameEnd(data.lastSuccessLevel)) _ = SceneManager.PrepareScene(data.lastSuccessLevel + 1);
    }

    /// <summary>"TwoStar" above 20 seconds, else "ThreeStar".</summary>
    public static string StarTrigger(int seconds) => seconds > THREE_STAR_SECONDS ? "TwoStar" : "ThreeStar";

    /// <summary>The card's line under the stars: what they were for, or nothing without a timer.</summary>
    static void ExplainStars(int seconds)
    {
        var label = SceneObject.Find(StarsForPath)?.GetComponent<TextLabel>();
        if (label == null) return;
        if (seconds == -1) { label.text = ""; return; }
        MenuLabel.On(label, TABLE).Show(seconds > THREE_STAR_SECONDS ? "TwoStarsFor" : "ThreeStarsFor");
    }

    public const string StarsForPath = "HUD/Card/StarsFor";
    const string TABLE = "LevelCompleteUI";

    public void UpdateSessionLevelCount()
    {
        if (GameData.gameData != null) GameData.gameData.UpdateLevelsCompletedInSession();
    }

    static Animator? HudAnimator() => SceneObject.Find(HUD)?.GetComponent<Animator>();
}
