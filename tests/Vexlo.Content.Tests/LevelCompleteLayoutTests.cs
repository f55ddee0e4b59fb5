using System.Numerics;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;

namespace Vexlo.Content.Tests;

/// <summary>
/// The level-complete card and what opens over it, measured as drawn: nothing a click or a pop
/// grows into lies over another control, so a click means what the player aimed at.
/// </summary>
[Collection("Levels")]
public class LevelCompleteLayoutTests
{
    /// <summary>The box of a UI element grown about its centre (a hover, a pop), in screen pixels.</summary>
    static UiRect Grown(HeadlessHost host, string path, float scale)
    {
        var r = LevelLook.PixelRect(host.Get(path).GetComponent<RectTransform>()!);
        var size = r.Size * scale;
        return new UiRect(r.Center - size / 2, size);
    }

    static bool Overlap(UiRect a, UiRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    static HeadlessHost LevelComplete()
    {
        var host = new HeadlessHost(ContentKit.Library());
        host.Load("LevelComplete");
        host.StepSeconds(1.5f); // the card has slid in
        return host;
    }

    [Fact]
    public void NoStarOfTheReviewDialogLiesOverTheNextButton()
    {
        using var card = LevelComplete();
        var next = Grown(card, "HUD/MessagePanel/NextButton", 1.08f);
        using var review = new HeadlessHost(ContentKit.Library());
        review.LoadYaml("objects:\n  - name: Main Camera\n    position: [0, 0, -10]\n    components:\n      - Camera: { orthographicSize: 5 }\n  - template: OverlayReview\n");
        review.Step(2);
        for (int i = 1; i <= 5; i++)
            Assert.False(Overlap(Grown(review, $"OverlayReview/Card/Stars/Star{i}", 1.08f), next), $"star {i} lies over Next");
    }

    [Fact]
    public void TheHoveredVideoButtonStaysClearOfTheShareButton()
    {
        using var host = LevelComplete();
        Assert.False(Overlap(Grown(host, "HUD/Panel/VideoBtn", 1.08f), Grown(host, "HUD/Panel/ShareButton", 1.08f)));
    }

    [Fact]
    public void ThePoppingStarsStayClearOfTheMessage()
    {
        using var host = LevelComplete();
        var message = Grown(host, "HUD/MessagePanel/Message", 1f);
        for (int i = 1; i <= 3; i++)
            Assert.False(Overlap(Grown(host, $"HUD/Card/Stars/Star{i}", 1.2f), message), $"star {i} pops over the message");
    }
}
