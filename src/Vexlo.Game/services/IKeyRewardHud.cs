namespace Vexlo.Game.Services;

/// <summary>What the HUD shows when a rewarded key arrives (the HUD of the level framework provides it).</summary>
public interface IKeyRewardHud
{
    /// <summary>The key-received notice of the level-complete scene.</summary>
    void ShowLvlOvrKeyGotPanel();

    /// <summary>The key-add animation over the buy panel.</summary>
    void ShowKeyAddAnimation();
}
