using System.Numerics;

namespace Vexlo.Game.Menus;

/// <summary>A button that grows to <see cref="maxScale"/> (x, y; z stays 1) under the pointer and pulses on click.</summary>
public sealed class HoverAnimationReloaded : HoverScaleAnimation
{
    public Vector2 maxScale = Vector2.One;
    public Vector2 defaultScale = Vector2.One;

    protected override Vector3 Target => new(maxScale, 1f);
    protected override Vector3 Base => new(defaultScale, 1f);
}
