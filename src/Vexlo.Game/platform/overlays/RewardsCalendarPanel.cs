/*
 * Shows the state of a DailyRewardsKit as a row of day cells and passes the player's claim back to
 * it. SetUp must run first: it stores the kit and wires the buttons, after which OverlayLayer
 * calls Refresh once on showing and again on each tick. The panel keeps no copy of the streak, so
 * a change in the kit shows by the next frame.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Platform.Overlays;

/// <summary>
/// The daily-rewards calendar (template OverlayRewardsCalendar): seven days ("Days/Day1".."Day7")
/// with their prizes, today's claim button and a close button.
/// </summary>
public sealed class RewardsCalendarPanel : Overlay
{
    public const string Template = "OverlayRewardsCalendar";

    static readonly Color Done = Color.Hex("#3CC46A");
    static readonly Color Today = Color.Hex("#FFB020");
    static readonly Color Later = Color.Hex("#EEF0F7");

    [NonSerialized] DailyRewardsKit? _kit;
    [NonSerialized] Action? _onClosed;

    public void SetUp(DailyRewardsKit kit, Action? onClosed)
    {
        _kit = kit;
        _onClosed = onClosed;
        OnClick("Card/Claim", () =>
        {
            kit.ClaimPrize();
            // Redraws at once, so the kit's new state shows without waiting for the next tick.
            Refresh();
        });
        OnClick("Card/Close", Close);
    }

    protected internal override void Refresh()
    {
        if (_kit == null) return;
        SetText("Card/Heading", Text("DailyRewards"));
        int next = _kit.NextDay, claimed = _kit.ClaimedInStreak;
        bool available = _kit.availableReward > 0;
        for (int day = 1; day <= DailyRewardsKit.Days; day++)
        {
            string cell = $"Card/Days/Day{day}";
            bool done = day <= claimed;
            bool today = available && day == next;
            var face = Part(cell).GetComponent<Image>()!;
            // Done wins over Today. With 2 days claimed, day 3 next and a reward available, days 1
            // and 2 get Done, day 3 Today and the rest Later; with no reward available, day 3 gets
            // Later too.
            face.color = done ? Done : today ? Today : Later;
            var prize = _kit.GetReward(day);
            SetText(cell + "/Title", Text("Day", day));
            SetText(cell + "/Amount", prize.reward.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(cell + "/Unit", done ? Text("Claimed") : PrizeText(prize));
        }
        Show("Card/Claim", available);
        Show("Card/ComeBack", !available);
        if (available) SetText("Card/Claim/Face/Label", Text("ClaimDay", next));
        else SetText("Card/ComeBack", Text("ComeBackTomorrow"));
        SetText("Card/Close/Face/Label", Text("Close"));
    }

    /// <summary>
    /// Reached through Close, before the object is destroyed; the callback may be null, as when
    /// ServicesGallery shows the panel.
    /// </summary>
    protected override void OnClosed() => _onClosed?.Invoke();

    /// <summary>"1 key", "2 keys", in the language's own plural forms; other units by their name.</summary>
    public static string PrizeText(DailyPrize prize) =>
        prize.unit == "Keys" ? PluralRules.Format(TABLE, "KeyCount", prize.reward) : Text(prize.unit);
}
