using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;
using Timer = Vexlo.Game.Core.Timer;

namespace Vexlo.Game.Tests.Core;

/// <summary>
/// The level clock against the one-sequence-per-second clock it replaces, frame by frame over the
/// same frames: uneven frame times, long frames the runtime cuts to 0.25 s, time stopped and slowed,
/// the application pausing, restarts while chains run, a reset, switching the object off and on,
/// and the stop past 1200 s.
/// </summary>
[Collection("Game")]
public class TimerSecondsTests
{
    const string Scene = """
        objects:
          - name: Clock
            components:
              - Timer: { isActive: true }
              - SequenceClock: { isActive: true }
          - name: Idle
            components:
              - Timer: { isActive: false }
              - SequenceClock: { isActive: false }
        """;

    sealed class Pair(SceneObject o)
    {
        public readonly SceneObject Object = o;
        public readonly Timer Timer = o.GetComponent<Timer>()!;
        public readonly SequenceClock Old = o.GetComponent<SequenceClock>()!;

        public void Restart()
        {
            Timer.Restart();
            Old.Restart();
        }

        public void ResetTime()
        {
            Timer.ResetTime();
            Old.count = 0;
        }

        public void SetEnabled(bool on) => Timer.Enabled = Old.Enabled = on;
    }

    [Fact]
    public void SecondsEndOnTheFramesTheSequenceClockTickedOn()
    {
        using var kit = new GameKit();
        kit.Load(Scene);
        var runtime = kit.Host.Runtime;
        var clock = new Pair(kit.Host.Get("Clock"));
        var idle = new Pair(kit.Host.Get("Idle"));
        var random = new Random(23);
        int ticks = 0, frame = 0, last = 0;

        void Frame(float dt)
        {
            runtime.Frame(dt);
            frame++;
            foreach (var p in new[] { clock, idle })
                Assert.True(p.Timer.count == p.Old.count,
                    $"frame {frame} ({p.Object.Name}, t = {runtime.Time.Now}): clock {p.Timer.count}, sequences {p.Old.count}");
            if (clock.Old.count != last) ticks++;
            last = clock.Old.count;
        }

        for (int i = 0; i < 3000; i++)
        {
            switch (i)
            {
                case 150: idle.Restart(); break;
                case 300: clock.Restart(); break; // a second chain beside the first
                case 500: runtime.Time.TimeScale = 0f; break;
                case 620: runtime.SetPaused(true); break;
                case 700: runtime.Time.TimeScale = 0.37f; runtime.SetPaused(false); break;
                case 900: runtime.Time.TimeScale = 2.5f; break;
                case 1100: runtime.Time.TimeScale = 1f; break;
                case 1234: clock.Restart(); break;
                case 1235: clock.Restart(); idle.Object.SetActive(false); break; // four chains; the idle one ends
                case 1300: idle.Restart(); break; // while switched off: nothing counts, then or after
                case 1400: idle.Object.SetActive(true); break;
                case 1500: idle.Restart(); idle.SetEnabled(false); break; // a disabled clock still counts
                case 1800: idle.Restart(); break;
                case 2000: clock.ResetTime(); break;
            }
            // Mostly ordinary frames, now and then a hitch longer than the runtime's 0.25 s cap.
            float dt = random.Next(12) == 0 ? 0.2f + (float)random.NextDouble() * 0.3f : 0.004f + (float)random.NextDouble() * 0.03f;
            Frame(dt);
        }
        Assert.True(ticks > 100, $"only {ticks} ticks were compared");

        // Past the stop: the four chains pass 1200 and end one by one.
        for (int i = 0; i < 1300 * 4 && clock.Old.count <= Timer.LAST_COUNTED_SECOND + 3; i++) Frame(0.25f);
        for (int i = 0; i < 40; i++) Frame(0.25f);
        Assert.InRange(clock.Timer.count, Timer.LAST_COUNTED_SECOND + 1, Timer.LAST_COUNTED_SECOND + 4);
        int stopped = clock.Timer.count;
        kit.Host.StepSeconds(5);
        Assert.Equal(stopped, clock.Timer.count);

        // Restarted after the stop, it counts again, and still in step.
        clock.Restart();
        for (int i = 0; i < 200; i++) Frame(1f / 60f);
        Assert.Equal(3, clock.Timer.count);
    }

    [Theory]
    [InlineData(1f / 60f, new[] { 61, 121, 181, 241 })]
    [InlineData(1f / 144f, new[] { 146, 291, 436, 581 })] // 145 frames a second: 144 summed frame times fall just short of one
    [InlineData(0.3f, new[] { 5, 9, 13, 17 })] // frames cut to 0.25 s
    public void TheFirstSecondsEndOnTheseFrames(float frameTime, int[] frames)
    {
        using var kit = new GameKit();
        kit.Load(Scene);
        var clock = new Pair(kit.Host.Get("Clock"));
        var ticked = new List<int>();
        var oldTicked = new List<int>();
        for (int frame = 1; oldTicked.Count < frames.Length; frame++)
        {
            int before = clock.Timer.count, oldBefore = clock.Old.count;
            kit.Host.Runtime.Frame(frameTime);
            if (clock.Timer.count != before) ticked.Add(frame);
            if (clock.Old.count != oldBefore) oldTicked.Add(frame);
        }
        Assert.Equal(frames, oldTicked);
        Assert.Equal(frames, ticked);
    }

    [Fact]
    public void ARunningClockAllocatesNothing()
    {
        using var kit = new GameKit();
        // With a camera, as in every level (a scene without one looks for it each frame).
        kit.Load("""
            objects:
              - { name: Main Camera, position: [0, 0, -10], components: [ { Camera: {} } ] }
              - { name: Clock, components: [ { Timer: { isActive: true } } ] }
            """);
        var timer = kit.Host.Get("Clock").GetComponent<Timer>()!;
        kit.Host.StepSeconds(3);
        timer.Restart();
        kit.Host.StepSeconds(1.5f);
        timer.Restart(); // three chains
        kit.Host.StepSeconds(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) kit.Host.Runtime.Frame(HeadlessHost.FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.InRange(timer.count, 30, 36);
    }
}
