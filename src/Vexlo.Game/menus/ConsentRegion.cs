using Vexlo.Engine.Core;
using Vexlo.Engine.Networking;

namespace Vexlo.Game.Menus;

/// <summary>
/// The consent-region query shared by the start-up screens: where it goes (<c>EU_CHECK_URL</c>) and
/// how its answer is read. The ad network answers with a JSON object whose first member, whatever
/// its name, is true when the player must be asked for consent.
/// </summary>
public static class ConsentRegion
{
    /// <summary>The ad network's consent-configuration endpoint.</summary>
    public const string DefaultEndpoint = "https://adservice.google.com/getconfig/pubvendors";

    /// <summary>Environment variable that replaces the endpoint (tests point it at a local server).</summary>
    public const string EndpointVariable = "VEXLO_EU_CHECK_URL";

    /// <summary>The endpoint value that switches the query off: nothing is sent, and the player counts as outside the region.</summary>
    public const string Off = "off";

    public static bool IsOff(string url) => string.Equals(url.Trim(), Off, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The endpoint in force: the host's <see cref="ConsentEndpoint"/> when set, else the environment's,
    /// else the default. Read when a screen is built.
    /// </summary>
    public static string Endpoint
    {
        get
        {
            string? fromHost = Runtime.Current?.Services.Get<ConsentEndpoint>()?.Url;
            if (fromHost != null) return fromHost;
            string? fromEnvironment = Environment.GetEnvironmentVariable(EndpointVariable);
            return string.IsNullOrWhiteSpace(fromEnvironment) ? DefaultEndpoint : fromEnvironment.Trim();
        }
    }

    /// <summary>
    /// True when a finished request answered and its body's first member says "true". Network and
    /// HTTP errors, an empty or malformed body, or anything thrown while reading count as false.
    /// </summary>
    public static bool RequiresConsent(WebRequest request)
    {
        try
        {
            if (!request.IsDone || request.IsNetworkError || request.IsHttpError) return false;
            return FirstMemberIsTrue(request.Text);
        }
        catch (Exception)
        {
            // Nothing of the query may reach the player: a failure means "outside the region".
            return false;
        }
    }

    /// <summary>
    /// The reading rule: drop every brace, split at commas, take the first piece, turn double quotes
    /// into blanks, trim; the piece decides when it contains "true".
    /// </summary>
    public static bool FirstMemberIsTrue(string? body)
    {
        if (body == null) return false;
        string flat = body.Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal);
        string[] pieces = flat.Split(',');
        if (pieces.Length == 0) return false;
        string first = pieces[0].Replace('"', ' ').Trim();
        return first.Contains("true", StringComparison.Ordinal);
    }

    /// <summary>Starts the GET; a client that throws gives a request that ended as a network error.</summary>
    public static WebRequest Send(string url, int timeoutSeconds)
    {
        if (IsOff(url)) return Web.Get("", timeoutSeconds); // ends at once as a network error: outside the region
        try
        {
            return Web.Get(url, timeoutSeconds);
        }
        catch (Exception)
        {
            return Web.Get("", timeoutSeconds);
        }
    }
}
