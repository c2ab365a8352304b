using System.Globalization;
using System.Text.Json;

namespace Zenkoro.Services;

/// <summary>
/// Reads the keys of one settings object. A key that is absent keeps the value it had; one of the
/// wrong kind keeps it too and is noted, so the file's single log line can name every fault.
/// </summary>
internal readonly struct SettingsReader
{
    readonly JsonElement _root;
    readonly List<string> _problems;

    public SettingsReader(JsonElement root, List<string> problems)
    {
        _root = root;
        _problems = problems;
    }

    public void Text(string key, ref string value, int maxLength = 200)
    {
        if (!_root.TryGetProperty(key, out var v))
        {
            return;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            _problems.Add($"'{key}' is not a text");
            return;
        }
        var s = v.GetString() ?? "";
        if (s.Length > maxLength)
        {
            _problems.Add($"'{key}' is longer than {maxLength.ToString(CultureInfo.InvariantCulture)} characters");
            return;
        }
        value = s;
    }

    public void Seconds(string key, ref float value, float max)
    {
        if (!_root.TryGetProperty(key, out var v))
        {
            return;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !(d >= 0 && d <= max))
        {
            _problems.Add($"'{key}' is not a number of seconds from 0 to {max.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        value = (float)d;
    }

    public void Choice<T>(string key, ref T value, IReadOnlyList<(string name, T value)> choices)
    {
        if (!_root.TryGetProperty(key, out var v))
        {
            return;
        }
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString();
            foreach (var (name, choice) in choices)
            {
                if (string.Equals(name, s, StringComparison.OrdinalIgnoreCase))
                {
                    value = choice;
                    return;
                }
            }
        }
        var names = string.Join(", ", choices.Select(c => "\"" + c.name + "\""));
        _problems.Add($"'{key}' is not one of {names}");
    }

    /// <summary>Notes the keys nobody reads: most likely a typing mistake in the file.</summary>
    public void OnlyKeys(params string[] known)
    {
        foreach (var p in _root.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
            {
                _problems.Add($"'{p.Name}' is not a setting");
            }
        }
    }
}
