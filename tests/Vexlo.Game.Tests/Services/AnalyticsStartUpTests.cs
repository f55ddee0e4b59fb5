/*
 * Follows FireBaseAnalyticsManager from its dependency check to the switched-on SDK, played here
 * by the kit's DesktopAnalytics. Start loads a scene holding just the manager; the check completes
 * on a worker thread and sets canUseFireBase, and a later frame does the switching on. Tests
 * therefore wait in real time for the flag and then step the host. The last test needs no scene
 * and parses the built-in JSON documents.
 */
using Vexlo.Game.Platform;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Services;

[Collection("Game")]
public sealed class AnalyticsStartUpTests : IDisposable
{
    readonly ServicesKit _kit = new();
    DesktopAnalytics Sdk => _kit.Set.Analytics;

    public void Dispose() => _kit.Dispose();

    FireBaseAnalyticsManager Start()
    {
        _kit.Game.Load("""
            objects:
              - name: Analytics
                components:
                  - FireBaseAnalyticsManager: {}
            """, "Start");
        _kit.Host.Step();
        return FireBaseAnalyticsManager._instance!;
    }

    [Fact]
    public void A_failed_dependency_check_switches_nothing_on()
    {
        // Must be set before Start, because loading the scene sets the check going.
        Sdk.Status = DependencyStatus.UnavailableMissing;
        var manager = Start();
        _kit.Host.StepSeconds(1);

        Assert.False(manager.canUseFireBase);
        Assert.False(manager.hasAnalyticsEnabled);
        Assert.Equal(["CheckAndFixDependencies"], Sdk.Calls.Lines);
    }

    [Fact]
    public void A_successful_check_switches_on_once_on_the_main_thread_even_after_scene_loads()
    {
        var manager = Start();
        // No frame runs during this wait, which is why hasAnalyticsEnabled can still be checked as
        // false afterwards.
        Assert.True(SpinWait.SpinUntil(() => manager.canUseFireBase, 5000)); // set by the worker-thread completion
        Assert.Same(Sdk.DefaultApp, manager.app);
        Assert.False(manager.hasAnalyticsEnabled); // nothing before the next frame

        _kit.Game.Load("objects: []", "MainMenu");
        _kit.Game.Load("objects: []", "Levels");
        _kit.Host.Step(5);

        Assert.True(manager.hasAnalyticsEnabled);
        Assert.True(Sdk.TokenRegistrationOnInitEnabled);
        Assert.True(Sdk.CollectionEnabled);
        Assert.Equal(1, ServicesKit.Count(Sdk.Calls, "SetAnalyticsCollectionEnabled(True)"));
        Assert.Equal(1, ServicesKit.Count(Sdk.Calls, "TokenRegistrationOnInitEnabled = True"));
        Assert.Contains("Token issued", Sdk.Calls.Lines); // the token event reached a subscriber
    }

    [Fact]
    public void The_default_documents_parse_into_the_ad_record_and_show_the_update_document_s_swapped_types()
    {
        // System.Text.Json skips public fields by default, so without this option values held in
        // fields would keep their defaults.
        var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        var ad = System.Text.Json.JsonSerializer.Deserialize<AdConfigModel>(FireBaseAnalyticsManager.AD_CONFIG, options)!;
        Assert.Equal(("admob", 7, true), (ad.mediate, ad.interstitial_freq_lvl_cnt, ad.ads));
        Assert.Throws<System.Text.Json.JsonException>(() =>
            System.Text.Json.JsonSerializer.Deserialize<AppUpdateModel>(FireBaseAnalyticsManager.APP_UPDATE_NOTIFY, options));
    }
}
