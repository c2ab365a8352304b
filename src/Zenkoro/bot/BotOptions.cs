namespace Zenkoro.Bot;

/// <summary>How the bot plays: the angles it tries, how much it hesitates and how much chance it leaves.</summary>
public sealed record BotOptions
{
    public float MinAngle { get; init; } = 15f;

    public float MaxAngle { get; init; } = 165f;

    public float AngleStep { get; init; } = 1f;

    /// <summary>Random spread added to every candidate's value, so equal choices are not always broken the same way.</summary>
    public float Noise { get; init; } = 0.8f;

    /// <summary>A player's hand is not exact: each shot leaves within this many degrees of the aim.</summary>
    public float AimJitter { get; init; } = 1f;

    /// <summary>How much better the next bubble must be before the bot swaps.</summary>
    public float SwapMargin { get; init; } = 0.75f;

    /// <summary>Seconds a player takes to aim after the shooter is loaded (the clock runs in timed goals).</summary>
    public float ThinkSeconds { get; init; } = 1.5f;

    /// <summary>Safety limits: a game that runs past these is reported undecided.</summary>
    public int MaxShots { get; init; } = 400;

    public float MaxSeconds { get; init; } = 900f;
}
