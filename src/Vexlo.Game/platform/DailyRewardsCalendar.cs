using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The daily-rewards calendar screen: while enabled it shows the kit's calendar above the scene.
/// The Rewards scene places it (as its reward panel); closing the calendar deactivates this object.
/// </summary>
public sealed class DailyRewardsCalendar : Component
{
    [NonSerialized] RewardsCalendarPanel? _panel;

    protected override void OnEnable()
    {
        var set = GameServices.Current;
        if (set == null || set.DailyRewards is not DailyRewardsKit kit) return;
        _panel = set.Overlays.Show(new RewardsCalendarPanel(kit, onClosed: () =>
        {
            _panel = null;
            if (IsAlive && SceneObject.ActiveSelf) SceneObject.SetActive(false);
        }));
    }

    protected override void OnDisable()
    {
        var p = _panel;
        _panel = null;
        p?.Close();
    }
}
