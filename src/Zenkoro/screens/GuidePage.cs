namespace Zenkoro.Screens;

/// <summary>What a guide page shows: a title, a few friendly lines, and the pictures that show the idea (sprite names, left to right).</summary>
public sealed record GuidePage(string Title, string Text, params string[] Pictures);
