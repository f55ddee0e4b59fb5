/*
 * Turns a whole Ogg Vorbis file in memory into a 16-bit clip, reading blocks of floats and
 * converting each with WavCodec.ToShort. Bad input surfaces as InvalidDataException, which
 * AudioLoader turns into a ContentException.
 */
namespace Vexlo.Engine.Audio;

/// <summary>Ogg Vorbis files decoded whole with NVorbis (sounds are short; music is a few MB of PCM).</summary>
public static class OggDecoder
{
    public static AudioClip Read(byte[] file, string name)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
            // TotalSamples counts per channel, hence the multiplication. The cap limits only the
            // first allocation; the list still grows for longer sounds.
            var samples = new List<short>((int)Math.Min(reader.TotalSamples * channels, 50_000_000));
            var buffer = new float[4096 * channels];
            int n;
            // The count covers interleaved floats of all channels; zero marks the end.
            while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (int i = 0; i < n; i++) samples.Add(WavCodec.ToShort(buffer[i]));
            return new AudioClip(name, samples.ToArray(), reader.SampleRate, channels);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException)
        {
            throw new InvalidDataException($"not an Ogg Vorbis file ({e.Message})", e);
        }
    }
}
