namespace Vexlo.Engine.Core;

/// <summary>Where a runtime's scenes come from (the content library): the build list and the scenes built from it.</summary>
public interface ISceneSource
{
    /// <summary>Position of a scene in the build list; -1 when it is not listed.</summary>
    int IndexOf(string name);

    /// <summary>The scene at a build index; null past the list.</summary>
    string? NameAt(int buildIndex);

    /// <summary>How many scenes the build list has.</summary>
    int SceneCount { get; }

    /// <summary>Whether a scene of that name exists, listed or not.</summary>
    bool HasScene(string name);

    /// <summary>Reads a scene's art ahead (any thread).</summary>
    void PreloadScene(string name);

    Scene BuildScene(Runtime runtime, string name, int buildIndex);

    Scene BuildSceneFromText(Runtime runtime, string yaml, string name, int buildIndex);

    /// <summary>The previous scene is gone: what only it used may be let go.</summary>
    void SceneSwitched();
}
