using System.Buffers;

namespace Zenkoro.Levels;

/// <summary>
/// A line reader over a string. A line ends at '\n' or '\r' ("\r\n" is one break); at the end of
/// the text <see cref="ReadLine"/> gives none, never an empty string.
/// </summary>
public sealed class FastStringReader : IDisposable
{
    const string ObjectName = "MyStringReader";

    static readonly SearchValues<char> LineBreaks = SearchValues.Create("\n\r");

    string? source;
    int nextChar;
    int sourceLength;

    public FastStringReader(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        source = s;
        nextChar = 0;
        sourceLength = s.Length;
    }

    public void Close()
    {
        source = null;
        nextChar = 0;
        sourceLength = 0;
    }

    public void Dispose() => Close();

    string Source => source ?? throw new ObjectDisposedException(ObjectName, "Cannot read from a closed MyStringReader");

    /// <summary>The next character without taking it, or −1 at the end.</summary>
    public int Peek()
    {
        var s = Source;
        return nextChar < sourceLength ? s[nextChar] : -1;
    }

    /// <summary>The next character, or −1 at the end.</summary>
    public int Read()
    {
        var s = Source;
        return nextChar < sourceLength ? s[nextChar++] : -1;
    }

    /// <summary>Copies up to <paramref name="count"/> characters into the buffer and returns how many it copied.</summary>
    public int Read(char[] buffer, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (buffer.Length - index < count)
        {
            throw new ArgumentException("The buffer is too short for that many characters from that index.", nameof(buffer));
        }
        var s = Source;
        int n = Math.Min(count, sourceLength - nextChar);
        s.CopyTo(nextChar, buffer, index, n);
        nextChar += n;
        return n;
    }

    public string ReadToEnd()
    {
        var s = Source;
        string rest = nextChar == 0 ? s : s[nextChar..];
        nextChar = sourceLength;
        return rest;
    }

    public string? ReadLine()
    {
        var s = Source;
        if (nextChar >= sourceLength)
        {
            return null;
        }
        int start = nextChar;
        int found = s.AsSpan(start).IndexOfAny(LineBreaks);
        if (found < 0)
        {
            nextChar = sourceLength;
            return s[start..];
        }
        int end = start + found;
        nextChar = end + 1;
        if (s[end] == '\r' && nextChar < sourceLength && s[nextChar] == '\n')
        {
            nextChar++;
        }
        return s[start..end];
    }
}
