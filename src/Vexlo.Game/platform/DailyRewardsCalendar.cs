using Vexlo.Engine.Core;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Platform;

/// <summary>
/// The daily-rewards calendar screen: while enabled it shows the kit's calendar above the scene.
/// The Rewards scene places it (as its reward panel). Closing the calendar (its button or Esc)
/// deactivates this object and leaves the scene for the one the player came from, so no empty
/// screen is left behind.
/// </summary>
public sealed class DailyRewardsCalendar : Component
{
    /// <summary>
    /// What the calendar covers and the player could not use under it (the scene's own back button):
    /// hidden while the calendar shows, so nothing dimmed and dead is left on screen.
    /// </summary>
    public List<SceneObject> hideWhileOpen = new();

    [NonSerialized] RewardsCalendarPanel? _panel;

    protected override void OnEnable()
    {
        var set = GameServices.Current;
        if (set == null || set.DailyRewards is not DailyRewardsKit kit) return;
        ShowCovered(false);
        _panel = set.Overlays.Show<RewardsCalendarPanel>(RewardsCalendarPanel.Template, panel => panel.SetUp(kit, onClosed: () =>
        {
            if (_panel == null) return; // closed by this object going away, not by the player
            _panel = null;
            if (IsAlive && SceneObject.ActiveSelf) SceneObject.SetActive(false);
            RewardsRoute.Leave();
        }));
    }

    protected override void OnDisable()
    {
        var p = _panel;
        _panel = null;
        p?.Close();
        ShowCovered(true);
    }

    void ShowCovered(bool shown)
    {
        foreach (var o in hideWhileOpen)
            if (o != null && o.IsAlive && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
