namespace Vexlo.Engine.Core;

/// <summary>Scene loading by name or build index; loads happen at the end of the frame.</summary>
public static class SceneManager
{
    static Runtime Rt => Runtime.Require();

    public static void LoadScene(string name) => Rt.RequestLoad(name);
    public static void LoadScene(int buildIndex) => Rt.RequestLoad(buildIndex);

    /// <summary>Reads a scene's art ahead on a worker, so that loading it later is quick.</summary>
    public static Task PrepareScene(int buildIndex) => Rt.PrepareScene(buildIndex);

    public static Scene ActiveScene => Rt.ActiveScene ?? throw new InvalidOperationException("no scene is loaded");
    public static string ActiveSceneName => Rt.ActiveScene?.Name ?? "";
    public static int ActiveSceneIndex => Rt.ActiveScene?.BuildIndex ?? -1;

    /// <summary>Number of scenes in the build list.</summary>
    public static int SceneCount => Rt.Scenes.SceneCount;

    /// <summary>The name of the scene at a build index, or null when the build has none there.</summary>
    public static string? NameFromIndex(int buildIndex) => Rt.Scenes.NameAt(buildIndex);

    /// <summary>The build index of a scene, or -1.</summary>
    public static int IndexOf(string name) => Rt.Scenes.IndexOf(name);
}
