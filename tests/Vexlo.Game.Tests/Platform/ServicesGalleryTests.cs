/*
 * Steps the gallery scene frame by frame and checks that it shows four services in a fixed order,
 * each with an overlay open.
 */
using Vexlo.Game.Platform;

namespace Vexlo.Game.Tests.Platform;

public sealed class ServicesGalleryTests
{
    [Fact]
    public void TheGalleryShowsEachStandInInTurn()
    {
        using var kit = new StandInKit();
        kit.Host.Load("ServicesGallery");
        var gallery = kit.Host.Get("Gallery").GetComponent<ServicesGallery>()!;
        var seen = new List<string>();
        // The frame limit ends the loop if the gallery stalls; the final comparison then fails.
        for (int i = 0; i < 60 * 40 && seen.Count < 4; i++)
        {
            kit.Host.Step();
            // Only a changed name is added, as one showing lasts many frames.
            if (gallery.Showing != "" && (seen.Count == 0 || seen[^1] != gallery.Showing))
            {
                seen.Add(gallery.Showing);
                Assert.True(kit.Services.Overlays.Open.Count > 0, gallery.Showing);
            }
        }
        Assert.Equal(["Interstitial", "RewardedVideo", "Review", "Calendar"], seen);
    }
}
