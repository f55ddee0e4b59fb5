/*
 * Puts hostile names, links, pipes and damaged files in the place of the save and checks what
 * Load, Save and ResetData do with them. Load is expected to return and carry on with new
 * progress, while Save and ResetData report a refusal by throwing SaveDataException. The kit owns
 * the data folder, and a second temporary folder holds the target of an outward link.
 */
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Core;

/// <summary>The save never reads, writes or deletes outside the data folder, never blocks on a strange file, and never loses a damaged original.</summary>
[Collection("Game")]
public sealed class SaveFileGuardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one has its own pair of folders, and
    /// Dispose removes them afterwards.
    /// </summary>
    readonly GameKit _kit = new();
    readonly TempDir _outside = new();

    public void Dispose()
    {
        _kit.Dispose();
        _outside.Dispose();
    }

    [Theory]
    [InlineData("../../escaped.data")]
    [InlineData("sub/escaped.data")]
    [InlineData("/tmp/vexlo-escaped.data")]
    [InlineData("..")]
    public void ASaveFileNameWithAFolderPartIsRefused(string name)
    {
        // Path.Combine drops the data folder when the name is rooted, so this is the path the name
        // would really reach in each case.
        string victim = Path.GetFullPath(Path.Combine(_kit.DataDir, name));
        bool victimExisted = File.Exists(victim);
        var data = _kit.ProgressOnly($"dataFileName: \"{name}\"");

        data.Load(); // plays on with new progress
        Assert.Throws<SaveDataException>(data.Save);
        Assert.Throws<SaveDataException>(data.ResetData);
        if (!victimExisted) Assert.False(File.Exists(victim), $"{victim} was written");
        // Only preference files may be present, which also rules out a temporary or kept-aside
        // copy left by the refused calls.
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(_kit.DataDir), f => !Path.GetFileName(f).StartsWith("preferences", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveFileThatIsALinkOutOfTheFolderIsNeitherReadNorWritten()
    {
        string elsewhere = Path.Combine(_outside.Path, "precious.txt");
        File.WriteAllText(elsewhere, "not a save");
        File.CreateSymbolicLink(_kit.SavePath, elsewhere);
        var data = _kit.ProgressOnly();

        data.Load();
        Assert.Throws<SaveDataException>(data.Save);
        Assert.Equal("not a save", File.ReadAllText(elsewhere));
        // A single file shows that no copy was put beside the link's target either.
        Assert.Single(Directory.EnumerateFiles(_outside.Path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task APipeOrALinkToDevZeroInPlaceOfTheSaveIsAFailedLoadAtOnce(bool pipe)
    {
        if (pipe) SpecialFiles.MakeFifo(_kit.SavePath); else SpecialFiles.LinkToDevZero(_kit.SavePath);
        var data = _kit.ProgressOnly();
        // Load runs on another thread against a ten-second limit, so a read that blocks or never
        // ends fails the test instead of hanging it.
        var load = Task.Run(data.Load);
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.NotNull(data.lastLoadFailure);
        Assert.Equal(0, data.keyCount);
    }

    [Fact]
    public void AHundredAndFiveDifferentDamagedFilesEachStayAsideUntilTheLimitPushesOutTheOldest()
    {
        var data = _kit.ProgressOnly();
        for (int i = 0; i < 105; i++)
        {
            // The number makes each content different, because an identical bad file is kept only
            // once.
            byte[] damaged = System.Text.Encoding.ASCII.GetBytes($"damaged save number {i}");
            File.WriteAllBytes(_kit.SavePath, damaged);
            data.Load();
            Assert.NotNull(data.lastKeptAsidePath);
            Assert.Equal(damaged, File.ReadAllBytes(data.lastKeptAsidePath!)); // the newest is always kept
        }
        var kept = Directory.EnumerateFiles(_kit.DataDir, GameData.SaveFileName + SaveFile.CorruptSuffix + "*").ToList();
        Assert.Equal(SaveFile.KeptAsideLimit, kept.Count);
        var contents = kept.Select(File.ReadAllText).ToHashSet();
        Assert.Contains("damaged save number 104", contents);
        Assert.DoesNotContain("damaged save number 0", contents); // the oldest went
        // Files 5 to 104 are the newest hundred, so the limit must not push out number 5.
        Assert.Contains("damaged save number 5", contents);
    }
}
