using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Platform;

/// <summary>
/// Sets up everything the game reaches outside itself: the engine's platform services (preferences,
/// audio, web, URL opener, localisation) and the stand-ins of the outside services, drawn on the
/// overlay layer. The desktop host and the headless host both call <see cref="Install"/> once after
/// creating the runtime; game code then reaches each service by its interface.
/// </summary>
public static class GameServices
{
    public static GameServiceSet Install(Runtime runtime, PlatformOptions options) =>
        AddStandIns(runtime, PlatformSetup.Install(runtime, options));

    /// <summary>
    /// A headless set-up (recorded sound and URLs, no network). The engine services the headless
    /// host already installed are kept, so its recorders stay the ones in use; a data directory
    /// gives a file-backed preference store instead.
    /// </summary>
    public static GameServiceSet InstallHeadless(Runtime runtime, string? dataDirectory = null)
    {
        if (dataDirectory == null && PlatformSetup.Installed(runtime) is { } existing) return AddStandIns(runtime, existing);
        return Install(runtime, new PlatformOptions { Headless = true, DataDirectory = dataDirectory });
    }

    static GameServiceSet AddStandIns(Runtime runtime, PlatformServices platform)
    {
        var layer = new OverlayLayer(runtime);
        var set = new GameServiceSet(
            platform,
            layer,
            new DesktopAdNetwork(layer),
            new DesktopAnalytics(layer),
            new DesktopSocial(layer),
            new DesktopReview(layer),
            new DesktopShareSheet(layer, platform.UrlOpener),
            new DailyRewardsKit());
        runtime.Services.Set(layer);
        runtime.Services.Set(set);
        runtime.Services.Set<IAdNetwork>(set.Ads);
        runtime.Services.Set<IAnalyticsService>(set.Analytics);
        runtime.Services.Set<ISocialService>(set.Social);
        runtime.Services.Set<IReviewService>(set.Review);
        runtime.Services.Set<IShareSheet>(set.Share);
        runtime.Services.Set<IDailyRewards>(set.DailyRewards);
        return set;
    }

    /// <summary>The services of the game running on this thread; null before a host set them up.</summary>
    public static GameServiceSet? Current => Runtime.Current?.Services.Get<GameServiceSet>();

    public static IAdNetwork? Ads => Runtime.Current?.Services.Get<IAdNetwork>();
    public static IAnalyticsService? Analytics => Runtime.Current?.Services.Get<IAnalyticsService>();
    public static ISocialService? Social => Runtime.Current?.Services.Get<ISocialService>();
    public static IReviewService? Review => Runtime.Current?.Services.Get<IReviewService>();
    public static IShareSheet? Share => Runtime.Current?.Services.Get<IShareSheet>();
    public static IDailyRewards? DailyRewards => Runtime.Current?.Services.Get<IDailyRewards>();
}

/// <summary>The installed services with their stand-in types, so hosts and tests can read their logs.</summary>
public sealed record GameServiceSet(
    PlatformServices Platform,
    OverlayLayer Overlays,
    DesktopAdNetwork Ads,
    DesktopAnalytics Analytics,
    DesktopSocial Social,
    DesktopReview Review,
    DesktopShareSheet Share,
    DailyRewardsKit DailyRewards)
{
    /// <summary>Sounds played (headless hosts only; null on the desktop).</summary>
    public RecordingAudioBackend? RecordedAudio => Platform.Audio as RecordingAudioBackend;

    /// <summary>Addresses opened (headless hosts only).</summary>
    public RecordingUrlOpener? RecordedUrls => Platform.UrlOpener as RecordingUrlOpener;

    /// <summary>Web requests made (headless hosts only).</summary>
    public ScriptedWebClient? RecordedWeb => Platform.Web as ScriptedWebClient;
}
