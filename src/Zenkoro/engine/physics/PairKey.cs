namespace Zenkoro.Engine;

/// <summary>Two colliders (smaller id first) and whether they meet as a trigger pair.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public PairKey(int first, int second, bool trigger)
    {
        First = first;
        Second = second;
        Trigger = trigger;
    }

    public int First { get; }

    public int Second { get; }

    public bool Trigger { get; }

    public bool Equals(PairKey other) => First == other.First && Second == other.Second && Trigger == other.Trigger;

    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);

    public override int GetHashCode() => HashCode.Combine(First, Second, Trigger);
}
