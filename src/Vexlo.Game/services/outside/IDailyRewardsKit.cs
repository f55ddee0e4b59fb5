namespace Vexlo.Game;

/// <summary>The daily-rewards kit as the Rewards scene uses it.</summary>
public interface IDailyRewardsKit
{
    /// <summary>How many rewards can be claimed now.</summary>
    int availableReward { get; }

    /// <summary>Raised with the day number when the player claims that day's prize. Main thread.</summary>
    event Action<int>? onClaimPrize;

    DailyPrize GetReward(int day);
}

/// <summary>A day's prize: its unit and amount.</summary>
public sealed record DailyPrize(string unit, int reward);

/// <summary>The kit's live instance (the kit's component registers itself while its scene runs).</summary>
public static class DailyRewardsKit
{
    public static IDailyRewardsKit? Live { get; set; }
}
