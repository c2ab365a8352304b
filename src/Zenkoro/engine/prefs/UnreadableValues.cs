using System.Globalization;

namespace Zenkoro.Engine;

/// <summary>
/// The stored values this run found it could not read as their type: each is logged once, with its
/// key, and remembered, so the store can keep the original before a change replaces it.
/// </summary>
internal sealed class UnreadableValues
{
    readonly LogSink? _log;
    readonly string _keeping;
    readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    /// <param name="keeping">What happens to the stored original, for the log line.</param>
    public UnreadableValues(LogSink? log, string keeping)
    {
        _log = log;
        _keeping = keeping;
    }

    public bool Contains(string key) => _keys.Contains(key);

    /// <summary>
    /// A read: <paramref name="defaultValue"/> when nothing is stored (<paramref name="found"/> false),
    /// the value when it reads as the type, else the default after saying so (once).
    /// </summary>
    public T Take<T>(string key, bool found, object? value, T defaultValue, StoredValue.Converter<T> convert, string wanted)
        where T : notnull
    {
        if (!found)
        {
            return defaultValue;
        }
        if (convert(value, out T read))
        {
            return read;
        }
        Report(key, value, wanted, defaultValue);
        return defaultValue;
    }

    public void Forget(string key) => _keys.Remove(key);

    public void Clear() => _keys.Clear();

    /// <summary>Says (once per key) that the value under <paramref name="key"/> does not read as <paramref name="wanted"/>.</summary>
    public void Report(string key, object? value, string wanted, object defaultValue)
    {
        if (!_keys.Add(key))
        {
            return;
        }
        string used = Convert.ToString(defaultValue, CultureInfo.InvariantCulture) ?? "";
        _log?.Write(LogLevel.Warning, $"the preference store holds {StoredValue.Describe(value)} under '{SafeText.Token(key)}', not {wanted}; this run uses {SafeText.Token(used)} and {_keeping}");
    }

    public const string WholeNumber = "a whole number";
    public const string Number = "a number";
    public const string Text = "text";
}
