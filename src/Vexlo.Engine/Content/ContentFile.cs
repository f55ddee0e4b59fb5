using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Content;

/// <summary>Reading a content file's bytes (scenes, templates, strings, solutions, art, sounds), each failure a <see cref="ContentException"/> naming it.</summary>
internal static class ContentFile
{
    /// <summary>Limits far above the largest shipped file of each kind (SVG 5 KB, sounds 1.4 MB).</summary>
    public const int MaxSvgBytes = 2 << 20, MaxImageBytes = 32 << 20, MaxSoundBytes = 64 << 20;

    /// <summary>The file's bytes; <paramref name="file"/> is its name as the designer knows it (for the message).</summary>
    public static byte[] ReadBytes(string path, string file, int maxBytes)
    {
        try
        {
            return FileChecks.ReadAllBytes(path, maxBytes);
        }
        catch (FileNotFoundException)
        {
            throw new ContentException(file, 1, "the file does not exist");
        }
        catch (FileTooLargeException)
        {
            throw new ContentException(file, 1, $"the file is more than {maxBytes / 1024} KiB; content files are at most {maxBytes / 1024} KiB");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, 1, e.Message.Replace($"'{path}'", "the file", StringComparison.Ordinal));
        }
    }
}
