namespace Zenkoro.Engine;

/// <summary>
/// One stored value with its key and kind, as a whole store is read out or written in at once.
/// <see cref="Value"/> is an int, a float or a string as the kind says; read from a store, it is
/// whatever the store holds (a damaged value may be of another type, or none).
/// </summary>
public readonly record struct PrefEntry(string Key, PrefKind Kind, object? Value);
