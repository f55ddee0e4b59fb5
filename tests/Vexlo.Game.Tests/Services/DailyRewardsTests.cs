using Vexlo.Engine;

namespace Vexlo.Game.Tests.Services;

[Collection("Game")]
public sealed class DailyRewardsTests : IDisposable
{
    readonly ServicesKit _kit = new();
    DateTime _today = new(2026, 12, 1);

    public DailyRewardsTests() => DailyRewards.Today = () => _today;

    public void Dispose()
    {
        DailyRewards.Today = () => DateTime.Now.Date;
        _kit.Dispose();
    }

    DailyRewards LoadRewards()
    {
        _kit.Game.Load("""
            objects:
              - name: GameDataManager
                components:
                  - GameData: {}
              - name: Kit
                components:
                  - DailyRewards: { prizes: [1, 2, 3, 1, 1, 1, 5] }
              - name: Rewards
                components:
                  - RewardManager: { dailyRewards: Kit, rewardUI: Calendar }
                  - IntegrationDailyRewards: {}
              - name: Calendar
                active: false
            """, "Rewards");
        _kit.Host.Step();
        return _kit.Host.Get("Kit").GetComponent<DailyRewards>()!;
    }

    [Fact]
    public void Claiming_a_day_with_prize_3_raises_the_total_and_not_the_key_count()
    {
        Preferences.SetInt(DailyRewards.LAST_CLAIM_DAY, 2); // days 1 and 2 were claimed, the last one yesterday
        Preferences.SetString(DailyRewards.LAST_CLAIM_DATE, "2026-11-30");
        var kit = LoadRewards();
        int keys = GameData.gameData!.keyCount;

        Assert.True(_kit.Host.Get("Calendar").ActiveSelf); // a prize is waiting, so the calendar opens
        Assert.Equal(3, kit.NextDay);
        Assert.True(kit.Claim());

        Assert.Equal(3, Preferences.GetInt(IntegrationDailyRewards.MY_REWARD_KEY));
        Assert.Equal(keys, GameData.gameData.keyCount);
        Assert.False(kit.Claim()); // once per day
        Assert.Equal(3, Preferences.GetInt(IntegrationDailyRewards.MY_REWARD_KEY));
        Assert.Same(_kit.Host.Get("Rewards").GetComponent<RewardManager>(), RewardManager.GetInstance());
    }

    [Fact]
    public void The_calendar_stays_closed_after_today_s_claim_and_a_missed_day_restarts_the_streak()
    {
        var kit = LoadRewards();
        kit.Claim();
        _today = _today.AddDays(1);
        kit.Claim();
        Assert.Equal(2, Preferences.GetInt(DailyRewards.LAST_CLAIM_DAY));

        LoadRewards();
        Assert.False(RewardManager.GetInstance()!.rewardUI!.ActiveSelf);

        _today = _today.AddDays(2); // one day missed
        kit = LoadRewards();
        Assert.Equal(1, kit.NextDay);
        Assert.Equal(1 + 2, Preferences.GetInt(IntegrationDailyRewards.MY_REWARD_KEY));
    }
}
