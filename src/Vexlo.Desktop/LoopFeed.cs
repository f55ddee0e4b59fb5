using Raylib_cs;
using Vexlo.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// Plays looping clips as raylib audio streams that a thread of their own keeps filled, wrapping
/// from the clip's last frame to its first inside a buffer, so a loop has no seam and never waits
/// for the game's frames (a long frame, a scene load) or runs managed code on the device's mixing
/// thread. Each stream holds two buffers of <see cref="BufferFrames"/>: the feeder may be late by
/// almost one buffer before anything is heard. Raylib locks its mixer around a stream's refill, so
/// the feeder and the mixer never meet; this class's own lock keeps the feeder off a stream the main
/// thread is stopping.
/// </summary>
internal sealed unsafe class LoopFeed : IDisposable
{
    /// <summary>Frames per stream buffer: about 0.19 s at 22 050 Hz.</summary>
    public const int BufferFrames = 4096;

    sealed class Loop(AudioClip clip, AudioStream stream)
    {
        public readonly short[] Samples = clip.Samples;
        public readonly int Channels = Math.Max(1, clip.Channels);
        public readonly AudioStream Stream = stream;
        public readonly short[] Chunk = new short[BufferFrames * Math.Max(1, clip.Channels)];
        public int Frame;
    }

    readonly Dictionary<int, Loop> _loops = new();
    readonly Thread _thread;
    volatile bool _stopping;
    int _next;

    public LoopFeed()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "vexlo loop feed", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>Starts <paramref name="clip"/> looping; returns its handle, or 0 when the device refuses the stream. Main thread.</summary>
    public int Start(AudioClip clip, float volume, float pitch)
    {
        SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsAudioStreamValid(stream)) return 0;
        var loop = new Loop(clip, stream);
        // Both buffers are full before the stream starts.
        Refill(loop);
        Refill(loop);
        SetAudioStreamVolume(stream, volume);
        SetAudioStreamPitch(stream, pitch);
        PlayAudioStream(stream);
        lock (_loops)
        {
            _loops[++_next] = loop;
            return _next;
        }
    }

    public bool Has(int handle)
    {
        lock (_loops) return _loops.ContainsKey(handle);
    }

    /// <summary>Stops and frees a loop. Main thread.</summary>
    public void Stop(int handle)
    {
        lock (_loops)
        {
            if (!_loops.Remove(handle, out var loop)) return;
            StopAudioStream(loop.Stream);
            UnloadAudioStream(loop.Stream);
        }
    }

    public void SetVolume(int handle, float volume) => With(handle, l => SetAudioStreamVolume(l.Stream, volume));

    public void Pause(bool paused)
    {
        lock (_loops)
            foreach (var l in _loops.Values)
            {
                if (paused) PauseAudioStream(l.Stream);
                else ResumeAudioStream(l.Stream);
            }
    }

    void With(int handle, Action<Loop> act)
    {
        lock (_loops)
            if (_loops.TryGetValue(handle, out var l)) act(l);
    }

    void Run()
    {
        while (!_stopping)
        {
            lock (_loops)
                foreach (var l in _loops.Values)
                    while (IsAudioStreamProcessed(l.Stream)) Refill(l);
            Thread.Sleep(10);
        }
    }

    static void Refill(Loop l)
    {
        Wrap(l.Samples, l.Channels, ref l.Frame, l.Chunk);
        fixed (short* p = l.Chunk) UpdateAudioStream(l.Stream, p, BufferFrames);
    }

    /// <summary>Fills <paramref name="output"/> from <paramref name="samples"/> at <paramref name="frame"/>, starting over at the end.</summary>
    public static void Wrap(ReadOnlySpan<short> samples, int channels, ref int frame, Span<short> output)
    {
        int total = samples.Length / channels;
        if (total == 0)
        {
            output.Clear();
            return;
        }
        int written = 0;
        while (written < output.Length)
        {
            if (frame >= total) frame = 0;
            int take = Math.Min((total - frame) * channels, output.Length - written);
            samples.Slice(frame * channels, take).CopyTo(output[written..]);
            written += take;
            frame += take / channels;
        }
    }

    /// <summary>Stops the feeder and every loop. Main thread, before the device closes.</summary>
    public void Dispose()
    {
        _stopping = true;
        _thread.Join(TimeSpan.FromSeconds(1));
        lock (_loops)
        {
            foreach (var l in _loops.Values)
            {
                StopAudioStream(l.Stream);
                UnloadAudioStream(l.Stream);
            }
            _loops.Clear();
        }
    }
}
