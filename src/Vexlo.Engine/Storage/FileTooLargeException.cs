namespace Vexlo.Engine.Storage;

/// <summary>A file holds more bytes than its reader accepts; nothing beyond the limit was read.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, int limit)
        : base($"'{path}' holds more than {limit} bytes") => Limit = limit;

    public int Limit { get; }
}
