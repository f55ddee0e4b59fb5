using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Services;

/// <summary>
/// What the screen shows when a rewarded key has arrived (the body of
/// <see cref="VexloUtil.HandleRewardGotUIUpdates"/>). The key display itself is not refreshed: it
/// shows the new count at the next scene start. Main thread.
/// </summary>
public static class RewardKeyArrival
{
    public const string BUY_PANEL_TEXT = ScenePaths.Level.BuyPanelText;
    public const string KEY_GOT_TEXT = "You got 1 key !";

    public static void Show()
    {
        var hudObject = SceneObject.Find(ScenePaths.Level.Hud);
        if (hudObject == null) return; // the key is already saved; nothing to show it on
        var hud = hudObject.GetComponent<IKeyRewardHud>();
        if (SceneManager.ActiveSceneName == "LevelComplete")
        {
            hud?.ShowLvlOvrKeyGotPanel();
            return;
        }
        hud?.ShowKeyAddAnimation();
        var label = SceneObject.Find(BUY_PANEL_TEXT)?.GetComponent<TextLabel>();
        if (label != null) label.text = ServicesText.Get("KeyGot", KEY_GOT_TEXT);
    }
}
