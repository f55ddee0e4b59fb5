/*
 * Converts between WAV bytes and 16-bit clips. Read walks the chunk list, keeps the format fields
 * and the sample bytes, checks them once the walk is over, and lets Decode pick a conversion by
 * format and bit depth. Write produces a fixed 44-byte header followed by the samples. ToShort is
 * also the float conversion for the Ogg decoder and the synthesiser.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vexlo.Engine.Audio;

/// <summary>
/// RIFF/WAVE files: reads PCM 8, 16, 24 and 32 bit and IEEE float 32 bit, mono or stereo, into a
/// 16-bit clip; writes 16-bit PCM. Unknown chunks are skipped; a truncated or foreign file is an
/// <see cref="InvalidDataException"/> naming what is wrong.
/// </summary>
public static class WavCodec
{
    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        // A slice of the input, not a copy; Decode makes the new sample array.
        ReadOnlySpan<byte> data = default;
        bool haveFmt = false, haveData = false;
        int pos = 12;
        // A chunk header takes 8 bytes, so a shorter tail after the last chunk is ignored.
        while (pos + 8 <= file.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(pos + 4)..]);
            int body = pos + 8;
            // Compared as unsigned, so a size above int.MaxValue is refused too; past this check
            // the casts of size to int cannot overflow.
            if (size > (uint)(file.Length - body)) throw new InvalidDataException($"chunk '{Encoding.ASCII.GetString(file.Slice(pos, 4))}' runs past the end of the file");
            var chunk = file.Slice(body, (int)size);
            if (Tag(file, pos, "fmt "))
            {
                if (chunk.Length < 16) throw new InvalidDataException("the fmt chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                // Read as signed: a huge rate turns negative and fails the range check below.
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // WAVE_FORMAT_EXTENSIBLE carries the real format in its sub-format GUID.
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFmt = true;
            }
            else if (Tag(file, pos, "data"))
            {
                // Decoding waits until the walk ends, so fmt may come after data. If there are
                // several data chunks, the last one counts.
                data = chunk;
                haveData = true;
            }
            // Chunks are padded to an even length and the pad byte is not in the size: a 5-byte
            // body moves pos on by 8 + 5 + 1 = 14.
            pos = body + (int)size + (int)(size & 1);
        }
        if (!haveFmt) throw new InvalidDataException("no fmt chunk");
        if (!haveData) throw new InvalidDataException("no data chunk");
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        if (rate is < 1000 or > 192000) throw new InvalidDataException($"sample rate {rate} Hz");
        return new AudioClip(name, Decode(data, format, bits), rate, channels);
    }

    /// <summary>
    /// Format 1 is integer PCM and 3 is IEEE float. The integer divisions drop trailing bytes that
    /// do not fill a sample.
    /// </summary>
    static short[] Decode(ReadOnlySpan<byte> data, int format, int bits)
    {
        switch (format, bits)
        {
            case (1, 8):
            {
                var s = new short[data.Length];
                // 8-bit WAV samples are unsigned with silence at 128: 128 gives 0, 0 gives -32768
                // and 255 gives 32512.
                for (int i = 0; i < s.Length; i++) s[i] = (short)((data[i] - 128) << 8);
                return s;
            }
            case (1, 16):
            {
                var s = new short[data.Length / 2];
                for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
                return s;
            }
            case (1, 24):
            {
                var s = new short[data.Length / 3];
                // Keeps the upper two of three little-endian bytes; the cast to short restores the
                // sign, so 00 00 80 becomes -32768.
                for (int i = 0; i < s.Length; i++) s[i] = (short)(data[i * 3 + 1] | (data[i * 3 + 2] << 8));
                return s;
            }
            case (1, 32):
            {
                var s = new short[data.Length / 4];
                // The arithmetic shift keeps the signed upper half and drops the lower 16 bits.
                for (int i = 0; i < s.Length; i++) s[i] = (short)(BinaryPrimitives.ReadInt32LittleEndian(data[(i * 4)..]) >> 16);
                return s;
            }
            case (3, 32):
            {
                var s = new short[data.Length / 4];
                for (int i = 0; i < s.Length; i++) s[i] = ToShort(BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]));
                return s;
            }
            default:
                throw new InvalidDataException($"unsupported sample format {format} with {bits} bits (PCM 8/16/24/32 or float 32)");
        }
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so 1 gives 32767 and -1 gives -32767. Louder input is
    /// clamped, since a bare cast could wrap it to the opposite sign.
    /// </summary>
    internal static short ToShort(float v) => (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f);

    /// <summary>A 16-bit PCM WAV file of the clip.</summary>
    public static byte[] Write(AudioClip clip)
    {
        // Two bytes per sample whatever the channel count, as Samples is already interleaved. The
        // total is always even, so no pad byte is needed.
        int dataBytes = clip.Samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", s);
        // The RIFF size leaves out its own 8-byte header: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: 22050 Hz mono gives 44100. The next field is the bytes of one frame, 2
        // for mono and 4 for stereo.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data", s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], clip.Samples[i]);
        return b;
    }

    /// <summary>
    /// The length test comes first, so a tag that would run past the end is a mismatch rather than
    /// an index error.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> f, int at, string tag) =>
        at + 4 <= f.Length && f[at] == tag[0] && f[at + 1] == tag[1] && f[at + 2] == tag[2] && f[at + 3] == tag[3];
}
