using System.Globalization;

namespace Zenkoro.Engine;

/// <summary>
/// How a stored value reads as the type asked for. A value is taken when its text reads as a number
/// of that type (the text "555" or the number 555.0 as the whole number 555); anything else does not
/// read, and the caller gets its default.
/// </summary>
internal static class StoredValue
{
    /// <summary>Reads <paramref name="value"/> as a <typeparamref name="T"/>, false when it does not read so.</summary>
    public delegate bool Converter<T>(object? value, out T result);

    public static bool TryInt(object? value, out int result)
    {
        switch (value)
        {
            case int i:
                result = i;
                return true;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                result = (int)l;
                return true;
            case double d when double.IsInteger(d) && d is >= int.MinValue and <= int.MaxValue:
                result = (int)d;
                return true;
            case float f when float.IsInteger(f) && f is >= int.MinValue and <= int.MaxValue:
                result = (int)f;
                return true;
            case string s:
                return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            default:
                result = 0;
                return false;
        }
    }

    public static bool TryFloat(object? value, out float result)
    {
        switch (value)
        {
            case float f:
                result = f;
                return true;
            case double d:
                result = (float)d;
                return true;
            case int i:
                result = i;
                return true;
            case long l:
                result = l;
                return true;
            case string s:
                return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out result);
            default:
                result = 0;
                return false;
        }
    }

    public static bool TryString(object? value, out string result)
    {
        switch (value)
        {
            case string s:
                result = s;
                return true;
            case int or long or float or double:
                result = Convert.ToString(value, CultureInfo.InvariantCulture)!;
                return true;
            default:
                result = "";
                return false;
        }
    }

    /// <summary>The value for a log line: "the text 'abc'", "the number 0.5", "a blob of 12 bytes".</summary>
    public static string Describe(object? value) => value switch
    {
        string s => "the text '" + SafeText.Token(s) + "'",
        int or long or float or double => "the number " + Convert.ToString(value, CultureInfo.InvariantCulture),
        byte[] b => "a blob of " + b.Length.ToString(CultureInfo.InvariantCulture) + " bytes",
        null => "empty (NULL)",
        _ => "a value of another kind",
    };
}
