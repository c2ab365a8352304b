namespace Zenkoro.Services;

/// <summary>How the local ad networks answer a load; the last two exist to try the failure paths.</summary>
public enum AdLoadMode
{
    /// <summary>Every load succeeds after its delay.</summary>
    Normal,

    /// <summary>Every load fails after its delay.</summary>
    Fail,

    /// <summary>Loads never answer.</summary>
    Never,
}
