using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// Reaches an outside service through the running game's services. A host (or a test) may put its own
/// in place; otherwise the desktop stand-in is made once per running game and kept there.
/// </summary>
public static class OutsideServices
{
    /// <summary>The service of type <typeparamref name="T"/> of the calling thread's game. Main thread.</summary>
    public static T Get<T>(Func<Runtime, T> makeStandIn) where T : class
    {
        var runtime = Runtime.Require();
        var service = runtime.Services.Get<T>();
        if (service != null) return service;
        service = makeStandIn(runtime);
        runtime.Services.Set(service);
        return service;
    }
}
