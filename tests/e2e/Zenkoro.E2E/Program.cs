namespace Zenkoro.E2E;

/// <summary>
/// The test assembly doubles as a helper program for checks that need a process of their own:
/// <c>dotnet Zenkoro.E2E.dll sound-check</c> plays a tone through the real audio output,
/// <c>sound-check-no-scratch</c> the same where the music's file cannot be written,
/// <c>sound-check-stream-first</c> streamed music that starts while effects are still being made,
/// <c>sound-check-loud</c> one effect and then four more at once, <c>quick-input</c> the quickest
/// click and key tap on the title.
/// </summary>
internal static class Program
{
    static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "sound-check")
        {
            return SoundCheck.Run();
        }
        if (args.Length == 1 && args[0] == "sound-check-no-scratch")
        {
            return SoundCheck.RunWithoutScratch();
        }
        if (args.Length == 1 && args[0] == "sound-check-stream-first")
        {
            return SoundCheck.RunStreamFirst();
        }
        if (args.Length == 1 && args[0] == "sound-check-loud")
        {
            return SoundCheck.RunLoud();
        }
        if (args.Length == 1 && args[0] == "quick-input")
        {
            return QuickInput.Run();
        }
        if (args.Length == 3 && args[0] == "panel-shot")
        {
            return PanelShots.Run(args[1], args[2]);
        }
        Console.Error.WriteLine("usage: Zenkoro.E2E sound-check | sound-check-no-scratch | sound-check-stream-first | sound-check-loud | quick-input | panel-shot STATE FILE (the tests themselves run through dotnet test)");
        return 2;
    }
}
