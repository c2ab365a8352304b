using System.Buffers;

namespace Zenkoro.Levels;

/// <summary>
/// A line reader over a string. A line ends at '\n' or '\r' ("\r\n" is one break); at the end of
/// the text <see cref="ReadLine"/> gives none, never an empty string.
/// </summary>
public sealed class FastStringReader : IDisposable
{
    const string ObjectName = "MyStringReader";

    static readonly SearchValues<char> _lineBreaks = SearchValues.Create("\n\r");

    string? _source;
    int _nextChar;
    int _sourceLength;

    public FastStringReader(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        _source = s;
        _nextChar = 0;
        _sourceLength = s.Length;
    }

    public void Close()
    {
        _source = null;
        _nextChar = 0;
        _sourceLength = 0;
    }

    public void Dispose() => Close();

    string Source => _source ?? throw new ObjectDisposedException(ObjectName, "Cannot read from a closed MyStringReader");

    /// <summary>The next character without taking it, or −1 at the end.</summary>
    public int Peek()
    {
        var s = Source;
        return _nextChar < _sourceLength ? s[_nextChar] : -1;
    }

    /// <summary>The next character, or −1 at the end.</summary>
    public int Read()
    {
        var s = Source;
        return _nextChar < _sourceLength ? s[_nextChar++] : -1;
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
        int n = Math.Min(count, _sourceLength - _nextChar);
        s.CopyTo(_nextChar, buffer, index, n);
        _nextChar += n;
        return n;
    }

    public string ReadToEnd()
    {
        var s = Source;
        string rest = _nextChar == 0 ? s : s[_nextChar..];
        _nextChar = _sourceLength;
        return rest;
    }

    public string? ReadLine()
    {
        var s = Source;
        if (_nextChar >= _sourceLength)
        {
            return null;
        }
        int start = _nextChar;
        int found = s.AsSpan(start).IndexOfAny(_lineBreaks);
        if (found < 0)
        {
            _nextChar = _sourceLength;
            return s[start..];
        }
        int end = start + found;
        _nextChar = end + 1;
        if (s[end] == '\r' && _nextChar < _sourceLength && s[_nextChar] == '\n')
        {
            _nextChar++;
        }
        return s[start..end];
    }
}
