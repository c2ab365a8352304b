using System.Globalization;
using System.Text;

namespace Zenkoro.Engine;

/// <summary>
/// Text from outside (a level file, a stored value, a path) made safe to print: control and
/// formatting characters are written as escapes, so a terminal never acts on them, and a long
/// token is cut with its length said.
/// </summary>
public static class SafeText
{
    /// <summary>Longest token shown whole; a longer one keeps its start.</summary>
    public const int TokenLimit = 40;

    const int KeptOfLongToken = 24;

    /// <summary>
    /// The text with every control character (C0, DEL, C1), formatting character (such as the
    /// bidirectional overrides) and lone surrogate written as an escape: \t, \n, \r, \xHH or \uHHHH.
    /// </summary>
    public static string Escape(string text)
    {
        int first = FirstUnsafe(text);
        if (first < 0)
        {
            return text;
        }
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            if (!IsUnsafe(c))
            {
                sb.Append(c);
                continue;
            }
            sb.Append(c switch
            {
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ when c <= 0xFF => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    /// <summary>
    /// A token for a message: escaped, and when longer than <see cref="TokenLimit"/> characters cut
    /// to its start followed by "…" and its length ("(5242880 characters)").
    /// </summary>
    public static string Token(string token)
    {
        if (token.Length <= TokenLimit)
        {
            return Escape(token);
        }
        int keep = KeptOfLongToken;
        if (char.IsHighSurrogate(token[keep - 1]))
        {
            keep--;
        }
        return Escape(token[..keep]) + "… (" + token.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }

    static int FirstUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (IsUnsafe(c))
            {
                return i;
            }
        }
        return -1;
    }

    static bool IsUnsafe(char c) => char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
