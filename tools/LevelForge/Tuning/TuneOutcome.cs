namespace Zenkoro.Forge.Tuning;

/// <summary>How tuning ended.</summary>
public enum TuneOutcome
{
    /// <summary>A budget whose win rate lies in the band.</summary>
    InBand,

    /// <summary>Even the most generous budget stays under the band (but the bot did win).</summary>
    TooHard,

    /// <summary>Even the tightest budget stays over the band.</summary>
    TooEasy,

    /// <summary>No budget in the band between two neighbours; the nearer one is taken.</summary>
    Between,

    /// <summary>The bot never won, whatever the budget.</summary>
    Unwinnable,
}
