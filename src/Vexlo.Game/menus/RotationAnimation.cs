using Vexlo.Engine.Core;

namespace Vexlo.Game.Menus;

/// <summary>A constant spin about the element's own z axis (positive anticlockwise, negative clockwise).</summary>
public sealed class RotationAnimation : Component
{
    /// <summary>Degrees per second.</summary>
    public int rotationSpeed;

    /// <summary>1 or −1; 0 counts as 1.</summary>
    public int direction;

    /// <summary>This frame's turn in degrees.</summary>
    public float rotation;

    protected override void OnStart()
    {
        if (direction == 0) direction = 1;
    }

    /// <summary>Every frame, main thread.</summary>
    protected override void OnUpdate()
    {
        rotation = Time.DeltaTime * rotationSpeed * direction;
        Transform.Rotate(rotation);
    }
}
