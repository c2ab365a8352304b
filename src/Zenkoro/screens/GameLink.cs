namespace Zenkoro.Screens;

/// <summary>One of our other games on the title's panel: its name and its store page.</summary>
public sealed record GameLink(string Title, string Url);
