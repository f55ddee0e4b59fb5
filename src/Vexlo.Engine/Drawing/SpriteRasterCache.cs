using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// The rasterised sizes of every vector sprite, under one byte budget: past it, the sizes not drawn
/// for a while are let go, oldest first, and rasterised again if they are drawn again. Without it a
/// run through the whole series would keep every level's art it ever showed. Sizes drawn in the
/// last <see cref="KeepFrames"/> frames are never let go (a scene larger than the budget stays whole).
/// Thread-safe: the loader prepares a first frame on a worker.
/// </summary>
public static class SpriteRasterCache
{
    /// <summary>Pixel bytes kept at most (a full-window background at 540 x 960 is 2 MB).</summary>
    public const long DefaultBudget = 64L << 20;

    /// <summary>How many frames a size drawn stays safe from eviction (two seconds at 60 a second).</summary>
    public const long KeepFrames = 120;

    static long _frame;

    // One budget for the process: the process state empties it with everything else.
    static SpriteRasterCache() => ProcessState.Shared.OnReset(nameof(SpriteRasterCache), Clear);

    /// <summary>The frame clock sizes are stamped with; every runtime's frame moves it on.</summary>
    internal static long Frame => Interlocked.Read(ref _frame);

    internal static void FrameDone() => Interlocked.Increment(ref _frame);

    internal sealed class Entry(Sprite owner, int step, Texture texture)
    {
        public readonly Sprite Owner = owner;
        public readonly int Step = step;
        public readonly Texture Texture = texture;
        public long LastUsed = Frame;
    }

    static readonly List<Entry> Entries = new();
    static long _bytes;
    static long _budget = DefaultBudget;

    /// <summary>Bytes held now (for the memory checks).</summary>
    public static long Bytes
    {
        get { lock (Entries) return _bytes; }
    }

    /// <summary>The budget (tests lower it).</summary>
    public static long Budget
    {
        get { lock (Entries) return _budget; }
        set { lock (Entries) _budget = Math.Max(0, value); }
    }

    /// <summary>Counts a new rasterised size, then lets go of old ones while the budget is exceeded.</summary>
    internal static void Added(Entry entry)
    {
        List<Entry>? evict = null;
        lock (Entries)
        {
            Entries.Add(entry);
            _bytes += entry.Texture.Pixels.Length;
            if (_bytes > _budget) evict = TakeOldest();
        }
        // Outside the lock: a sprite's own lock is taken while it asks for a size, never the other way round.
        if (evict != null)
            foreach (var e in evict) e.Owner.Forget(e);
    }

    /// <summary>A size its sprite replaced (its exact size moved on): no longer counted.</summary>
    internal static void Removed(Entry entry)
    {
        lock (Entries)
            if (Entries.Remove(entry)) _bytes -= entry.Texture.Pixels.Length;
    }

    static List<Entry> TakeOldest()
    {
        long now = Frame;
        var old = Entries.Where(e => now - Volatile.Read(ref e.LastUsed) > KeepFrames).OrderBy(e => e.LastUsed).ToList();
        var taken = new List<Entry>();
        foreach (var e in old)
        {
            if (_bytes <= _budget * 3 / 4) break; // down to three quarters, so eviction does not run on every new size
            taken.Add(e);
            _bytes -= e.Texture.Pixels.Length;
        }
        if (taken.Count > 0)
        {
            var gone = taken.ToHashSet();
            Entries.RemoveAll(gone.Contains);
        }
        return taken;
    }

    /// <summary>Forgets every size (a benchmark's first visit starts from nothing; sprites rasterise again).</summary>
    public static void Clear()
    {
        List<Entry> all;
        lock (Entries)
        {
            all = [.. Entries];
            Entries.Clear();
            _bytes = 0;
        }
        foreach (var e in all) e.Owner.Forget(e);
    }
}
