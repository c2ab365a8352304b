namespace Zenkoro.Desktop;

/// <summary>A press or release of the left button, where the pointer was.</summary>
internal readonly record struct MouseButtonEvent(bool Down, int X, int Y);
