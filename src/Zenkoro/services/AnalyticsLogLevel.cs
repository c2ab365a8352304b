namespace Zenkoro.Services;

/// <summary>How much the analytics service says in the game's log about what it does.</summary>
public enum AnalyticsLogLevel
{
    /// <summary>Every event, as it is logged.</summary>
    Verbose,

    /// <summary>The start of the service and its problems.</summary>
    Info,

    /// <summary>Only its problems.</summary>
    Warning,
}
