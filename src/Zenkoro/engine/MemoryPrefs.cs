namespace Zenkoro.Engine;

/// <summary>
/// A store that forgets everything when the process ends: for tests and runs without a data folder,
/// and, seeded with what a store on disk holds, for a run whose store cannot be written (the player
/// sees their progress; this run's changes stay in memory).
/// </summary>
public sealed class MemoryPrefs : IPrefs
{
    readonly Dictionary<string, object?> _values;

    // Whole numbers written here, apart, so that a counter written every shot is not boxed each
    // time; a key is in one of the two at most.
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly UnreadableValues _unreadable;

    public MemoryPrefs()
        : this(null, null, null)
    {
    }

    /// <param name="values">The values to start from (ints, floats, strings, or what SQLite reads back).</param>
    /// <param name="unsavedReason">Why nothing reaches the disk, for the player; none when that is the intent.</param>
    /// <param name="log">Where a value that does not read as its type is reported.</param>
    public MemoryPrefs(IReadOnlyDictionary<string, object?>? values, string? unsavedReason, LogSink? log)
    {
        _values = values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);
        UnsavedReason = unsavedReason;
        _unreadable = new UnreadableValues(log, "leaves the stored value as it is");
    }

    public string? UnsavedReason { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _ints.TryGetValue(key, out int i) ? i : Read(key, defaultValue, StoredValue.TryInt, UnreadableValues.WholeNumber);

    public void SetInt(string key, int value)
    {
        _values.Remove(key);
        _ints[key] = value;
    }

    public float GetFloat(string key, float defaultValue = 0) => Read(key, defaultValue, StoredValue.TryFloat, UnreadableValues.Number);

    public void SetFloat(string key, float value) => Write(key, value);

    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue, StoredValue.TryString, UnreadableValues.Text);

    public void SetString(string key, string value) => Write(key, value ?? "");

    void Write(string key, object value)
    {
        _ints.Remove(key);
        _values[key] = value;
    }

    T Read<T>(string key, T defaultValue, StoredValue.Converter<T> convert, string wanted)
        where T : notnull
    {
        if (_ints.TryGetValue(key, out int i))
        {
            return _unreadable.Take(key, true, i, defaultValue, convert, wanted);
        }
        return _unreadable.Take(key, _values.TryGetValue(key, out var v), v, defaultValue, convert, wanted);
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _values.Remove(key);
    }

    public IReadOnlyList<PrefEntry> ReadAll()
    {
        var all = new List<PrefEntry>(_values.Count + _ints.Count);
        var values = _values.Concat(_ints.Select(static p => new KeyValuePair<string, object?>(p.Key, p.Value)));
        foreach (var (key, value) in values.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            var kind = value switch
            {
                int or long => PrefKind.Int,
                float or double => PrefKind.Float,
                _ => PrefKind.String,
            };
            all.Add(new PrefEntry(key, kind, value));
        }
        return all;
    }

    /// <summary>In memory there is no file to keep a copy of; a store seeded from one that cannot be written refuses.</summary>
    public bool TryReplaceAll(IReadOnlyList<PrefEntry> entries, string? copyTo, out string problem)
    {
        if (UnsavedReason is { } reason)
        {
            problem = "progress cannot be saved here: " + reason;
            return false;
        }
        _values.Clear();
        _ints.Clear();
        foreach (var e in entries)
        {
            _values[e.Key] = e.Value;
        }
        problem = "";
        return true;
    }
}
