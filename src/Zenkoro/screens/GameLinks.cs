/*
 * Turns a JSON file into a fixed row of places, where null marks a place with nothing to show.
 * Load reads the shipped file first, lets a usable file in the data folder take over, then copies
 * the urls into the shared GameConstants array. Read judges the file as a whole and returns null
 * when it cannot be used; it passes list items to Entry, which rejects a bad one without spoiling
 * its neighbours.
 */
using System.Text.Json;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// The eight other games of the title's panel, from content/settings/links.json beside the
/// program; a links.json in the data folder replaces the list. Each entry has a "title" and a
/// "url"; an entry that is not a safe web or store link is left out with one log line, and its
/// place on the panel stays empty. The links also fill <see cref="GameConstants.OtherGameLinks"/>.
/// </summary>
public static class GameLinks
{
    public const string FileName = "links.json";
    public const int Count = 8;
    public const int MaxTitle = 40;

    /// <summary>
    /// Checked against the file's length before its bytes are loaded; a file of exactly 65536 bytes
    /// still passes.
    /// </summary>
    const long MaxBytes = 64 * 1024;

    static readonly JsonDocumentOptions _relaxed = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 };

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "settings");

    /// <summary>The eight places of the panel, none where there is no usable link.</summary>
    public static GameLink?[] Load(GameEngine engine) => Load(engine, ShippedFolder);

    public static GameLink?[] Load(GameEngine engine, string shippedFolder)
    {
        // A failed read becomes eight nulls, so the code below can index the array without a null
        // check.
        var links = Read(engine, Path.Combine(shippedFolder, FileName), required: true) ?? new GameLink?[Count];
        var dataDir = engine.Options.DataDir;
        // The player's file replaces the shipped list whole, with no merging: one with two entries
        // leaves six places empty. If it is missing or unusable, Read gives null and the shipped
        // list stands.
        if (!string.IsNullOrEmpty(dataDir) && Read(engine, Path.Combine(dataDir, FileName), required: false) is { } own)
        {
            links = own;
        }
        // Empty places are written as "" so that a url set earlier in this static array does not
        // linger.
        for (int i = 0; i < Count && i < GameConstants.OtherGameLinks.Length; i++)
        {
            GameConstants.OtherGameLinks[i] = links[i]?.Url ?? "";
        }
        return links;
    }

    /// <summary>
    /// Null means the file as a whole is unusable, while an array may still hold null places. The
    /// required flag only decides whether a missing file is logged.
    /// </summary>
    static GameLink?[]? Read(GameEngine engine, string path, bool required)
    {
        void Warn(string what) => engine.LogSink.Write(LogLevel.Warning, "game links: " + path + ": " + what);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                if (required)
                {
                    Warn("missing; the panel of other games stays empty.");
                }
                return null;
            }
            if (info.Length > MaxBytes)
            {
                Warn("larger than 64 KB; not read.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn("cannot be read (" + e.Message + ").");
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, _relaxed);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("moreGames", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Warn("wants an object with a \"moreGames\" list; not used.");
                return null;
            }
            var links = new GameLink?[Count];
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (i == Count)
                {
                    Warn("holds more than " + Count + " games; the rest are left out.");
                    break;
                }
                // A rejected entry still uses up its place: if the third is bad, links[2] is null
                // and the fourth stays at links[3].
                links[i] = Entry(item, i, Warn);
                i++;
            }
            return links;
        }
        catch (JsonException e)
        {
            Warn("is not valid JSON (line " + (e.LineNumber + 1) + "); not used.");
            return null;
        }
    }

    static GameLink? Entry(JsonElement item, int index, Action<string> warn)
    {
        string place = "game " + (index + 1);
        // The object test must come first: TryGetProperty throws InvalidOperationException on
        // other kinds, which Read does not catch.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("title", out var t) || t.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("url", out var u) || u.ValueKind != JsonValueKind.String)
        {
            warn(place + " needs a \"title\" and a \"url\"; left out.");
            return null;
        }
        string title = (t.GetString() ?? "").Trim();
        string url = u.GetString() ?? "";
        // The length is measured after trimming, so a title of only spaces counts as empty.
        if (title.Length == 0 || title.Length > MaxTitle || title.Any(char.IsControl))
        {
            warn(place + ": the title must be 1 to " + MaxTitle + " plain characters; left out.");
            return null;
        }
        if (!LinkPolicy.IsSafe(url))
        {
            warn(place + ": '" + LinkPolicy.Printable(url) + "' is not a web or store link; left out.");
            return null;
        }
        return new GameLink(title, url);
    }
}
