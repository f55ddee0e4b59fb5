/*
 * Checks the scene tree: finding objects by path, tag or component, cloning, the rotation
 * convention, reparenting and delayed destruction. The tests on objects load the same Tree into a
 * fresh host, so changes in one do not reach another. The rotation tests call Transform's static
 * conversions directly and need no scene.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Tests;

public class SceneGraphTests
{
    /// <summary>
    /// A plain path starts at a root, while ./ starts at the object that holds the component.
    /// Linker's references cover the cases cloning has to treat differently: a target outside
    /// Holder, a child inside it, and the same child within a nested value.
    /// </summary>
    const string Tree = """
        objects:
          - name: Main Camera
            components:
              - Camera
          - name: HUD
            children:
              - name: QuestionPanel
                children:
                  - name: Question
                    tag: Label
              - name: Hidden
                active: false
                children:
                  - name: Inner
          - name: Holder
            components:
              - Linker:
                  target: HUD/QuestionPanel/Question
                  many: [HUD, ./Child, HUD/Hidden/Inner]
                  wrapped: { level: 3, who: ./Child }
            children:
              - name: Child
                components:
                  - SpriteRenderer: { sprite: art/apple.svg }
        """;

    [Fact]
    public void PathLookupFindsActiveObjects_TransformFindAlsoInactiveOnes()
    {
        using var host = TestKit.Scene(Tree);
        Assert.Equal("Question", host.Find("HUD/QuestionPanel/Question")!.Name);
        Assert.Null(host.Find("HUD/Hidden/Inner"));      // on an inactive branch
        Assert.Null(host.Find("Inner"));
        Assert.Null(host.Find("QuestionPanel/Question")); // paths start at a root
        // Transform.Find starts at its own object, so the path leaves out HUD, and it also enters
        // branches that are switched off.
        var inner = host.Get("HUD").Transform.Find("Hidden/Inner");
        Assert.NotNull(inner);
        Assert.False(inner!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Question", SceneObject.FindWithTag("Label")!.Name);
    }

    [Fact]
    public void CloneIsNamedAfterTheOriginal_AndItsInternalReferencesPointIntoTheCopy()
    {
        using var host = TestKit.Scene(Tree);
        var holder = host.Get("Holder");
        // The Linker on Holder refers both to its own child and to objects under HUD, so one clone
        // shows both treatments.
        var copy = SceneObject.Clone(holder, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Equal("Holder(Clone)", copy.Name);

        var original = holder.GetComponent<Linker>()!;
        var cloned = copy.GetComponent<Linker>()!;
        var copiedChild = copy.Transform.Find("Child")!.SceneObject;

        Assert.Same(original.target, cloned.target);               // outside the copy: shared
        Assert.Same(copiedChild, cloned.many[1]);                    // inside: re-pointed
        // The list is a new one even though its first entry is still the shared HUD; a change to
        // the copy's list leaves the original's alone.
        Assert.NotSame(original.many, cloned.many);
        Assert.Same(copiedChild, cloned.wrapped!.who);
        Assert.NotSame(original.wrapped, cloned.wrapped);
        // Plain values in the nested object are carried over along with the re-pointed reference.
        Assert.Equal(3, cloned.wrapped.level);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void ComponentsAreFoundOnSelfChildrenAndAncestors()
    {
        using var host = TestKit.Scene(Tree);
        var holder = host.Get("Holder");
        var child = host.Get("Holder/Child");
        Assert.NotNull(holder.GetComponentInChildren<SpriteRenderer>());
        // The renderer sits on Child, so only the search that goes downwards finds it.
        Assert.Null(holder.GetComponent<SpriteRenderer>());
        Assert.Same(holder.GetComponent<Linker>(), child.GetComponentInParent<Linker>());
        // Linker is on Holder, another root, and the search does not leave HUD's own branch.
        Assert.Null(host.Get("HUD").GetComponentInChildren<Linker>());
    }

    [Theory]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]    // a quarter turn about z takes x to y (anticlockwise)
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]    // about x takes y to z
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // about y takes z to x
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]   // z first, then x: x -> y -> z
    public void EulerTurnsFollowTheConvention(float ex, float ey, float ez, float vx, float vy, float vz, float wx, float wy, float wz)
    {
        // The turns apply in a fixed order, so with 90 about both x and z the vector x goes to y
        // and then to z; the other order would leave it at y.
        var q = Transform.FromEuler(new Vector3(ex, ey, ez));
        var v = Vector3.Transform(new Vector3(vx, vy, vz), q);
        // Compared to four decimals, because the sines and cosines of a quarter turn are not exact
        // in floats.
        Assert.Equal(wx, v.X, 4);
        Assert.Equal(wy, v.Y, 4);
        Assert.Equal(wz, v.Z, 4);
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 200, 45)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 10, 5)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        // Angles past a half turn must come back as given: 270 and not -90, 350 and not -10,
        // though each pair is the same rotation.
        var back = Transform.EulerFrom(Transform.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementOrLocalValues()
    {
        using var host = TestKit.Scene(Tree);
        var parent = host.Get("HUD").Transform;
        parent.Position = new Vector3(2, 1, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);

        var a = host.Runtime.CreateObject("A").Transform;
        a.Position = new Vector3(3, 1, 0);
        // Keeping the world placement means new local values. The offset from the parent is (1,
        // 0), turned back a quarter it is (0, -1), and divided by the scale of 2 it is (0, -0.5).
        a.SetParent(parent, keepWorld: true);
        Assert.Equal(3, a.Position.X, 4);
        Assert.Equal(1, a.Position.Y, 4);
        // The parent doubles its children, so a world scale of 1 needs a local scale of 0.5.
        Assert.Equal(0.5f, a.LocalScale.X, 4);

        var b = host.Runtime.CreateObject("B").Transform;
        b.LocalPosition = new Vector3(1, 0, 0);
        b.SetParent(parent, keepWorld: false);
        // local (1, 0) scaled by 2 and turned a quarter: world offset (0, 2)
        Assert.Equal(2, b.Position.X, 4);
        // The parent's position (2, 1) plus that offset gives (2, 3).
        Assert.Equal(3, b.Position.Y, 4);
        // B has no turn of its own, so the 90 degrees are the parent's.
        Assert.Equal(90, b.EulerAngles.Z, 2);
    }

    [Fact]
    public void DestroyAfterADelayWaitsForGameTime()
    {
        using var host = TestKit.Scene(Tree);
        var hud = host.Get("HUD");
        // The delay counts stepped game time: the object still lives at 0.4 seconds and is gone by
        // 0.6, which leaves a margin of 0.1 on both sides for the length of a frame.
        EngineObject.Destroy(hud, 0.5f);
        host.StepSeconds(0.4f);
        Assert.True(hud.IsAlive);
        host.StepSeconds(0.2f);
        Assert.False(hud.IsAlive);
        // Destroying HUD takes its children along, so paths through it find nothing.
        Assert.Null(host.Find("HUD/QuestionPanel"));
    }
}
