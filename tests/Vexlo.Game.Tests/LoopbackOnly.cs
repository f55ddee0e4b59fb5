using System.Runtime.CompilerServices;

namespace Vexlo.Game.Tests;

static class LoopbackOnly
{
    // Before any test runs: the game's outside address points at this machine, and the process is
    // named after the game (its variables such as VEXLO_CONTENT, its log lines).
    [ModuleInitializer]
    internal static void Init()
    {
        Loopback.KeepTestsOnThisMachine();
        Vexlo.Game.GameAssembly.NameProcess();
    }
}
