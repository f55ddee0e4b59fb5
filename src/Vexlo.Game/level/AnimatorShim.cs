using Vexlo.Engine;

namespace Vexlo.Game;

// Stand-ins until the UI toolkit's animator and clips are on this branch: they remember what was
// asked of them so the level flow can be checked. Remove this file when Vexlo.Engine.Animator lands.

/// <summary>Trigger-driven animation of an object (stand-in): remembers the triggers it was given.</summary>
public sealed class Animator : Component
{
    [NonSerialized] public readonly List<string> firedTriggers = new();

    public void SetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name)) firedTriggers.Add(name);
    }
}

/// <summary>An object's own clips (stand-in): remembers the clips it was asked to play.</summary>
public sealed class Animation : Component
{
    [NonSerialized] public readonly List<string> played = new();

    public void Play(string clip) => played.Add(clip);
}
