using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Audio;

/// <summary>Loads sound assets (.wav, .ogg) for the asset store.</summary>
public static class AudioLoader
{
    /// <summary>Reads a sound file; <paramref name="name"/> is the path as the scene wrote it.</summary>
    public static AudioClip Load(string fullPath, string name)
    {
        string ext = Path.GetExtension(fullPath).ToLowerInvariant();
        try
        {
            return ext switch
            {
                ".wav" => WavCodec.Read(ContentFile.ReadBytes(fullPath, name, ContentFile.MaxSoundBytes), name),
                ".ogg" => OggDecoder.Read(ContentFile.ReadBytes(fullPath, name, ContentFile.MaxSoundBytes), name),
                _ => throw new ContentException($"sound '{name}' is neither .wav nor .ogg"),
            };
        }
        catch (InvalidDataException e)
        {
            throw new ContentException($"sound '{name}' cannot be read: {e.Message}", e);
        }
    }
}
