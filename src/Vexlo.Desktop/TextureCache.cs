using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Vexlo.Engine.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// GPU copies of the engine's textures, keyed by <see cref="EngineTexture.Id"/>. A texture is
/// uploaded on first use, again when its Version changes, and unloaded after it has not been drawn
/// for a while (the engine drops textures without telling anyone). Main thread only.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed (about five seconds).</summary>
    const int KeepFrames = 300;
    const int SweepEvery = 60;

    struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
        public bool Unfiltered;
    }

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _stale = new();
    int _frame;

    public int Count => _entries.Count;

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
            e.Gpu = Upload(texture);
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
                UnloadTexture(e.Gpu);
                e.Gpu = Upload(texture);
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

    Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            // LoadTextureFromImage copies to the GPU; the managed pixels stay ours.
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(img);
        }
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        Uploads++;
        return gpu;
    }

    /// <summary>Called once per presented frame: frees textures that went unused.</summary>
    public void EndFrame()
    {
        MainThread.Check("freeing textures");
        _frame++;
        if (_frame % SweepEvery != 0) return;
        foreach (var (id, e) in _entries)
            if (_frame - e.LastUsed > KeepFrames) _stale.Add(id);
        foreach (int id in _stale)
        {
            UnloadTexture(_entries[id].Gpu);
            _entries.Remove(id);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
