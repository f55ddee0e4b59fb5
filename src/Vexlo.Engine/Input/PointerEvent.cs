namespace Vexlo.Engine.Inputs;

/// <summary>What the UI tells a component about the pointer: where it is and which finger it is.</summary>
/// <param name="Position">Screen pixels, origin bottom-left (as touches).</param>
/// <param name="PointerId">The finger id of the primary pointer.</param>
/// <param name="TapCount">Taps in quick succession (2 = double tap).</param>
public readonly record struct PointerEvent(System.Numerics.Vector2 Position, int PointerId, int TapCount);
