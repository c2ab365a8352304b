namespace Zenkoro.Engine;

/// <summary>
/// A clip stream into one array: the finished samples overwrite the kept ones as they come (a
/// maker reads a stretch back before it hands it on finished).
/// </summary>
public sealed class MemoryClipStream : IClipStream
{
    int _kept;
    int _emitted;

    public MemoryClipStream(int samples) => Samples = new float[samples];

    /// <summary>The finished samples once the maker is done.</summary>
    public float[] Samples { get; }

    public void Keep(ReadOnlySpan<float> samples)
    {
        samples.CopyTo(Samples.AsSpan(_kept));
        _kept += samples.Length;
    }

    public void ReadKept(long offset, Span<float> into)
    {
        if (offset < _emitted)
        {
            throw new InvalidOperationException("those kept samples were already overwritten by finished ones");
        }
        Samples.AsSpan((int)offset, into.Length).CopyTo(into);
    }

    public void Emit(ReadOnlySpan<float> samples)
    {
        samples.CopyTo(Samples.AsSpan(_emitted));
        _emitted += samples.Length;
    }
}
