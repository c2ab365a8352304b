namespace Zenkoro.Forge;

/// <summary>
/// Lines of work done side by side, written in the order of the work: each item's text goes out
/// once it and every item before it are done.
/// </summary>
public sealed class OrderedLog
{
    readonly TextWriter _output;
    readonly string?[] _texts;
    readonly object _gate = new();
    int _written;

    public OrderedLog(TextWriter output, int items)
    {
        _output = output;
        _texts = new string?[items];
    }

    /// <summary>Item <paramref name="index"/> is done with this text; writes every item now in order.</summary>
    public void Done(int index, string text)
    {
        lock (_gate)
        {
            _texts[index] = text;
            while (_written < _texts.Length && _texts[_written] is { } ready)
            {
                _output.Write(ready);
                _output.Flush();
                _texts[_written] = null;
                _written++;
            }
        }
    }
}
