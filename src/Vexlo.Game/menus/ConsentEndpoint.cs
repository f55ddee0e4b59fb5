namespace Vexlo.Game.Menus;

/// <summary>
/// A host's choice of the consent-region endpoint (the desktop's <c>--eu-check-url</c>), set in
/// <c>Runtime.Services</c> before the first scene loads. It wins over the environment variable.
/// </summary>
public sealed class ConsentEndpoint
{
    public ConsentEndpoint(string url)
    {
        if (!IsWebAddress(url) && !ConsentRegion.IsOff(url))
            throw new ArgumentException($"the consent-region endpoint must be an http or https address or '{ConsentRegion.Off}', not '{url}'", nameof(url));
        Url = url;
    }

    public string Url { get; }

    /// <summary>Only absolute http(s) addresses are queried; anything else would be a file or a typo.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
