using System.Runtime.CompilerServices;

namespace Vexlo.Content.Tests;

static class LoopbackOnly
{
    // Before any test runs: the game's outside address points at this machine.
    [ModuleInitializer]
    internal static void Init() => Loopback.KeepTestsOnThisMachine();
}
