using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Tests.Platform;

/// <summary>
/// What the player chose is on disk at the end of the frame that chose it (a kill after that loses
/// nothing), written once per frame however many keys changed, and a store writes only the keys it
/// changed over what the file holds.
/// </summary>
public sealed class PreferenceWritesTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    string StoreFile => Path.Combine(_dir.Path, FilePreferenceStore.DefaultFileName);

    static FilePreferenceStore Reread(string file) => new(file);

    [Fact]
    public void AChangeIsOnDiskAtTheEndOfItsFrame_AndAFrameOfManyChangesWritesOnce()
    {
        using var store = new FilePreferenceStore(StoreFile);
        using var host = HeadlessHost.ForContent(setup: rt =>
        {
            rt.Services.Set<IPreferenceStore>(store);
            store.SaveChangesEachFrame(rt); // as the platform set-up does for the file store
        });
        host.LoadYaml("objects:\n  - name: A\n");
        host.Step();
        int writesBefore = store.Writes;

        host.Runtime.MakeCurrent();
        Preferences.SetString("LOCALE_SELECTED", "日本語");
        Preferences.SetInt("player_age", 30);
        Preferences.SetFloat("TimeForCompletion", 9.5f);
        Assert.False(File.Exists(StoreFile) && Reread(StoreFile).HasKey("LOCALE_SELECTED")); // not yet: batched to the frame's end
        host.Step();

        var onDisk = Reread(StoreFile); // what a kill now would leave
        Assert.Equal("日本語", onDisk.GetString("LOCALE_SELECTED", ""));
        Assert.Equal(30, onDisk.GetInt("player_age", 0));
        Assert.Equal(9.5f, onDisk.GetFloat("TimeForCompletion", 0));
        Assert.Equal(writesBefore + 1, store.Writes);

        host.Step(10); // nothing changed: nothing written
        Assert.Equal(writesBefore + 1, store.Writes);
    }

    [Fact]
    public void AStoreWritesOnlyTheKeysItChanged_OverWhatTheFileHolds()
    {
        using var first = new FilePreferenceStore(StoreFile);
        using var second = new FilePreferenceStore(StoreFile); // another copy, started at the same time
        first.SetInt("player_age", 30);
        first.SetInt("vxlfirstopen", 1);
        first.Save();

        second.SetString("LOCALE_SELECTED", "Deutsch");
        second.DeleteKey("never_set");
        second.Save(); // its quit: the age and the first-open mark, which it never changed, stay

        var onDisk = Reread(StoreFile);
        Assert.Equal(30, onDisk.GetInt("player_age", 0));
        Assert.Equal(1, onDisk.GetInt("vxlfirstopen", 0));
        Assert.Equal("Deutsch", onDisk.GetString("LOCALE_SELECTED", ""));

        first.DeleteKey("player_age");
        first.Save();
        onDisk = Reread(StoreFile);
        Assert.False(onDisk.HasKey("player_age"));
        Assert.Equal("Deutsch", onDisk.GetString("LOCALE_SELECTED", "")); // the other copy's choice survives this one's save
    }
}
