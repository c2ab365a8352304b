namespace Zenkoro.Engine;

/// <summary>Yielded from a sequence: resume right after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
