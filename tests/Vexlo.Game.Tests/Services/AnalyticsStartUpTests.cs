using Vexlo.Engine;

namespace Vexlo.Game.Tests.Services;

[Collection("Game")]
public sealed class AnalyticsStartUpTests : IDisposable
{
    readonly ServicesKit _kit = new();
    readonly LocalAnalyticsSdk _sdk = new();

    public AnalyticsStartUpTests() => _kit.Host.Runtime.Services.Set<IAnalyticsSdk>(_sdk);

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
        _sdk.DependencyStatus = 2;
        var manager = Start();
        _kit.Host.StepSeconds(1);

        Assert.False(manager.canUseFireBase);
        Assert.False(manager.hasAnalyticsEnabled);
        Assert.Equal(0, _sdk.CollectionSwitchCount);
        Assert.Equal(0, _sdk.TokenSubscriberCount);
    }

    [Fact]
    public void A_successful_check_switches_on_once_on_the_main_thread_even_after_scene_loads()
    {
        var manager = Start();
        Assert.True(SpinWait.SpinUntil(() => manager.canUseFireBase, 5000)); // set by the worker-thread completion
        Assert.Same(_sdk.DefaultApp, manager.app);
        Assert.False(manager.hasAnalyticsEnabled); // nothing before the next frame

        _kit.Game.Load("objects: []", "MainMenu");
        _kit.Game.Load("objects: []", "Levels");
        _kit.Host.Step(5);

        Assert.True(manager.hasAnalyticsEnabled);
        Assert.True(_sdk.TokenRegistrationOnInitEnabled);
        Assert.True(_sdk.CollectionEnabled);
        Assert.Equal(1, _sdk.CollectionSwitchCount);
        Assert.Equal(1, _sdk.TokenSubscriberCount);
        Assert.Equal(1, _sdk.MessageSubscriberCount);
    }

    [Fact]
    public void The_default_documents_parse_into_the_ad_record_and_show_the_update_document_s_swapped_types()
    {
        var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        var ad = System.Text.Json.JsonSerializer.Deserialize<AdConfigModel>(FireBaseAnalyticsManager.AD_CONFIG, options)!;
        Assert.Equal(("admob", 7, true), (ad.mediate, ad.interstitial_freq_lvl_cnt, ad.ads));
        Assert.Throws<System.Text.Json.JsonException>(() =>
            System.Text.Json.JsonSerializer.Deserialize<AppUpdateModel>(FireBaseAnalyticsManager.APP_UPDATE_NOTIFY, options));
    }
}
