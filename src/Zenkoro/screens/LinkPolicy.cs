namespace Zenkoro.Screens;

/// <summary>
/// Which links the game hands to the platform: absolute web pages (https, http) and the store's
/// own app links, short, with no spaces or control characters. Links come from a settings file
/// a player can edit, so nothing else (files, programs, other schemes) ever reaches the opener.
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 500;

    /// <summary>The scheme of the store's app-page links.</summary>
    public static string StoreScheme => new Uri(GameBootstrap.AppLinkPrefix).Scheme;

    public static bool IsSafe(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength)
        {
            return false;
        }
        foreach (char ch in url)
        {
            if (char.IsWhiteSpace(ch) || char.IsControl(ch))
            {
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }
        bool web = (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;
        bool store = uri.Scheme == StoreScheme;
        return (web || store) && string.IsNullOrEmpty(uri.UserInfo);
    }

    /// <summary>A link cut short and stripped of control characters, for the log.</summary>
    public static string Printable(string? url)
    {
        if (url is null)
        {
            return "";
        }
        var chars = url.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray();
        return new string(chars) + (url.Length > 80 ? "…" : "");
    }
}
