namespace Zenkoro.Screens;

/// <summary>
/// Which links from the settings file the game hands to the platform's page opener: absolute
/// web pages (https, http) with a host, no user name or password, no spaces or control
/// characters, and short. The file is one a player can edit, so nothing else (files, programs,
/// other schemes) ever reaches the opener.
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 500;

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
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && uri.Host.Length > 0
            && string.IsNullOrEmpty(uri.UserInfo);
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
