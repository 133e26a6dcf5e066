/*
 * Checks that the settings store keeps its values across restarts and recovers when its file is
 * damaged. A restart is played by building a second SettingsStore on the same folder, so what it
 * returns has come from disk. The usual path is to set values, save, perhaps damage or delete
 * files, then reopen and look at the values, the files left in the folder and the log. xUnit
 * builds a new instance of the class for each test case, which gives each its own temp folder.
 */
using System.Text;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Storage;

namespace Wardholds.Engine.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    readonly TempFolder dir = new();

    /// <summary>
    /// The log is shared static state; clearing it keeps messages from an earlier test from
    /// satisfying the log checks here.
    /// </summary>
    public SettingsStoreTests() => Log.Clear();

    public void Dispose() => dir.Dispose();

    string MainFile => dir.File(SettingsStore.DefaultFileName);

    /// <summary>
    /// Matches copies of the main file but not of its backup, whose name has .bak before the
    /// .corrupt- part. Sorted because the file system promises no order.
    /// </summary>
    string[] AsideFiles() => Directory.GetFiles(dir.Path, SettingsStore.DefaultFileName + ".corrupt-*").Order().ToArray();

    /// <summary>
    /// A clock that stands still, so that two starts get the same time stamp for their aside
    /// copies.
    /// </summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        var first = new SettingsStore(dir.Path);
        first.SetString("UserData", "{\"gold\":12,\"name\":\"용사\"}");
        first.SetInt("Stage", -42);
        first.SetFloat("Volume", 0.1f);
        first.SetInt("stage", 7); // keys are case-sensitive
        first.SetString("", "empty key");
        Assert.True(first.Save());

        var second = new SettingsStore(dir.Path);
        Assert.Equal("{\"gold\":12,\"name\":\"용사\"}", second.GetString("UserData"));
        Assert.Equal(-42, second.GetInt("Stage"));
        Assert.Equal(7, second.GetInt("stage"));
        Assert.Equal(0.1f, second.GetFloat("Volume"));
        Assert.Equal("empty key", second.GetString(""));
        // Loading fills the store without marking it changed, so a start alone gives Save nothing
        // to write.
        Assert.False(second.IsDirty);

        // A value read as another kind is absent, not converted.
        Assert.Equal(5, second.GetInt("UserData", 5));
        Assert.Equal("none", second.GetString("Stage", "none"));
        Assert.Equal(2f, second.GetFloat("Stage", 2f));
        Assert.False(second.HasKey("Missing"));
        Assert.Equal(9, second.GetInt("Missing", 9));
    }

    // Member data, not inline: the analyzer would call 0 and -0 duplicates.
    public static TheoryData<float> Floats =>
    [
        0f, -0f, 0.1f, 1f / 3f, -123456.78f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    /// <summary>
    /// German text uses a comma as the decimal mark, so a float written with the machine's culture
    /// would become 0,1 and not read back. Writing and reading under two cultures shows that
    /// neither side depends on it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_round_trip_exactly_whatever_the_machine_culture(float value)
    {
        using (new CultureScope("de-DE"))
        {
            var store = new SettingsStore(dir.Path);
            store.SetFloat("f", value);
            Assert.True(store.Save());
        }

        using (new CultureScope("ko-KR"))
        {
            // The fallback 99 is not among the tested values, so a lost entry cannot pass as a
            // good one.
            var back = new SettingsStore(dir.Path).GetFloat("f", 99f);
            // NaN never equals itself by ==, and 0 equals -0, so NaN is tested by kind and the
            // rest by their bits, which tell the two zeros apart.
            if (float.IsNaN(value)) Assert.True(float.IsNaN(back));
            else Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        }
        // JSON has no number form for NaN or infinity, so this also proves that the store's way of
        // writing them is one its own reader accepts.
        Assert.Empty(AsideFiles());
    }

    /// <summary>
    /// The dirty flag decides whether Save touches the disk. It is set by a real change of value,
    /// kind or key and cleared by saving; the deleted file below serves as the probe, since any
    /// write would bring it back.
    /// </summary>
    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        var store = new SettingsStore(dir.Path);
        Assert.False(File.Exists(MainFile)); // a missing file is an empty store, and opening writes nothing
        Assert.Equal(0, store.Count);

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Unchanged writes and deletes of missing keys leave nothing to save: the file is not recreated.
        File.Delete(MainFile);
        store.SetInt("a", 1);
        store.DeleteKey("never there");
        Assert.False(store.IsDirty);
        store.Save();
        Assert.False(File.Exists(MainFile));

        // A change of kind is a change.
        store.SetString("a", "1");
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal("1", new SettingsStore(dir.Path).GetString("a"));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_saved()
    {
        var store = new SettingsStore(dir.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Save();

        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.Save();
        // Reopened from disk, so the missing key proves that the deletion was saved and not just
        // made in memory.
        var reopened = new SettingsStore(dir.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));

        reopened.DeleteAll();
        Assert.True(reopened.IsDirty);
        reopened.Save();
        Assert.Equal(0, new SettingsStore(dir.Path).Count);
    }

    [Fact]
    public void Saving_twice_keeps_the_previous_copy_and_no_temp_files()
    {
        var store = new SettingsStore(dir.Path);
        store.SetInt("gold", 100);
        store.Save();
        var firstBytes = File.ReadAllBytes(MainFile);
        Assert.False(File.Exists(store.BackupPath)); // nothing to keep the first time

        store.SetInt("gold", 250);
        store.Save();

        // The backup is the previous main file byte for byte: it still holds 100 while the main
        // file holds 250.
        Assert.Equal(firstBytes, File.ReadAllBytes(store.BackupPath!));
        Assert.Equal(250, new SettingsStore(dir.Path).GetInt("gold"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    /// <summary>
    /// Each entry breaks one rule of the format: whole JSON, an object at the top, format 1 as a
    /// number, known keys given once, and one known kind per entry with a fitting value. For
    /// example, 3000000000 is past the largest int, 2147483647. One bad entry condemns the whole
    /// file; the store does not keep the readable rest.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"gold\":{\"int\":1") },
        { "empty", [] },
        { "array at the top", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "no entries", Encoding.UTF8.GetBytes("{\"format\":1}") },
        { "entry of no known kind", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"bool\":true}}}") },
        { "entry with two kinds", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"int\":1,\"float\":2}}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"int\":3000000000}}}") },
        { "int holding text", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"int\":\"3\"}}}") },
        { "key twice", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"int\":1},\"a\":{\"int\":2}}}") },
        { "a newer format", Encoding.UTF8.GetBytes("{\"format\":2,\"entries\":{}}") },
        // A format that is no number used to throw out of the constructor and stop the game.
        { "format as text", Encoding.UTF8.GetBytes("{\"format\":\"1\",\"entries\":{}}") },
        { "format NaN", Encoding.UTF8.GetBytes("{\"format\":\"NaN\",\"entries\":{}}") },
        { "format as a list", Encoding.UTF8.GetBytes("{\"format\":[1],\"entries\":{}}") },
        { "format as an object", Encoding.UTF8.GetBytes("{\"format\":{\"v\":1},\"entries\":{}}") },
        { "a key this build does not write", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{},\"extra\":1}") },
        { "entries twice", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"int\":1}},\"entries\":{}}") },
        { "an escaped lone surrogate", Encoding.UTF8.GetBytes("{\"format\":1,\"entries\":{\"a\":{\"string\":\"\\ud800\"}}}") },
        { "invalid UTF-8", [.. "{\"format\":1,\"entries\":{\"a\":{\"string\":\""u8, 0xC3, 0x28, .. "\"}}}"u8] },
    };

    /// <summary>
    /// There is no backup here, so nothing can be recovered and the store starts empty. The bad
    /// file is moved and not copied: the main name stays free until the next save.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string what, byte[] bytes)
    {
        File.WriteAllBytes(MainFile, bytes);

        var store = new SettingsStore(dir.Path);

        Assert.Equal(0, store.Count);
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(MainFile));
        Assert.True(Log.Contains("[error] settings:"), what);

        // The next save point writes a fresh file; the aside copy stays as it was.
        store.SetInt("gold", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new SettingsStore(dir.Path).GetInt("gold"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Two saves are needed, because the first has no earlier file to back up. After them the
    /// backup holds 100 and the main file 250, so reading 100 shows where the value came from.
    /// </summary>
    [Fact]
    public void A_corrupt_file_with_a_good_previous_copy_starts_from_that_copy()
    {
        var store = new SettingsStore(dir.Path);
        store.SetInt("gold", 100);
        store.Save();
        store.SetInt("gold", 250);
        store.Save();
        // A crash of the disk, not of ours: the main file is cut short.
        var whole = File.ReadAllBytes(MainFile);
        File.WriteAllBytes(MainFile, whole[..(whole.Length / 2)]);

        var restarted = new SettingsStore(dir.Path);

        Assert.Equal(100, restarted.GetInt("gold"));
        // The recovered values are in memory and the backup, but the main file has been moved
        // aside. Being dirty makes the next Save write them back; otherwise it would see nothing
        // to do.
        Assert.True(restarted.IsDirty);
        Assert.True(Log.Contains("started from the previous copy"));
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(Assert.Single(AsideFiles())));

        restarted.Save();
        Assert.Equal(100, new SettingsStore(dir.Path).GetInt("gold"));
    }

    /// <summary>
    /// The backup goes through the same check as the main file when that one fails. Both texts are
    /// cut-off JSON, and each must end up in its own aside copy with its content intact.
    /// </summary>
    [Fact]
    public void An_unreadable_previous_copy_is_kept_aside_too()
    {
        File.WriteAllText(MainFile, "{");
        File.WriteAllText(MainFile + ".bak", "[");

        var store = new SettingsStore(dir.Path);

        Assert.Equal(0, store.Count);
        Assert.Equal("{", File.ReadAllText(Assert.Single(AsideFiles())));
        var backupAside = Assert.Single(Directory.GetFiles(dir.Path, "*.bak.corrupt-*"));
        Assert.Equal("[", File.ReadAllText(backupAside));
    }

    [Fact]
    public void Temp_files_of_a_save_that_was_killed_are_removed_at_the_next_start()
    {
        var store = new SettingsStore(dir.Path);
        store.SetInt("gold", 100);
        store.Save();
        var whole = File.ReadAllBytes(MainFile);
        // Half-written leftovers beside a good main file. They must be deleted without being read
        // as settings, and must not cause the main file to be set aside or rewritten.
        File.WriteAllText(MainFile + ".tmp", "{\"format\":1,\"entr");
        File.WriteAllText(MainFile + ".bak.tmp", "{");

        var restarted = new SettingsStore(dir.Path);

        Assert.Equal(100, restarted.GetInt("gold"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.Equal(whole, File.ReadAllBytes(MainFile));
        Assert.Empty(AsideFiles());
    }

    [Fact]
    public void A_second_bad_start_never_overwrites_an_earlier_aside_copy()
    {
        // Both starts stamp the same instant, so the names would collide.
        var clock = new FixedClock(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        File.WriteAllText(MainFile, "first bad");
        // This start moves the bad file away, so the next write creates a new main file instead of
        // replacing the first one's content.
        _ = new SettingsStore(dir.Path, clock: clock);
        File.WriteAllText(MainFile, "second bad");
        _ = new SettingsStore(dir.Path, clock: clock);

        var aside = AsideFiles();
        Assert.Equal(2, aside.Length);
        // Sorted by content, so the check does not depend on how the second copy's name was made
        // different.
        Assert.Equal(["first bad", "second bad"], aside.Select(File.ReadAllText).Order().ToArray());
    }

    [Fact]
    public void The_facade_reads_and_writes_the_current_store()
    {
        // PlayerPrefs.Store is static and outlives the test. It is put back in the finally block
        // even when a check fails, or later code would go on using a store in this test's temp
        // folder.
        var saved = PlayerPrefs.Store;
        try
        {
            PlayerPrefs.Store = new SettingsStore(dir.Path);
            PlayerPrefs.SetString("UserData", "{}");
            PlayerPrefs.SetInt("Lang", 1);
            Assert.True(PlayerPrefs.HasKey("UserData"));
            PlayerPrefs.Save();

            // A new store on the same folder, so the values below must come from the saved file
            // and not from the first store's memory.
            PlayerPrefs.Store = new SettingsStore(dir.Path);
            Assert.Equal("{}", PlayerPrefs.GetString("UserData"));
            Assert.Equal(1, PlayerPrefs.GetInt("Lang"));
            PlayerPrefs.DeleteKey("Lang");
            Assert.False(PlayerPrefs.HasKey("Lang"));
        }
        finally
        {
            PlayerPrefs.Store = saved;
        }
    }
}
