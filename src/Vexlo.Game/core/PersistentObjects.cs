using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The rule the persistent singletons share for the copies made when the start scene is entered again.</summary>
public static class PersistentObjects
{
    /// <summary>
    /// Discards a duplicate at once: it is deactivated now (so no lookup by name finds it and none of
    /// its components is enabled or started) and destroyed at the end of the frame.
    /// </summary>
    public static void Discard(SceneObject duplicate)
    {
        duplicate.SetActive(false);
        EngineObject.Destroy(duplicate);
    }
}
