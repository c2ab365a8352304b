namespace Zenkoro.Engine;

/// <summary>The three kinds of value the preference store keeps.</summary>
public enum PrefKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
