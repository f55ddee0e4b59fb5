namespace Vexlo.Desktop.Tests;

/// <summary>The window's, GL's and audio's calls check that they run on the thread that opened the window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class MainThreadTests
{
    [Fact]
    public async Task A_texture_upload_from_another_thread_fails_at_once_with_its_name()
    {
        MainThread.Claim();
        using var textures = new TextureCache();
        var texture = new Engine.Texture(1, 1, [255, 255, 255, 255], "dot");

        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(() => textures.Get(texture)));

        Assert.Contains("uploading a texture runs on the main thread only", e.Message);
    }
}
