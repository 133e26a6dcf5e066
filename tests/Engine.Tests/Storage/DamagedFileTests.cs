using System.Text;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;

namespace Wardholds.Engine.Tests.Storage;

/// <summary>
/// Every file the game stores, each damaged every way a disk, a crash or a person can damage it. None
/// may throw, a file not used as it stands is kept aside byte for byte (even after the next save), and
/// what is live afterwards holds only values the rules allow.
/// </summary>
public class DamagedFileTests
{
    /// <summary>One stored file: how to write a good one, open it as a start of the game does, and save over it.</summary>
    public sealed class Stored(string name, string fileName, string numberKey, string keyToRename, Action<string> writeGood, Func<string, Action> open)
    {
        public string FileName { get; } = fileName;
        /// <summary>A key whose value is a number, to give the wrong kind of value.</summary>
        public string NumberKey { get; } = numberKey;
        /// <summary>A key that holds the file's data, to damage its name.</summary>
        public string KeyToRename { get; } = keyToRename;
        public void WriteGood(string dir) => writeGood(dir);
        /// <summary>Opens the file and reads everything; the action saves something new over it.</summary>
        public Action Open(string dir) => open(dir);
        public override string ToString() => name;
    }

    static readonly Stored Settings = new("settings", SettingsStore.DefaultFileName, "format", "entries",
        dir =>
        {
            var s = new SettingsStore(dir);
            s.SetString("UserData", "{\"Sid\":\"first\"}");
            s.SetInt("Level", 6);
            s.Save();
            // A second save, so a good previous copy lies beside the file.
            s.SetInt("Level", 7);
            s.SetFloat("VolBgm", 0.5f);
            s.Save();
        },
        dir =>
        {
            var s = new SettingsStore(dir);
            _ = (s.GetString("UserData"), s.GetInt("Level"), s.GetFloat("VolBgm"));
            return () =>
            {
                s.SetInt("Saved", 1);
                s.Save();
            };
        });

    static readonly Stored Cloud = new("cloud", LocalCloudKeyValueStore.DefaultFileName, "format", "entries",
        dir =>
        {
            var c = new LocalCloudKeyValueStore(dir);
            c.SetString("test", "{\"Sid\":\"cloud\"}");
            c.SetLong("long-key", 5);
            c.Synchronise();
        },
        dir =>
        {
            var c = new LocalCloudKeyValueStore(dir);
            c.Initialise();
            _ = (c.GetString("test"), c.GetLong("long-key"), c.Synchronise());
            return () =>
            {
                c.SetString("saved", "yes");
                c.Synchronise();
            };
        });

    static readonly Stored GameServices = new("game services", LocalGameServices.DefaultFileName, "percentComplete", "achievements",
        dir =>
        {
            var g = new LocalGameServices(dir);
            g.SignIn((_, _) => { });
            g.ReportAchievementProgress("ach-1", 40, (_, _) => { });
            g.ReportScore("board-1", 1200, (_, _) => { });
        },
        dir =>
        {
            var g = new LocalGameServices(dir);
            CheckAccount(g);
            return () =>
            {
                g.SignIn((_, _) => { });
                g.ReportScore("board-1", 1300, (_, _) => { });
                CheckAccount(g);
            };
        });

    static readonly Stored Ads = new("ads", LocalAdsPlatform.DefaultFileName, "format", "consent",
        dir => new LocalAdsPlatform(dir).SetConsent(true),
        dir =>
        {
            var a = new LocalAdsPlatform(dir);
            _ = (a.HasConsentRecorded, a.Consent);
            return () => a.SetConsent(false);
        });

    // Progress is 0 to 100 and complete exactly at 100.
    static void CheckAccount(LocalGameServices g)
    {
        foreach (var a in g.Achievements)
        {
            Assert.InRange(a.percentComplete, 0, 100);
            Assert.Equal(a.percentComplete >= 100, a.completed);
        }
        foreach (var board in g.Leaderboards) Assert.True(board.maxResults >= 0);
    }

    /// <summary>A damage: the good bytes in, the damaged bytes out (null: a folder takes the file's place).</summary>
    public sealed record Damage(string Name, Func<Stored, byte[], byte[]?> Apply, bool Kept = true)
    {
        public override string ToString() => Name;
    }

    static string Text(byte[] b) => Encoding.UTF8.GetString(b);
    static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    // The value after "key": up to the next comma or closing bracket, replaced.
    static byte[] SetValue(byte[] good, string key, string value)
    {
        var t = Text(good);
        int at = t.IndexOf($"\"{key}\"", StringComparison.Ordinal);
        Assert.True(at >= 0, $"no \"{key}\" in {t}");
        int start = t.IndexOf(':', at) + 1;
        int end = t.IndexOfAny([',', '}', ']', '\n'], start);
        return Bytes(t[..start] + " " + value + t[end..]);
    }

