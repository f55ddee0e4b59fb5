using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The flappy direction game's touchable control: until the game starts the bird hangs without
/// gravity; each tap flaps it (velocity cleared, then an impulse up and towards its heading).
/// The walls turn its heading through <see cref="SetDirection"/>.
/// </summary>
public sealed class FlappyControl : EventController
{
    public PhysicsBody? flappy;
    public DirectionChanger? directionChanger;
    public float yForce;
    public float xForce;
    public float hSpeed;
    public int direction = 1;
    public bool canMove = true;
    public SceneObject[] toDestroy = [];

    [NonSerialized] public bool started;

    protected override void OnStart()
    {
        base.OnStart();
        if (flappy != null) flappy.GravityScale = 0;
    }

    /// <summary>The start button: the bird sets off to the right and falls from now on.</summary>
    public void StartGame()
    {
        if (flappy == null) return;
        flappy.Velocity = new Vector2(hSpeed, 0);
        direction = 1;
        canMove = true;
        foreach (var o in toDestroy)
            if (o != null) Destroy(o);
        flappy.GravityScale = 1;
        started = true;
        if (directionChanger != null) directionChanger.SetupLevel();
    }

    /// <summary>A flap.</summary>
    public override void Action()
    {
        if (!canMove || flappy == null) return;
        flappy.Velocity = Vector2.Zero;
        flappy.AddForce(new Vector2(xForce * direction, yForce), ForceMode.Impulse);
        if (directionChanger != null) directionChanger.Flapped();
    }

    /// <summary>A wall: the bird is held against it, still heading the old way, until the next flap.</summary>
    public void SetDirection(int dir)
    {
        if (flappy != null) flappy.Velocity = new Vector2(hSpeed * direction, 0);
        direction = dir;
    }

    public void CanMove(bool move) => canMove = move;
}
