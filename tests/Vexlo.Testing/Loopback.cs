using System.Net;

namespace Vexlo.Testing;

/// <summary>
/// Tests send nothing beyond this machine: the game's one outside address, the consent-region
/// query, points at loopback in every test process (each test assembly calls
/// <see cref="KeepTestsOnThisMachine"/> from a module initializer).
/// </summary>
public static class Loopback
{
    public const string Variable = "VEXLO_EU_CHECK_URL";

    /// <summary>A loopback address where nothing answers (the discard port): the query fails at once.</summary>
    public const string NowhereUrl = "http://127.0.0.1:9/";

    public static void KeepTestsOnThisMachine()
    {
        if (!IsLoopback(Environment.GetEnvironmentVariable(Variable))) Environment.SetEnvironmentVariable(Variable, NowhereUrl);
    }

    public static bool IsLoopback(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));
}
