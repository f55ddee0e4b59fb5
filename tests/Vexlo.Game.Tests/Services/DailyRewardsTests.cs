using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Services;

[Collection("Game")]
public sealed class DailyRewardsTests : IDisposable
{
    readonly ServicesKit _kit = new();
    readonly DailyRewardsKit _calendar = new(() => new DateTime(2026, 12, 5, 10, 0, 0));

    public DailyRewardsTests() => _kit.Host.Runtime.Services.Set<IDailyRewards>(_calendar);

    public void Dispose() => _kit.Dispose();

    void LoadRewards()
    {
        _kit.Game.Load("""
            objects:
              - name: GameDataManager
                components:
                  - GameData: {}
              - name: Rewards
                components:
                  - RewardManager: { rewardUI: Calendar }
                  - IntegrationDailyRewards: {}
              - name: Calendar
                active: false
            """, "Rewards");
        _kit.Host.Step();
    }

    // The calendar promises keys, so a claim gives them as well as raising the total; the key
    // count's own rule holds (keys are added only below the cap).
    [Theory]
    [InlineData(0, 3)]
    [InlineData(99, 102)]
    [InlineData(100, 100)]
    public void Claiming_a_day_with_prize_3_raises_the_total_and_gives_the_keys_saved_at_once(int before, int after)
    {
        // Days 1 to 4 were claimed, the last one yesterday: today's is day 5.
        Preferences.SetInt(DailyRewardsKit.LastClaimDayKey, 4);
        Preferences.SetString(DailyRewardsKit.LastClaimDateKey, "2026-12-04");
        LoadRewards();
        GameData.gameData!.keyCount = before;
        Assert.Equal(3, _calendar.GetReward(_calendar.NextDay).reward);
        Assert.True(RewardManager.GetInstance()!.rewardUI!.ActiveSelf); // a prize is waiting, so the calendar opens

        _kit.Run(_calendar.ClaimPrize);

        Assert.Equal(3, Preferences.GetInt(IntegrationDailyRewards.MY_REWARD_KEY));
        Assert.Equal(after, GameData.gameData.keyCount);
        GameData.gameData.keyCount = -1;
        GameData.gameData.Load();
        Assert.Equal(after, GameData.gameData.keyCount);
    }

    [Fact]
    public void With_nothing_to_claim_the_calendar_keeps_its_state_and_a_new_scene_takes_over_the_instance()
    {
        Preferences.SetString(DailyRewardsKit.LastClaimDateKey, "2026-12-05");
        LoadRewards();
        var first = RewardManager.GetInstance();
        Assert.False(first!.rewardUI!.ActiveSelf);

        LoadRewards();
        Assert.NotSame(first, RewardManager.GetInstance());
        Assert.NotNull(RewardManager.GetInstance());
    }
}
