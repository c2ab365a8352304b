using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The store pages the panels may open, from content/settings/links.json (and the data folder's
/// copy). Only http and https links are taken; anything else keeps the built-in link.
/// </summary>
public sealed record LinkSettings
{
    public const string FileName = "links.json";

    /// <summary>The store page of our pet game, opened from the win panel.</summary>
    public string MoreGamesUrl { get; init; } = "https://store.zenkoro.example/apps/details?id=com.zenkoro.pets";

    public static LinkSettings Load(GameEngine engine) => Load(engine, SettingsFiles.ShippedFolder);

    internal static LinkSettings Load(GameEngine engine, string shippedFolder)
    {
        var d = new LinkSettings();
        string more = d.MoreGamesUrl;
        SettingsFiles.ReadLayers(engine, shippedFolder, FileName, "link settings", r =>
        {
            string read = more;
            r.Text("moreGamesUrl", ref read, 300);
            if (IsWebLink(read))
            {
                more = read;
            }
            else
            {
                engine.LogSink.Write(LogLevel.Warning, "link settings: 'moreGamesUrl' is not an http or https link; keeping " + more);
            }
            // The title's list of other games ("moreGames") is read by GameLinks.
            r.OnlyKeys("moreGamesUrl", "moreGames");
        });
        return new LinkSettings { MoreGamesUrl = more };
    }

    public static bool IsWebLink(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp) && u.Host.Length > 0;
}
