namespace Zenkoro.Engine;

/// <summary>
/// Where a long clip made a stretch at a time goes, so it is never held whole: a scratch the maker
/// keeps its raw samples in (appended, read back later, e.g. once a first pass knows their level),
/// and the finished samples, handed over in order.
/// </summary>
public interface IClipStream
{
    /// <summary>Appends raw samples to the scratch.</summary>
    void Keep(ReadOnlySpan<float> samples);

    /// <summary>Reads kept samples back, from sample <paramref name="offset"/> on, into <paramref name="into"/>.</summary>
    void ReadKept(long offset, Span<float> into);

    /// <summary>Appends finished samples (interleaved, in [−1, 1]).</summary>
    void Emit(ReadOnlySpan<float> samples);
}
