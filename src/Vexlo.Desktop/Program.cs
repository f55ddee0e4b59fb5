using Vexlo.Desktop;
using Vexlo.Engine.Core;
using Vexlo.Game;

// Exit codes: 0 done, 1 bad command line or a desktop failure, 2 broken content,
// 3 another running game holds the data folder (this copy said so in its window and wrote nothing).
GameAssembly.NameProcess(); // the data folders, variables and log lines are the game's
DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (OptionsException e)
{
    Console.Error.WriteLine($"vexlo: {e.Message}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 1;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

try
{
    // Disposed before a catch below prints its message, so the host is already closed by then.
    using var host = new WindowHost(options);
    return host.Run();
}
catch (ContentException e)
{
    Console.Error.WriteLine($"vexlo: {e.Message}");
    return 2;
}
catch (DesktopException e)
{
    Console.Error.WriteLine($"vexlo: {e.Message}");
    return 1;
}
