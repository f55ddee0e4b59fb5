/*
 * Checks how the consent region query is addressed and read, and which screen the start-up flow
 * opens on its answer. The first tests cover parsing and the order in which the endpoint is
 * chosen: host option, environment variable, default. The later ones go through RunFlow, which
 * plays the flow with the real HTTP client against a local server until the home or consent screen
 * shows. The environment variable belongs to the whole process, so the tests that set it remove it
 * in a finally block.
 */
using System.Diagnostics;
using Vexlo.Engine.Networking;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public sealed class ConsentRegionTests
{
    /// <summary>
    /// Bodies that are no proper answer, such as an error page or an empty string, must give false
    /// rather than throw, since the flow then leads home without asking for consent.
    /// </summary>
    [Theory]
    [InlineData("{\"is_request_in_eea_or_unknown\":true,\"vendors\":[]}", true)]   // true first
    [InlineData("{ \"a\" : true }", true)]
    [InlineData("{\"is_request_in_eea_or_unknown\":false,\"consent\":true}", false)] // true only later
    [InlineData("{\"in_eea\":false}", false)]                                      // false first
    [InlineData("<html>502 Bad Gateway</html>", false)]                            // garbage
    [InlineData("", false)]
    [InlineData("{}", false)]
    [InlineData("{,true}", false)]                                                 // empty first piece
    public void TheFirstMemberDecides(string body, bool expected) =>
        Assert.Equal(expected, ConsentRegion.FirstMemberIsTrue(body));

    [Fact]
    public void TheEnvironmentReplacesTheEndpoint()
    {
        Assert.StartsWith("https://", ConsentRegion.DefaultEndpoint);
        Environment.SetEnvironmentVariable(ConsentRegion.EndpointVariable, "http://127.0.0.1:9/x");
        try
        {
            Assert.Equal("http://127.0.0.1:9/x", ConsentRegion.Endpoint);
            Assert.Equal("http://127.0.0.1:9/x", new UIFlowManager().EU_CHECK_URL);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ConsentRegion.EndpointVariable, null);
        }
        // With the variable removed the default is back, so the endpoint must be looked up on each
        // read and not kept from the first one.
        Assert.Equal(ConsentRegion.DefaultEndpoint, ConsentRegion.Endpoint);
    }

    [Fact]
    public void TheHostsEndpointWinsOverTheEnvironment()
    {
        using var kit = new MenuKit();
        Environment.SetEnvironmentVariable(ConsentRegion.EndpointVariable, "http://127.0.0.1:9/env");
        try
        {
            // The option is a service of the kit's runtime, so it lasts no longer than the kit,
            // unlike the variable set above.
            kit.Host.Runtime.Services.Set(new ConsentEndpoint("http://127.0.0.1:9/option"));
            Assert.Equal("http://127.0.0.1:9/option", new Loading().EU_CHECK_URL);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ConsentRegion.EndpointVariable, null);
        }
        Assert.Throws<ArgumentException>(() => new ConsentEndpoint("ftp://example.org/x"));
    }

    public static TheoryData<string, bool> Servers() => new()
    {
        { "true", true },
        { "false", false },
        { "500", false },
        { "refused", false },
    };

    /// <summary>The start-up flow against a real server on this machine, with the real HTTP client.</summary>
    [Theory]
    [MemberData(nameof(Servers))]
    public void TheQueryAgainstARealServer(string server, bool consentShown)
    {
        // The 500 case carries a body that says true, so it passes only if the status is checked
        // before the body. The refused case has no server: http stays null, which a using
        // declaration allows, and the URL below points to a refusing address.
        using var http = server switch
        {
            "true" => LocalHttpServer.Answering(200, "{\"is_request_in_eea_or_unknown\":true}"),
            "false" => LocalHttpServer.Answering(200, "{\"is_request_in_eea_or_unknown\":false}"),
            "500" => LocalHttpServer.Answering(500, "{\"is_request_in_eea_or_unknown\":true}"),
            _ => null,
        };
        string url = http?.DefaultUrl ?? LocalHttpServer.RefusingUrl();
        var (home, consent, _) = RunFlow(url);
        Assert.Equal(!consentShown, home);
        Assert.Equal(consentShown, consent);
    }

    [Fact]
    public void AServerThatHangsPastTheTimeOut_LeadsHome()
    {
        using var http = LocalHttpServer.Hanging();
        var (home, consent, waited) = RunFlow(http.DefaultUrl);
        Assert.True(home);
        Assert.False(consent);
        // The lower bound shows that the flow really waited for the time-out. RunFlow gives up
        // after 15 seconds, so the time-out has to stay below that or neither screen will show.
        Assert.InRange(waited.TotalSeconds, UIFlowManager.QueryTimeoutSeconds - 0.5, UIFlowManager.QueryTimeoutSeconds + 5);
    }

    /// <summary>Runs the flow that waits for the answer, in real time, until it chose a screen.</summary>
    static (bool Home, bool Consent, TimeSpan Waited) RunFlow(string url)
    {
        using var kit = new MenuKit();
        using var client = new HttpWebClient();
        // The real client must replace the kit's web client before the scene loads, because the
        // flow sends its query from there.
        kit.Host.Runtime.Services.Set<IWebClient>(client);
        kit.Load(LoadingTests.StartFlow("UIFlowManager").Replace(LoadingTests.Url, url, StringComparison.Ordinal));
        var clock = Stopwatch.StartNew();
        while (!kit.IsShown("Home") && !kit.IsShown("Consent") && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            kit.Host.Step();
            // Stepping does not wait for the network; the pause lets real time pass so that the
            // server's answer can arrive between frames.
            Thread.Sleep(10);
        }
        return (kit.IsShown("Home"), kit.IsShown("Consent"), clock.Elapsed);
    }
}
