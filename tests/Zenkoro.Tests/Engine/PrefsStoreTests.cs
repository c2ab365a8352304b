using Microsoft.Data.Sqlite;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class PrefsStoreTests
{
    static LogSink QuietLog() => new() { ConsoleEnabled = false };

    static SqlitePrefs OpenOnDisk(PrefsTempDir dir, LogSink log) =>
        Assert.IsType<SqlitePrefs>(PrefsStore.Open(dir.Path, log));

    static string Integrity(string db)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return (string)cmd.ExecuteScalar()!;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "Fixture statements written in this file.")]
    static void RunSql(string db, params string[] statements)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        c.Open();
        foreach (var sql in statements)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    [Fact]
    public void Values_of_every_type_survive_reopening_and_other_types_read_as_default()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        string awkward = "it's \"quoted\"; DROP TABLE prefs; -- ünï€ode";
        using (var prefs = OpenOnDisk(dir, log))
        {
            prefs.SetInt("i", -123456789);
            prefs.SetInt("max", int.MaxValue);
            prefs.SetFloat("f", 0.1f);
            prefs.SetFloat("nan", float.NaN);
            prefs.SetString("s", awkward);
            prefs.SetString(awkward, "key with SQL in it");
            prefs.SetString("empty", "");
            prefs.SetInt("gone", 1);
            prefs.DeleteKey("gone");
            prefs.SetString("retyped", "text");
            prefs.SetInt("retyped", 7);
        }

        using (var prefs = OpenOnDisk(dir, log))
        {
            Assert.Equal(-123456789, prefs.GetInt("i"));
            Assert.Equal(int.MaxValue, prefs.GetInt("max"));
            Assert.Equal(0.1f, prefs.GetFloat("f"));
            Assert.True(float.IsNaN(prefs.GetFloat("nan", 5)));
            Assert.Equal(awkward, prefs.GetString("s"));
            Assert.Equal("key with SQL in it", prefs.GetString(awkward));
            Assert.Equal("", prefs.GetString("empty", "default"));
            Assert.True(prefs.HasKey("empty"));
            Assert.False(prefs.HasKey("gone"));
            Assert.Equal(9, prefs.GetInt("gone", 9));
            Assert.Equal(7, prefs.GetInt("retyped"));

            // Another type than the one stored gives the default, as a missing key does.
            Assert.Equal(42, prefs.GetInt("s", 42));
            Assert.Equal(42, prefs.GetInt("f", 42));
            Assert.Equal(2.5f, prefs.GetFloat("i", 2.5f));
            Assert.Equal("d", prefs.GetString("i", "d"));
            Assert.Equal("d", prefs.GetString("retyped", "d"));
            Assert.Equal(3, prefs.GetInt("never", 3));
        }
        Assert.Equal("ok", Integrity(dir.Db));
        Assert.Empty(log.Recent());
    }

    [Fact]
    public void The_file_is_one_table_in_write_ahead_mode()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        using var prefs = OpenOnDisk(dir, log);
        prefs.SetInt("a", 1);

        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dir.Db, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        cmd.CommandText = "SELECT group_concat(name) FROM sqlite_schema";
        Assert.Equal("prefs", cmd.ExecuteScalar());
        cmd.CommandText = "SELECT kind, typeof(value), value FROM prefs WHERE key = 'a'";
        using var r = cmd.ExecuteReader();
        Assert.True(r.Read());
        Assert.Equal((1L, "integer", 1L), (r.GetInt64(0), r.GetString(1), r.GetInt64(2)));
    }

    [Fact]
    public void No_folder_keeps_the_store_in_memory_and_an_unusable_folder_says_so()
    {
        using var log = QuietLog();
        Assert.IsType<MemoryPrefs>(PrefsStore.Open(null, log));
        Assert.Empty(log.Recent());

        using var dir = new PrefsTempDir();
        string file = Path.Combine(dir.Path, "a-file");
        File.WriteAllText(file, "not a folder");
        var prefs = PrefsStore.Open(Path.Combine(file, "zenkoro"), log);

        Assert.IsType<MemoryPrefs>(prefs);
        prefs.SetInt("k", 3);
        Assert.Equal(3, prefs.GetInt("k"));
        var line = Assert.Single(log.Recent());
        Assert.StartsWith("error: cannot use the data folder " + Path.Combine(file, "zenkoro"), line);
        Assert.Contains("will not be saved", line);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "text", db => File.WriteAllText(db, "coins=100\nlives=5\n") },
        { "noise", db => File.WriteAllBytes(db, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray()) },
        { "header only", db => File.WriteAllBytes(db, "SQLite format 3\0"u8.ToArray().Concat(new byte[84]).ToArray()) },
        { "broken page", CorruptAPage },
        { "foreign table", db => RunSql(db, "CREATE TABLE scores(name, points)") },
        { "our table, other columns", db => RunSql(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value) WITHOUT ROWID", "PRAGMA user_version = 1") },
        { "newer layout", db => RunSql(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID", "PRAGMA user_version = 2") },
    };

    // A real store whose leaf pages have been overwritten: the header still says SQLite.
    static void CorruptAPage(string db)
    {
        using (var log = QuietLog())
        using (var prefs = SqlitePrefs.Open(db, log)!)
        {
            for (int i = 0; i < 400; i++)
            {
                prefs.SetString("key" + i, new string('x', 40) + i);
            }
        }
        var bytes = File.ReadAllBytes(db);
        Assert.True(bytes.Length >= 4 * 4096);
        for (int i = 2 * 4096 + 8; i < 3 * 4096; i++)
        {
            bytes[i] = 0x5A;
        }
        File.WriteAllBytes(db, bytes);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_store_is_moved_aside_and_a_fresh_one_starts(string what, Action<string> damage)
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        damage(dir.Db);
        var original = File.ReadAllBytes(dir.Db);

        using (var prefs = OpenOnDisk(dir, log))
        {
            Assert.Equal(100, prefs.GetInt("Vesiko_count_coin_number", 100));
            prefs.SetInt("Vesiko_count_coin_number", 80);
        }

        var line = Assert.Single(log.Recent());
        Assert.StartsWith($"error: the preference store {dir.Db} is damaged (", line);
        Assert.EndsWith($"moved it to {dir.Db}.damaged-1 and started a fresh one", line);
        Assert.Equal(original, File.ReadAllBytes(dir.Db + ".damaged-1"));
        Assert.Equal("ok", Integrity(dir.Db));
        using var again = OpenOnDisk(dir, log);
        Assert.Equal(80, again.GetInt("Vesiko_count_coin_number"));
        Assert.True(line.Length < 400 && !line.Contains('\n', StringComparison.Ordinal), what);
        Assert.Single(log.Recent());
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_damaged_copy_and_takes_the_journals_along()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        File.WriteAllText(dir.Db + ".damaged-1", "first");
        File.WriteAllText(dir.Db + ".damaged-2-wal", "a journal left from before");
        File.WriteAllText(dir.Db, "second");
        File.WriteAllText(dir.Db + "-wal", "its journal");
        File.WriteAllText(dir.Db + "-shm", "its index");

        using (var prefs = OpenOnDisk(dir, log))
        {
            prefs.SetInt("k", 1);
        }

        Assert.Equal("first", File.ReadAllText(dir.Db + ".damaged-1"));
        Assert.Equal("a journal left from before", File.ReadAllText(dir.Db + ".damaged-2-wal"));
        Assert.Equal("second", File.ReadAllText(dir.Db + ".damaged-3"));
        Assert.Equal("its journal", File.ReadAllText(dir.Db + ".damaged-3-wal"));
        Assert.Equal("its index", File.ReadAllText(dir.Db + ".damaged-3-shm"));
        Assert.Contains(log.Recent(), l => l.Contains("moved it to " + dir.Db + ".damaged-3", StringComparison.Ordinal));
        Assert.Equal("ok", Integrity(dir.Db));
    }

    [Fact]
    public void A_journal_without_its_database_is_moved_aside_before_a_new_store_is_made()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        File.WriteAllText(dir.Db + "-wal", "stray journal");

        using (var prefs = OpenOnDisk(dir, log))
        {
            prefs.SetInt("k", 5);
            Assert.Equal(5, prefs.GetInt("k"));
        }

        Assert.Equal("stray journal", File.ReadAllText(dir.Db + ".damaged-1-wal"));
        Assert.Contains(log.Recent(), l => l.StartsWith("warning: found " + dir.Db + "-wal without its database", StringComparison.Ordinal));
        Assert.Equal("ok", Integrity(dir.Db));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_once_and_kept_for_the_run()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        using var prefs = SqlitePrefs.Open(dir.Db, log, TimeSpan.FromMilliseconds(20))!;
        prefs.SetInt("coins", 100);

        // Another process holds the write lock for longer than we wait.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dir.Db, Pooling = false }.ToString()))
        {
            other.Open();
            using var hold = other.BeginTransaction();
            prefs.SetInt("coins", 80);

            Assert.Equal(80, prefs.GetInt("coins"));
            Assert.Equal(1, prefs.UnsavedCount);
            var line = Assert.Single(log.Recent());
            Assert.StartsWith($"error: the preference store {dir.Db} failed to write 'coins'", line);
        }

        prefs.SetInt("coins", 60);
        Assert.Equal(0, prefs.UnsavedCount);
        prefs.Dispose();
        using var reopened = OpenOnDisk(dir, log);
        Assert.Equal(60, reopened.GetInt("coins"));
    }
}
