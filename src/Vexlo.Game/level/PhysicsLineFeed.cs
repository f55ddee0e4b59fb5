using System.Numerics;

namespace Vexlo.Game.Level;

/// <summary>
/// What a touchable object in <see cref="TouchMode.DRAW_PHYSICS"/> feeds: the finger's positions while it
/// moves, and the end of the line. The physics line drawer implements it.
/// </summary>
public interface PhysicsLineFeed
{
    void MovedPosition(Vector2 fingerPosition);
    void EndLine();
}
