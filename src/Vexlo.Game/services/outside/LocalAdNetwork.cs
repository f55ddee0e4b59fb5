using System.Globalization;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The ad network's desktop stand-in, seen by the player: an interstitial is a full-window card whose
/// close button appears after 2 s; a rewarded video is a 5 s countdown that may be closed early
/// (no reward) and that reports "finished" from a worker thread, as a real network may. Ads load a
/// few seconds after initialisation and after each show, so "not ready" happens in real play.
/// Calls come from the main thread; only the "finished" report leaves it.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const float InterstitialCloseDelay = 2f;
    public const float VideoSeconds = 5f;

    readonly Runtime _runtime;
    readonly ServiceOverlay _overlay;
    AdEventListener? _interstitialListener, _rewardListener;
    float _interstitialReadyAt = float.PositiveInfinity, _videoReadyAt = float.PositiveInfinity;
    bool _interstitialLoaded, _videoLoaded;
    float _shownAt;
    bool _videoFinished;

    public LocalAdNetwork(Runtime runtime)
    {
        _runtime = runtime;
        _overlay = new ServiceOverlay(runtime) { Tick = TickShowing };
        runtime.InputProcessed += _ => Load();
    }

    /// <summary>Seconds from initialisation (and from each show) until an ad is ready.</summary>
    public float LoadSeconds { get; set; } = 3f;

    public bool? Consent { get; private set; }
    public bool Initialized { get; private set; }
    public int BannerHideRequests { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int VideosShown { get; private set; }

    /// <summary>What is on screen now: null, "interstitial" or "video".</summary>
    public string? Showing { get; private set; }

    /// <summary>The last report sent from a worker thread; tests wait for it.</summary>
    public Task LastWorkerReport { get; private set; } = Task.CompletedTask;

    public ServiceOverlay Overlay => _overlay;

    float Now => _runtime.Time.Now;

    public void SetUserConsent(bool consent) => Consent = consent;

    public void Initialize()
    {
        if (Initialized) return;
        Initialized = true;
        _interstitialReadyAt = _videoReadyAt = Now + LoadSeconds;
    }

    public void SetInterstitialListener(AdEventListener listener) => _interstitialListener = listener;
    public void SetRewardedVideoListener(AdEventListener listener) => _rewardListener = listener;

    public bool IsInterstitialReady() => Initialized && _interstitialLoaded && Showing == null;
    public bool IsRewardedVideoReady() => Initialized && _videoLoaded && Showing == null;

    public void HideBanner() => BannerHideRequests++;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            _interstitialListener?.Invoke(AdEventKind.ShowFailed, "no interstitial is loaded");
            return;
        }
        _interstitialLoaded = false;
        Showing = "interstitial";
        InterstitialsShown++;
        _shownAt = Now;
        _overlay.Show("Advertisement", "A word from our sponsors.", "(desktop stand-in)");
        _interstitialListener?.Invoke(AdEventKind.Shown, "");
    }

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoReady())
        {
            _rewardListener?.Invoke(AdEventKind.ShowFailed, "no rewarded video is loaded");
            return;
        }
        _videoLoaded = false;
        _videoFinished = false;
        Showing = "video";
        VideosShown++;
        _shownAt = Now;
        _overlay.Show("Rewarded video", Countdown(VideoSeconds));
        _overlay.Buttons.Add(new ServiceOverlay.Button("Close", Close));
        _rewardListener?.Invoke(AdEventKind.Shown, "");
    }

    /// <summary>The close button: closing a video before its end reports only "closed", so nothing is earned.</summary>
    public void Close()
    {
        string? was = Showing;
        if (was == null) return;
        Showing = null;
        _overlay.Hide();
        if (was == "video") _videoReadyAt = Now + LoadSeconds;
        else _interstitialReadyAt = Now + LoadSeconds;
        (was == "video" ? _rewardListener : _interstitialListener)?.Invoke(AdEventKind.Closed, "");
    }

    static string Countdown(float left) =>
        "Your reward in " + Math.Max(0, (int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture) + " s";

    void Load()
    {
        if (!Initialized) return;
        if (!_interstitialLoaded && Showing == null && Now >= _interstitialReadyAt)
        {
            _interstitialLoaded = true;
            _interstitialListener?.Invoke(AdEventKind.Loaded, "");
        }
        if (!_videoLoaded && Showing == null && Now >= _videoReadyAt)
        {
            _videoLoaded = true;
            _rewardListener?.Invoke(AdEventKind.Loaded, "");
        }
    }

    void TickShowing()
    {
        float shown = Now - _shownAt;
        if (Showing == "interstitial")
        {
            if (shown >= InterstitialCloseDelay && _overlay.Buttons.Count == 0)
                _overlay.Buttons.Add(new ServiceOverlay.Button("Close", Close));
            return;
        }
        if (Showing != "video" || _videoFinished) return;
        if (shown < VideoSeconds)
        {
            _overlay.Lines[0] = Countdown(VideoSeconds - shown);
            return;
        }
        _videoFinished = true;
        _overlay.Lines[0] = "Reward earned!";
        var listener = _rewardListener;
        // A real network reports from its own thread; so does this one.
        LastWorkerReport = Task.Run(() => listener?.Invoke(AdEventKind.Finished, ""));
    }
}
