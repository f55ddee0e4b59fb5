/*
 * Turns the simulated device and checks what the tilt components do in response. Lamp builds a
 * scene around TiltControl, which swaps one object for another and asks for a verdict after a
 * delay; Pushed builds one around a component that kicks a physics body. Tests set the
 * orientation, step the host, and then count the spawned objects or read the body's velocity.
 * Since an orientation stays until it is changed, the number of steps decides how often a
 * component sees it.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Physics;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

[Collection("Game")]
public class TiltTests
{
    /// <summary>
    /// The tag decides the verdict: Correct wins the level, any other tag used here gets the
    /// wrong-answer mark. Glow's renderer starts disabled, so seeing it enabled proves the swap.
    /// </summary>
    static string Lamp(string tilt, string tag = "Correct") => $$"""
          - name: Lamp
            tag: {{tag}}
            components:
              - TiltControl: { tiltAction: {{tilt}}, swapObject: { template: CorrectTickSprite }, _toHide: Bulb, showObject: Glow }
          - name: Bulb
            position: [1, 2]
          - name: Glow
            components:
              - SpriteRenderer: { sprite: art/hud/bulb.svg, enabled: false }
        """ + "\n";

    /// <summary>
    /// No gravity and a mass of exactly 1, so the velocity is simply the sum of the impulses.
    /// </summary>
    static string Pushed(string component, string tilt) => $$"""
          - name: Tilter
            components:
              - {{component}}: { tiltAction: {{tilt}}, obj: Banana }
          - name: Banana
            components:
              - PhysicsBody: { bodyType: Static, gravityScale: 0, useAutoMass: false, mass: 1 }
              - CircleCollider: { radius: 0.2 }
        """ + "\n";

    [Theory]
    [InlineData("FACEDOWN", DeviceOrientation.FaceDown, true)]
    [InlineData("FACEUP", DeviceOrientation.FaceUp, true)]
    [InlineData("PORTRITUPSIDEDOWN", DeviceOrientation.PortraitUpsideDown, true)]
    [InlineData("FACEDOWN", DeviceOrientation.FaceUp, false)]
    [InlineData("FACEDOWN", DeviceOrientation.PortraitUpsideDown, false)]
    [InlineData("FACEUP", DeviceOrientation.Portrait, false)]
    [InlineData("FACEUP", DeviceOrientation.LandscapeLeft, false)]
    [InlineData("PORTRITUPSIDEDOWN", DeviceOrientation.LandscapeRight, false)]
    [InlineData("FACEUP", DeviceOrientation.Unknown, false)]
    public void TiltControlSwapsOnceAndAsksForOneVerdictOnlyInItsOrientation(string tilt, DeviceOrientation device, bool acts)
    {
        using var kit = new GameKit();
        kit.Load(Scene(Lamp(tilt), hud: false));
        var host = kit.Host;
        host.SetOrientation(device);
        // Holding the orientation for 60 frames would show repeated swaps if it acted on each
        // frame.
        host.Step(60); // held for a second
        // Counts only ticks at (1, 2), where Bulb stood, so the position of the swap is checked
        // along with the number.
        int Swaps() => host.Scene!.Roots.Count(r => r.Name == "CorrectTickSprite(Clone)" && r.Transform.Position == new Vector3(1, 2, 0));
        Assert.Equal(acts ? 1 : 0, Swaps());
        Assert.Equal(!acts, host.Find("Bulb") != null); // hidden on the swap
        Assert.Equal(acts, host.Get("Glow").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(host.Judge().IsGameOver); // the verdict waits 2 s
        // 1 s held plus 1.1 s makes 2.1 s, just past the delay.
        host.StepSeconds(1.1f);
        Assert.Equal(acts, host.Judge().IsGameOver);
        Assert.Equal(acts ? 1 : 0, Swaps());
    }

    [Fact]
    public void ATiltControlNotTaggedCorrectShowsTheWrongAnswerAfterTwoSecondsAndNeverActsAgain()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Lamp("FACEDOWN", tag: "Untagged"), hud: false));
        var host = kit.Host;
        host.SetOrientation(DeviceOrientation.FaceDown);
        host.Step();
        // Turning the device away after a single frame shows that the pending verdict does not
        // need the orientation to be held.
        host.SetOrientation(DeviceOrientation.Portrait);
        host.StepSeconds(1.9f);
        Assert.Null(host.Get("Lamp").Transform.Find("WrongTickSprite(Clone)"));
        // The mark is absent after 1.9 s and present after 2.1 s, which brackets the two seconds.
        host.StepSeconds(0.2f);
        Assert.NotNull(host.Get("Lamp").Transform.Find("WrongTickSprite(Clone)"));
        // A second turn face down, held well past the delay, must add neither a swap nor a win.
        host.SetOrientation(DeviceOrientation.FaceDown);
        host.StepSeconds(3f);
        Assert.Single(host.Scene!.Roots, r => r.Name == "CorrectTickSprite(Clone)");
        Assert.False(host.Judge().IsGameOver);
    }

    [Theory]
    [InlineData("BananaTilt", 0f, -100f)] // ten impulses of (0, -10) on a mass of 1
    [InlineData("BookTilt", -30f, 10f)]   // ten of (-3, 1)
    public void TheTiltPushersKickOncePerFrameInTheirOrientation_AndNeverInAnother(string component, float vx, float vy)
    {
        using var kit = new GameKit();
        kit.Load(Scene(Pushed(component, "FACEDOWN"), hud: false));
        var host = kit.Host;
        var body = host.Get("Banana").GetComponent<PhysicsBody>()!;
        if (component == "BookTilt") body.BodyType = BodyType.Dynamic; // the book's type is not its pusher's business
        host.SetOrientation(DeviceOrientation.FaceUp);
        // Ten frames in the wrong orientation; any kick here would leave a velocity behind.
        host.Step(10);
        Assert.Equal(Vector2.Zero, body.Velocity);
        host.SetOrientation(DeviceOrientation.FaceDown);
        // One impulse a frame for ten frames: 10 * (0, -10) = (0, -100) for BananaTilt and 10 *
        // (-3, 1) = (-30, 10) for BookTilt. More or fewer kicks would miss these sums.
        host.Step(10);
        host.SetOrientation(DeviceOrientation.Portrait);
        // The body was loaded as Static, so for BananaTilt this shows that the component itself
        // made it dynamic.
        Assert.Equal(BodyType.Dynamic, body.BodyType);
        Assert.Equal(vx, body.Velocity.X, 0.01f);
        Assert.Equal(vy, body.Velocity.Y, 0.01f);
    }
}
