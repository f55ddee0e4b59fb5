namespace Vexlo.Engine.Core;

/// <summary>Broken or missing content: the message names the file and line ("file:line: message").</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }

    public ContentException(string file, long line, string message) : base($"{file}:{line}: {message}")
    {
        File = file;
        Line = line;
    }

    public ContentException(string message, Exception inner) : base(message, inner) { }

    public string? File { get; }
    public long Line { get; }
}
