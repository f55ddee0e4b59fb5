using System.Globalization;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The daily-rewards kit's stand-in: a 7-day calendar of prizes, one claim per local calendar day,
/// and a streak that starts again at day 1 after a missed day or a finished week. Kept in the
/// preference store. Main thread.
/// </summary>
public sealed class DailyRewards : Component, IDailyRewardsKit
{
    public const string LAST_CLAIM_DATE = "DailyRewards_LastClaim";
    public const string LAST_CLAIM_DAY = "DailyRewards_Day";

    /// <summary>Prize amounts of days 1 to 7.</summary>
    public List<int> prizes = [1, 1, 2, 2, 3, 3, 5];
    public string unit = "Key";

    /// <summary>Today's local date; tests move the clock.</summary>
    public static Func<DateTime> Today { get; set; } = () => DateTime.Now.Date;

    public event Action<int>? onClaimPrize;

    protected override void OnCreate() => DailyRewardsKit.Live = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(DailyRewardsKit.Live, this)) DailyRewardsKit.Live = null;
    }

    public int availableReward => LastClaimDate() == Today() ? 0 : 1;

    /// <summary>The day that a claim now would be for (1 to 7).</summary>
    public int NextDay
    {
        get
        {
            var last = LastClaimDate();
            int day = Preferences.GetInt(LAST_CLAIM_DAY, 0);
            if (last == Today()) return day;
            bool streak = last != null && last.Value.AddDays(1) == Today() && day < prizes.Count;
            return streak ? day + 1 : 1;
        }
    }

    public DailyPrize GetReward(int day) =>
        new(unit, day >= 1 && day <= prizes.Count ? prizes[day - 1] : 0);

    /// <summary>Claims today's prize when there is one; raises the prize-claimed event with its day.</summary>
    public bool Claim()
    {
        if (availableReward == 0) return false;
        int day = NextDay;
        Preferences.SetString(LAST_CLAIM_DATE, Today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Preferences.SetInt(LAST_CLAIM_DAY, day);
        Preferences.Save();
        onClaimPrize?.Invoke(day);
        return true;
    }

    static DateTime? LastClaimDate()
    {
        string text = Preferences.GetString(LAST_CLAIM_DATE, "");
        return DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
    }
}
