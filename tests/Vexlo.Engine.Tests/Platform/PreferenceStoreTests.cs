/*
 * Checks that FilePreferenceStore keeps typed values in a JSON file across restarts and survives
 * damage on the way. A test usually writes through one store, then builds a second on the same
 * path, so what it asserts was read back from disk and not from memory. Saving goes through a
 * temporary file that is then renamed over the real one. The failure tests break that path at
 * different points and read the store's messages from the writer passed to its constructor.
 */
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Tests.Platform;

public class PreferenceStoreTests
{
    /// <summary>
    /// A type of its own lets Assert.Throws, which matches the exact type, tell the planned failure
    /// from a real I/O error.
    /// </summary>
    sealed class SimulatedCrash : Exception;

    [Fact]
    public void ValuesSurviveARestartWithTheirTypes()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        using (var store = new FilePreferenceStore(file))
        {
            store.SetInt("gdpr_consent", 1);
            store.SetFloat("TimeForCompletion", 12.5f);
            store.SetString("LOCALE_SELECTED", "Українська");
            store.SetInt("gone", 3);
            // Deleted before anything was saved, so the key has to be absent from the first file
            // written.
            store.DeleteKey("gone");
        } // dispose saves what changed, as at quit

        var again = new FilePreferenceStore(file);
        Assert.Equal(1, again.GetInt("gdpr_consent", 0));
        Assert.Equal(12.5f, again.GetFloat("TimeForCompletion", 0));
        Assert.Equal("Українська", again.GetString("LOCALE_SELECTED", "en"));
        Assert.False(again.HasKey("gone"));
        // A key of another type reads as the default, not as a converted value.
        Assert.Equal(7, again.GetInt("LOCALE_SELECTED", 7));
    }

    [Fact]
    public void ACrashBetweenTheTemporaryWriteAndTheRenameKeepsTheLastSavedStore()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        // Left undisposed: a dispose saves pending changes, as the first test relies on, and a
        // crash would not.
        var store = new FilePreferenceStore(file);
        store.SetInt("keys", 5);
        store.Save();

        store.SetInt("keys", 99);
        // The hook runs once the temporary file is written but before it replaces prefs.json, so
        // 99 gets no further than the temporary file.
        store.BeforeRename = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(store.Save);

        var err = new StringWriter();
        var after = new FilePreferenceStore(file, err);
        Assert.Equal(5, after.GetInt("keys", 0));
        // No path here means the leftover temporary file was not taken for a damaged store, and
        // the empty error text confirms a quiet start.
        Assert.Null(after.SetAsidePath);
        Assert.Equal("", err.ToString());

        // The next save replaces the leftover temporary file and lands.
        after.SetInt("keys", 6);
        after.Save();
        Assert.Equal(6, new FilePreferenceStore(file).GetInt("keys", 0));
    }

    [Theory]
    [InlineData("this is not json {{{")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":\"text\"}}")]
    [InlineData("{\"version\":99}")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001\u0002")]
    public void AnUnreadableStoreIsKeptAsideAndTheGameStartsWithDefaults(string garbage)
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        File.WriteAllText(file, garbage);
        var err = new StringWriter();

        var store = new FilePreferenceStore(file, err);

        // The key is "a" because one of the cases holds it as text among the ints; that value must
        // not come through either.
        Assert.Equal(0, store.GetInt("a", 0));
        // The damaged file is moved, not copied, which leaves its name free for the next save.
        Assert.False(File.Exists(file));
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(garbage, File.ReadAllText(store.SetAsidePath!));
        Assert.Contains("could not be read", err.ToString());
        Assert.Contains(store.SetAsidePath!, err.ToString());

        // Play goes on: the next save writes a good store beside the kept one.
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new FilePreferenceStore(file).GetInt("a", 0));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreOnDiskAtOnce()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var store = new FilePreferenceStore(file);
        store.SetInt("player_age", 7);
        store.Save();

        store.DeleteAll();

        // No Save comes between DeleteAll and this fresh read, so DeleteAll has to write the file
        // itself.
        Assert.False(new FilePreferenceStore(file).HasKey("player_age"));
    }

    [Fact]
    public void ASaveThatTheDiskRefusesIsReportedAndKeepsTheValues()
    {
        using var dir = new TempDir();
        // A folder where the store file should be: the rename cannot replace it.
        string file = dir.File("prefs.json");
        Directory.CreateDirectory(file);
        var err = new StringWriter();
        var store = new FilePreferenceStore(file, err);

        store.SetInt("k", 1);
        // Save returns normally here: the failed rename goes to the error writer, and the value
        // stays readable in memory.
        store.Save();

        Assert.Contains("could not be saved", err.ToString());
        Assert.Equal(1, store.GetInt("k", 0));
    }
}
