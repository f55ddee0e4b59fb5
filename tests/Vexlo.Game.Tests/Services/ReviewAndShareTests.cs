/*
 * Tests the review prompt, the sharing of a screenshot and the rating screen against recording
 * versions of the platform services. A test puts its own service into the host's runtime where it
 * needs one, loads a scene, calls the component inside _kit.Run and steps the host so that work
 * left for a later frame is done. It then reads what the services recorded or what lies on disk.
 */
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Platform;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Services;

[Collection("Game")]
public sealed class ReviewAndShareTests : IDisposable
{
    readonly ServicesKit _kit = new();

    public void Dispose() => _kit.Dispose();

    DesktopReview Review => _kit.Set.Review;

    void LoadHud()
    {
        _kit.Game.Load("""
            objects:
              - name: HUD
                components:
                  - RequestReviewController: {}
                  - NativeShareScreen: {}
            """, "LevelComplete");
        _kit.Host.Step();
    }

    /// <summary>
    /// A null error lets the request succeed and gives one launch; PlayStoreNotFound still logs the
    /// request but stops before the launch, so no card is drawn.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, 0)]
    public void The_review_flow_is_launched_only_when_its_request_succeeds(ReviewErrorCode? requestError, int launches)
    {
        LoadHud();
        Review.FailRequests = requestError;

        _kit.Run(() => { _kit.Host.Get("HUD").GetComponent<IReviewProcess>()!.StartReviewProcess(); return 0; });
        _kit.Host.Step(2);

        Assert.Single(Review.Calls.Lines, l => l.StartsWith("RequestReviewFlow", StringComparison.Ordinal));
        Assert.Equal(launches, ServicesKit.Count(Review.Calls, "LaunchReviewFlow"));
        Assert.Equal(launches == 1, _kit.Host.DrawnTexts().Contains("Enjoying Vexlo?"));
    }

    [Fact]
    public void Two_shares_overwrite_one_file_and_the_second_sends_the_second_picture()
    {
        var capture = new CountingCapture();
        _kit.Host.Runtime.Services.Set<IScreenCapture>(capture);
        LoadHud();
        var share = _kit.Host.Get("HUD").GetComponent<NativeShareScreen>()!;
        var sheet = _kit.Set.Share;

        _kit.Run(() => { share.Share(); return 0; });
        _kit.Host.Step();
        // Read before the second share, which writes to the same path and would replace these
        // bytes.
        byte[] first = File.ReadAllBytes(NativeShareScreen.SharePath);
        _kit.Run(() => { share.Share(); return 0; });
        _kit.Host.Step();
        byte[] second = File.ReadAllBytes(NativeShareScreen.SharePath);

        string expected = Path.Combine(AppPaths.TemporaryCachePath, "vexlo_share_img.png");
        Assert.Equal([expected, expected], sheet.Shared);
        // Counts the whole cache directory, so any other file left there would fail this too.
        Assert.Single(Directory.GetFiles(AppPaths.TemporaryCachePath));
        // Rests on CountingCapture giving a different picture for each capture.
        Assert.NotEqual(first, second);
        // These are the first four bytes of the PNG signature, so the file is a real PNG by its
        // header and not just raw pixels.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, second[..4]);
        Assert.Equal(2, capture.Captures);
    }

    [Fact]
    public void A_share_whose_file_cannot_be_written_opens_no_share_sheet()
    {
        _kit.Host.Runtime.Services.Set<IScreenCapture>(new CountingCapture());
        LoadHud();
        var sheet = _kit.Set.Share;
        // A directory where the picture should go makes the write fail.
        Directory.CreateDirectory(NativeShareScreen.SharePath);

        _kit.Run(() => { _kit.Host.Get("HUD").GetComponent<NativeShareScreen>()!.Share(); return 0; });
        _kit.Host.Step();

        // The path is handed to the sheet after a successful write, so an old or missing picture
        // is not offered.
        Assert.Empty(sheet.Shared);
    }

    [Fact]
    public void Rating_hides_the_banner_opens_the_store_and_closes_to_the_level_after_the_last_completed()
    {
        var urls = new RecordingUrlOpener();
        _kit.Host.Runtime.Services.Set<IUrlOpener>(urls);
        _kit.LoadWithAds("""
              - name: Rate
                components:
                  - Rating: { playStoreUrl: "https://vexlo.example/store" }
            """, asScene: "RateUs");
        _kit.Host.Step();
        // Nothing has been called on Rating yet: its start in the scene is enough to hide the
        // banner.
        Assert.True(_kit.Ads.BannerHidden);

        var rating = _kit.Host.Get("Rate").GetComponent<Rating>()!;
        _kit.Run(() => { rating.Rate(); return 0; });
        Assert.Equal(["https://vexlo.example/store"], urls.Opened);

        _kit.Data.lastSuccessLevel = 11; // the build list of this repository ends at 12
        // Close loads the build index after lastSuccessLevel, here 11 + 1 = 12, which is still
        // inside the list.
        _kit.Run(() => { rating.Close(); return 0; });
        _kit.Host.Step();
        Assert.Equal(12, _kit.Host.Scene!.BuildIndex);
    }
}
