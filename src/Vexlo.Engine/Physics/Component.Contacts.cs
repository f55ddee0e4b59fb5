namespace Vexlo.Engine;

// Contact and press hooks. The physics world calls them on the main thread, after a physics step
// (presses: in the input phase of the frame), with the world unlocked: handlers may destroy,
// deactivate, reparent, change body types and create objects. Only enabled components of active
// objects that are not being destroyed are called.
public abstract partial class Component
{
    int _contactHooks = -1;

    protected Component() => ContactHookTable.Bump();

    /// <summary>Which contact hooks this component's type overrides (computed once per instance).</summary>
    internal int ContactHooks => _contactHooks >= 0 ? _contactHooks : (_contactHooks = ContactHookTable.Of(GetType()));

    /// <summary>After the physics step in which <paramref name="other"/> began to overlap one of this object's colliders, at least one of the two being a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>After every physics step in which the trigger overlap with <paramref name="other"/> goes on.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>After the step in which the overlap ended, or after <paramref name="other"/> (or one of this object's colliders) was disabled, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>After the step in which a solid contact began (neither collider a trigger, at least one body dynamic).</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>After every step in which the solid contact goes on.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>After the step in which the solid contact ended; the collision carries no contact points.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A pointer press landed on this object's collider (the top-most one under the pointer); called in the input phase, after the UI had its chance.</summary>
    protected virtual void OnPress() { }

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallCollisionStay(Collision c) => OnCollisionStay(c);
    internal void CallCollisionExit(Collision c) => OnCollisionExit(c);
    internal void CallPress() => OnPress();
}
