using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Physics;

/// <summary>The contact state of two colliders, kept across steps so enter / stay / exit can be told apart.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;

    /// <summary>Touching Aether contacts between the two colliders' fixtures (pairs with a dynamic body).</summary>
    public int Count;

    /// <summary>Found overlapping by this step's pass over kinematic bodies (pairs Aether never reports).</summary>
    public bool Manual;

    /// <summary>A side was disabled, deactivated, destroyed or stopped simulating: the contact ends.</summary>
    public bool Broken;

    /// <summary>Aether dropped the contacts outside a step (type change, rebuilt shape); test the overlap directly until it reports them again.</summary>
    public bool Recheck;

    /// <summary>Enter was delivered and exit not yet; and whether as a trigger contact.</summary>
    public bool Entered;
    public bool EnteredAsTrigger;

    // Listener masks of both sides, valid while HooksEpoch equals ContactHookTable.Epoch.
    public int HooksA, HooksB;
    public int HooksEpoch = -1;

    // Reused records for the collision hooks of each side.
    public Collision? ForA;
    public Collision? ForB;

    public void Reset()
    {
        A = B = null!;
        Key = 0;
        Count = 0;
        Manual = Broken = Recheck = Entered = EnteredAsTrigger = false;
        ForA = ForB = null;
        HooksEpoch = -1;
    }
}
