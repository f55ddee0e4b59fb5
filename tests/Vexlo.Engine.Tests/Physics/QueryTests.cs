/*
 * Checks the physics queries: points, circles and rays against colliders, by layer and with or
 * without a caller's buffer. Most tests share the layout built by Stack and ask their questions
 * without stepping the host, so a query has to see the scene as it stands at that moment. The rest
 * build a shape of their own and check its outline, its bounds or the error it reports.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// At (0.2, 0) the play box, the trigger circle and the backdrop overlap. Line passes through
    /// that point too but must not be found, and Far covers x from 4.5 to 5.5, away from the
    /// others. The tests' expected counts and distances depend on these positions.
    /// </summary>
    static HeadlessHost Stack(out BoxCollider playLow, out CircleCollider playHigh, out BoxCollider other)
    {
        var host = PhysicsKit.Host(gravity: false);
        playLow = host.Make("PlayBox", Vector2.Zero, layer: Layers.Play).Box(new Vector2(2, 2));
        playHigh = host.Make("PlayTrigger", new Vector2(0.5f, 0), BodyType.Dynamic, layer: Layers.Play).AddComponent<CircleCollider>();
        playHigh.IsTrigger = true;
        other = host.Make("Backdrop", Vector2.Zero, layer: Layers.Default).Box(new Vector2(10, 10));
        host.Make("Line", Vector2.Zero, layer: Layers.Play).Edge(new Vector2(-1, 0), new Vector2(1, 0)); // no inside
        host.Make("Far", new Vector2(5, 0), layer: Layers.Play).Box(Vector2.One);
        return host;
    }

    [Fact]
    public void PointQuery_ReturnsEveryColliderAtThePoint_OnTheAskedLayersOnly()
    {
        using var host = Stack(out var playLow, out var playHigh, out var other);
        var p = new Vector2(0.2f, 0);

        var play = Physics2D.OverlapPointAll(p, 1 << Layers.Play);
        // Both sides are sorted by name, so the test doesn't depend on the order in which hits are
        // returned.
        Assert.Equal(new Collider[] { playHigh, playLow }.OrderBy(c => c.Name), play.OrderBy(c => c.Name));

        var all = Physics2D.OverlapPointAll(p, Layers.AllMask);
        Assert.Equal(3, all.Length);
        Assert.Contains(other, all);

        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(20, 20), Layers.AllMask));
        // x = -0.9 is still inside the box, which starts at -1, but left of the circle.
        Assert.Equal(new[] { "PlayBox" }, Physics2D.OverlapPointAll(new Vector2(-0.9f, 0), 1 << Layers.Play).Select(c => c.Name));
    }

    [Fact]
    public void PointQueryIntoABuffer_StopsWhenFull_AndAllocatesNothing()
    {
        using var host = Stack(out _, out _, out _);
        var buffer = new Collider[2];
        var p = new Vector2(0.2f, 0);
        // Three colliders lie at p on all layers, so the result is capped at the buffer's length
        // of 2. On the play layer alone there are exactly two, which just fill it.
        Assert.Equal(2, Physics2D.OverlapPointNonAlloc(p, buffer, Layers.AllMask));
        Assert.Equal(2, Physics2D.OverlapPointNonAlloc(p, buffer, 1 << Layers.Play));

        // Each kind of query runs once before measuring, so that one-time allocations such as
        // those of first use stay out of the count.
        Physics2D.OverlapPointNonAlloc(p, buffer, Layers.AllMask); // warm
        var above = new Vector2(0.2f, 0.6f); // over the box and the trigger circle, clear of the edge line
        Physics2D.OverlapCircleNonAlloc(above, 0.3f, buffer, 1 << Layers.Play);
        // The counter covers only the current thread, so tests running on other threads don't
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Physics2D.OverlapPointNonAlloc(p, buffer, 1 << Layers.Play);
        // A circle probe that finds boxes and circles (a runner's ground probe each step) allocates nothing either.
        int found = 0;
        for (int i = 0; i < 100; i++) found += Physics2D.OverlapCircleNonAlloc(above, 0.3f, buffer, 1 << Layers.Play);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The box and the circle are found by each of 100 probes, giving 200. This also proves
        // that the allocation-free calls did real work. The probe reaches down to y = 0.3 and so
        // misses the line at y = 0.
        Assert.Equal(200, found);
    }

    [Fact]
    public void PointQuery_SeesMovesAndChangesMadeThisFrame_AndSkipsDisabledColliders()
    {
        using var host = Stack(out var playLow, out var playHigh, out _);
        // No step runs between the move and the queries, so the new position must count at once,
        // and the old place must be empty of the box.
        playLow.SceneObject.Transform.Position = new Vector3(-10, 0, 0);
        Assert.Equal(new Collider[] { playHigh }, Physics2D.OverlapPointAll(new Vector2(0.2f, 0), 1 << Layers.Play));
        Assert.Equal(new Collider[] { playLow }, Physics2D.OverlapPointAll(new Vector2(-10, 0), 1 << Layers.Play));

        playHigh.Enabled = false;
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(0.2f, 0), 1 << Layers.Play));

        // Fresh is found in the frame that made it, while the disabled circle at the same point
        // stays hidden.
        var fresh = host.Make("Fresh", new Vector2(0.2f, 0), layer: Layers.Play).Box(Vector2.One);
        Assert.Equal(new Collider[] { fresh }, Physics2D.OverlapPointAll(new Vector2(0.2f, 0), 1 << Layers.Play));
    }

    [Fact]
    public void CircleAndRay_FindWhatTheyReach()
    {
        using var host = Stack(out var playLow, out _, out _);
        // Far's left side is at x = 4.5. From 4.1 a radius of 0.5 reaches 4.6 and touches it,
        // while 0.3 ends at 4.4 and falls short.
        var near = Physics2D.OverlapCircleAll(new Vector2(4.1f, 0), 0.5f, 1 << Layers.Play);
        Assert.Equal(new[] { "Far" }, near.Select(c => c.Name));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(4.1f, 0), 0.3f, 1 << Layers.Play));

        // The ray meets the box's left side at x = -1 after 4 units, and the normal there points
        // back towards the start. The backdrop also lies in its way but is on another layer.
        var hit = Physics2D.Raycast(new Vector2(-5, 0.5f), Vector2.UnitX, 20, 1 << Layers.Play);
        Assert.True(hit);
        Assert.Same(playLow, hit.Collider);
        Assert.Equal(4f, hit.Distance, 0.02f);
        Assert.Equal(-1f, hit.Normal.X, 0.01f);

        // With a length of 3 the ray ends at x = -2, one unit before the box.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0.5f), Vector2.UnitX, 3, 1 << Layers.Play));
        // The expected names are in order along the ray, so RaycastAll must return nearer hits
        // first; Distinct keeps that order and folds repeated names. The ray runs level with Far's
        // top side, y = 0.5.
        var all = Physics2D.RaycastAll(new Vector2(-5, 0.5f), Vector2.UnitX, 20, 1 << Layers.Play);
        Assert.Equal(new[] { "PlayBox", "PlayTrigger", "Far" }, all.Select(h => h.Collider!.Name).Distinct());
    }

    [Fact]
    public void PolygonCollider_ConcaveOutlineContainsOnlyItsInside()
    {
        using var host = PhysicsKit.Host(gravity: false);
        var poly = host.Make("L", Vector2.Zero).AddComponent<PolygonCollider>();
        // An L shape: the notch at the top right is outside.
        poly.SetPoints(new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) });
        // The first two points lie in the two arms of the L. The third lies in the notch, inside
        // the bounding box but outside the outline, so a test by bounds alone would fail here.
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 1.5f)));
    }

    [Fact]
    public void DegenerateShapes_AreReportedWithTheObjectsName()
    {
        // The errors have to gather in Runtime.Errors for the asserts below instead of ending the
        // run.
        using var host = TestKit.Scene(PhysicsKit.CameraOnly, throwOnErrors: false);
        // A box of zero height and three points on one line both enclose no area.
        host.Make("Flat", Vector2.Zero).Box(new Vector2(1, 0));
        host.Make("Collinear", Vector2.Zero).AddComponent<PolygonCollider>().SetPoints(new Vector2[] { new(0, 0), new(1, 0), new(2, 0) });
        host.Step(2);
        Assert.Contains(host.Runtime.Errors, e => e.Contains("'Flat'") && e.Contains("no area"));
        Assert.Contains(host.Runtime.Errors, e => e.Contains("'Collinear'") && e.Contains("no area"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void AColliderInTheXzPlane_FollowsItsFlatMeshThroughA3DTurn(float turnAboutY)
    {
        using var host = PhysicsKit.Host(gravity: false);
        // A 4 x 2 plane turned face-on (x-z onto the screen), then about its own face normal.
        var tile = host.Make("Tile", new Vector2(1, 1));
        tile.Transform.EulerAngles = new Vector3(90, -180, 0);
        tile.Transform.Rotate(new Vector3(0, turnAboutY, 0));
        var box = tile.Box(new Vector2(4, 2));
        box.Plane = ColliderPlane.XZ;
        var (min, max) = box.Bounds;
        // Unturned, the tile covers x from -1 to 3 and y from 0 to 2. A quarter turn swaps the
        // half sizes, giving x from 0 to 2 and y from -1 to 3.
        var half = turnAboutY == 0 ? new Vector2(2, 1) : new Vector2(1, 2);
        Assert.Equal(1 - half.X, min.X, 0.02); // within the polygon skin
        Assert.Equal(1 + half.X, max.X, 0.02);
        Assert.Equal(1 - half.Y, min.Y, 0.02);
        Assert.Equal(1 + half.Y, max.Y, 0.02);
        // This point is near the corner, (2.8, 1.9) when unturned, so it is inside only if the
        // outline itself has turned and not just its centre moved.
        Assert.True(box.OverlapPoint(new Vector2(1, 1) + half * 0.9f));
    }
}
