using System.Numerics;

namespace Vexlo.Game.Menus;

/// <summary>A button that grows to <see cref="maxScale"/> on all three axes under the pointer and pulses on click.</summary>
public sealed class HoverAnimation : HoverScaleAnimation
{
    public float maxScale = 1.2f;
    public float defaultScale = 1.0f;

    protected override Vector3 Target => new(maxScale);
    protected override Vector3 Base => new(defaultScale);
}
