using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>The menus' way out to the platform: the store pages, other games' pages, and the share text on the clipboard.</summary>
public static class StoreLinks
{
    /// <summary>What sharing from the title puts on the clipboard.</summary>
    public static string ShareText =>
        "I found a cool bubble game! Come and play it with me: " + RunState.WebStoreLink;

    /// <summary>Opens a page if it is one the game may open (see <see cref="LinkPolicy"/>) and the platform can.</summary>
    public static bool Open(GameEngine engine, string? url)
    {
        if (!LinkPolicy.IsSafe(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Warning("Not opening a link that is not a web page: '" + LinkPolicy.Printable(url) + "'.");
            return false;
        }
        if (engine.Urls.TryOpen(uri, out var problem))
        {
            return true;
        }
        Log.Info("page not opened (" + problem + "): " + url);
        return false;
    }

    /// <summary>The game's web store page.</summary>
    public static bool OpenWebPage(GameEngine engine) => Open(engine, RunState.WebStoreLink);

    /// <summary>
    /// The game's page in the store app; where the platform opens no store-app links (the desktop
    /// opens web pages only), its web page instead.
    /// </summary>
    public static bool OpenAppPage(GameEngine engine)
    {
        var app = RunState.AppStoreLink;
        if (Uri.TryCreate(app, UriKind.Absolute, out var uri) && engine.Urls.TryOpen(uri, out _))
        {
            return true;
        }
        return OpenWebPage(engine);
    }

    /// <summary>Puts the invitation on the clipboard; false when there is no clipboard.</summary>
    public static bool Share(GameEngine engine)
    {
        if (engine.Clipboard.TrySetText(ShareText, out var problem))
        {
            return true;
        }
        Log.Info("share: nothing copied: " + problem);
        return false;
    }
}
