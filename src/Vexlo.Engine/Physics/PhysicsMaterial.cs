namespace Vexlo.Engine.Physics;

/// <summary>
/// Surface of a collider: friction (0 = ice) and bounciness (0 = no bounce, 1 = full bounce).
/// Written in scene files as <c>material: { friction: 0.2, bounciness: 0.5 }</c>; a collider
/// without one uses friction 0.4 and no bounce.
/// </summary>
[Serializable]
public sealed class PhysicsMaterial
{
    internal const float DefaultFriction = 0.4f;

    public float friction = DefaultFriction;
    public float bounciness;
}
