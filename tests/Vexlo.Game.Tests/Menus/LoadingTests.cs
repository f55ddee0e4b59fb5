/*
 * Checks the loading screen: how its bar fills, when the consent query is made, and whether the
 * home screen or the consent dialog follows. StartFlow supplies the scene, the kit's fake web
 * supplies the answers and records the requests, and RunBar steps the host until the bar is full.
 * Stored preferences and the web answer must be set before the scene runs, because the flow reads
 * them on its way. The home screen holds a marker that survives later loads in the same run and
 * shortens the next visit.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public sealed class LoadingTests : IDisposable
{
    public const string Url = "https://consent.test/config";

    // Loading screen, home screen (holding the run's marker) and consent dialog, as the start scene has them.
    public static string StartFlow(string flowComponent = "Loading") => $$"""
        objects:
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: LoadingScreen
                components:
                  - RectTransform: {}
                  - {{flowComponent}}: { EU_CHECK_URL: "{{Url}}", gdprDialog: Canvas/Consent, gameHomeScreen: Canvas/Home{{(flowComponent == "Loading" ? ", loadingFill: Canvas/LoadingScreen/Fill, toHide: [Canvas/LoadingScreen]" : "")}} }
                children:
                  - name: Fill
                    components:
                      - RectTransform: { sizeDelta: [600, 40] }
                      - Image: { fillMethod: Horizontal }
              - name: Home
                active: false
                components:
                  - RectTransform: {}
                children:
                  - name: GamePlayInit
                    components:
                      - GamePlayInit: {}
              - name: Consent
                active: false
                components:
                  - RectTransform: {}
        """;

    readonly MenuKit _kit = new();

    Image Fill => _kit.Component<Image>("Canvas/LoadingScreen/Fill");

    /// <summary>Runs until the bar is full and one more frame has passed; returns the frames the bar took to fill.</summary>
    int RunBar()
    {
        _kit.Host.StepSeconds(Loading.StartDelay);
        int frames = 0;
        // Frames are counted after the start delay only. The limit of 200 ends the loop when the
        // bar never fills, so the caller's assertions fail and the test does not hang.
        while (Fill.fillAmount < 1f && frames < 200) { _kit.Host.Step(); frames++; }
        _kit.Host.Step(2);
        return frames;
    }

    [Fact]
    public void TheBarMovesFromTheFirstFrames()
    {
        _kit.Load(StartFlow());
        _kit.Host.Step(3);
        float early = Fill.fillAmount;
        _kit.Host.StepSeconds(0.5f);
        // Three frames are well inside the start delay, so a value above zero shows that the bar
        // creeps during the wait and does not stand still until it ends.
        Assert.InRange(early, 0.001f, 0.1f);
        Assert.True(Fill.fillAmount > early);
        Assert.False(_kit.IsShown("Home"));
    }

    [Fact]
    public void ConsentAlreadyShown_NoRequestIsMade_AndTheBarLeadsHome()
    {
        // Preferences is static, so the kit's runtime is made current before the flag is written;
        // no scene has been loaded yet at this point.
        _kit.Host.Runtime.MakeCurrent();
        Preferences.SetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 1);
        // The prepared answer would call for the dialog, so reaching home shows that the stored
        // flag alone prevented the query.
        _kit.Web.AnswerAll(WebResponse.Ok("{\"is_request_in_eea_or_unknown\":true}"));
        _kit.Load(StartFlow());
        int frames = RunBar();

        Assert.Empty(_kit.Web.Requests);
        // The wait already crept the bar to 30 %; then 0.02 per frame, single precision: full after about 36 steps.
        Assert.InRange(frames, 34, 37);
        Assert.True(_kit.IsShown("Home"));
        Assert.False(_kit.IsShown("Consent"));
        Assert.False(_kit.IsShown("LoadingScreen"));
    }

    [Fact]
    public void AnAnswerInTheRegion_BeforeTheBarIsFull_ShowsTheConsentDialogOnce()
    {
        _kit.Web.AnswerAll(WebResponse.Ok("{\"is_request_in_eea_or_unknown\":true,\"x\":false}"));
        _kit.Load(StartFlow());
        RunBar();

        Assert.Equal([(Url, Loading.QueryTimeoutSeconds)], _kit.Web.Requests);
        Assert.True(_kit.IsShown("Consent"));
        Assert.False(_kit.IsShown("Home"));
        Assert.Equal(1, Preferences.GetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 0));
    }

    [Fact]
    public void AnAnswerThatComesAfterTheBarIsFull_IsIgnored()
    {
        // The unfinished task keeps the request open while the bar fills, so the flow has to go on
        // to the home screen without an answer. The answer given afterwards must neither open the
        // dialog nor store the flag.
        var late = new TaskCompletionSource<WebResponse>();
        _kit.Web.Responder = _ => late.Task;
        _kit.Load(StartFlow());
        RunBar();
        late.SetResult(WebResponse.Ok("{\"gdpr\":true}"));
        _kit.Host.Step(5);

        Assert.True(_kit.IsShown("Home"));
        Assert.False(_kit.IsShown("Consent"));
        Assert.Equal(0, Preferences.GetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 0));
    }

    [Fact]
    public void ARepeatedVisitInTheSameRun_ShowsHomeAtOnce_WithTheBarAtZeroAndNoQuery()
    {
        _kit.Load(StartFlow());
        RunBar(); // the home screen opened: its marker now lives across loads
        Assert.True(_kit.IsShown("Home"));
        int requests = _kit.Web.Requests.Count;

        // Loading again in the same kit, without a restart, keeps the run and its marker alive.
        _kit.Load(StartFlow());
        // The image is fetched before the step that hides the loading screen, and its fill is read
        // afterwards.
        var bar = Fill;
        _kit.Host.Step();

        Assert.True(_kit.IsShown("Home"));
        Assert.False(_kit.IsShown("LoadingScreen"));
        Assert.Equal(0f, bar.fillAmount);
        // The count is compared with the one taken after the first visit, since that visit may
        // have made a request of its own.
        Assert.Equal(requests, _kit.Web.Requests.Count);
        // The scene's own marker was a duplicate and went; the first one is still the live one.
        Assert.Single(SceneObject.FindObjectsOfType<GamePlayInit>());
    }

    public void Dispose() => _kit.Dispose();
}
