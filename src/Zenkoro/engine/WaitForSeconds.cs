namespace Zenkoro.Engine;

/// <summary>Yielded from a sequence: resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Read when the wait is yielded, so a sequence made to be reused may set it again for its next wait.</summary>
    public float Seconds { get; set; }
}
