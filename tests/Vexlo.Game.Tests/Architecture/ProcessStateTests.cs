using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Storage;

namespace Vexlo.Game.Tests.Architecture;

/// <summary>
/// The engine's process-wide state is behind one object, and the product's name reaches the engine
/// only from the game: the player's folders and the variables that move them stay Vexlo's.
/// </summary>
[Collection("Game")]
public class ProcessStateTests
{
    [Fact]
    public void TheGameNamesTheDataFoldersVariablesAndLogLines()
    {
        Assert.Same(GameAssembly.Product, ProcessState.Shared.Product); // named by this assembly's initializer, as the program does
        Assert.Equal("VEXLO_DATA_DIR", AppPaths.DataDirVariable);
        Assert.Equal("VEXLO_CONTENT", ContentLibrary.ContentVariable);
        Assert.Equal("vexlo: cannot open x", ProcessState.Shared.Product.LogLine("cannot open x"));

        using var dir = new TempDir();
        string? before = Environment.GetEnvironmentVariable("VEXLO_DATA_DIR"), xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("VEXLO_DATA_DIR", dir.Path);
            AppPaths.Reset();
            Assert.Equal(dir.Path, AppPaths.PersistentDataPath);
            Assert.Equal(Path.Combine(dir.Path, "cache"), AppPaths.TemporaryCachePath);

            // Without the variable, the player's folder is where it always was.
            Environment.SetEnvironmentVariable("VEXLO_DATA_DIR", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dir.Path);
            AppPaths.Reset();
            if (OperatingSystem.IsLinux()) Assert.Equal(Path.Combine(dir.Path, "vexlo"), AppPaths.PersistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("VEXLO_DATA_DIR", before);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            AppPaths.Reset();
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Vex lo")]
    [InlineData("../vexlo")]
    public void AProductNameIsLettersAndDigitsOnly(string name) =>
        Assert.Throws<ArgumentException>(() => new ProductName(name)); // it becomes a folder and a variable name

    [Fact]
    public void ResetStartsEveryPartAfresh()
    {
        using var dir = new TempDir();
        var heard = new List<AudioClip>();
        Action<AudioClip> listener = heard.Add;
        try
        {
            AppPaths.UseDataDirectory(dir.Path);
            ArtCache.Current = new ArtCache(dir.File("art"));
            AudioSource.Played += listener;
            _ = TextTextureCache.Get("state", new TextStyle(40, Color.White, TextAlign.Center, 0, false), out _);
            Assert.True(TextTextureCache.Bytes > 0);

            ProcessState.Shared.Reset();

            Assert.NotEqual(dir.Path, AppPaths.PersistentDataPath);
            Assert.Null(ArtCache.Current);
            Assert.Equal(0, TextTextureCache.Bytes);
            Assert.Contains(nameof(TextTextureCache), ProcessState.Shared.Names);
            Assert.Same(GameAssembly.Product, ProcessState.Shared.Product); // the name is not state to forget
        }
        finally
        {
            AudioSource.Played -= listener;
            ArtCache.Current = null;
            AppPaths.Reset();
        }
    }
}