    static byte[] RenameKey(byte[] good, string key, Func<string, string> rename)
    {
        var t = Text(good);
        int at = t.IndexOf($"\"{key}\"", StringComparison.Ordinal);
        return Bytes(t[..(at + 1)] + rename(key) + t[(at + 1 + key.Length)..]);
    }

    static byte[] Flip(byte[] good, int index, byte bit)
    {
        var b = (byte[])good.Clone();
        b[index] ^= bit;
        return b;
    }

    public static readonly Damage[] Damages =
    [
        new("undamaged", (_, b) => b, Kept: false),
        new("empty", (_, _) => []),
        new("truncated", (_, b) => b[..(b.Length / 2)]),
        new("bit flipped in a brace", (_, b) => Flip(b, Array.LastIndexOf(b, (byte)'}'), 0x01)),
        new("bit flipped in a key", (s, b) => Flip(b, Text(b).IndexOf($"\"{s.KeyToRename}\"", StringComparison.Ordinal) + 1, 0x04)),
        new("renamed key", (s, b) => RenameKey(b, s.KeyToRename, k => k[0] + "x" + k[2..])),
        new("duplicated key, an empty one after", (s, b) =>
        {
            var t = Text(b);
            int close = t.LastIndexOf('}');
            return Bytes(t[..close].TrimEnd() + $",\n  \"{s.KeyToRename}\": {{}}\n}}");
        }),
        new("wrong type: text", (s, b) => SetValue(b, s.NumberKey, "\"1\"")),
        new("wrong type: list", (s, b) => SetValue(b, s.NumberKey, "[1]")),
        new("wrong type: object", (s, b) => SetValue(b, s.NumberKey, "{\"v\": 1}")),
        new("NaN", (s, b) => SetValue(b, s.NumberKey, "\"NaN\"")),
        new("huge number", (s, b) => SetValue(b, s.NumberKey, "9.2e18")),
        new("past the largest int", (s, b) => SetValue(b, s.NumberKey, "2147483648")),
        new("negative number", (s, b) => SetValue(b, s.NumberKey, "-2147483648")),
        new("deep nesting", (s, b) => SetValue(b, s.NumberKey, new string('[', 200) + "1" + new string(']', 200))),
        new("not UTF-8", (s, b) =>
        {
            int at = Text(b).IndexOf($"\"{s.KeyToRename}\"", StringComparison.Ordinal) + 2;
            return [.. b[..at], 0xC3, 0x28, .. b[at..]];
        }),
        new("a folder in its place", (_, _) => null),
    ];

    public static TheoryData<Stored, Damage> Cases()
    {
        var data = new TheoryData<Stored, Damage>();
        foreach (var file in new[] { Settings, Cloud, GameServices, Ads })
            foreach (var damage in Damages) data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_never_throws_and_is_kept_aside_byte_for_byte(Stored file, Damage damage)
    {
        using var dir = new TempFolder();
        Log.Clear();
        file.WriteGood(dir.Path);
        var path = dir.File(file.FileName);
        var damaged = damage.Apply(file, File.ReadAllBytes(path));
        if (damaged == null)
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }
        else File.WriteAllBytes(path, damaged);

        // A start of the game reads it, then a save point writes over it.
        var save = file.Open(dir.Path);
        save();

        var copies = CorruptFiles.Copies(path);
        if (!damage.Kept)
        {
            Assert.Empty(copies);
            Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
            return;
        }
        if (damaged == null)
            Assert.Contains(copies, c => File.Exists(Path.Combine(c, "inside.txt")) && File.ReadAllText(Path.Combine(c, "inside.txt")) == "kept");
        else
            Assert.Contains(copies, c => File.Exists(c) && File.ReadAllBytes(c).AsSpan().SequenceEqual(damaged));

        // The save left a file the next start reads as it stands.
        int before = copies.Count;
        file.Open(dir.Path);
        Assert.Equal(before, CorruptFiles.Copies(path).Count);
        Assert.True(File.Exists(path));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("wrong type: text")]
    [InlineData("a folder in its place")]
    public void Damaged_settings_start_from_the_previous_good_copy(string name)
    {
        using var dir = new TempFolder();
        Settings.WriteGood(dir.Path);
        var path = dir.File(Settings.FileName);
        var damaged = Damages.Single(d => d.Name == name).Apply(Settings, File.ReadAllBytes(path));
        if (damaged == null)
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
        }
        else File.WriteAllBytes(path, damaged);

        var store = new SettingsStore(dir.Path);
        Assert.Equal(6, store.GetInt("Level"));
        Assert.True(store.Save());
        Assert.Equal(6, new SettingsStore(dir.Path).GetInt("Level"));
    }
}
