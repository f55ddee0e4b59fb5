using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// A tall, narrow vase whose mouth answers the watering can: the first time the "WateringCan" reaches
/// it, the can tips, the water climbs to the rim and the ball floats up with it and becomes the right
/// answer. No finger reaches the ball at the bottom; only the water brings it up. Trigger hooks run
/// after the physics step, on the main thread.
/// </summary>
public sealed class Level73Vase : Component
{
    public const string CAN = "WateringCan";
    public const float FILL_SECONDS = 1.6f;

    public SceneObject? ball;
    public SceneObject? water;
    /// <summary>World y of the water's bottom and its full height; the water sprite is drawn full.</summary>
    public float waterBottom;
    public float waterHeight = 1f;
    /// <summary>World y the ball floats to: just above the rim, in reach.</summary>
    public float ballTop;
    /// <summary>Where the can goes back to once it has poured, out of the way of the ball.</summary>
    public Vector3 canHome;

    [NonSerialized] public bool filled;

    protected override void OnCreate() => SetFill(0f, BallY());

    protected override void OnTriggerEnter(Collider other)
    {
        if (filled || other.SceneObject.Name != CAN) return;
        filled = true;
        StartSequence(Pour(other.SceneObject));
    }

    IEnumerator Pour(SceneObject can)
    {
        // The can is spent: it takes no more drags and tips over the mouth while it pours.
        foreach (var c in can.GetComponents<EventController>()) c.Enabled = false;
        foreach (var c in can.GetComponents<Collider>()) c.Enabled = false;
        can.Transform.EulerAngles = new Vector3(0, 0, -35);
        if (AudioManager._instance != null) AudioManager._instance.PlayBlip();
        float ballBottom = BallY();
        for (float t = 0; t < FILL_SECONDS; t += Time.DeltaTime)
        {
            float f = t / FILL_SECONDS;
            SetFill(f, ballBottom + (ballTop - ballBottom) * f);
            yield return null;
        }
        SetFill(1f, ballTop);
        if (ball != null) ball.Tag = "Correct";
        can.Transform.EulerAngles = Vector3.Zero;
        can.Transform.Position = canHome;
    }

    float BallY() => ball != null ? ball.Transform.Position.Y : 0f;

    // The water grows from its bottom edge (its pivot is its centre); an empty vase shows no water at all.
    void SetFill(float fraction, float ballY)
    {
        if (water != null)
        {
            water.SetActive(fraction > 0f);
            var s = water.Transform.LocalScale;
            water.Transform.LocalScale = new Vector3(s.X, Math.Max(fraction, 0.01f), s.Z);
            var p = water.Transform.Position;
            water.Transform.Position = new Vector3(p.X, waterBottom + waterHeight * fraction / 2f, p.Z);
        }
        if (ball != null)
        {
            var p = ball.Transform.Position;
            ball.Transform.Position = new Vector3(p.X, ballY, p.Z);
        }
    }
}
