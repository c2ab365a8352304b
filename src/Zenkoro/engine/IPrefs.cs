namespace Zenkoro.Engine;

/// <summary>
/// The key-value preference store: integers, floats and strings; every write lands before the call
/// returns. A stored value whose text reads as a number of the type asked for is taken as that
/// number ("555" as the whole number 555); any other value of the wrong type gives the default.
/// </summary>
public interface IPrefs
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>
    /// None while changes reach the disk (or were never meant to); otherwise why this run's changes
    /// are kept in memory only, in a few words for the player ("the disk is full").
    /// </summary>
    string? UnsavedReason => null;

    /// <summary>Every stored value, in key order (a save the player takes with them).</summary>
    IReadOnlyList<PrefEntry> ReadAll() => throw new NotSupportedException("this store cannot be read out as a whole");

    /// <summary>
    /// Replaces everything stored by <paramref name="entries"/> in one go: all of them land or none
    /// does. A copy of the store as it was is kept first at <paramref name="copyTo"/> (when given);
    /// false, with what went wrong and nothing changed, when the copy or the change fails or the
    /// store takes no writes.
    /// </summary>
    bool TryReplaceAll(IReadOnlyList<PrefEntry> entries, string? copyTo, out string problem)
    {
        problem = "this store cannot be replaced as a whole";
        return false;
    }
}
