using Vexlo.Engine.Core;

namespace Vexlo.Game.Core;

/// <summary>A run-wide event counter for level scripts; not saved.</summary>
public sealed class SimpleCounter : Component
{
    public static int count;

    public static void Incr() => count++;
    public static int Count() => count;
    public static void Reset() => count = 0;
}
