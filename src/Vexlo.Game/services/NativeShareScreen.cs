using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Services;

/// <summary>The share button: a picture of the finished frame goes to the share sheet. Main thread.</summary>
public sealed class NativeShareScreen : Component
{
    public const string SHARE_FILE = "vexlo_share_img.png";

    /// <summary>Where the shared picture is written; each share replaces it.</summary>
    public static string SharePath => Path.Combine(AppPaths.TemporaryCachePath, SHARE_FILE);

    public void Share() => StartSequence(TakeScreenshotAndShare());

    IEnumerator TakeScreenshotAndShare()
    {
        yield return Wait.EndOfFrame; // so the picture shows the finished frame
        string path = SharePath;
        if (!FramePictures.Save(path)) yield break; // a failed write opens no share sheet
        GameServices.Share?.ShareImage(path);
    }
}
