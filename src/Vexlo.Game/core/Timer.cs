using System.Collections;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Core;

/// <summary>
/// The level clock (on "HUD/TimerPanel/Timer"): whole seconds since the level started, stopping at
/// 1201. Its value decides the stars of the level-complete scene.
/// </summary>
/// <remarks>
/// A chain waits one second of game time, adds 1 and, while the count is at most 1200, waits the
/// next second from the frame it counted on (so a second ends on the first frame at or after it,
/// and the next one is measured from there, like a one-second wait started anew). Restart begins
/// another chain beside a running one. The chains are kept as a handful of deadlines walked by one
/// frame-by-frame sequence (which ends with the object switched off or the scene, as any does), so
/// a running clock allocates nothing: chains that count on the same frame share a deadline from
/// then on and are held as one phase with a number of chains.
/// </remarks>
public sealed class Timer : Component
{
    /// <summary>The last second after which the clock still counts on (so it stops at 1201).</summary>
    public const int LAST_COUNTED_SECOND = 1200;

    /// <summary>Seconds of game time per count.</summary>
    const float Second = 1f;

    /// <summary>How early a second may end, against the rounding of the summed frame times.</summary>
    const float Slack = 1e-6f;

    public int count;
    public bool isActive;

    /// <summary>The chains that share a deadline.</summary>
    struct Phase
    {
        public float Until;
        public int Chains;
    }

    [NonSerialized] Phase[]? _phases;
    [NonSerialized] int _phaseCount;
    [NonSerialized] Sequence? _ticking;

    /// <summary>First frame: counting begins when the scene asked for it.</summary>
    protected override void OnStart()
    {
        if (isActive) BeginChain();
    }

    /// <summary>Counts again from 0. A chain already running keeps running, so two then count together.</summary>
    public void Restart()
    {
        isActive = true;
        count = 0;
        BeginChain();
    }

    public void ResetTime() => count = 0;

    public int getTime() => count;

    void BeginChain()
    {
        float until = Time.Now + Second;
        if (_ticking == null || _ticking.IsDone)
        {
            // Nothing counts any more (stopped at 1201, or the object was switched off): start afresh.
            _phaseCount = 0;
            AddChain(until);
            _ticking = StartSequence(CountSeconds());
        }
        else AddChain(until);
    }

    void AddChain(float until)
    {
        _phases ??= new Phase[2];
        for (int i = 0; i < _phaseCount; i++)
        {
            if (_phases[i].Until != until) continue;
            _phases[i].Chains++;
            return;
        }
        if (_phaseCount == _phases.Length) Array.Resize(ref _phases, _phaseCount * 2);
        _phases[_phaseCount++] = new Phase { Until = until, Chains = 1 };
    }

    /// <summary>Runs at the frame's point for timed waits (after every update) while a chain counts.</summary>
    IEnumerator CountSeconds()
    {
        while (_phaseCount > 0)
        {
            yield return null;
            CountDueSeconds(Time.Now);
        }
    }

    void CountDueSeconds(float now)
    {
        var phases = _phases!;
        int kept = 0;
        int merged = -1; // the phase that every chain counting on this frame joins
        for (int i = 0; i < _phaseCount; i++)
        {
            var p = phases[i];
            if (now >= p.Until - Slack)
            {
                int going = 0;
                for (int c = 0; c < p.Chains; c++)
                {
                    count++;
                    if (count <= LAST_COUNTED_SECOND) going++;
                }
                if (going == 0) continue;
                p = new Phase { Until = now + Second, Chains = going };
                if (merged >= 0)
                {
                    phases[merged].Chains += going;
                    continue;
                }
                merged = kept;
            }
            phases[kept++] = p;
        }
        _phaseCount = kept;
    }
}
