using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Networking;

/// <summary>What may be handed to the platform's opener: absolute http(s) addresses and the game's own folders.</summary>
public static class UrlPolicy
{
    /// <summary>The normalised address when <paramref name="url"/> is an absolute http or https URL with a host.</summary>
    public static bool TryGetWebAddress(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096) return false;
        // Control characters and blanks have no place in an address that a launcher receives.
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The full path when <paramref name="directory"/> exists and lies in the data or cache directory.</summary>
    public static bool TryGetOwnFolder(string? directory, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(directory)) return false;
        string full;
        try { full = Path.GetFullPath(directory); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
        if (!Directory.Exists(full)) return false;
        // Links are followed: a link inside the data folder that leads elsewhere opens nothing.
        if (!FileChecks.IsInside(full, AppPaths.PersistentDataPath) && !FileChecks.IsInside(full, AppPaths.TemporaryCachePath)) return false;
        fullPath = full;
        return true;
    }
}
