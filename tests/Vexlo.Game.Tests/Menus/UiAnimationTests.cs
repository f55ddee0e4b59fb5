/*
 * Checks hover, spin and sound components frame by frame. Most tests build a one-element scene
 * through With, call the pointer handlers directly and step a known number of frames before
 * reading the transform; the sound tests load their own scenes and inspect the voices the kit's
 * audio has recorded.
 */
using System.Numerics;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public class UiAnimationTests
{
    /// <summary>
    /// The component's YAML name is taken from the type argument, and the fields are spliced into
    /// its braces. One frame has already run on return, which the spin tests count, and the caller
    /// has to dispose the kit.
    /// </summary>
    static (GameKit, T) With<T>(string fields) where T : Component
    {
        var kit = new GameKit();
        kit.Load($$"""
            objects:
              - name: Element
                components:
                  - {{typeof(T).Name}}: { {{fields}} }
            """);
        kit.Host.Step();
        return (kit, kit.Host.Get("Element").GetComponent<T>()!);
    }

    [Fact]
    public void HoverGrowsXAndYTo1Point2_ThenLeavingShrinksBy0Point04PerFrame()
    {
        var (kit, hover) = With<HoverAnimationReloaded>("maxScale: [1.2, 1.2]");
        using var _ = kit;
        hover.PointerEnter();
        kit.Host.Step(30);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), hover.Transform.LocalScale);
        Assert.False(hover.isRunningI);

        // Leaving shrinks the element at once, before any frame: 1.2 - 0.04 = 1.16, then 1.12
        // after one step. Three more steps reach 1, and the remaining ones show that it stops
        // there.
        hover.PointerExit();
        Assert.Equal(1.16f, hover.Transform.LocalScale.X, 4);
        kit.Host.Step();
        Assert.Equal(1.12f, hover.Transform.LocalScale.X, 4);
        kit.Host.Step(10);
        Assert.Equal(Vector3.One, hover.Transform.LocalScale);
    }

    [Fact]
    public void AClickDuringAGrowStartsNoPulse_AClickAtRestPulses()
    {
        var (kit, hover) = With<HoverAnimation>("animateOnClick: true");
        using var _ = kit;
        hover.PointerEnter();
        // One frame leaves the grow unfinished, so the click lands in the middle of it.
        kit.Host.Step();
        Assert.True(hover.isRunningI);
        hover.PointerClick();
        kit.Host.Step(40);
        Assert.Equal(new Vector3(1.2f), hover.Transform.LocalScale); // grown, and no shrink followed

        hover.PointerExit();
        // These frames let the shrink finish, so the next click finds the element at rest.
        kit.Host.Step(40);
        hover.PointerClick();
        kit.Host.Step(3);
        Assert.True(hover.Transform.LocalScale.X > 1f);
        kit.Host.Step(60);
        Assert.Equal(Vector3.One, hover.Transform.LocalScale); // grew, then shrank back
    }

    [Fact]
    public void ASpinOfMinus90TurnsClockwise90DegreesPerSecond()
    {
        var (kit, spin) = With<RotationAnimation>("rotationSpeed: 90, direction: -1");
        using var _ = kit;
        // With the frame run by With this makes 60 frames, or one second: 90 × -1 gives -90
        // degrees, which reads back as 270.
        kit.Host.Step(59); // one second including the first frame
        Assert.Equal(270f, spin.Transform.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void ASpinWithoutDirectionTurnsAnticlockwise()
    {
        var (kit, spin) = With<RotationAnimation>("rotationSpeed: 60");
        using var _ = kit;
        Assert.Equal(1, spin.direction);
        // 29 frames and the one in With make half a second, so 60 degrees per second gives 30.
        kit.Host.Step(29);
        Assert.Equal(30f, spin.Transform.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void APanelSoundsWhenOpenedAndWhenClosed()
    {
        using var kit = new GameKit();
        kit.Load("""
            objects:
              - name: OnEnableSound
                components:
                  - AudioSource: {}
              - name: Panel
                components:
                  - SoundOnEnable: {}
            """);
        // The clip is assigned after the load, so the voices counted as "open" come from the two
        // SetActive calls below: one for closing, one for opening.
        kit.Host.Get("OnEnableSound").GetComponent<AudioSource>()!.clip = new AudioClip("open", new short[10], 22050);
        var panel = kit.Host.Get("Panel");
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(2, kit.Audio.Voices.Count(v => v.Clip.Name == "open"));
    }

    [Fact]
    public void MySounderPlaysTheSecondSetOnlyWhenItAloneIsAsked()
    {
        using var kit = new GameKit();
        kit.Load("""
            objects:
              - name: Sounder
                components:
                  - AudioSource: {}
                  - MySounder: {}
            """);
        var s = MySounder.instance!;
        (s.clickSound, s.clickSound2) = (new AudioClip("one", new short[10], 22050), new AudioClip("two", new short[10], 22050));
        var heard = new List<string>();
        // Runs through all four combinations. The second clip is heard for (false, true) alone;
        // asking for both or for neither plays the first.
        foreach (var (set1, set2) in new[] { (false, true), (true, true), (false, false), (true, false) })
        {
            s.Click(set1, set2);
            heard.Add(kit.Audio.Voices[^1].Clip.Name);
        }
        Assert.Equal(["two", "one", "one", "one"], heard);
    }
}
