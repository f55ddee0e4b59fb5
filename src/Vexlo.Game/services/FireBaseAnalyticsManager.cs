using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Services;

/// <summary>
/// Starts the analytics and messaging service once per run. The dependency check completes on a
/// worker thread and only stores the application handle and sets <see cref="canUseFireBase"/>;
/// the main thread switches everything on in its next frame. Also holds the default remote
/// documents, which nothing fetches or applies.
/// </summary>
public sealed class FireBaseAnalyticsManager : Component
{
    public const string APP_UPDATE_NOTIFY = "{\"update\":\"y\",\"version\":0}";
    public const string AD_CONFIG = "{\"mediate\":\"admob\",\"interstitial_freq_lvl_cnt\":7,\"ads\":true}";
    public const string APP_UPDATE_KEY = "AppUpdateNotify";
    public const string APP_AD_CONFIG_KEY = "AdConfig";

    public static FireBaseAnalyticsManager? _instance;

    /// <summary>The service's application handle, written by the check's completion before the flag.</summary>
    [NonSerialized] public volatile AnalyticsApp? app;

    /// <summary>Set by the check's completion (worker thread); read by the main thread every frame.</summary>
    [NonSerialized] public volatile bool canUseFireBase;

    [NonSerialized] public bool hasAnalyticsEnabled;

    [NonSerialized] IAnalyticsService? _sdk;

    /// <summary>When the object first becomes active: the first manager lives on across loads; a later one removes its own object.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref _instance, this);
    }

    /// <summary>First frame: starts the dependency check; its completion runs on a worker thread.</summary>
    protected override void OnStart()
    {
        var sdk = _sdk = GameServices.Analytics;
        if (sdk == null) return; // no analytics in this host: the game plays on without
        _ = sdk.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                VexloLogger.Debug("Could not resolve all analytics dependencies: " + status);
                return;
            }
            app = sdk.DefaultApp;
            canUseFireBase = true;
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Every frame, main thread: once the check has succeeded, switches messaging and analytics on (once per run).</summary>
    protected override void OnUpdate()
    {
        if (hasAnalyticsEnabled || !canUseFireBase || _sdk == null) return;
        hasAnalyticsEnabled = true;
        _sdk.TokenRegistrationOnInitEnabled = true;
        _sdk.TokenReceived += OnTokenReceived;
        _sdk.MessageReceived += OnMessageReceived;
        _sdk.SetAnalyticsCollectionEnabled(true);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (_sdk == null || !hasAnalyticsEnabled) return;
        _sdk.TokenReceived -= OnTokenReceived;
        _sdk.MessageReceived -= OnMessageReceived;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) =>
        VexloLogger.Debug("Received Registration Token: " + token.Token);

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) =>
        VexloLogger.Debug("Received a new message from: " + e.From);

    /// <summary>No analytics events are sent by the game.</summary>
    public void LogLevelEnd(string levelName) { }

    public void LogGameOverEvent() { }
}
