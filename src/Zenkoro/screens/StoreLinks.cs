using Zenkoro.Core;

namespace Zenkoro.Screens;

/// <summary>The store pages and the share text of the menus.</summary>
public static class StoreLinks
{
    /// <summary>What sharing from the title puts on the clipboard.</summary>
    public static string ShareText =>
        "I found a Cool Bubble Game,the link is " + Commondata.googleShareUrl + "!!! Wish play with you.Come join me!";

    /// <summary>The game's web store page.</summary>
    public static bool OpenWebPage() => PlatformLinks.Instance?.Open(Commondata.googleShareUrl) ?? false;

    /// <summary>The game's page in the store app, or its web page where the store app cannot be reached.</summary>
    public static bool OpenAppPage()
    {
        var links = PlatformLinks.Instance;
        return links is not null && (links.Open(Commondata.apdroidAppUrl) || links.Open(Commondata.googleShareUrl));
    }

    public static bool Share() => PlatformLinks.Instance?.Copy(ShareText) ?? false;
}
