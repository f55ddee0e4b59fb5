namespace Vexlo.Game.Core;

/// <summary>The save file could not be read or written; the step that failed and everything after it were skipped.</summary>
public sealed class SaveDataException : Exception
{
    public SaveDataException(string message, Exception? inner = null) : base(message, inner) { }
}
