namespace Vexlo.Game.Platform;

/// <summary>A day's prize of the daily-rewards calendar.</summary>
public sealed record DailyPrize(int day, string unit, int reward);

/// <summary>The daily-rewards kit: a 7-day calendar, one claim per local calendar day.</summary>
public interface IDailyRewards
{
    /// <summary>How many rewards can be claimed now (0 or 1).</summary>
    int availableReward { get; }

    /// <summary>The calendar day (1-7) that the next claim gives.</summary>
    int NextDay { get; }

    /// <summary>Raised on the main thread after a claim, with the day number claimed.</summary>
    event Action<int>? PrizeClaimed;

    /// <summary>The prize of a day, 1 to 7.</summary>
    DailyPrize GetReward(int day);

    /// <summary>Claims today's prize; the day claimed, or 0 when nothing was available.</summary>
    int ClaimPrize();
}
