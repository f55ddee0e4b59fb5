using Vexlo.Engine.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Services;

/// <summary>The "Rewards" scene: opens the reward calendar when a prize can be claimed now. Main thread.</summary>
public sealed class RewardManager : Component
{
    public static RewardManager? instance;

    /// <summary>The daily-rewards kit (a service of the running game, taken on creation).</summary>
    [NonSerialized] public IDailyRewards? dailyRewards;

    /// <summary>The reward calendar panel.</summary>
    public SceneObject? rewardUI;

    /// <summary>The registered manager, or null (one destroyed with its scene counts as none).</summary>
    public static RewardManager? GetInstance() => instance != null && instance.IsAlive ? instance : null;

    /// <summary>When created: registers unless a live manager is registered. Not kept across loads.</summary>
    protected override void OnCreate()
    {
        if (GetInstance() == null) instance = this;
        dailyRewards = GameServices.DailyRewards;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        if (dailyRewards != null && dailyRewards.availableReward > 0 && rewardUI != null) rewardUI.SetActive(true);
    }
}
