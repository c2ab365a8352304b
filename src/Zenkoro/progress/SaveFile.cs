using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Zenkoro.Engine;

namespace Zenkoro.Progress;

/// <summary>
/// A save the player can carry: every value of the store in one JSON file, with the save's format,
/// version and a checksum of the values. Reading one checks, before anything is used, that it is
/// JSON, that it is a save of this game, that its version is one this game reads, that its values
/// are as written (the checksum), and every key, kind and range against <see cref="SaveSchema"/>;
/// the first thing wrong is said in one line.
/// </summary>
public static class SaveFile
{
    public const string Format = "zenkoro-save";

    /// <summary>No save comes near this size; anything larger is not read at all.</summary>
    public const int MaxBytes = 1 << 20;

    const string ChecksumPrefix = "sha256:";

    /// <summary>
    /// The save of these stored values: every key of the schema (an absent one with the value the game
    /// reads for it) and every other stored value as it is (a later version's). Keys in order.
    /// </summary>
    public static byte[] Write(IReadOnlyList<PrefEntry> stored, DateTime exported)
    {
        var values = Values(stored);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", SaveSchema.Version);
            json.WriteString("exported", exported.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteStartObject("values");
            foreach (var e in values)
            {
                json.WritePropertyName(e.Key);
                WriteValue(json, e);
            }
            json.WriteEndObject();
            json.WriteString("checksum", Checksum(values));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The values a save holds for a store: the schema's keys first filled in, then the rest as stored.</summary>
    public static List<PrefEntry> Values(IReadOnlyList<PrefEntry> stored)
    {
        var byKey = new SortedDictionary<string, PrefEntry>(StringComparer.Ordinal);
        foreach (var k in SaveSchema.Keys)
        {
            byKey[k.Key] = new PrefEntry(k.Key, k.Kind, k.Absent);
        }
        foreach (var e in stored)
        {
            byKey[e.Key] = e with { Value = Plain(e.Value) };
        }
        return byKey.Values.ToList();
    }

    /// <summary>A stored value as the file can hold it: a whole number, a finite number, a text, or nothing.</summary>
    static object? Plain(object? value) => value switch
    {
        int or string or null => value,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        float f when float.IsFinite(f) => f,
        double d when double.IsFinite(d) && Math.Abs(d) <= float.MaxValue => (float)d,
        float or double => null,
        byte[] b => Convert.ToBase64String(b),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    static void WriteValue(Utf8JsonWriter json, PrefEntry e)
    {
        switch (e.Value)
        {
            case int i:
                json.WriteNumberValue(i);
                break;
            case float f:
                json.WriteNumberValue(f);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            default:
                json.WriteNullValue();
                break;
        }
    }

    /// <summary>The checksum over the version and the values, each key with its value's text, in key order.</summary>
    public static string Checksum(IEnumerable<PrefEntry> values)
    {
        var sb = new StringBuilder();
        sb.Append(Format).Append(' ').Append(SaveSchema.Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var e in values.OrderBy(static e => e.Key, StringComparer.Ordinal))
        {
            sb.Append(e.Key).Append('\u001f').Append(Canonical(e.Value)).Append('\n');
        }
        return ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    static string Canonical(object? value) => value switch
    {
        null => "null",
        string s => "s:" + s,
        int i => "n:" + i.ToString(CultureInfo.InvariantCulture),
        float f => "n:" + f.ToString("R", CultureInfo.InvariantCulture),
        _ => "?:" + Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Reads a save: its values, ready for the store, or none with what is wrong (one line, for the
    /// player). Nothing in it is used unless all of it is right.
    /// </summary>
    public static List<PrefEntry>? Read(ReadOnlySpan<byte> bytes, out string problem)
    {
        if (bytes.Length > MaxBytes)
        {
            problem = $"not a save: it is {bytes.Length.ToString(CultureInfo.InvariantCulture)} bytes, far more than any save";
            return null;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, at = (e.BytePositionInLine ?? 0) + 1;
            problem = $"not a save: it is not JSON (line {line.ToString(CultureInfo.InvariantCulture)}, byte {at.ToString(CultureInfo.InvariantCulture)})";
            return null;
        }
        using (doc)
        {
            return Read(doc.RootElement, out problem);
        }
    }

    static List<PrefEntry>? Read(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "not a Zenkoro save: it holds a " + Kind(root) + ", not a save's fields";
            return null;
        }
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
        {
            problem = "not a Zenkoro save: it has no \"format\": \"" + Format + "\"";
            return null;
        }
        if (!root.TryGetProperty("version", out var versionField) || !versionField.TryGetInt32(out int version))
        {
            problem = "the save has no version number";
            return null;
        }
        if (version > SaveSchema.Version)
        {
            problem = $"the save is from a newer version of Zenkoro (save version {version.ToString(CultureInfo.InvariantCulture)}; this one reads up to {SaveSchema.Version.ToString(CultureInfo.InvariantCulture)}): update the game to bring it in";
            return null;
        }
        if (version < 1)
        {
            problem = $"the save has an unknown version ({version.ToString(CultureInfo.InvariantCulture)})";
            return null;
        }
        if (!root.TryGetProperty("values", out var valuesField) || valuesField.ValueKind != JsonValueKind.Object)
        {
            problem = "the save has no values";
            return null;
        }
        var raw = new List<PrefEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in valuesField.EnumerateObject())
        {
            if (!seen.Add(p.Name))
            {
                problem = $"the key '{SafeText.Token(p.Name)}' is in the save twice";
                return null;
            }
            raw.Add(new PrefEntry(p.Name, PrefKind.String, AsRead(p.Value)));
        }
        if (!root.TryGetProperty("checksum", out var sum) || sum.ValueKind != JsonValueKind.String || sum.GetString() != Checksum(raw))
        {
            problem = "the save was changed after it was written (its checksum does not match its values)";
            return null;
        }
        var entries = new List<PrefEntry>(raw.Count);
        foreach (var e in raw)
        {
            var key = SaveSchema.Find(e.Key);
            if (key is null)
            {
                problem = $"the save holds a key this game does not know: '{SafeText.Token(e.Key)}'";
                return null;
            }
            if (!TryKind(key, e.Value, out var value))
            {
                problem = $"'{e.Key}' should be {Wanted(key.Kind)}, not {Describe(e.Value)}";
                return null;
            }
            if (key.Problem(value) is { } wrong)
            {
                problem = $"'{e.Key}' {wrong}";
                return null;
            }
            entries.Add(new PrefEntry(e.Key, key.Kind, value));
        }
        foreach (var key in SaveSchema.Keys)
        {
            if (!seen.Contains(key.Key))
            {
                problem = $"the key '{key.Key}' is missing from the save";
                return null;
            }
        }
        problem = "";
        return entries;
    }

    /// <summary>A JSON value as read: a whole number as an int, another number as a float (or its text when out of range), a text, or a mark of what else it was.</summary>
    static object? AsRead(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Number when v.TryGetInt32(out int i) => i,
        JsonValueKind.Number when v.TryGetSingle(out float f) && float.IsFinite(f) && !IsWhole(v) => f,
        JsonValueKind.Number => new JsonOther("the number " + v.GetRawText()),
        JsonValueKind.Null => null,
        _ => new JsonOther(Kind(v)),
    };

    static bool IsWhole(JsonElement v) => v.GetRawText().IndexOfAny(['.', 'e', 'E']) < 0;

    static bool TryKind(SaveKey key, object? value, out object result)
    {
        switch (key.Kind, value)
        {
            case (PrefKind.Int, int i):
                result = i;
                return true;
            case (PrefKind.Float, float f):
                result = f;
                return true;
            case (PrefKind.Float, int i):
                result = (float)i;
                return true;
            case (PrefKind.String, string s):
                result = s;
                return true;
            default:
                result = 0;
                return false;
        }
    }

    static string Wanted(PrefKind kind) => kind switch
    {
        PrefKind.Int => "a whole number",
        PrefKind.Float => "a number",
        _ => "text",
    };

    static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "the text \"" + SafeText.Token(s) + "\"",
        int i => "the whole number " + i.ToString(CultureInfo.InvariantCulture),
        float f => "the number " + f.ToString("R", CultureInfo.InvariantCulture),
        JsonOther o => o.What,
        _ => "something else",
    };

    static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "group of fields",
        JsonValueKind.Array => "list",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "number",
        _ => "text",
    };

    /// <summary>A JSON value that is none of the store's kinds (true, a list…), for the message.</summary>
    sealed record JsonOther(string What)
    {
        public override string ToString() => What;
    }
}
