namespace Zenkoro.Screens;

/// <summary>One row of the guide table: the page a level opens once, its frame, and an optional second page.</summary>
public sealed record GuideTableEntry(int Level, string Key, string Page, bool WideFrame, string? SecondKey = null, string? SecondPage = null);
