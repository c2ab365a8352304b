namespace Zenkoro.Engine;

/// <summary>The device's local date and time (lives refill, the ads window). Never read inside the simulation step.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}
