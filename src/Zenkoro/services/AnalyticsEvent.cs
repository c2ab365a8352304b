namespace Zenkoro.Services;

/// <summary>One logged event: its name, its parameters and the device's local time when it was logged.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Parameters, DateTime LocalTime);
