namespace Vexlo.Engine.Animations;

/// <summary>A state of an <see cref="Animator"/>: the clip it plays, and where it goes when that clip ends.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    /// <summary>State entered when a clip that does not loop has ended; empty = hold the last frame.</summary>
    public string next = "";
}

/// <summary>
/// A way between states: fired by a trigger, or taken while a bool parameter has a value.
/// From any state when <see cref="from"/> is empty.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public string trigger = "";
    public string parameter = "";
    public bool value = true;
}
