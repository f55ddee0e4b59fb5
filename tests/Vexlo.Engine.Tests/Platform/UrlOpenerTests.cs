/*
 * Checks what the game may hand to the system to open: web addresses, and folders inside its own
 * data directory. RecordingUrlOpener notes what was opened or refused, so these tests launch
 * nothing. The launcher's start info is examined without being run. A last test covers the version
 * text taken from an assembly.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Platform;
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Tests.Platform;

/// <summary>
/// AppPaths holds static state that the folder test changes, and xUnit does not run the tests of
/// one collection in parallel with each other.
/// </summary>
[Collection("AppPaths")]
public class UrlOpenerTests
{
    /// <summary>
    /// The scheme is matched without regard to case, and an address with a raw space or line break
    /// is refused even when it begins as valid https.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData("https://example.com/;rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteHttpAddressesAreOpened(string url, bool opens)
    {
        var opener = new RecordingUrlOpener();
        Assert.Equal(opens, opener.OpenUrl(url));
        // An address lands in exactly one of the two lists, matching the returned value.
        Assert.Equal(opens ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opens ? 0 : 1, opener.Refused.Count);
    }

    [Fact]
    public void TheLauncherStartsWithoutAShellAndGetsTheAddressAsOneArgument()
    {
        // Replace applies only to the first literal, giving a%20b; the $(id) and the backquotes
        // stay in the address as they are.
        Assert.True(UrlPolicy.TryGetWebAddress("https://example.com/a b".Replace(" ", "%20") + "?q=$(id)&x=`y`", out var address));
        var psi = SystemUrlOpener.StartInfoFor(address);

        Assert.False(psi.UseShellExecute);
        Assert.Equal("", psi.Arguments);
        // The address is the last list entry, unchanged, so characters a shell would act on remain
        // plain text.
        Assert.Equal(address, psi.ArgumentList[^1]);
        Assert.DoesNotContain(psi.FileName, new[] { "sh", "bash", "cmd.exe", "/bin/sh" });
    }

    [Fact]
    public void OnlyTheGamesOwnFoldersCanBeShown()
    {
        using var dir = new TempDir();
        AppPaths.UseDataDirectory(dir.Path);
        try
        {
            // The folder has to exist first, since a missing one is refused, as the "missing" case
            // shows.
            Directory.CreateDirectory(AppPaths.TemporaryCachePath);
            var opener = new RecordingUrlOpener();
            Assert.True(opener.OpenFolder(AppPaths.TemporaryCachePath));
            Assert.False(opener.OpenFolder(Path.GetTempPath()));
            // This path begins with the data folder's text but resolves to its parent, so
            // comparing prefixes without resolving would let it through.
            Assert.False(opener.OpenFolder(Path.Combine(dir.Path, "..")));
            Assert.False(opener.OpenFolder(Path.Combine(dir.Path, "missing")));
            // A link inside the data folder that leads out of it shows nothing.
            using var outside = new TempDir();
            Directory.CreateSymbolicLink(Path.Combine(AppPaths.PersistentDataPath, "pictures"), outside.Path);
            Assert.False(opener.OpenFolder(Path.Combine(AppPaths.PersistentDataPath, "pictures")));
            Assert.Equal([Path.GetFullPath(AppPaths.TemporaryCachePath)], opener.Opened);
        }
        finally { AppPaths.Reset(); }
    }

    [Fact]
    public void TheVersionComesFromTheAssemblyWithoutBuildMetadata()
    {
        string v = AppInfo.VersionOf(typeof(Runtime).Assembly);
        Assert.Matches(@"^\d+\.\d+\.\d+", v);
        // In semantic versions a plus sign starts the build metadata.
        Assert.DoesNotContain("+", v);
        Assert.Equal("0.0.0", AppInfo.VersionOf(null));
    }
}
