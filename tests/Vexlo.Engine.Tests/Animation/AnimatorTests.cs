/*
 * Plays animation clips on a headless host and checks the resulting state names, transforms and
 * colours. The Animator tests share Setup, which builds a Box with three states, while the
 * Animation test loads its own scene. Time moves only through Step and StepSeconds, so each
 * assertion describes the scene at a known moment. The last test feeds malformed clips straight to
 * the parser and needs no host.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Box slides from x 0 to 2 in half a second, and its child Lid switches off at 0.25 s. A run
    /// of one second is therefore past every key.
    /// </summary>
    const string OpenClip = """
        tracks:
          - property: position
            keys:
              - { time: 0, value: [0, 0] }
              - { time: 0.5, value: [2, 0], ease: out }
          - property: active
            path: Lid
            keys:
              - { time: 0, value: true }
              - { time: 0.25, value: false }
        """;

    /// <summary>
    /// The middle argument is the file name that parse errors start with; nothing is read from
    /// disk.
    /// </summary>
    static AnimationClip Clip(string yaml, string name) => AnimationClip.Parse(yaml, $"{name}.yaml", name);

    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why each test puts it in a
    /// using variable.
    /// </summary>
    static (HeadlessHost Host, Vexlo.Engine.Animations.Animator Animator, SceneObject Box) Setup()
    {
        var host = TestKit.Scene("""
            objects:
              - name: Box
                children:
                  - name: Lid
                components:
                  - Animator:
                      transitions:
                        - { trigger: Pop, to: Pop }
                        - { parameter: Open, value: true, to: Open }
                        - { parameter: Open, value: false, from: Open, to: Idle }
                      states:
                        - { name: Idle }
                        - { name: Pop, clip: animations/gallery_pop.yaml, next: Idle }
                        - { name: Open }
            """);
        var box = host.Get("Box");
        var animator = box.GetComponent<Vexlo.Engine.Animations.Animator>()!;
        // Index 2 is Open in the state list above, so reordering those states would give the clip
        // to the wrong one.
        animator.states[2].clip = Clip(OpenClip, "open");
        return (host, animator, box);
    }

    [Fact]
    public void TriggerFiresItsClip_WhichReturnsToItsNextState_UnknownTriggersAreIgnored()
    {
        var (host, animator, box) = Setup();
        using var _ = host;
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger("NoSuchTrigger");
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);

        // The trigger acts inside the call: state and first key are checked with no step between.
        animator.SetTrigger("Pop");
        Assert.Equal("Pop", animator.CurrentState);
        Assert.Equal(new Vector3(0, 0, 1), box.Transform.LocalScale); // a single number scales x and y
        host.StepSeconds(0.2f);
        Assert.InRange(box.Transform.LocalScale.X, 1.15f, 1.2f);
        // 0.35 s in total is past the clip's end, so the scale is back at 1 and next has led to
        // Idle.
        host.StepSeconds(0.15f);
        Assert.Equal(1f, box.Transform.LocalScale.X, 3);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void BoolHoldsItsStateUntilItChanges()
    {
        var (host, animator, box) = Setup();
        using var _ = host;
        host.Step();
        animator.SetBool("Open", true);
        Assert.Equal("Open", animator.CurrentState);
        // Open names no next state, so the finished clip holds its last values: x stays 2 and Lid
        // stays inactive.
        host.StepSeconds(1f);
        Assert.Equal("Open", animator.CurrentState);
        Assert.Equal(new Vector3(2, 0, 0), box.Transform.LocalPosition);
        Assert.False(box.Transform.Find("Lid")!.SceneObject.ActiveSelf);
        animator.SetBool("Open", true); // again: the clip does not restart
        // A restart would show here as x 0, the value of the clip's first key.
        Assert.Equal(new Vector3(2, 0, 0), box.Transform.LocalPosition);
        animator.SetBool("Open", false);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void AnimationPlaysAnOwnClipByName()
    {
        using var host = TestKit.Scene("""
            objects:
              - name: Star
                components:
                  - SpriteRenderer: {}
                  - Animation: { clips: [animations/gallery_pop.yaml, animations/gallery_spin.yaml] }
            """);
        // Clips are played by file name without folder or extension; an unknown name returns false
        // instead of throwing.
        var anim = host.Get("Star").GetComponent<Vexlo.Engine.Animations.Animation>()!;
        Assert.False(anim.Play("missing"));
        Assert.True(anim.Play("gallery_spin"));
        host.StepSeconds(1f);
        Assert.True(anim.IsPlayingClip("gallery_spin"));
        Assert.Equal(180f, host.Get("Star").Transform.LocalEulerAngles.Z, 0);
        Assert.Equal(Color.Hex("#4FC3F7"), host.Get("Star").GetComponent<SpriteRenderer>()!.color);
    }

    /// <summary>
    /// Each row breaks one rule of the format. In the third, the key at time 0 follows the key at
    /// time 1 and stands on the fifth line of the text, hence clip.yaml:5.
    /// </summary>
    [Theory]
    [InlineData("tracks: []", "at least one track")]
    [InlineData("tracks:\n  - { property: size, keys: [{ time: 0, value: 1 }] }", "unknown property 'size'")]
    [InlineData("tracks:\n  - property: scale\n    keys:\n      - { time: 1, value: 1 }\n      - { time: 0, value: 2 }", "clip.yaml:5: keys must be in time order")]
    [InlineData("tracks:\n  - { property: alpha, keys: [{ time: 0, value: 1, ease: bouncy }] }", "unknown ease 'bouncy'")]
    [InlineData("tracks:\n  - { property: position, keys: [{ time: 0, value: 3 }] }", "expected a list of 2 to 3 numbers")]
    public void BrokenClipFilesSayWhatAndWhere(string yaml, string message)
    {
        var e = Assert.Throws<ContentException>(() => AnimationClip.Parse(yaml, "clip.yaml", "clip"));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("clip.yaml:", e.Message);
    }
}
