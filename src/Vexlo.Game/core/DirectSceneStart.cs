using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Core;

/// <summary>
/// Opens any scene as it is in the game: the first scene is built first so that its persistent
/// objects (settings, progress, navigator, audio, ads, analytics) come alive, then the scene asked
/// for replaces it before a frame runs, so the first scene is never shown and its start-up flow
/// never starts. A level opened this way has its title, keys, progress and level-complete message.
/// </summary>
public static class DirectSceneStart
{
    public static Scene Open(Runtime runtime, string scene)
    {
        string? first = runtime.Content.BuildList.NameAt(0);
        if (first != null && scene != first && runtime.Content.HasScene(first)) runtime.LoadSceneNow(0);
        return runtime.LoadSceneNow(scene);
    }
}
