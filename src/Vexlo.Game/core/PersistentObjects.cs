using Vexlo.Engine.Core;

namespace Vexlo.Game.Core;

/// <summary>The rule the persistent singletons share: the first instance lives on, later copies go.</summary>
public static class PersistentObjects
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the live instance and keeps its object across scene loads
    /// when no instance is live; otherwise discards the candidate's object. True when it was claimed.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance == null)
        {
            instance = candidate;
            candidate.SceneObject.KeepAcrossScenes();
            return true;
        }
        Discard(candidate.SceneObject);
        return false;
    }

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
