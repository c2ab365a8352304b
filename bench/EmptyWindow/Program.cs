using System.Globalization;

namespace EmptyWindow;

/// <summary>
/// The start-up baseline: a MonoGame window that clears once (and with "textured" draws one
/// texture), prints "first frame" and closes. With "frames N" it goes on clearing for N frames
/// before it closes: the memory baseline of a window that stays open. "pages WxH,WxH,..." and
/// "sounds SECONDS:CHANNELS,..." make it also hold textures and sounds of those sizes, drawing the
/// pages every frame: the least memory a game holding that much art and sound can take.
/// "window WxH" opens it at that size, "fill X" covers the window X times a frame with blended
/// texture (as a game's layers do) and "times FILE" writes every frame's time, from one update's
/// start to the next, as the game's frame statistics take it: the frame time of a program that
/// does nothing but that fill.
/// </summary>
internal static class Program
{
    const string Usage = "usage: EmptyWindow [textured] [frames N] [pages WxH,...] [sounds SECONDS:CHANNELS,...] [window WxH] [fill X] [times FILE]";

    static int Main(string[] args)
    {
        int frames = 1;
        var pages = new List<(int, int)>();
        var sounds = new List<(double, int)>();
        bool textured = false;
        var size = new List<(int, int)>();
        double fill = 0;
        string? times = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "textured" => textured = true,
                "frames" => int.TryParse(value, CultureInfo.InvariantCulture, out frames) && frames > 0 && ++i > 0,
                "pages" => value is not null && ParseList(value, 'x', pages) && ++i > 0,
                "sounds" => value is not null && ParseSounds(value, sounds) && ++i > 0,
                "window" => value is not null && ParseList(value, 'x', size) && size.Count == 1 && ++i > 0,
                "fill" => double.TryParse(value, CultureInfo.InvariantCulture, out fill) && fill is > 0 and <= 16 && ++i > 0,
                "times" => (times = value) is not null && ++i > 0,
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        using var game = new EmptyGame(textured, frames, pages, sounds)
        {
            Size = size.Count == 1 ? size[0] : (480, 800),
            Fill = fill,
            TimesFile = times,
        };
        game.Run();
        return 0;
    }

    static bool ParseList(string text, char separator, List<(int, int)> into)
    {
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(separator);
            if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int a) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int b) || a < 1 || b < 1)
            {
                return false;
            }
            into.Add((a, b));
        }
        return true;
    }

    static bool ParseSounds(string text, List<(double, int)> into)
    {
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            if (parts.Length != 2 || !double.TryParse(parts[0], CultureInfo.InvariantCulture, out double s) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int c) || s <= 0 || c is not (1 or 2))
            {
                return false;
            }
            into.Add((s, c));
        }
        return true;
    }
}
