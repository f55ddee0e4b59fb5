using Vexlo.Engine.Core;

namespace Vexlo.Engine.Tests.UI;

/// <summary>Counts presses on its collider.</summary>
public class PressCounter : Component
{
    public int Presses;
    protected override void OnPress() => Presses++;
}

/// <summary>A UI button drawn over a world collider takes the touch; the collider only hears touches beside it.</summary>
public class UiOverColliderTests
{
    const string Scene = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: {}
          - name: Crate
            layer: Play
            components:
              - SpriteRenderer: { sprite: art/apple.svg }
              - BoxCollider: { size: [4, 4] }
              - PressCounter: {}
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Button
                components:
                  - RectTransform: { sizeDelta: [200, 200] }
                  - Image: {}
                  - Button: {}
        """;

    [Fact]
    public void APressOnTheButtonNeverReachesTheColliderBeneath()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var crate = host.Get("Crate").GetComponent<PressCounter>()!;

        host.ClickUi("Canvas/Button");                   // the button sits on the crate's centre
        Assert.Equal(0, crate.Presses);

        host.Tap(new System.Numerics.Vector2(1.5f, 1.5f)); // on the crate, beside the 200 px button
        Assert.Equal(1, crate.Presses);
    }
}
