using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Services;

/// <summary>
/// Books each claimed daily prize into the preference "MY_REWARD_KEY", and gives the prize's keys to
/// the player (the calendar promises keys; the cap of <see cref="GameData.AddKey"/> holds), saved at
/// once. Main thread.
/// </summary>
public sealed class IntegrationDailyRewards : Component
{
    public const string MY_REWARD_KEY = "MY_REWARD_KEY";

    [NonSerialized] IDailyRewards? _subscribed;

    protected override void OnEnable()
    {
        _subscribed = GameServices.DailyRewards;
        if (_subscribed != null) _subscribed.PrizeClaimed += OnClaimPrizeDailyRewards;
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.PrizeClaimed -= OnClaimPrizeDailyRewards;
        _subscribed = null;
    }

    /// <summary>The kit's prize-claimed event: adds the day's amount to the total and saves the store at once.</summary>
    public void OnClaimPrizeDailyRewards(int day)
    {
        var kit = _subscribed ?? GameServices.DailyRewards;
        if (kit == null) return;
        var prize = kit.GetReward(day);
        // The platform's log, which the game's logger keeps switched off once it has been used.
        if (VexloLogger.LogOutputEnabled) Console.Error.WriteLine($"daily reward: {prize.unit} {prize.reward}");
        Preferences.SetInt(MY_REWARD_KEY, Preferences.GetInt(MY_REWARD_KEY, 0) + prize.reward);
        Preferences.Save();
        if (prize.unit == "Keys" && GameData.gameData != null) GameData.gameData.AddKey(prize.reward);
    }
}
