using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Vexlo.Engine.Drawing.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// GPU copies of the engine's textures, keyed by <see cref="EngineTexture.Id"/>. A texture is
/// uploaded on first use, again when its Version changes, and unloaded after it has not been drawn
/// for a while (the engine drops textures without telling anyone). The copies share one byte
/// budget: past it, those drawn least recently go first (never one drawn in the last
/// <see cref="ProtectFrames"/> frames) and are uploaded again if they are drawn again. On a software
/// rasteriser a GPU copy is ordinary process memory, so without the budget a long run would hold
/// every texture of the last five seconds' scenes. Main thread only.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed (about five seconds).</summary>
    const int KeepFrames = 300;
    const int SweepEvery = 60;

    /// <summary>Frames a drawn texture is safe from the budget (a second): what one scene shows stays whole.</summary>
    public const int ProtectFrames = 60;

    /// <summary>GPU bytes kept at most by default (a full-window texture at 540 x 960 is 2 MB).</summary>
    public const long DefaultBudget = 96L << 20;

    struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
        public bool Unfiltered;
        public long Bytes;
    }

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _stale = new();
    int _frame;

    public TextureCache(long budget = DefaultBudget) => Budget = budget;

    public int Count => _entries.Count;

    /// <summary>Bytes of the GPU copies held now.</summary>
    public long Bytes { get; private set; }

    /// <summary>The byte budget, checked at the end of each frame.</summary>
    public long Budget { get; }

    /// <summary>How many uploads happened (first and changed versions); read by the smoke checks.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// The GPU copy; <paramref name="unfiltered"/> samples it nearest (a quad showing it texel for
    /// pixel) instead of bilinear. The filter is switched only when a texture's use changes.
    /// </summary>
    public Texture2D Get(EngineTexture texture, bool unfiltered = false)
    {
        MainThread.Check("uploading a texture");
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, texture.Id, out bool existed);
        if (!existed)
        {
            Upload(ref e, texture);
            e.Version = texture.Version;
        }
        else if (e.Version != texture.Version)
        {
            if (e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height)
            {
                fixed (byte* p = texture.Pixels) UpdateTexture(e.Gpu, p);
                Uploads++;
            }
            else
            {
                Unload(ref e);
                Upload(ref e, texture);
                e.Unfiltered = false;
            }
            e.Version = texture.Version;
        }
        if (e.Unfiltered != unfiltered)
        {
            Rlgl.DrawRenderBatchActive(); // quads already batched keep the filter they were drawn with
            SetTextureFilter(e.Gpu, unfiltered ? TextureFilter.Point : TextureFilter.Bilinear);
            e.Unfiltered = unfiltered;
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    void Upload(ref Entry e, EngineTexture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            // LoadTextureFromImage copies to the GPU; the managed pixels stay ours.
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.Gpu = LoadTextureFromImage(img);
        }
        SetTextureFilter(e.Gpu, TextureFilter.Bilinear);
        SetTextureWrap(e.Gpu, TextureWrap.Clamp);
        e.Bytes = (long)texture.Width * texture.Height * 4;
        Bytes += e.Bytes;
        Uploads++;
    }

    void Unload(ref Entry e)
    {
        UnloadTexture(e.Gpu);
        Bytes -= e.Bytes;
        e.Bytes = 0;
    }

    /// <summary>
    /// Called once per presented frame, after its quads went to the GPU: frees textures that went
    /// unused, and the least recently drawn while the budget is exceeded.
    /// </summary>
    public void EndFrame()
    {
        MainThread.Check("freeing textures");
        _frame++;
        if (Bytes > Budget) FreeLeastRecentlyDrawn();
        if (_frame % SweepEvery != 0) return;
        foreach (var (id, e) in _entries)
            if (_frame - e.LastUsed > KeepFrames) _stale.Add(id);
        Free(_stale);
    }

    /// <summary>Down to three quarters of the budget, so that the next few uploads do not each trigger it.</summary>
    void FreeLeastRecentlyDrawn()
    {
        long bytes = Bytes;
        foreach (var (id, e) in _entries.Where(kv => _frame - kv.Value.LastUsed > ProtectFrames).OrderBy(kv => kv.Value.LastUsed))
        {
            if (bytes <= Budget * 3 / 4) break;
            _stale.Add(id);
            bytes -= e.Bytes;
        }
        Free(_stale);
    }

    void Free(List<int> ids)
    {
        foreach (int id in ids)
        {
            ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, id);
            Unload(ref e);
            _entries.Remove(id);
        }
        ids.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadTexture(e.Gpu);
        _entries.Clear();
        Bytes = 0;
    }
}
