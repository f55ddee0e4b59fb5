using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Platform;

/// <summary>
/// The ad network's stand-in. After <see cref="Initialize"/> each ad kind "loads" for
/// <see cref="LoadSeconds"/> (again after each show), so "not ready" happens in real play. An
/// interstitial is a card with a close button after 2 s; a rewarded video is a 5 s countdown whose
/// "finished" is reported from a worker thread, as real networks do. Every call is logged.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    readonly OverlayLayer _layer;
    AdListener? _interstitialListener;
    AdListener? _rewardedListener;
    bool _initialized;
    float _interstitialLoadLeft = -1, _rewardedLoadLeft = -1;
    bool _interstitialReady, _rewardedReady;

    public DesktopAdNetwork(OverlayLayer layer)
    {
        _layer = layer;
        layer.Ticked += Tick;
    }

    public float LoadSeconds { get; set; } = 3f;
    public ServiceCallLog Calls { get; } = new();
    public bool? Consent { get; private set; }
    public bool BannerHidden { get; private set; }

    /// <summary>Set when the last "finished" report was made; the thread it ran on (tests check it was not the main one).</summary>
    public int FinishedReportThreadId { get; private set; }

    public void SetConsent(bool consent)
    {
        Consent = consent;
        Calls.Add($"SetConsent({consent})");
    }

    public void Initialize()
    {
        Calls.Add("Initialize");
        if (_initialized) return;
        _initialized = true;
        _interstitialLoadLeft = _rewardedLoadLeft = LoadSeconds;
    }

    public void SetInterstitialListener(AdListener listener)
    {
        _interstitialListener = listener;
        Calls.Add("SetInterstitialListener");
    }

    public void SetRewardedVideoListener(AdListener listener)
    {
        _rewardedListener = listener;
        Calls.Add("SetRewardedVideoListener");
    }

    public bool IsInterstitialReady() => _interstitialReady;
    public bool IsRewardedVideoReady() => _rewardedReady;

    public void ShowInterstitial()
    {
        if (!_interstitialReady)
        {
            Calls.Add("ShowInterstitial: not ready");
            _interstitialListener?.Invoke(AdEventKind.ShowFailed, "no interstitial loaded");
            return;
        }
        Calls.Add("ShowInterstitial: shown");
        _interstitialReady = false;
        _layer.Show<InterstitialCard>(InterstitialCard.Template, card => card.SetUp(
            onClosed: () =>
            {
                Calls.Add("Interstitial: closed");
                _interstitialListener?.Invoke(AdEventKind.Closed, "");
                _interstitialLoadLeft = LoadSeconds;
            },
            onClicked: () =>
            {
                Calls.Add("Interstitial: clicked");
                _interstitialListener?.Invoke(AdEventKind.Clicked, "");
            }));
        _interstitialListener?.Invoke(AdEventKind.Shown, "");
    }

    public void ShowRewardedVideo()
    {
        if (!_rewardedReady)
        {
            Calls.Add("ShowRewardedVideo: not ready");
            _rewardedListener?.Invoke(AdEventKind.ShowFailed, "no rewarded video loaded");
            return;
        }
        Calls.Add("ShowRewardedVideo: shown");
        _rewardedReady = false;
        _layer.Show<RewardedVideoCountdown>(RewardedVideoCountdown.Template, video => video.SetUp(
            onFinished: ReportFinished,
            onClosed: finished =>
            {
                Calls.Add(finished ? "RewardedVideo: closed after finishing" : "RewardedVideo: closed early");
                _rewardedListener?.Invoke(AdEventKind.Closed, "");
                _rewardedLoadLeft = LoadSeconds;
            }));
        _rewardedListener?.Invoke(AdEventKind.Shown, "");
    }

    public void HideBanner()
    {
        BannerHidden = true;
        Calls.Add("HideBanner");
    }

    void ReportFinished()
    {
        Calls.Add("RewardedVideo: finished");
        var listener = _rewardedListener;
        // Real networks call back from their own threads; the game must only set a flag here.
        var worker = new Thread(() =>
        {
            FinishedReportThreadId = Environment.CurrentManagedThreadId;
            // A throwing listener must not take the process down from a thread nobody watches.
            try { listener?.Invoke(AdEventKind.Finished, ""); }
            catch (Exception e) { Console.Error.WriteLine($"vexlo: the rewarded-video listener failed: {e}"); }
        }) { IsBackground = true, Name = "ad network callback" };
        worker.Start();
    }

    void Tick(float dt)
    {
        if (_interstitialLoadLeft >= 0 && (_interstitialLoadLeft -= dt) <= 0)
        {
            _interstitialLoadLeft = -1;
            _interstitialReady = true;
            Calls.Add("Interstitial: loaded");
            _interstitialListener?.Invoke(AdEventKind.Loaded, "");
        }
        if (_rewardedLoadLeft >= 0 && (_rewardedLoadLeft -= dt) <= 0)
        {
            _rewardedLoadLeft = -1;
            _rewardedReady = true;
            Calls.Add("RewardedVideo: loaded");
            _rewardedListener?.Invoke(AdEventKind.Loaded, "");
        }
    }
}
