/*
 * Shows the prize calendar on a ServiceOverlay card, rebuilt from the kit's state each time the
 * component is enabled. Claiming goes through the kit and then redraws, so the marks and the Claim
 * button follow the stored claim.
 */
using System.Globalization;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The daily-rewards kit's calendar screen (stand-in): the seven days, today's claim and a way back. Main thread.</summary>
public sealed class DailyRewardsCalendar : Component
{
    public DailyRewards? kit;

    [NonSerialized] ServiceOverlay? _overlay;

    protected override void OnEnable()
    {
        _overlay ??= new ServiceOverlay(Runtime.Require());
        Refresh();
    }

    protected override void OnDisable() => _overlay?.Hide();

    protected override void OnDestroy() => _overlay?.Detach();

    void Refresh()
    {
        if (_overlay == null || kit == null) return;
        int next = kit.NextDay;
        bool open = kit.availableReward > 0;
        var lines = new List<string>();
        for (int day = 1; day <= kit.prizes.Count; day++)
        {
            var prize = kit.GetReward(day);
            // Once today's prize is taken, NextDay returns the claimed day itself: after claiming
            // day 3, days 1 to 3 are ticked; on the following day, 4 is marked as today.
            string mark = day < next || (!open && day == next) ? "  ✓" : day == next ? "  ← today" : "";
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"Day {day}: {prize.reward} {prize.unit}{mark}"));
        }
        _overlay.Show("Daily rewards", lines.ToArray());
        if (open) _overlay.Buttons.Add(new ServiceOverlay.Button("Claim", () => { kit.Claim(); Refresh(); }));
        _overlay.Buttons.Add(new ServiceOverlay.Button("Back", () => GameManager._instance?.LoadMainMenu()));
    }
}
