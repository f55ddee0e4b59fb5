namespace Vexlo.Desktop;

/// <summary>
/// The thread that opened the window: raylib's window, GL (textures, drawing) and audio calls are
/// only safe there. The calls that must stay on it check, so a call from the loader or a worker
/// fails at once with its name instead of corrupting the GL state now and then.
/// </summary>
internal static class MainThread
{
    static int _id;

    /// <summary>Called by the thread that opens the window.</summary>
    public static void Claim() => _id = Environment.CurrentManagedThreadId;

    /// <summary>Throws when called from another thread than the one that opened the window (before any opened: the caller's is taken).</summary>
    public static void Check(string what)
    {
        if (_id == 0) _id = Environment.CurrentManagedThreadId;
        if (Environment.CurrentManagedThreadId != _id)
            throw new InvalidOperationException($"{what} runs on the main thread only (called from thread {Environment.CurrentManagedThreadId}, the window's is {_id})");
    }
}
