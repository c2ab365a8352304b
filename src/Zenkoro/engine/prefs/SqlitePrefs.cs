using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zenkoro.Engine;

/// <summary>
/// The preference store on disk: one SQLite table in WAL mode, one transaction per write, every
/// write committed before the call returns, so a crash never loses an acknowledged write. A value is
/// read as the type asked for when its text reads so ("555" as 555); one that does not is logged
/// once and gives the default, and is moved to the table "prefs_kept" before a change replaces it.
/// A store that cannot be written is read once into memory instead (<see cref="ReadOnlyCopy"/>).
/// Main thread only (no locking).
/// </summary>
public sealed partial class SqlitePrefs : IPrefs, IDisposable
{
    /// <summary>Written into the file header; any other value is a layout this build does not know.</summary>
    public const int LayoutVersion = 1;

    const long KindInt = 1;
    const long KindFloat = 2;
    const long KindString = 3;

    const int SqliteBusy = 5;
    const int SqliteLocked = 6;
    const int SqliteReadOnly = 8;
    const int SqliteFull = 13;
    const int SqliteCorrupt = 11;
    const int SqliteCantOpen = 14;
    const int SqliteNotADatabase = 26;

    const string SetLayoutVersion = "PRAGMA user_version = 1";

    const string CreateTable = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    /// <summary>Where a value that did not read as its type goes when a change replaces it.</summary>
    public const string KeptTable = "prefs_kept";

    const string CreateKeptTable = "CREATE TABLE IF NOT EXISTS " + KeptTable + "(key TEXT NOT NULL, kind INTEGER, value, kept_at TEXT NOT NULL)";

    const string KeepOld = "INSERT INTO " + KeptTable + "(key, kind, value, kept_at) SELECT key, kind, value, strftime('%Y-%m-%dT%H:%M:%SZ', 'now') FROM prefs WHERE key = $key";

    readonly SqliteConnection _connection;
    readonly SqliteCommand _select;
    readonly SqliteCommand _upsert;
    readonly SqliteCommand _delete;
    readonly SqliteParameter _selectKey;
    readonly SqliteParameter _upsertKey;
    readonly SqliteParameter _upsertKind;
    readonly SqliteParameter _upsertValue;
    readonly SqliteParameter _deleteKey;
    readonly LogSink _log;
    readonly UnreadableValues _unreadable;

    // Writes the disk refused this run: kept so the game stays consistent with itself.
    readonly Dictionary<string, (long kind, object? value)> _unsaved = new(StringComparer.Ordinal);
    readonly HashSet<string> _unsavedDeletes = new(StringComparer.Ordinal);
    bool _failureLogged;
    bool _disposed;
    string? _unsavedReason;

