namespace EmptyWindow;

/// <summary>The start-up baseline: a MonoGame window that clears once, prints "first frame" and closes.</summary>
internal static class Program
{
    static void Main()
    {
        using var game = new EmptyGame();
        game.Run();
    }
}
