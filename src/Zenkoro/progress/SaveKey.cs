using System.Globalization;
using Zenkoro.Engine;

namespace Zenkoro.Progress;

/// <summary>One key of the store: its kind, its value when absent, and what it may hold.</summary>
public sealed class SaveKey
{
    SaveKey(string key, PrefKind kind, object absent, int min, int max, string? shape, Func<string, bool>? textCheck)
    {
        Key = key;
        Kind = kind;
        Absent = absent;
        Min = min;
        Max = max;
        Shape = shape;
        TextCheck = textCheck;
    }

    public string Key { get; }

    public PrefKind Kind { get; }

    /// <summary>What the game reads when the key is not stored (what a save writes for it).</summary>
    public object Absent { get; }

    public int Min { get; }

    public int Max { get; }

    /// <summary>What a text value must look like, in words.</summary>
    public string? Shape { get; }

    Func<string, bool>? TextCheck { get; }

    public static SaveKey Whole(string key, int absent, int min, int max) => new(key, PrefKind.Int, absent, min, max, null, null);

    /// <summary>An on/off value: 0 or 1.</summary>
    public static SaveKey Switch(string key, int absent) => Whole(key, absent, 0, 1);

    public static SaveKey Text(string key, string absent, string shape, Func<string, bool> check) => new(key, PrefKind.String, absent, 0, 0, shape, check);

    /// <summary>What is wrong with a value of the right kind, or none when it may be kept.</summary>
    public string? Problem(object value) => value switch
    {
        int i when i < Min || i > Max => $"is {i.ToString(CultureInfo.InvariantCulture)}, outside {Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}",
        string s when TextCheck is not null && !TextCheck(s) => $"is \"{SafeText.Token(s)}\", not {Shape}",
        _ => null,
    };
}
