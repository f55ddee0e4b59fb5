using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>Switches the level's constant forces on when play starts, in the order listed.</summary>
public sealed class Level13Controller : Component, StartScript
{
    public ConstantForce[] force2Ds = [];

    public void StartGame()
    {
        foreach (var f in force2Ds)
            if (f != null) f.Enabled = true;
    }
}
