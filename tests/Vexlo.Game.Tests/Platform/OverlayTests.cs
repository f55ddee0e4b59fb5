/*
 * Checks what the overlays have in common: they take taps before the scene below, fade in, outlive
 * a scene load, show only localised texts and darken the window behind a white card. Tests open
 * overlays through the services or through ShowEach, step the host to let them fade and draw, and
 * then inspect the objects, the drawn texts or a rendered bitmap. Input is queued for the host and
 * takes effect as frames are stepped.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Tests.Platform;

/// <summary>Counts presses on its collider (a world object under an overlay).</summary>
public sealed class OverlayPressCounter : Component
{
    /// <summary>
    /// Public so that the test can read the count directly; the scene text below adds this
    /// component by its class name.
    /// </summary>
    public int Presses;
    protected override void OnPress() => Presses++;
}

/// <summary>
/// Each test builds its own kit, as they need different scenes, so no state is shared through
/// fields here.
/// </summary>
public sealed class OverlayTests
{
    // A world collider filling most of the view and a UI button on its centre, as a level under an ad.
    const string LevelUnder = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: {}
          - name: Crate
            components:
              - BoxCollider: { size: [5, 9] }
              - OverlayPressCounter: {}
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Button
                components:
                  - RectTransform: { sizeDelta: [400, 400] }
                  - Image: {}
                  - Button: {}
        """;

    [Theory]
    [InlineData(false)] // the overlay layer ticks before the UI pass
    [InlineData(true)]  // the UI pass runs first (its canvas came before the services)
    public void ATapOnTheInterstitialReachesNeitherTheSceneButtonNorTheColliderBeneath(bool uiPassFirst)
    {
        // sceneFirst decides whether the scene's canvas exists before the services, and so which
        // side handles a tap first. Blocking must work both ways round.
        using var kit = new StandInKit(LevelUnder, sceneFirst: uiPassFirst);
        var crate = kit.Host.Get("Crate").GetComponent<OverlayPressCounter>()!;
        int buttonClicks = 0;
        kit.Host.Get("Canvas/Button").GetComponent<Button>()!.Clicked += () => buttonClicks++;
        var adEvents = new List<AdEventKind>();
        kit.Services.Ads.SetInterstitialListener((k, _) => adEvents.Add(k));
        kit.LoadAds();
        var centre = new Vector2(540, 960);
        // This point lies outside the card, so it shows that the backdrop alone also stops a tap.
        var nearCorner = new Vector2(300, 300); // backdrop only, over the crate

        kit.Services.Ads.ShowInterstitial();
        kit.Host.Step();
        kit.Host.TapScreen(centre); // on the advert, above the scene's button and the crate
        kit.Host.Step(2);
        kit.Host.TapScreen(nearCorner);
        kit.Host.Step(2);

        Assert.Equal(0, buttonClicks);
        Assert.Equal(0, crate.Presses);
        Assert.Contains(AdEventKind.Clicked, adEvents); // the card itself took the tap

        // Once the card is closed the same taps reach the scene again.
        kit.Host.StepSeconds(InterstitialCard.CloseAfterSeconds);
        kit.Press(kit.Services.Overlays.Find<InterstitialCard>()!, "Close");
        kit.Host.TapScreen(centre);
        kit.Host.Step(2);
        kit.Host.TapScreen(nearCorner);
        kit.Host.Step(2);
        // The two taps give one of each: the centre one goes to the button, which covers the crate
        // there, and the corner one to the crate.
        Assert.Equal(1, buttonClicks);
        Assert.Equal(1, crate.Presses);
    }

    [Fact]
    public void AnOverlayFadesInOutlivesASceneLoadAndIsRemovedWhenClosed()
    {
        using var kit = new StandInKit();
        kit.LoadAds();
        kit.Services.Ads.ShowRewardedVideo();
        var video = kit.Services.Overlays.Find<RewardedVideoCountdown>()!;
        var group = video.GetComponent<CanvasGroup>()!;
        var canvas = video.GetComponent<Canvas>()!;
        // Read before any frame is stepped: an overlay starts fully transparent.
        Assert.Equal(0f, group.alpha);
        Assert.True(canvas.sortingOrder >= OverlayLayer.SortingOrder);
        kit.Host.Step(6);
        // After six frames the fade must be under way but not finished, so a fade that jumps or
        // stalls fails.
        Assert.InRange(group.alpha, 0.3f, 0.9f);
        // A full fade time on top of those six frames, so the end is surely passed.
        kit.Host.StepSeconds(Overlay.FadeSeconds);
        Assert.Equal(1f, group.alpha);

        // The new scene holds only a camera, so the text drawn afterwards can come only from the
        // surviving overlay.
        kit.Host.LoadYaml("objects:\n  - name: Main Camera\n    components:\n      - Camera: {}\n", "Other");
        kit.Host.Step();
        Assert.True(video.IsOpen);
        Assert.Same(kit.Host.Runtime.PersistentScene, video.SceneObject.Scene);
        Assert.Contains("Rewarded video", kit.Host.DrawnTexts());

        kit.Press(video, "Close");
        Assert.True(video.SceneObject == null); // destroyed
        Assert.DoesNotContain("Rewarded video", kit.Host.DrawnTexts());
        Assert.Empty(kit.Services.Overlays.Open);
        Assert.Contains("RewardedVideo: closed early", kit.Services.Ads.Calls.Lines);
    }

    [Fact]
    public void AButtonUnderTheFingerGrowsTo108Percent()
    {
        using var kit = new StandInKit();
        // The dialog opens only with the info of a request, so a request has to be completed
        // first.
        kit.Services.Review.LaunchReviewFlow(StandInKit.Done(kit.Services.Review.RequestReviewFlow()).Info!);
        var dialog = kit.Services.Overlays.Find<ReviewDialog>()!;
        kit.Host.Step();
        var star = dialog.ButtonLabelled("Star3")!;
        Assert.Equal(1.08f, star.Button.hoverScale);
        var at = star.ScreenCenter;
        // One Began and 30 Stationary touches make the 31 frames stepped below. No Ended is
        // queued, so the button stays held and grows without being clicked.
        kit.Host.Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Began, at, Vector2.Zero, 1));
        for (int i = 0; i < 30; i++) kit.Host.Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Stationary, at, Vector2.Zero, 1));
        kit.Host.Step(31);
        Assert.Equal(1.08f, star.Button.Transform.LocalScale.X, 3);
        Assert.True(dialog.IsOpen); // still held: no click yet
    }

    /// <summary>Every overlay in every locale shows only texts of the Platform table (a missing entry would show its key).</summary>
    [Fact]
    public void EveryOverlayShowsOnlyTableTextsInEveryLocale()
    {
        using var kit = new StandInKit();
        // No file is created: the notice only shows this path as text.
        string file = Path.Combine(Path.GetTempPath(), "vexlo_share_img.png");
        {
            var table = Localization.GetTable(Overlay.TABLE);
            foreach (var locale in Localization.AvailableLocales)
            {
                Assert.True(Localization.SelectByCode(locale.Code));
                // Each table text becomes a whole-line pattern in which {0} stands for digits.
                // Regex.Escape escapes the opening brace but not the closing one, hence the odd
                // search text. An entry "Day {0}" would accept "Day 3" but not "Day x".
                var known = table.Keys.Select(k => table.Get(k, locale.Code)!).Select(t => "^" + Regex.Escape(t).Replace(@"\{0}", @"\d+") + "$").ToList();
                // The items are delegates, so an overlay opens only at show(), after the locale is
                // chosen and the previous overlay has been closed.
                foreach (var show in ShowEach(kit, file))
                {
                    var overlay = show();
                    kit.Host.Step();
                    var drawn = kit.Host.DrawnTexts();
                    Assert.NotEmpty(drawn);
                    // Three kinds of text pass: the shared path, a bare number, and a match with a
                    // table entry in this locale.
                    foreach (string t in drawn)
                        Assert.True(t == file || Regex.IsMatch(t, @"^\d+$") || known.Any(k => Regex.IsMatch(t, k)), $"{locale.Code}: {overlay.GetType().Name} shows '{t}'");
                    overlay.Close();
                    // This frame clears the closed overlay away, so that its texts are not counted
                    // with the next one's.
                    kit.Host.Step();
                }
            }
        }
    }

    /// <summary>
    /// Each overlay, drawn by the software renderer after its fade: the backdrop darkens the scene
    /// to the window's corner and the card is white. With VEXLO_OVERLAY_SHOTS=DIR the frames are
    /// also written there as PNG files to look at.
    /// </summary>
    [Fact]
    public void EachOverlayDrawsItsCardOverADarkenedWindow()
    {
        // The light background makes the backdrop measurable: red is 0xBF and green 0xE8, both
        // above the 0x80 limit checked below unless something darkens them. Blue is not checked.
        using var kit = new StandInKit("objects:\n  - name: Main Camera\n    components:\n      - Camera: { backgroundColor: \"#BFE8FF\" }\n");
        string? shots = Environment.GetEnvironmentVariable("VEXLO_OVERLAY_SHOTS");
        string file = Path.Combine(Path.GetTempPath(), "vexlo", "cache", "vexlo_share_img.png");
        // A fixed clock keeps the calendar's picture the same on every run.
        var kitRewards = new DailyRewardsKit(() => new DateTime(2026, 3, 12, 9, 0, 0));
        int n = 0;
        foreach (var show in ShowEach(kit, file, kitRewards))
        {
            var overlay = show();
            // The small margin puts the frame past the fade; a card still half transparent would
            // mix with the scene and miss the white limit.
            kit.Host.StepSeconds(Overlay.FadeSeconds + 0.05f);
            var bitmap = SoftwareRenderer.Render(kit.Host.Drawn, kit.Host.Runtime.Screen.Width, kit.Host.Runtime.Screen.Height);
            if (shots != null)
            {
                Directory.CreateDirectory(shots);
                File.WriteAllBytes(Path.Combine(shots, $"{++n}-{overlay.GetType().Name}.png"), ImageEncoding.EncodePng(bitmap, opaque: true));
            }
            var corner = bitmap.GetPixel(10, 10);
            // Must hit bare card in every overlay, so a layout that puts text or a button at this
            // point fails although the card is right.
            var card = bitmap.GetPixel(140, 960);
            Assert.True(corner.R8 < 0x80 && corner.G8 < 0x80, $"{overlay.GetType().Name}: corner {corner}");
            Assert.True(card.R8 > 0xF0 && card.G8 > 0xF0 && card.B8 > 0xF0, $"{overlay.GetType().Name}: card {card}");
            overlay.Close();
            kit.Host.Step();
        }
    }

    /// <summary>
    /// Yields one opener per overlay, with callbacks that do nothing. Both tests above walk this
    /// list, so a new overlay is covered only once it is added here. The order also sets the
    /// numbers of the picture files.
    /// </summary>
    static IEnumerable<Func<Overlay>> ShowEach(StandInKit kit, string file, DailyRewardsKit? rewards = null)
    {
        var s = kit.Services;
        yield return () => s.Overlays.Show<InterstitialCard>(InterstitialCard.Template, c => c.SetUp(() => { }, () => { }));
        yield return () => s.Overlays.Show<RewardedVideoCountdown>(RewardedVideoCountdown.Template, c => c.SetUp(() => { }, _ => { }));
        yield return () => s.Overlays.Show<ReviewDialog>(ReviewDialog.Template, c => c.SetUp(_ => { }));
        yield return () => s.Overlays.Show<ShareNotice>(ShareNotice.Template, c => c.SetUp(file, () => { }));
        // Without a given kit the calendar runs on the default clock, so its day may vary; the
        // text test allows for that by accepting any digits.
        yield return () => s.Overlays.Show<RewardsCalendarPanel>(RewardsCalendarPanel.Template, c => c.SetUp(rewards ?? new DailyRewardsKit(), null));
    }
}
