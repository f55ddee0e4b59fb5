using System.Collections;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Services.Devtools;

/// <summary>
/// Developer tool: Z saves a screenshot named after the active scene into the user's pictures folder.
/// Does nothing where the host has no keyboard. Main thread.
/// </summary>
public sealed class ScreenShot : Component
{
    protected override void OnUpdate()
    {
        var keys = Runtime.Current?.Services.Get<IDeveloperKeys>();
        if (keys == null || !keys.WasPressed("z")) return;
        StartSequence(SaveAtEndOfFrame(Path.Combine(FramePictures.PicturesFolder(), SceneManager.ActiveSceneName + ".png")));
    }

    static IEnumerator SaveAtEndOfFrame(string path)
    {
        yield return Wait.EndOfFrame;
        FramePictures.Save(path);
    }
}
