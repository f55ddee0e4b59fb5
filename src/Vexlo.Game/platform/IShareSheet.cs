namespace Vexlo.Game.Platform;

/// <summary>The platform's share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Shares one image file, with no subject and no text. Returns at once.</summary>
    void ShareImage(string filePath);
}
