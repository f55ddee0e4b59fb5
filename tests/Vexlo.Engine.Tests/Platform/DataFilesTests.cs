/*
 * Checks that data files live directly in the data directory, under plain names only, and that the
 * command line can choose that directory. AppPaths keeps the directory for the whole process, so
 * tests that change it reset it in a finally block.
 */
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Tests.Platform;

/// <summary>
/// xUnit doesn't run tests of one collection side by side, which keeps users of the shared AppPaths
/// setting apart.
/// </summary>
[Collection("AppPaths")]
public class DataFilesTests
{
    [Fact]
    public void FilesAreCreatedReadAndDeletedInTheDataDirectory()
    {
        using var dir = new TempDir();
        AppPaths.UseDataDirectory(dir.Path);
        try
        {
            Assert.False(DataFiles.Exists("datavexlo.data"));
            using (var w = DataFiles.Create("datavexlo.data")) w.Write([1, 2, 3]);
            Assert.True(File.Exists(dir.File("datavexlo.data")));
            using (var r = DataFiles.Open("datavexlo.data")) Assert.Equal(3, r.Length);

            // One byte replaces three, so leftovers of the old content would show.
            DataFiles.WriteAllBytesAtomic("datavexlo.data", [9]);
            Assert.Equal([9], File.ReadAllBytes(dir.File("datavexlo.data")));

            DataFiles.Delete("datavexlo.data");
            // The second call finds no file and must pass quietly.
            DataFiles.Delete("datavexlo.data");
            Assert.False(DataFiles.Exists("datavexlo.data"));
            Assert.StartsWith(dir.Path, DataFiles.CachePathOf("vexlo_share_img.png"));
        }
        finally { AppPaths.Reset(); }
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void ANameWithAFolderPartIsRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => DataFiles.PathOf(name));
    }

    [Fact]
    public void TheDataDirectoryComesFromTheCommandLine()
    {
        using var dir = new TempDir();
        try
        {
            Assert.True(AppPaths.ApplyArguments(["--scene", "Start", "--data-dir", dir.Path]));
            Assert.Equal(dir.Path, AppPaths.PersistentDataPath);
            Assert.Equal(Path.Combine(dir.Path, "cache"), AppPaths.TemporaryCachePath);
            // The option without a value after it is reported as false.
            Assert.False(AppPaths.ApplyArguments(["--data-dir"]));
        }
        finally { AppPaths.Reset(); }
    }
}
