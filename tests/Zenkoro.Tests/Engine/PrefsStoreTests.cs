/*
 * Tests the preference store on real files: what survives reopening, and what happens to odd
 * values, damaged files, unwritable folders and refused writes. Most tests open a store in a
 * temporary folder, close it, alter the files directly or through plain SQL, then open it again
 * and compare values, files and log lines. Closing before touching the files matters, because an
 * open store still holds its journal. The expected log texts are part of what is tested, so a
 * change in their wording fails here too.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class PrefsStoreTests
{
    /// <summary>
    /// Keeps lines off the console; the tests read them back through Recent.
    /// </summary>
    static LogSink QuietLog() => new() { ConsoleEnabled = false };

    /// <summary>
    /// PrefsStore.Open can fall back to a store in memory, on which many checks would still pass.
    /// Asserting the type makes such a fallback fail at once.
    /// </summary>
    static SqlitePrefs OpenOnDisk(PrefsTempDir dir, LogSink log) =>
        Assert.IsType<SqlitePrefs>(PrefsStore.Open(dir.Path, log));

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file; a pooled one would
    /// keep it open while tests move or rewrite it.
    /// </summary>
    static string Integrity(string db)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return (string)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// Creates the database when it is missing, which the damage cases rely on. Each statement
    /// commits on its own.
    /// </summary>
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
    public void Values_of_every_type_survive_reopening()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        // Used both as a value and as a key, so quotes and SQL text must pass through either place
        // unchanged.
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
            // The same key is written as text and then as a number: the later write must replace
            // the type along with the value.
            prefs.SetString("retyped", "text");
            prefs.SetInt("retyped", 7);
        }

        using (var prefs = OpenOnDisk(dir, log))
        {
            Assert.Equal(-123456789, prefs.GetInt("i"));
            Assert.Equal(int.MaxValue, prefs.GetInt("max"));
            Assert.Equal(0.1f, prefs.GetFloat("f"));
            // The fallback is 5, so a NaN here can only have come from the disk.
            Assert.True(float.IsNaN(prefs.GetFloat("nan", 5)));
            Assert.Equal(awkward, prefs.GetString("s"));
            Assert.Equal("key with SQL in it", prefs.GetString(awkward));
            // An empty string is a stored value and must not be taken for a missing key, which
            // would give the fallback.
            Assert.Equal("", prefs.GetString("empty", "default"));
            Assert.True(prefs.HasKey("empty"));
            Assert.False(prefs.HasKey("gone"));
            Assert.Equal(9, prefs.GetInt("gone", 9));
            Assert.Equal(7, prefs.GetInt("retyped"));
            Assert.Equal(3, prefs.GetInt("never", 3));
        }
        Assert.Equal("ok", Integrity(dir.DatabaseFile));
        Assert.Empty(log.Recent());
    }

    // A value as a hand edit or another program may leave it: (kind column, value as SQL), the read, what it gives.
    public static TheoryData<string, string, string, string> StoredAsAnotherType => new()
    {
        { "3, '555'", "int", "555", "" },
        { "1, '555'", "int", "555", "" },
        { "3, ' -42 '", "int", "-42", "" },
        { "2, 555.0", "int", "555", "" },
        { "1, 7", "float", "7", "" },
        { "3, '2.5'", "float", "2.5", "" },
        { "1, 7", "string", "7", "" },
        { "3, 'abc'", "int", "100", "the text 'abc'" },
        { "2, 0.5", "int", "100", "the number 0.5" },
        { "1, 99999999999", "int", "100", "the number 99999999999" },
        { "1, x'00ff'", "int", "100", "a blob of 2 bytes" },
        { "1, NULL", "string", "100", "empty (NULL)" },
        { "3, 'x' || char(27) || ']0;owned' || char(7)", "int", "100", "the text 'x\\x1B]0;owned\\x07'" },
    };

    /// <summary>
    /// The stored value decides, not the kind column: text '555' marked 1 still reads as the number
    /// 555, and 555.0 reads as a whole number while 0.5 does not. An empty last column means that
    /// the read succeeds in silence; otherwise it is the description expected in the log, with
    /// control characters escaped.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredAsAnotherType))]
    public void A_value_of_another_type_is_taken_when_its_text_reads_so_and_else_logged_once(string row, string read, string expected, string described)
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        // Opened and closed only to create the table that the INSERT below needs.
        using (OpenOnDisk(dir, log))
        {
        }
        RunSql(dir.DatabaseFile, $"INSERT INTO prefs(key, kind, value) VALUES ('coins', {row})");

        using var prefs = OpenOnDisk(dir, log);
        // Every branch uses 100 as its fallback, so the same expected text serves for all three
        // reads.
        string Read() => read switch
        {
            "int" => prefs.GetInt("coins", 100).ToString(CultureInfo.InvariantCulture),
            "float" => prefs.GetFloat("coins", 100).ToString(CultureInfo.InvariantCulture),
            _ => prefs.GetString("coins", "100"),
        };
        Assert.Equal(expected, Read());
        // The second read must give the same answer without a second log line, which Assert.Single
        // checks further down.
        Assert.Equal(expected, Read());

        if (described.Length == 0)
        {
            Assert.Empty(log.Recent());
            return;
        }
        var line = Assert.Single(log.Recent());
        Assert.Equal($"warning: the preference store holds {described} under 'coins', not {(read == "int" ? "a whole number" : "text")}; this run uses 100 and keeps the stored value in the table prefs_kept when it next changes", line);
    }

    [Fact]
    public void A_value_that_does_not_read_is_kept_aside_when_the_player_next_changes_it()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        using (OpenOnDisk(dir, log))
        {
        }
        // The first value has two letters O where zeros should be, so it cannot be read as a
        // number; the second is text that can.
        RunSql(dir.DatabaseFile, "INSERT INTO prefs(key, kind, value) VALUES ('Vesiko_count_coin_number', 3, '5OO'), ('coins_as_text', 3, '555')");

        using (var prefs = OpenOnDisk(dir, log))
        {
            // Reads alone change nothing on disk.
            Assert.Equal(100, prefs.GetInt("Vesiko_count_coin_number", 100));
            // The side table is made only when something has to be kept, so it must not exist
            // after a read.
            Assert.Equal(0, Count(dir.DatabaseFile, "sqlite_schema WHERE name = 'prefs_kept'"));
            // The read falls back to 100, so 120 is written, and this first change is what moves
            // the unreadable text aside.
            prefs.SetInt("Vesiko_count_coin_number", prefs.GetInt("Vesiko_count_coin_number", 100) + 20);
            // A value that reads is written back as its number, nothing kept aside.
            prefs.SetInt("coins_as_text", prefs.GetInt("coins_as_text") + 10);
            // A second change to the same key must not keep anything more: 120 was a good value,
            // and the kept row has to stay the original text.
            prefs.SetInt("Vesiko_count_coin_number", 130);
        }

        using var again = OpenOnDisk(dir, log);
        Assert.Equal(130, again.GetInt("Vesiko_count_coin_number"));
        Assert.Equal(565, again.GetInt("coins_as_text"));
        Assert.Equal("Vesiko_count_coin_number|3|5OO", Rows(dir.DatabaseFile, "SELECT key || '|' || kind || '|' || value FROM prefs_kept"));
        // One line for the failed read and one for keeping the value, in that order; the later
        // writes and the reopening add none.
        Assert.Equal(2, log.Recent().Count);
        Assert.Contains("kept the value it could not read under 'Vesiko_count_coin_number' in the table prefs_kept", log.Recent()[1], StringComparison.Ordinal);
        Assert.False(File.Exists(dir.DatabaseFile + ".damaged-1"), "a store with a side table is not damaged");
    }

    [Fact]
    public void A_store_with_a_table_of_someone_elses_beside_ours_opens_as_it_is()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        using (var prefs = OpenOnDisk(dir, log))
        {
            prefs.SetInt("Vesiko_level_name", 42);
        }
        // An extra table next to prefs is harmless. Compare the foreign table case in
        // DamagedFiles, where prefs itself is absent and the file is moved aside.
        RunSql(dir.DatabaseFile, "CREATE TABLE notes(text)", "INSERT INTO notes VALUES ('mine')");

        using (var prefs = OpenOnDisk(dir, log))
        {
            Assert.Equal(42, prefs.GetInt("Vesiko_level_name"));
            prefs.SetInt("Vesiko_level_name", 43);
        }

        Assert.Empty(log.Recent());
        Assert.False(File.Exists(dir.DatabaseFile + ".damaged-1"));
        Assert.Equal("mine", Rows(dir.DatabaseFile, "SELECT text FROM notes"));
    }

    /// <summary>
    /// The second argument is everything after FROM, so a caller can add its own WHERE.
    /// </summary>
    static long Count(string db, string from) => long.Parse(Rows(db, "SELECT count(*) FROM " + from), CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns only the first column, one row per line, and an empty string for no rows. Callers
    /// that need several columns join them in the SQL.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "Fixture statements written in this file.")]
    static string Rows(string db, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read())
        {
            rows.Add(Convert.ToString(r.GetValue(0), CultureInfo.InvariantCulture)!);
        }
        return string.Join("\n", rows);
    }

    [Fact]
    public void The_file_is_one_table_in_write_ahead_mode()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        using var prefs = OpenOnDisk(dir, log);
        prefs.SetInt("a", 1);

        // Looks at the file through a second connection while the store is still open, so the
        // write has to be visible to others already.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dir.DatabaseFile, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        // The schema may list nothing but prefs. An ordinary table with a text primary key would
        // also show an automatic index here, so this guards the WITHOUT ROWID layout as well.
        cmd.CommandText = "SELECT group_concat(name) FROM sqlite_schema";
        Assert.Equal("prefs", cmd.ExecuteScalar());
        cmd.CommandText = "SELECT kind, typeof(value), value FROM prefs WHERE key = 'a'";
        using var r = cmd.ExecuteReader();
        Assert.True(r.Read());
        // A whole number is stored with kind 1 and as a real SQLite integer, not as text.
        Assert.Equal((1L, "integer", 1L), (r.GetInt64(0), r.GetString(1), r.GetInt64(2)));
    }

    [Fact]
    public void No_folder_keeps_the_store_in_memory_and_an_unusable_folder_says_so()
    {
        using var log = QuietLog();
        // Having no folder is a valid choice, so it gives a memory store without any log line,
        // unlike the failure below.
        Assert.IsType<MemoryPrefs>(PrefsStore.Open(null, log));
        Assert.Empty(log.Recent());

        using var dir = new PrefsTempDir();
        // A plain file stands where a parent folder would have to be, so the folder under it
        // cannot be created.
        string file = Path.Combine(dir.Path, "a-file");
        File.WriteAllText(file, "not a folder");
        var prefs = PrefsStore.Open(Path.Combine(file, "zenkoro"), log);

        Assert.IsType<MemoryPrefs>(prefs);
        Assert.Equal("the data folder cannot be made", prefs.UnsavedReason);
        // The fallback store still works for the run, and the file in the way is left as it was.
        prefs.SetInt("k", 3);
        Assert.Equal(3, prefs.GetInt("k"));
        var line = Assert.Single(log.Recent());
        Assert.StartsWith("error: cannot use the data folder " + Path.Combine(file, "zenkoro"), line);
        Assert.Contains("will not be saved", line);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void A_store_that_cannot_be_written_shows_the_saved_progress_and_keeps_the_runs_changes_in_memory()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        using (var prefs = OpenOnDisk(dir, log))
        {
            prefs.SetInt("Vesiko_count_coin_number", 555);
            prefs.SetInt("Vesiko_level_name", 12);
            prefs.SetString("Vesiko_heart_time", "7-2710800");
        }
        // Where the journal must go there is a folder: SQLite can open the store for nothing but reading.
        Directory.CreateDirectory(dir.DatabaseFile + "-wal");
        // Taken after the store has closed and its journal is folded in, so any later difference
        // would come from the read-only opening.
        var before = File.ReadAllBytes(dir.DatabaseFile);

        var store = PrefsStore.Open(dir.Path, log);
        Assert.Equal("the data folder cannot be written", store.UnsavedReason);
        Assert.Equal((555, 12, "7-2710800"), (store.GetInt("Vesiko_count_coin_number"), store.GetInt("Vesiko_level_name"), store.GetString("Vesiko_heart_time")));
        store.SetInt("Vesiko_count_coin_number", 575);
        // A delete must also stay in memory: the key vanishes for this run while its row remains
        // on disk.
        store.DeleteKey("Vesiko_heart_time");
        Assert.Equal(575, store.GetInt("Vesiko_count_coin_number"));
        Assert.False(store.HasKey("Vesiko_heart_time"));
        (store as IDisposable)?.Dispose();

        var line = Assert.Single(log.Recent());
        Assert.StartsWith($"error: cannot write the preference store {dir.DatabaseFile} (the data folder cannot be written: ", line);
        // The count covers the three keys saved above.
        Assert.EndsWith("this run shows the 3 values saved there and keeps its changes in memory: they will not be saved", line);
        Assert.Equal(before, File.ReadAllBytes(dir.DatabaseFile));
        // Nothing may be left beside the database and the blocking folder, such as a copy moved
        // aside: being unable to write is not damage.
        Assert.Equal(["prefs.db", "prefs.db-wal"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Directory.Delete(dir.DatabaseFile + "-wal");
        using var again = OpenOnDisk(dir, log);
        // Back to 555: the 575 from the blocked run was never saved.
        Assert.Equal(555, again.GetInt("Vesiko_count_coin_number"));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_drops_its_lines_and_says_so_once_and_the_store_still_opens()
    {
        // /dev/full refuses every write with "No space left on device", as a full disk does.
        var console = new StringWriter();
        // The console is off for ordinary lines, yet the notice that the log file cannot be
        // written must still reach this writer.
        using var log = new LogSink(LogLevel.Info, "/dev/full", console) { ConsoleEnabled = false };
        using var dir = new PrefsTempDir();
        // Gives the store a reason to log while the log itself is failing.
        File.WriteAllText(dir.DatabaseFile, "not a store");

        using (var prefs = OpenOnDisk(dir, log))
        {
            prefs.SetInt("k", 1);
            Assert.Equal(1, prefs.GetInt("k"));
        }
        log.Write(LogLevel.Error, "one more");

        // One error comes from the damaged store and one from the line above. Both are lost to the
        // file but still counted, and Recent still holds them.
        Assert.Equal(2, log.DroppedLines);
        Assert.Equal(2, log.ErrorCount);
        Assert.Contains(log.Recent(), l => l.Contains("is damaged", StringComparison.Ordinal));
        var said = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("zenkoro: cannot write the log file /dev/full: No space left on device : '/dev/full'; log lines are dropped from now on", Assert.Single(said));
    }

    /// <summary>
    /// Each action creates the file at the given path from nothing. They range from files that are
    /// no database at all to sound databases that are not this store. The last two separate the
    /// checks: one has the expected version but the wrong columns, the other has the right columns
    /// under a higher version.
    /// </summary>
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
        // The store is disposed before the bytes are read, so that SQLite folds its journal into
        // the main file; otherwise the rows might still sit outside it.
        using (var log = QuietLog())
        using (var prefs = SqlitePrefs.Open(db, log)!)
        {
            // Enough rows to spread the table over several pages; the length check below confirms
            // at least four of 4096 bytes.
            for (int i = 0; i < 400; i++)
            {
                prefs.SetString("key" + i, new string('x', 40) + i);
            }
        }
        var bytes = File.ReadAllBytes(db);
        Assert.True(bytes.Length >= 4 * 4096);
        // Overwrites the third page from byte 8200 to 12287 and keeps its first 8 bytes, the
        // header of a leaf page. The file therefore still opens as a database, and the damage
        // shows only when its contents are examined.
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
        damage(dir.DatabaseFile);
        // Kept so that the moved file can be compared byte for byte: moving aside must not try to
        // repair anything.
        var original = File.ReadAllBytes(dir.DatabaseFile);

        using (var prefs = OpenOnDisk(dir, log))
        {
            // Nothing is carried over from the damaged file, so even a key it might hold gives the
            // fallback.
            Assert.Equal(100, prefs.GetInt("Vesiko_count_coin_number", 100));
            prefs.SetInt("Vesiko_count_coin_number", 80);
        }

        var line = Assert.Single(log.Recent());
        Assert.StartsWith($"error: the preference store {dir.DatabaseFile} is damaged (", line);
        Assert.EndsWith($"moved it to {dir.DatabaseFile}.damaged-1 and started a fresh one", line);
        Assert.Equal(original, File.ReadAllBytes(dir.DatabaseFile + ".damaged-1"));
        Assert.Equal("ok", Integrity(dir.DatabaseFile));
        using var again = OpenOnDisk(dir, log);
        Assert.Equal(80, again.GetInt("Vesiko_count_coin_number"));
        // The reason is quoted from the failure, so the line must stay short and in one piece
        // whatever the file contained. The case name serves as the failure message.
        Assert.True(line.Length < 400 && !line.Contains('\n', StringComparison.Ordinal), what);
        // Opening the fresh store again adds no line, so the damage is reported only once.
        Assert.Single(log.Recent());
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_damaged_copy_and_takes_the_journals_along()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        // Number 1 is taken by a database and number 2 only by a leftover journal. Both must be
        // skipped, since using 2 would pair the moved file with a journal that is not its own.
        File.WriteAllText(dir.DatabaseFile + ".damaged-1", "first");
        File.WriteAllText(dir.DatabaseFile + ".damaged-2-wal", "a journal left from before");
        File.WriteAllText(dir.DatabaseFile, "second");
        File.WriteAllText(dir.DatabaseFile + "-wal", "its journal");
        File.WriteAllText(dir.DatabaseFile + "-shm", "its index");

        using (var prefs = OpenOnDisk(dir, log))
        {
            prefs.SetInt("k", 1);
        }

        Assert.Equal("first", File.ReadAllText(dir.DatabaseFile + ".damaged-1"));
        Assert.Equal("a journal left from before", File.ReadAllText(dir.DatabaseFile + ".damaged-2-wal"));
        // The database and its two companions move under the same number, so they still belong
        // together under the new name.
        Assert.Equal("second", File.ReadAllText(dir.DatabaseFile + ".damaged-3"));
        Assert.Equal("its journal", File.ReadAllText(dir.DatabaseFile + ".damaged-3-wal"));
        Assert.Equal("its index", File.ReadAllText(dir.DatabaseFile + ".damaged-3-shm"));
        Assert.Contains(log.Recent(), l => l.Contains("moved it to " + dir.DatabaseFile + ".damaged-3", StringComparison.Ordinal));
        Assert.Equal("ok", Integrity(dir.DatabaseFile));
    }

    [Fact]
    public void A_journal_without_its_database_is_moved_aside_before_a_new_store_is_made()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        // Only the journal exists. It has to be out of the way before a database of that name is
        // created, or SQLite would find it beside a file it does not belong to.
        File.WriteAllText(dir.DatabaseFile + "-wal", "stray journal");

        using (var prefs = OpenOnDisk(dir, log))
        {
            prefs.SetInt("k", 5);
            Assert.Equal(5, prefs.GetInt("k"));
        }

        Assert.Equal("stray journal", File.ReadAllText(dir.DatabaseFile + ".damaged-1-wal"));
        // A warning rather than an error, since there was no database to lose.
        Assert.Contains(log.Recent(), l => l.StartsWith("warning: found " + dir.DatabaseFile + "-wal without its database", StringComparison.Ordinal));
        Assert.Equal("ok", Integrity(dir.DatabaseFile));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_once_and_kept_for_the_run()
    {
        using var dir = new PrefsTempDir();
        using var log = QuietLog();
        // Opened directly rather than through PrefsStore.Open, to pass a wait of only 20 ms and
        // keep the refused write quick.
        using var prefs = SqlitePrefs.Open(dir.DatabaseFile, log, TimeSpan.FromMilliseconds(20))!;
        prefs.SetInt("coins", 100);

        // Another process holds the write lock for longer than we wait.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dir.DatabaseFile, Pooling = false }.ToString()))
        {
            other.Open();
            // In Microsoft.Data.Sqlite a transaction takes the write lock as soon as it begins, so
            // no statement is needed to block the store.
            using var hold = other.BeginTransaction();
            prefs.SetInt("coins", 80);

            // The refused value is still served for the run and counted as unsaved, so the game
            // does not see the old 100 again.
            Assert.Equal(80, prefs.GetInt("coins"));
            Assert.Equal(1, prefs.UnsavedCount);
            var line = Assert.Single(log.Recent());
            Assert.StartsWith($"error: the preference store {dir.DatabaseFile} failed to write 'coins'", line);
        }

        // The lock went with the block above. A successful write to the same key replaces the
        // pending 80, which brings the unsaved count back to 0.
        prefs.SetInt("coins", 60);
        Assert.Equal(0, prefs.UnsavedCount);
        // Closed by hand so that the reopened store reads what is on disk, not what this one still
        // remembers.
        prefs.Dispose();
        using var reopened = OpenOnDisk(dir, log);
        Assert.Equal(60, reopened.GetInt("coins"));
    }
}
