using System.Numerics;

namespace Vexlo.Game.Level;

/// <summary>Draws a stroke for a touchable object in <see cref="TouchMode.DRAW"/> (main thread, during a touch move).</summary>
public interface VexloDrawable
{
    void DrawLine(Vector2 start, Vector2 end);
}
