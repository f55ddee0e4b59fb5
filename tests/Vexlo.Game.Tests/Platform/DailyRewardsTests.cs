/*
 * Checks the seven-day reward calendar against a clock that the tests set by hand. The kit under
 * test reads the time through a delegate over _now, so assigning that field moves it to another
 * day without waiting. Claimed day numbers are collected from the PrizeClaimed event and compared
 * with what ClaimPrize returns.
 */
using Vexlo.Engine.Storage;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Tests.Platform;

public sealed class DailyRewardsTests : IDisposable
{
    readonly StandInKit _kit = new();
    DateTime _now = new(2026, 3, 10, 9, 0, 0);
    readonly DailyRewardsKit _rewards;
    readonly List<int> _claimed = new();

    public DailyRewardsTests()
    {
        // The lambda reads the field at each call; passing a value here would freeze the clock.
        _rewards = new DailyRewardsKit(() => _now);
        _rewards.PrizeClaimed += _claimed.Add;
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>Claims on the given day offsets from the first day and returns the day numbers given.</summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 3 }, new[] { 1, 2, 1 })] // a missed day restarts the streak
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, new[] { 1, 2, 3, 4, 5, 6, 7, 1 })]
    [InlineData(new[] { 0, 0, 1 }, new[] { 1, 0, 2 })] // one claim per calendar day
    public void TheCalendarFollowsTheDaysOfClaiming(int[] offsets, int[] days)
    {
        // Kept apart because _now is overwritten in the loop, while the offsets count from the
        // first day.
        var start = _now;
        var got = new List<int>();
        foreach (int o in offsets)
        {
            // From 09:00, even offsets land at 22:00 and odd ones at 11:00 of the same date.
            // Offsets 0, 1, 2 are thus 13 and then 35 hours apart, yet both count as consecutive
            // days.
            _now = start.AddDays(o).AddHours(o % 2 == 0 ? 13 : 2); // any hour of that local day
            got.Add(_rewards.ClaimPrize());
        }
        Assert.Equal(days, got);
        // A refused claim returns 0 and raises no event: offsets 0, 0, 1 return 1, 0, 2 but raise
        // only 1 and 2.
        Assert.Equal(days.Where(d => d > 0), _claimed);
    }

    [Fact]
    public void AvailabilityComesBackAtLocalMidnightAndNotWhenTheClockGoesBack()
    {
        Assert.Equal(1, _rewards.availableReward);
        _rewards.ClaimPrize();
        Assert.Equal(0, _rewards.availableReward);
        _now = new DateTime(2026, 3, 10, 23, 59, 0);
        Assert.Equal(0, _rewards.availableReward);
        _now = new DateTime(2026, 3, 11, 0, 1, 0);
        // This is 1 again on the second day while NextDay is 2, so it counts claims and not days.
        Assert.Equal(1, _rewards.availableReward);
        Assert.Equal(2, _rewards.NextDay);

        // Nine days before the last claim: nothing may be claimed, and the streak does not
        // restart.
        _now = new DateTime(2026, 3, 1);
        Assert.Equal(0, _rewards.availableReward);
        Assert.Equal(0, _rewards.ClaimPrize());
    }

    [Fact]
    public void TheStreakIsKeptInThePreferenceStore()
    {
        _rewards.ClaimPrize();
        // A second kit shares no object with the first, so it can know of day 1 only from the
        // store.
        var later = new DailyRewardsKit(() => _now.AddDays(1));
        Assert.Equal(2, later.NextDay);
        Assert.Equal("2026-03-10", Preferences.GetString(DailyRewardsKit.LastClaimDateKey));
    }

    [Fact]
    public void EachDayHasAPrizeWithUnitAndAmount()
    {
        var prizes = Enumerable.Range(1, 7).Select(_rewards.GetReward).ToList();
        Assert.All(prizes, p => Assert.True(p.reward > 0 && p.unit.Length > 0));
        Assert.Equal(7, prizes[^1].day);
        Assert.Throws<ArgumentOutOfRangeException>(() => _rewards.GetReward(8));
    }

    [Fact]
    public void TheCalendarPanelClaimsTodaysPrize()
    {
        var panel = _kit.Services.Overlays.Show<RewardsCalendarPanel>(RewardsCalendarPanel.Template, p => p.SetUp(_rewards, null));
        _kit.Press(panel, "Claim day 1");
        _kit.Host.Step();
        Assert.Equal([1], _claimed);
        Assert.Contains("Come back tomorrow!", _kit.Host.DrawnTexts());
        _kit.Press(panel, "Close");
        Assert.Empty(_kit.Services.Overlays.Open);
    }
}
