/*
 * Exports the whole prefs table as a list of entries and swaps its rows for another such list.
 * ReadAll lays the changes the disk refused over the stored rows, so its list matches what the
 * single-key reads return. TryReplaceAll refuses while such changes exist, lets TryCopy back up
 * the database if a path is given, then deletes and inserts in one transaction. Both work on the
 * connection and the in-memory sets shared with the rest of the class, and throw once it is
 * disposed.
 */
using Microsoft.Data.Sqlite;

namespace Zenkoro.Engine;

/// <summary>The store read out and replaced as a whole: a save the player carries to another computer.</summary>
public sealed partial class SqlitePrefs
{
    /// <summary>
    /// The list is a snapshot in ordinal key order. A SqliteException is not caught here and
    /// reaches the caller.
    /// </summary>
    public IReadOnlyList<PrefEntry> ReadAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var rows = new SortedDictionary<string, PrefEntry>(StringComparer.Ordinal);
        using (var list = _connection.CreateCommand())
        {
            list.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                string key = reader.GetString(0);
                // A NULL kind becomes 0, which matches no known kind, so Entry labels the row a
                // String and passes its value on untouched.
                long kind = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
                object? value = reader.IsDBNull(2) ? null : reader.GetValue(2);
                rows[key] = Entry(key, kind, Value(kind, value));
            }
        }
        // What this run could not write is what the game goes by.
        foreach (var key in _unsavedDeletes)
        {
            rows.Remove(key);
        }
        // A key is never in both sets, since a refused write leaves _unsavedDeletes and a refused
        // delete leaves _unsaved.
        foreach (var (key, (kind, value)) in _unsaved)
        {
            rows[key] = Entry(key, kind, Value(kind, value));
        }
        return rows.Values.ToList();
    }

    /// <summary>
    /// SQLite hands integers back as long and reals as double, so they are narrowed here. A stored
    /// 555 of kind Int becomes the int 555, while 3000000000 exceeds int and stays a long, which
    /// TryReplaceAll would reject.
    /// </summary>
    static PrefEntry Entry(string key, long kind, object? value) => kind switch
    {
        KindInt when value is long l && l is >= int.MinValue and <= int.MaxValue => new PrefEntry(key, PrefKind.Int, (int)l),
        KindFloat when value is double d => new PrefEntry(key, PrefKind.Float, (float)d),
        KindString when value is string => new PrefEntry(key, PrefKind.String, value),
        // A value that is not what its kind says: as it is, for the caller to judge.
        KindInt or KindFloat or KindString => new PrefEntry(key, (PrefKind)kind, value),
        _ => new PrefEntry(key, PrefKind.String, value),
    };

    /// <summary>
    /// All or nothing: on false the stored rows are as before and problem says why. Keys must be
    /// unique, because the plain INSERT fails on a repeated primary key and the transaction rolls
    /// back.
    /// </summary>
    public bool TryReplaceAll(IReadOnlyList<PrefEntry> entries, string? copyTo, out string problem)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (UnsavedReason is { } reason)
        {
            problem = "progress cannot be saved here: " + reason;
            return false;
        }
        // The copy comes before any deletion, so a failed backup stops the replacement. If the
        // replacement fails later, the copy stays.
        if (copyTo is not null && !TryCopy(copyTo, out problem))
        {
            return false;
        }
        try
        {
            using var tx = _connection.BeginTransaction();
            using (var clear = _connection.CreateCommand())
            {
                clear.Transaction = tx;
                clear.CommandText = "DELETE FROM prefs";
                clear.ExecuteNonQuery();
            }
            using (var insert = _connection.CreateCommand())
            {
                insert.Transaction = tx;
                insert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value)";
                var key = insert.Parameters.Add("$key", SqliteType.Text);
                var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
                // Only a starting type: each row sets it again from its value. NaN goes in as
                // NULL, which Value turns back into NaN on reading.
                var value = insert.Parameters.Add("$value", SqliteType.Text);
                foreach (var e in entries)
                {
                    key.Value = e.Key;
                    kind.Value = (long)e.Kind;
                    (value.Value, value.SqliteType) = e.Value switch
                    {
                        int i => ((object)(long)i, SqliteType.Integer),
                        float f when float.IsNaN(f) => (DBNull.Value, SqliteType.Real),
                        float f => ((double)f, SqliteType.Real),
                        string s => (s, SqliteType.Text),
                        _ => throw new ArgumentException($"'{e.Key}' holds a {e.Value?.GetType().Name ?? "null"}, not an int, a float or a string", nameof(entries)),
                    };
                    insert.ExecuteNonQuery();
                }
            }
            tx.Commit();
        }
        catch (SqliteException e)
        {
            problem = "the saved progress could not be replaced (" + WhyNotWritten(e, Path) + "): " + e.Message;
            return false;
        }
        catch (ArgumentException e)
        {
            // Nothing of it was committed.
            problem = e.Message;
            return false;
        }
        _unsaved.Clear();
        _unsavedDeletes.Clear();
        // These marks belonged to the replaced rows. Left in place, the next Write to such a key
        // would copy the new, good value into the kept table.
        _unreadable.Clear();
        problem = "";
        return true;
    }

    /// <summary>A consistent copy of the whole store (its journal included) into a new file.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "Disposed by the using declaration.")]
    bool TryCopy(string copyTo, out string problem)
    {
        try
        {
            // Returning here, outside the catch, keeps a file that was already there from being
            // deleted by the cleanup below.
            if (File.Exists(copyTo))
            {
                problem = "a file is already at " + copyTo;
                return false;
            }
            // Without pooling, disposing the connection closes the file, and that happens before
            // the catch body tries to delete it.
            var text = new SqliteConnectionStringBuilder { DataSource = copyTo, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
            using var copy = new SqliteConnection(text);
            copy.Open();
            _connection.BackupDatabase(copy);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = "could not keep a copy of the saved progress at " + copyTo + ": " + e.Message;
            try
            {
                File.Delete(copyTo);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the store itself was not touched.
            }
            return false;
        }
    }
}
