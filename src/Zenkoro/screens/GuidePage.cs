namespace Zenkoro.Screens;

/// <summary>
/// What a guide page shows: a title, a few friendly lines, and the pictures that show the idea
/// (sprite names, left to right). <see cref="Ready"/> says whether the game has what the page
/// teaches; a page about something not in the game yet waits (its level opens no guide meanwhile).
/// </summary>
public sealed record GuidePage(string Title, string Text, string[] Pictures, Func<bool>? Ready = null)
{
    public bool IsReady => Ready is null || Ready();
}
