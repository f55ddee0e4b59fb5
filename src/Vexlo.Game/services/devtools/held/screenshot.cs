using System.Collections;
using System.Globalization;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Services.Devtools.Held;

#pragma warning disable CS8981 // the tool keeps its lower-case name
/// <summary>
/// Developer tool: while space is held, every frame saves a screenshot at twice the screen
/// resolution, "shot_" and the game time in seconds, into the user's pictures folder. Main thread.
/// </summary>
public sealed class screenshot : Component
#pragma warning restore CS8981
{
    protected override void OnUpdate()
    {
        var keys = Runtime.Current?.Services.Get<IDeveloperKeys>();
        if (keys == null || !keys.IsHeld("space")) return;
        string name = "shot_" + Time.Now.ToString(CultureInfo.InvariantCulture) + ".png";
        StartSequence(SaveAtEndOfFrame(Path.Combine(FramePictures.PicturesFolder(), name)));
    }

    static IEnumerator SaveAtEndOfFrame(string path)
    {
        yield return Wait.EndOfFrame;
        FramePictures.Save(path, scale: 2);
    }
}
