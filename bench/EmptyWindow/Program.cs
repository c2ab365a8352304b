namespace EmptyWindow;

/// <summary>The start-up baseline: a MonoGame window that clears once (and with "textured" draws one texture), prints "first frame" and closes.</summary>
internal static class Program
{
    static void Main(string[] args)
    {
        using var game = new EmptyGame(textured: args is ["textured"]);
        game.Run();
    }
}