    SqlitePrefs(SqliteConnection connection, string path, LogSink log)
    {
        _connection = connection;
        _log = log;
        _unreadable = new UnreadableValues(log, "keeps the stored value in the table " + KeptTable + " when it next changes");
        Path = path;

        _select = connection.CreateCommand();
        _select.CommandText = "SELECT kind, value FROM prefs WHERE key = $key";
        _selectKey = _select.Parameters.Add("$key", SqliteType.Text);
        _select.Prepare();

        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A damaged file, or one laid out in a
    /// way this build does not know, is moved aside to "name.damaged-N" and a fresh store starts.
    /// Returns none when the file cannot be used for writing: after one log line when it is damaged
    /// and cannot be moved aside, silently when the folder or the disk takes no writes (the caller
    /// then reads it with <see cref="ReadOnlyCopy"/>).
    /// </summary>
    public static SqlitePrefs? Open(string path, LogSink log) => Open(path, log, TimeSpan.FromMilliseconds(2000), out _);

    /// <summary>As <see cref="Open(string, LogSink)"/>, waiting at most <paramref name="busyWait"/> for another writer's lock.</summary>
    internal static SqlitePrefs? Open(string path, LogSink log, TimeSpan busyWait) => Open(path, log, busyWait, out _);

    /// <summary>As <see cref="Open(string, LogSink)"/>; <paramref name="cannotWrite"/> is what refused the writing, when that is why there is none.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The opened store is handed to the caller, who owns it.")]
    internal static SqlitePrefs? Open(string path, LogSink log, TimeSpan busyWait, out Exception? cannotWrite)
    {
        cannotWrite = null;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            string damage;
            try
            {
                MoveOrphanedJournal(path, log);
                damage = Inspect(path, busyWait);
                if (damage.Length == 0 && Start(path, log, busyWait, out damage) is { } store)
                {
                    return store;
                }
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
            {
                damage = e.Message;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                cannotWrite = e;
                return null;
            }

            string? aside = MoveAside(path, log);
            if (aside is null)
            {
                return null;
            }
            log.Write(LogLevel.Error, $"the preference store {path} is damaged ({damage}); moved it to {aside} and started a fresh one");
        }
        log.Write(LogLevel.Error, $"the preference store {path} is still unusable after starting afresh; progress is kept in memory for this run");
        return null;
    }

    /// <summary>
    /// Everything the store at <paramref name="path"/> holds, read without writing a byte (the folder
    /// or the disk takes no writes): empty when there is no file yet. Null, with what went wrong,
    /// when the file cannot be read either or fails its integrity check.
    /// </summary>
    internal static Dictionary<string, object?>? ReadOnlyCopy(string path, out string problem)
    {
        problem = "";
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length == 0)
            {
                return values;
            }
            using var connection = ConnectForReading(path);
            string integrity = Scalar(connection, "PRAGMA integrity_check") as string ?? "";
            if (integrity != "ok")
            {
                problem = "it is damaged";
                return null;
            }
            string layout = CheckLayout(connection, out bool empty);
            if (layout.Length > 0)
            {
                problem = "it is damaged (" + layout + ")";
                return null;
            }
            if (empty)
            {
                return values;
            }
            using var all = connection.CreateCommand();
            all.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = all.ExecuteReader();
            while (reader.Read())
            {
                long kind = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
                values[reader.GetString(0)] = Value(kind, reader.IsDBNull(2) ? null : reader.GetValue(2));
            }
            return values;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// A reading connection that writes nothing. A store in write-ahead mode wants its index file
    /// made beside it even to read; where that cannot be, the file is read as it stands (without
    /// what an unreplayed journal would add, which only a crash leaves behind).
    /// </summary>
    static SqliteConnection ConnectForReading(string path)
    {
        try
        {
            return Connect(path, SqliteOpenMode.ReadOnly, TimeSpan.FromMilliseconds(200), probe: true);
        }
        catch (SqliteException)
        {
            var uri = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            return Connect(uri, SqliteOpenMode.ReadOnly, TimeSpan.FromMilliseconds(200), probe: true);
        }
    }

    /// <summary>
    /// Looks at an existing file without changing it: a read-write connection would replay or
    /// checkpoint the journal of a damaged file, or delete it, before we could move it aside.
    /// Returns what is wrong, or "" when the file is fit or new.
    /// </summary>
    static string Inspect(string path, TimeSpan busyWait)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            return "";
        }
        Span<byte> header = stackalloc byte[16];
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual("SQLite format 3\0"u8))
            {
                return "not a database file";
            }
        }
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly, busyWait);
            string integrity = Scalar(connection, "PRAGMA integrity_check") as string ?? "";
            if (integrity != "ok")
            {
                // The report can run to many lines; the log gets one.
                string first = string.Join(' ', integrity.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Take(2));
                return "integrity check: " + (first.Length > 160 ? first[..160] + "..." : first);
            }
            return CheckLayout(connection, out _);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqliteCantOpen)
        {
            // A journal only a writer may roll back: the read-write open below deals with it.
            return "";
        }
    }

    /// <summary>Opens for writing, lays out a new file and sets the connection up; none, with what is wrong, when the file is not ours.</summary>
    static SqlitePrefs? Start(string path, LogSink log, TimeSpan busyWait, out string damage)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate, busyWait);
        try
        {
            damage = CheckLayout(connection, out bool empty);
            if (damage.Length > 0)
            {
                return null;
            }
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (empty)
            {
                using var tx = connection.BeginTransaction();
                Execute(connection, CreateTable, tx);
                Execute(connection, SetLayoutVersion, tx);
                tx.Commit();
            }
            else
            {
                // Take the write lock once, so a folder we cannot write to shows now and not mid-game.
                using var probe = connection.BeginTransaction();
                probe.Commit();
            }
            var store = new SqlitePrefs(connection, path, log);
            connection = null;
            return store;
        }
        finally
        {
            connection?.Dispose();
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "A pragma takes no parameters; the number is an int of ours.")]
    static SqliteConnection Connect(string path, SqliteOpenMode mode, TimeSpan busyWait, bool probe = false)
    {
        int busyMilliseconds = (int)Math.Clamp(busyWait.TotalMilliseconds, 1, int.MaxValue);
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false, // a pooled connection keeps the file open after Dispose
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyWait.TotalSeconds)), // its own retries on a lock, in seconds
        }.ToString();
        var connection = new SqliteConnection(text);
        try
        {
            connection.Open();
            using (var busy = connection.CreateCommand())
            {
                busy.CommandText = "PRAGMA busy_timeout = " + busyMilliseconds.ToString(CultureInfo.InvariantCulture);
                busy.ExecuteNonQuery();
            }
            if (probe)
            {
                // Opening reads nothing yet: the first read shows whether the file can be read at all.
                Scalar(connection, "SELECT count(*) FROM sqlite_schema");
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>"" when the file holds our one table (or nothing yet: <paramref name="empty"/>), else what it holds.</summary>
    static string CheckLayout(SqliteConnection connection, out bool empty)
    {
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var objects = new List<(string type, string name, string sql)>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT type, name, coalesce(sql, '') FROM sqlite_schema";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                objects.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
            }
        }
        empty = objects.Count == 0 && version == 0;
        if (empty)
        {
            return "";
        }
        if (version != LayoutVersion)
        {
            return $"unknown layout, version {version}";
        }
        // Tables of other names beside ours (a side table, someone's own) are no harm; a trigger
        // would act on our writes.
        var ours = objects.FindAll(o => o.name == "prefs");
        if (ours.Count != 1 || ours[0].type != "table" || !SameLayout(ours[0].sql))
        {
            return "unknown layout";
        }
        return objects.Exists(o => o.type == "trigger") ? "unknown layout (a trigger)" : "";
    }

    static bool SameLayout(string sql) =>
        string.Equals(Normalise(sql), Normalise(CreateTable), StringComparison.OrdinalIgnoreCase);

    static string Normalise(string sql) => string.Join(' ', sql.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "Called only with this file's constant statements; values always go through parameters.")]
    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "Called only with this file's constant statements; values always go through parameters.")]
    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? tx = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Moves the database and its -wal and -shm files to the first free "name.damaged-N" (the
    /// journals as "name.damaged-N-wal" and "-shm", so the copy still opens with them). Nothing is
    /// deleted or overwritten. Returns the new name, or none after a log line when it cannot.
    /// </summary>
    internal static string? MoveAside(string path, LogSink log)
    {
        string[] suffixes = ["", "-wal", "-shm"];
        for (int n = 1; n < 10000; n++)
        {
            string target = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (Array.Exists(suffixes, s => File.Exists(target + s)))
            {
                continue;
            }
            try
            {
                foreach (var s in suffixes)
                {
                    if (File.Exists(path + s))
                    {
                        File.Move(path + s, target + s, overwrite: false);
                    }
                }
                return target;
            }
            catch (IOException) when (Array.Exists(suffixes, s => File.Exists(target + s)))
            {
                // Someone took this name between the check and the move: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Error, $"the preference store {path} is damaged and cannot be moved aside ({e.Message}); progress is kept in memory for this run");
                return null;
            }
        }
        log.Write(LogLevel.Error, $"the preference store {path} is damaged and there is no free name to move it to; progress is kept in memory for this run");
        return null;
    }

    // A -wal without its database belongs to some other file: SQLite would delete it, or replay it
    // into the new file and corrupt that.
    static void MoveOrphanedJournal(string path, LogSink log)
    {
        if ((File.Exists(path) && new FileInfo(path).Length > 0) || !File.Exists(path + "-wal"))
        {
            return;
        }
        string? aside = MoveAside(path, log);
        if (aside is not null)
        {
            log.Write(LogLevel.Warning, $"found {path}-wal without its database; moved it to {aside}-wal");
        }
    }

    // ---- reads ------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue, StoredValue.TryInt, UnreadableValues.WholeNumber);

    public float GetFloat(string key, float defaultValue = 0) => Read(key, defaultValue, StoredValue.TryFloat, UnreadableValues.Number);

    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue, StoredValue.TryString, UnreadableValues.Text);

    T Read<T>(string key, T defaultValue, StoredValue.Converter<T> convert, string wanted)
        where T : notnull => _unreadable.Take(key, TryRead(key, out _, out object? value), value, defaultValue, convert, wanted);

    /// <summary>A stored value as the reads see it: SQLite keeps a NaN float as NULL.</summary>
    static object? Value(long kind, object? stored) => stored is null && kind == KindFloat ? double.NaN : stored;

    public bool HasKey(string key) => TryRead(key, out _, out _);

    bool TryRead(string key, out long kind, out object? value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_unsavedDeletes.Contains(key))
        {
            (kind, value) = (0, null);
            return false;
        }
        if (_unsaved.TryGetValue(key, out var kept))
        {
            (kind, value) = (kept.kind, Value(kept.kind, kept.value));
            return true;
        }
        try
        {
            _selectKey.Value = key;
            using var reader = _select.ExecuteReader();
            if (reader.Read())
            {
                kind = reader.IsDBNull(0) ? 0 : reader.GetInt64(0);
                value = Value(kind, reader.IsDBNull(1) ? null : reader.GetValue(1));
                return true;
            }
        }
        catch (SqliteException e)
        {
            ReportFailure("read", key, e);
        }
        (kind, value) = (0, null);
        return false;
    }

    // ---- writes -----------------------------------------------------------------------

    public void SetInt(string key, int value) => Write(key, KindInt, (long)value);

    public void SetFloat(string key, float value) => Write(key, KindFloat, float.IsNaN(value) ? null : (double)value);

    public void SetString(string key, string value) => Write(key, KindString, value ?? "");

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            using var tx = _connection.BeginTransaction();
            if (_unreadable.Contains(key))
            {
                KeepStoredValue(key, tx);
                _unreadable.Forget(key);
            }
            _delete.Transaction = tx;
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
            tx.Commit();
            _unsaved.Remove(key);
            _unsavedDeletes.Remove(key);
        }
        catch (SqliteException e)
        {
            ReportFailure("delete", key, e);
            _unsaved.Remove(key);
            _unsavedDeletes.Add(key);
        }
        finally
        {
            _delete.Transaction = null;
        }
    }

    void Write(string key, long kind, object? value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            using var tx = _connection.BeginTransaction();
            bool keep = _unreadable.Contains(key);
            if (keep)
            {
                KeepStoredValue(key, tx);
            }
            _upsert.Transaction = tx;
            _upsertKey.Value = key;
            _upsertKind.Value = kind;
            _upsertValue.Value = value ?? DBNull.Value;
            _upsertValue.SqliteType = kind switch
            {
                KindInt => SqliteType.Integer,
                KindFloat => SqliteType.Real,
                _ => SqliteType.Text,
            };
            _upsert.ExecuteNonQuery();
            tx.Commit();
            _unsaved.Remove(key);
            _unsavedDeletes.Remove(key);
            if (keep)
            {
                _unreadable.Forget(key);
                _log.Write(LogLevel.Info, $"the preference store kept the value it could not read under '{SafeText.Token(key)}' in the table {KeptTable}");
            }
        }
        catch (SqliteException e)
        {
            ReportFailure("write", key, e);
            _unsavedDeletes.Remove(key);
            _unsaved[key] = (kind, value);
        }
        finally
        {
            _upsert.Transaction = null;
        }
    }

    /// <summary>Why a store could not be written, in a few words for the player ("the disk is full").</summary>
    internal static string WhyNotWritten(Exception e, string path) => e is SqliteException s ? s.SqliteErrorCode switch
    {
        SqliteFull => "the disk is full",
        SqliteBusy or SqliteLocked => "another program is using the saved progress",
        _ => FolderAccess.WhyNotWritable(System.IO.Path.GetDirectoryName(path) ?? ".", "the data folder cannot be written"),
    }
        : FolderAccess.WhyNotWritable(System.IO.Path.GetDirectoryName(path) ?? ".", "the data folder cannot be written");

    /// <summary>Copies the row under <paramref name="key"/> into the side table, in the change's own transaction.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "Constant statements of this file; the key goes through a parameter.")]
    void KeepStoredValue(string key, SqliteTransaction tx)
    {
        Execute(_connection, CreateKeptTable, tx);
        using var copy = _connection.CreateCommand();
        copy.Transaction = tx;
        copy.CommandText = KeepOld;
        copy.Parameters.AddWithValue("$key", key);
        copy.ExecuteNonQuery();
    }

    void ReportFailure(string what, string key, SqliteException e)
    {
        _unsavedReason ??= WhyNotWritten(e, Path);
        if (_failureLogged)
        {
            return;
        }
        _failureLogged = true;
        _log.Write(LogLevel.Error, $"the preference store {Path} failed to {what} '{key}': {e.Message}; changes from now on may not be saved (further failures are not logged)");
    }

    /// <summary>None while every change has reached the disk; after the first it refused, why.</summary>
    public string? UnsavedReason => UnsavedCount == 0 ? null : _unsavedReason;

    /// <summary>How many values this run could not save (0 while the disk takes every write).</summary>
    public int UnsavedCount => _unsaved.Count + _unsavedDeletes.Count;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }
}
