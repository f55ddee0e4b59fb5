namespace Vexlo.Engine.Platform;

/// <summary>Opens addresses in the platform's browser, and a folder of the game in the file manager.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; anything else is refused (false) and nothing starts.</summary>
    bool OpenUrl(string url);

    /// <summary>Shows one of the game's own folders (data or cache directory, or below); others are refused.</summary>
    bool OpenFolder(string directory);
}
