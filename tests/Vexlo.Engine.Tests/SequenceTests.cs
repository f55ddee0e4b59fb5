/*
 * Checks when sequences advance, end and fail, mostly with the Ticker component, which adds one to
 * its count after each second of waiting. A test loads a small inline scene, starts a sequence on
 * the component, steps the host by frames or seconds and compares a count or a log. Time passes
 * only through those steps, so the checks do not depend on the real clock. The durations stop well
 * between two ticks, so rounding in the frame steps cannot change a count.
 */
using System.Collections;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Tests;

public class SequenceTests
{
    const string OneTicker = """
        objects:
          - name: Clock
            components:
              - Ticker
        """;

    [Fact]
    public void SecondsWaitCountsGameTime()
    {
        using var host = TestKit.Scene(OneTicker);
        var t = host.Get("Clock").GetComponent<Ticker>()!;
        t.Begin();
        // Ticks come at 1, 2 and 3 s; the fourth would need 4 s.
        host.StepSeconds(3.5f);
        Assert.Equal(3, t.ticks);
    }

    [Fact]
    public void DeactivatingTheObjectEndsItsSequences_AndReactivationDoesNotResumeThem()
    {
        using var host = TestKit.Scene(OneTicker);
        var clock = host.Get("Clock");
        var t = clock.GetComponent<Ticker>()!;
        t.Begin();
        host.StepSeconds(1.5f);
        Assert.Equal(1, t.ticks);

        clock.SetActive(false);
        Assert.True(t.running!.IsDone);
        clock.SetActive(true);
        // A resumed sequence would have had 1.5 + 3 = 4.5 s in all and shown more ticks, so a
        // count still at 1 proves it ended for good.
        host.StepSeconds(3f);
        Assert.Equal(1, t.ticks);
    }

    [Fact]
    public void DisablingOnlyTheComponentKeepsItsSequencesRunning()
    {
        using var host = TestKit.Scene(OneTicker);
        var t = host.Get("Clock").GetComponent<Ticker>()!;
        t.Begin();
        // Only the component is switched off here and its object stays active, which is what
        // separates this case from SetActive(false).
        t.Enabled = false;
        host.StepSeconds(2.5f);
        Assert.Equal(2, t.ticks);
    }

    [Fact]
    public void WaitsResumeAtTheirPointsOfTheFrame()
    {
        using var host = TestKit.Scene(OneTicker);
        var owner = host.Get("Clock").GetComponent<Ticker>()!;
        var log = new List<string>();
        bool gate = false;
        owner.StartSequence(Steps());
        Assert.Equal(new[] { "start" }, log); // runs to its first wait at once
        // A single frame carries the sequence through two waits: the null wait resumes during the
        // frame, and EndOfFrame resumes later in that same frame.
        host.Step();
        Assert.Equal(new[] { "start", "frame", "end of frame" }, log);
        // The gate is closed, so three more frames add nothing to the log.
        host.Step(3);
        Assert.Equal(3, log.Count);
        gate = true;
        // Once the gate opens, the nested sequence runs and returns within the same frame, because
        // it has no wait of its own.
        host.Step();
        Assert.Equal(new[] { "start", "frame", "end of frame", "until", "nested", "after nested" }, log);

        IEnumerator Steps()
        {
            log.Add("start");
            yield return null;
            log.Add("frame");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
            yield return Wait.Until(() => gate);
            log.Add("until");
            yield return Nested();
            log.Add("after nested");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            // Without a yield the method would not be an iterator and could not be nested as a
            // sequence.
            yield break;
        }
    }

    [Fact]
    public void ScheduleRunsOnceAfterItsDelay()
    {
        using var host = TestKit.Scene(OneTicker);
        var owner = host.Get("Clock").GetComponent<Ticker>()!;
        int runs = 0;
        owner.Schedule(() => runs++, 0.5f);
        // At 0.45 s the 0.5 s delay is not yet over. The next step goes to 1.45 s, long enough for
        // a repeating action to run twice and be noticed.
        host.StepSeconds(0.45f);
        Assert.Equal(0, runs);
        host.StepSeconds(1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void AFailingSequenceStopsWhereItFailed_AndPlayGoesOn()
    {
        // With throwOnErrors off, the failure is collected in Runtime.Errors and does not come out
        // of Step, so the test can look at the state afterwards.
        using var host = TestKit.Scene(OneTicker, throwOnErrors: false);
        var owner = host.Get("Clock").GetComponent<Ticker>()!;
        int after = 0;
        var seq = owner.StartSequence(Fails());
        // The first step resumes the sequence into its throw; the others show that later frames
        // still run and record no second error.
        host.Step(3);
        Assert.True(seq.IsDone);
        Assert.Equal(0, after);
        Assert.Single(host.Runtime.Errors);

        IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("boom");
#pragma warning disable CS0162 // the line after the throw shows it never runs
            after++;
#pragma warning restore CS0162
        }
    }

    [Fact]
    public void WhilePausedNothingMoves_AndTheGameResumesWhereItStopped()
    {
        using var host = TestKit.Scene("""
            objects:
              - name: Clock
                components:
                  - Ticker
              - name: Ball
                position: [0, 3]
                components:
                  - PhysicsBody: {}
                  - CircleCollider: { radius: 0.2 }
            """);
        var t = host.Get("Clock").GetComponent<Ticker>()!;
        var ball = host.Get("Ball").Transform;
        t.Begin();
        host.StepSeconds(1.5f);
        // Clock, tick count and ball height are taken together, so the comparison after the pause
        // catches a change in whichever of them still moved.
        var (now, ticks, y) = (host.Runtime.Time.Now, t.ticks, ball.Position.Y);
        Assert.Equal(1, ticks);

        host.Runtime.SetPaused(true);
        host.StepSeconds(5f);
        Assert.Equal((now, ticks, y), (host.Runtime.Time.Now, t.ticks, ball.Position.Y));

        host.Runtime.SetPaused(false);
        // Game time goes from 1.5 s to 2.1 s, just past the second tick. Had the wait started
        // afresh after the pause, 0.6 s would not have been enough.
        host.StepSeconds(0.6f);
        Assert.Equal(2, t.ticks); // the second that was under way when the pause came
        Assert.True(ball.Position.Y < y, "the ball did not fall again after the pause");
    }
}
