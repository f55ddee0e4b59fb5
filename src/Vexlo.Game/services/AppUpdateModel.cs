namespace Vexlo.Game.Services;

/// <summary>
/// The shape of the "AppUpdateNotify" remote document (field names are its JSON member names).
/// The default document gives <c>update</c> as a string and <c>version</c> as a number, the reverse
/// of these types; nothing parses it, so the mismatch never shows.
/// </summary>
[Serializable]
public sealed class AppUpdateModel
{
    /// <summary>Whether a newer version is announced.</summary>
    public bool update;

    /// <summary>The announced version.</summary>
    public string version = "";
}
