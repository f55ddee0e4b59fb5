using System.Globalization;
using Vexlo.Engine.Storage;

namespace Vexlo.Game.Platform;

/// <summary>
/// The daily-rewards kit of our own. One claim per local calendar day; claiming on consecutive days
/// walks the 7-day calendar (after day 7 it starts again at day 1); a missed day restarts the streak
/// at day 1. State lives in the preference store, saved at each claim. A clock set back before the
/// last claim gives nothing until that day has passed, so changing the date cannot double a prize.
/// </summary>
public sealed class DailyRewardsKit : IDailyRewards
{
    public const string LastClaimDateKey = "DailyRewards.lastClaimDate";
    public const string LastClaimDayKey = "DailyRewards.lastClaimDay";
    public const int Days = 7;

    static readonly int[] Amounts = [1, 1, 2, 2, 3, 3, 5];

    readonly Func<DateTime> _now;

    /// <param name="now">Local time (tests pass their own clock).</param>
    public DailyRewardsKit(Func<DateTime>? now = null) => _now = now ?? (() => DateTime.Now);

    public ServiceCallLog Calls { get; } = new();

    public event Action<int>? PrizeClaimed;

    DateOnly Today => DateOnly.FromDateTime(_now());

    DateOnly? LastClaim =>
        DateOnly.TryParseExact(Preferences.GetString(LastClaimDateKey, ""), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    int LastDay => Math.Clamp(Preferences.GetInt(LastClaimDayKey, 0), 0, Days);

    public int availableReward => LastClaim is { } last && last >= Today ? 0 : 1;

    /// <summary>Whether today's prize has been claimed.</summary>
    public bool ClaimedToday => LastClaim == Today;

    public int NextDay
    {
        get
        {
            if (LastClaim is not { } last || LastDay == 0) return 1;
            if (last >= Today) return LastDay; // today's claim is done (or the clock went back): show it
            return last == Today.AddDays(-1) ? LastDay % Days + 1 : 1;
        }
    }

    /// <summary>Days of the current streak already claimed, as the calendar shows them ticked.</summary>
    public int ClaimedInStreak
    {
        get
        {
            if (LastClaim is not { } last) return 0;
            if (last >= Today) return LastDay;
            return last == Today.AddDays(-1) && LastDay < Days ? LastDay : 0;
        }
    }

    public DailyPrize GetReward(int day)
    {
        if (day is < 1 or > Days) throw new ArgumentOutOfRangeException(nameof(day), day, "days run from 1 to 7");
        return new DailyPrize(day, "Keys", Amounts[day - 1]);
    }

    public int ClaimPrize()
    {
        if (availableReward == 0)
        {
            Calls.Add("ClaimPrize: nothing available");
            return 0;
        }
        int day = NextDay;
        Preferences.SetString(LastClaimDateKey, Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Preferences.SetInt(LastClaimDayKey, day);
        Preferences.Save();
        Calls.Add($"ClaimPrize: day {day}");
        PrizeClaimed?.Invoke(day);
        return day;
    }
}
