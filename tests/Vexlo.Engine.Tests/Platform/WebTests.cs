using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Networking;

namespace Vexlo.Engine.Tests.Platform;

public sealed class WebTests : IDisposable
{
    readonly LocalHttpServer _server = new();
    readonly HttpWebClient _client = new(maxBodyBytes: 1024 * 1024);

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    WebResponse Run(string url, int timeout)
    {
        var req = _client.Get(url, timeout);
        // A generous bound on top of the request's own time-out: the test only fails if the time-out is not honoured.
        Assert.True(req.Task.Wait(TimeSpan.FromSeconds(timeout + 10)), $"{url} did not end within its time-out");
        return req.Response!;
    }

    [Theory]
    [InlineData("/ok", WebResult.Success, 200, "hello")]
    [InlineData("/500", WebResult.HttpError, 500, "broken")]
    [InlineData("/404", WebResult.HttpError, 404, "no such page")]
    [InlineData("/slow", WebResult.Success, 200, "late but fine")]
    [InlineData("/hang", WebResult.NetworkError, 0, "")]
    [InlineData("/cut", WebResult.NetworkError, 0, "")]
    public void EachServerBehaviourGivesItsOutcome(string path, WebResult result, int status, string text)
    {
        var r = Run(_server.Url(path), timeout: 2);
        Assert.Equal(result, r.Result);
        Assert.Equal(status, r.StatusCode);
        Assert.Equal(text, r.Text);
    }

    [Fact]
    public void ATimedOutRequestSaysSo()
    {
        var r = Run(_server.Url("/hang"), timeout: 1);
        Assert.Contains("timed out", r.Error);
    }

    [Fact]
    public void ARefusedConnectionIsANetworkError()
    {
        var r = Run(LocalHttpServer.RefusingUrl(), timeout: 3);
        Assert.Equal(WebResult.NetworkError, r.Result);
        Assert.NotEqual("", r.Error);
    }

    [Fact]
    public void ABodyWithinTheLimitArrivesWholeAndALargerOneIsCutOffAsAnError()
    {
        var fits = Run(_server.Url("/big/1000000"), timeout: 10);
        Assert.Equal(WebResult.Success, fits.Result);
        Assert.Equal(1_000_000, fits.Text.Length);

        var huge = Run(_server.Url("/big/50000000"), timeout: 10);
        Assert.Equal(WebResult.NetworkError, huge.Result);
        Assert.Contains("larger than", huge.Error);
        Assert.Equal("", huge.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void AnAddressThatIsNotHttpEndsAtOnceAsANetworkError(string url)
    {
        var req = _client.Get(url, 1);
        Assert.True(req.IsDone);
        Assert.True(req.IsNetworkError);
    }

    [Fact]
    public void ATimedSequenceWaitsForTheAnswerAcrossFrames()
    {
        using var host = TestKit.Host();
        host.Runtime.Services.Set<IWebClient>(_client);
        host.LoadYaml($"objects:\n  - name: F\n    components:\n      - WebFetcher: {{ url: \"{_server.Url("/slow")}\" }}\n");
        var f = host.Get("F").GetComponent<WebFetcher>()!;

        host.Step(2);
        Assert.Null(f.Outcome);
        // The server answers in real time: step frames until it has (bounded by a wall clock).
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (f.Outcome == null && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.Equal("late but fine", f.Outcome);
    }
}

/// <summary>Fetches its address in a timed sequence and notes the outcome.</summary>
public sealed class WebFetcher : Component
{
    public string url = "";
    [NonSerialized] public string? Outcome;

    protected override void OnStart() => StartSequence(Fetch());

    IEnumerator Fetch()
    {
        var req = Web.Get(url, 3);
        yield return req.Wait();
        Outcome = req.IsNetworkError ? "network" : req.IsHttpError ? $"http {req.StatusCode}" : req.Text;
    }
}
