using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zenkoro.Desktop;

/// <summary>
/// Where the window was and how big when the game last closed, and whether it was full screen:
/// "window.json" in the data folder. A file that is missing, damaged or absurd is simply not used.
/// </summary>
internal sealed record WindowState(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>Sides below this are not a window anyone left on purpose.</summary>
    public const int MinSide = 64;

    public const int MaxSide = 16384;

    public static WindowState? Read(string file)
    {
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > 4096)
            {
                return null;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object
                || !TryReadInt(r, "x", out int x) || !TryReadInt(r, "y", out int y) || !TryReadInt(r, "width", out int w) || !TryReadInt(r, "height", out int h)
                || !r.TryGetProperty("fullScreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False)
                || w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
            {
                return null;
            }
            return new WindowState(x, y, w, h, full.GetBoolean());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    static bool TryReadInt(JsonElement r, string name, out int value)
    {
        value = 0;
        return r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    /// <summary>Writes the file (through a temporary one); false with the reason when it cannot.</summary>
    public bool TryWrite(string file, out string problem)
    {
        string text = string.Format(CultureInfo.InvariantCulture, "{{ \"x\": {0}, \"y\": {1}, \"width\": {2}, \"height\": {3}, \"fullScreen\": {4} }}\n",
            X, Y, Width, Height, FullScreen ? "true" : "false");
        string temp = file + ".part";
        try
        {
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, file, overwrite: true);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Where to open the window kept in <paramref name="saved"/> among the <paramref name="displays"/>
    /// there are now: as it was when enough of its top (its title bar) is on one of them; otherwise,
    /// its monitor being gone, centred on the first display, no larger than it.
    /// </summary>
    public static WindowState Place(WindowState saved, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        if (displays.Count == 0)
        {
            return saved;
        }
        foreach (var d in displays)
        {
            // A strip of the window's top, 64 by 24 pixels, on a display: the player can take hold of it.
            int overlapW = Math.Min(saved.X + saved.Width, d.X + d.Width) - Math.Max(saved.X, d.X);
            int overlapH = Math.Min(saved.Y + 24, d.Y + d.Height) - Math.Max(saved.Y, d.Y);
            if (overlapW >= 64 && overlapH >= 24)
            {
                return saved with { Width = Math.Min(saved.Width, d.Width), Height = Math.Min(saved.Height, d.Height) };
            }
        }
        var first = displays[0];
        int w = Math.Min(saved.Width, first.Width), h = Math.Min(saved.Height, first.Height);
        return saved with { X = first.X + ((first.Width - w) / 2), Y = first.Y + ((first.Height - h) / 2), Width = w, Height = h };
    }
}
