/*
 * Checks that an edge line extended point by point behaves like one built in a single call, and
 * that its segments are kept or rebuilt as the points require. World builds a line and a ball in a
 * new host, either growing the line or setting it whole, and the tests compare the two worlds or
 * inspect the fixtures. A new set of points is followed by a fixed step before its fixtures are
 * looked at. The last test builds its own line and covers sleeping and trigger events.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

/// <summary>An edge line replaced by its points again and again as it is drawn, one more each time.</summary>
public class GrowingLineTests
{
    // A bent floor: down, across, up, so a ball rolling along it crosses two joints.
    static readonly Vector2[] Floor = [new(-3, 1), new(-1.5f, -1), new(-0.5f, -1.2f), new(0.8f, -1.1f), new(2, -0.2f), new(3, 1)];

    /// <summary>
    /// Both ways run five steps before the ball is added, one for the first segment and four for
    /// the other points, so the two worlds stay in step. The host is handed over open and the
    /// caller must dispose it.
    /// </summary>
    static (HeadlessHost Host, EdgeCollider Line, SceneObject Ball) World(BodyType lineBody, bool grow)
    {
        var host = PhysicsKit.Host();
        var line = host.Make("Line", Vector2.Zero, lineBody).Edge(Floor[..2]);
        host.FixedSteps(1);
        if (grow)
            for (int n = 3; n <= Floor.Length; n++)
            {
                line.SetPoints(Floor.AsSpan(0, n));
                host.FixedSteps(1);
            }
        else
        {
            line.SetPoints(Floor);
            host.FixedSteps(Floor.Length - 2);
        }
        // Added last, so the ball does not fall while the line is still growing. It starts about a
        // metre above the first slope.
        var ball = host.Make("Ball", new Vector2(-2.6f, 1.5f), BodyType.Dynamic);
        ball.AddComponent<CircleCollider>().Radius = 0.2f;
        return (host, line, ball);
    }

    [Theory]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Static)]
    public void ALineGrownPointByPointHoldsABallExactlyAsTheWholeLineDoes(BodyType lineBody)
    {
        var (grownHost, grown, grownBall) = World(lineBody, grow: true);
        var (wholeHost, _, wholeBall) = World(lineBody, grow: false);
        using (grownHost)
        using (wholeHost)
        {
            grownHost.FixedSteps(150);
            wholeHost.FixedSteps(150);
            Assert.Equal(Floor.Length - 1, grown.Fixtures.Count); // one segment per pair of points
            // The line's lowest point is at -1.2, so a centre below -1.3 means the ball has gone
            // through.
            Assert.True(grownBall.Pos().Y > -1.3f, $"the ball fell through the grown line at {grownBall.Pos()}");
            Assert.Equal(wholeBall.Pos().X, grownBall.Pos().X, 3);
            Assert.Equal(wholeBall.Pos().Y, grownBall.Pos().Y, 3);
        }
    }

    [Fact]
    public void AddingToTheEndKeepsTheBuiltSegments_AnyOtherChangeBuildsThemAnew()
    {
        var (host, line, _) = World(BodyType.Kinematic, grow: true);
        using (host)
        {
            var first = line.Fixtures[0];
            line.SetPoints([.. Floor, new Vector2(3.5f, 1.5f)]);
            host.FixedSteps(1);
            // The same fixture object shows that the segment was kept; equal geometry alone would
            // not. Seven points now make six segments.
            Assert.Same(first, line.Fixtures[0]);
            Assert.Equal(Floor.Length, line.Fixtures.Count);

            // The first point moves: the whole line is built again, at its new place.
            var moved = Floor.ToArray();
            moved[0] = new Vector2(-3, -3);
            line.SetPoints(moved);
            host.FixedSteps(1);
            Assert.Equal(Floor.Length - 1, line.Fixtures.Count);
            Assert.InRange(line.Bounds.Min.Y, -3.05f, -2.95f); // the first segment now starts at its new point
        }
    }

    [Fact]
    public void ASleepingKinematicTriggerLineStillSeesATriggerPlacedOnItAndKeepsTheStay()
    {
        using var host = PhysicsKit.Host(gravity: false);
        var lineObj = host.Make("Line", Vector2.Zero, BodyType.Kinematic);
        var line = lineObj.Edge(new Vector2(-2, 0), new Vector2(-1, 0));
        line.IsTrigger = true;
        var log = lineObj.Log();
        for (int n = 3; n <= 12; n++)
        {
            // The points lie 0.4 apart, so the first pass also moves the second point from -1 to
            // -1.6. Later passes only append, up to x = 2.4.
            line.SetPoints(Enumerable.Range(0, n).Select(i => new Vector2(-2 + i * 0.4f, 0)).ToArray());
            host.FixedSteps(1);
        }
        host.FixedSteps(60);
        Assert.False(lineObj.GetComponent<PhysicsBody>()!.IsAwake); // a line at rest sleeps
        // The gate spans x from 0.35 to 0.65, across the joint at 0.4, so it overlaps two
        // segments. The line must still report a single enter.
        host.Make("Gate", new Vector2(0.5f, 0)).Box(new Vector2(0.3f, 1), trigger: true);
        host.FixedSteps(3);
        Assert.Equal(1, log.CountOf("TriggerEnter:Gate"));
        int stays = log.CountOf("TriggerStay:Gate");
        host.FixedSteps(60);
        Assert.Equal(0, log.CountOf("TriggerExit:Gate"));
        // One stay per step is expected even if the line sleeps, with one step of slack over the
        // 60.
        Assert.True(log.CountOf("TriggerStay:Gate") >= stays + 59);
    }
}
