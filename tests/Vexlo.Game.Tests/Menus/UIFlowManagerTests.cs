/*
 * Checks how UIFlowManager picks the home or the consent screen, from the stored "shown once" flag
 * and the answer to a web query. LoadingTests.StartFlow supplies the scene and the kit's scripted
 * web client supplies the reply, so each test sets up its flag or reply before loading.
 */
using Vexlo.Engine.Networking;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public sealed class UIFlowManagerTests : IDisposable
{
    readonly MenuKit _kit = new();

    [Fact]
    public void TheChoiceWaitsForALateAnswer()
    {
        // A task that is not yet completed keeps the request open, so four seconds pass with
        // neither screen shown until SetResult delivers the answer.
        var late = new TaskCompletionSource<WebResponse>();
        _kit.Web.Responder = _ => late.Task;
        _kit.Load(LoadingTests.StartFlow("UIFlowManager"));
        _kit.Host.StepSeconds(4f);
        Assert.False(_kit.IsShown("Home"));
        Assert.False(_kit.IsShown("Consent"));

        late.SetResult(WebResponse.Ok("{\"in_region\":true}"));
        _kit.Host.Step(2);

        Assert.True(_kit.IsShown("Consent"));
        Assert.Equal(1, Preferences.GetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 0));
        Assert.Equal(UIFlowManager.QueryTimeoutSeconds, _kit.Web.Requests.Single().TimeoutSeconds);
    }

    [Fact]
    public void ConsentAlreadyShown_HomeAtOnce_NoRequest()
    {
        // The preference calls are static, so this kit's runtime is made current before the flag
        // is written.
        _kit.Host.Runtime.MakeCurrent();
        Preferences.SetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 1);
        _kit.Load(LoadingTests.StartFlow("UIFlowManager"));
        _kit.Host.Step();

        Assert.True(_kit.IsShown("Home"));
        Assert.Empty(_kit.Web.Requests);
    }

    [Fact]
    public void ANetworkErrorCountsAsOutsideTheRegion()
    {
        _kit.Load(LoadingTests.StartFlow("UIFlowManager")); // the scripted web is offline by default
        _kit.Host.Step(3);

        Assert.True(_kit.IsShown("Home"));
        Assert.False(_kit.IsShown("Consent"));
    }

    public void Dispose() => _kit.Dispose();
}
