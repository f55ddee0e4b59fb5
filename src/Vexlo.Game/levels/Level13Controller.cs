using Vexlo.Engine;

namespace Vexlo.Game;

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
