using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vexlo.Desktop.Tests;

/// <summary>A raylib window of this process on the virtual display, closed when disposed.</summary>
public sealed partial class TestWindow : IDisposable
{
    // GLFW reads the C environment, which Environment.SetEnvironmentVariable does not change.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    TestWindow() { }

    /// <summary>A hidden window draws and captures; a shown one also receives the pointer's events.</summary>
    public static TestWindow Open(XvfbServer xvfb, int width, int height, bool hidden = true)
    {
        Assert.Equal(0, SetEnv("DISPLAY", xvfb.Display, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A shown window runs on while minimised, as the program's does.
        Raylib.SetConfigFlags(hidden ? ConfigFlags.HiddenWindow : ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, "test window");
        Assert.True(Raylib.IsWindowReady(), "no window on the virtual display");
        // raylib keeps the flags of earlier windows of the process: a shown one sheds "hidden".
        if (!hidden) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        MainThread.Claim(); // this test's thread draws, as the program's main thread does
        return new TestWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
