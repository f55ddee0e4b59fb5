using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The daily-rewards calendar: seven days with their prizes, today's claim button and a close button.</summary>
public sealed class RewardsCalendarPanel : Overlay
{
    readonly DailyRewardsKit _kit;
    readonly Action? _onClosed;

    public RewardsCalendarPanel(DailyRewardsKit kit, Action? onClosed = null)
    {
        _kit = kit;
        _onClosed = onClosed;
    }

    protected override void OnDraw(OverlayPainter p)
    {
        p.Rect(Vector2.Zero, p.ScreenSize, OverlayPainter.Dim, this);
        var tl = p.CenteredCard(new Vector2(960, 1300), this);
        p.Text("Daily rewards", tl + new Vector2(480, 100), 56, OverlayPainter.Ink, bold: true, source: this);
        int next = _kit.NextDay, claimed = _kit.ClaimedInStreak;
        bool available = _kit.availableReward > 0;
        for (int day = 1; day <= DailyRewardsKit.Days; day++)
        {
            // Four cells in the first row, three in the second, the 7th day's big prize last.
            int row = day <= 4 ? 0 : 1, col = day <= 4 ? day - 1 : day - 5;
            float rowWidth = row == 0 ? 4 : 3;
            var cellTl = tl + new Vector2(480 - rowWidth * 110 + col * 220 + 10, 200 + row * 330);
            var size = new Vector2(200, 300);
            bool done = day <= claimed;
            bool today = available && day == next;
            p.Rect(cellTl, size, done ? OverlayPainter.Right : today ? OverlayPainter.Primary : OverlayPainter.Shadow, this);
            var prize = _kit.GetReward(day);
            p.Text($"Day {day}", cellTl + new Vector2(100, 50), 36, OverlayPainter.Ink, bold: true, source: this);
            p.Text($"{prize.reward}", cellTl + new Vector2(100, 150), 80, OverlayPainter.Ink, bold: true, source: this);
            p.Text(done ? "Claimed" : prize.unit, cellTl + new Vector2(100, 250), 32, OverlayPainter.Ink, source: this);
        }
        if (available)
            AddButton(p, $"Claim day {next}", tl + new Vector2(480, 1000), new Vector2(520, 120), OverlayPainter.Primary, OverlayPainter.PrimaryText, () => _kit.ClaimPrize());
        else
            p.Text("Come back tomorrow!", tl + new Vector2(480, 1000), 44, OverlayPainter.Ink, source: this);
        AddButton(p, "Close", tl + new Vector2(480, 1170), new Vector2(400, 110), OverlayPainter.Secondary, Color.White, Close);
    }

    protected override void OnClosed() => _onClosed?.Invoke();
}
