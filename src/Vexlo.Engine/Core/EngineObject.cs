namespace Vexlo.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed: scene objects and components.
/// A destroyed object compares equal to null, so game code can test optional references with
/// a plain <c>x != null</c> even after the object went away.
/// </summary>
public abstract class EngineObject
{
    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>True from the call to Destroy until the end of the frame, when the object goes away.</summary>
    public bool IsMarkedForDestroy { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || !a.IsAlive;
        bool bMissing = b is null || !b.IsAlive;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Marks the object for destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => Runtime.Require().Destroyer.Destroy(target, 0f);

    /// <summary>Marks the object for destruction once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds) => Runtime.Require().Destroyer.Destroy(target, delaySeconds);
}
