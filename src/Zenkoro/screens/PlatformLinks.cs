using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// What the menus reach the platform through: a page opener and a clipboard, given by the host
/// (the desktop window, or a test). Without them a link or a share is logged and the menu says
/// where to find the page. Every link is checked by <see cref="LinkPolicy"/> before it goes out.
/// </summary>
public sealed class PlatformLinks : Singleton<PlatformLinks>
{
    public IUrlOpener? Opener { get; set; }

    public IClipboard? Clipboard { get; set; }

    /// <summary>Opens a page if it is one the game may open and the platform can; false otherwise.</summary>
    public bool Open(string? url)
    {
        if (!LinkPolicy.IsSafe(url))
        {
            Log.Warning("Not opening a link that is not a web or store page: '" + LinkPolicy.Printable(url) + "'.");
            return false;
        }
        if (Opener is null)
        {
            Log.Info("No page opener on this platform; the page is " + url);
            return false;
        }
        try
        {
            if (Opener.Open(url!))
            {
                return true;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            Log.Warning("Could not open " + url + ": " + e.Message);
            return false;
        }
        Log.Warning("Could not open " + url + ".");
        return false;
    }

    /// <summary>Puts text on the clipboard; false when there is no clipboard or it refused.</summary>
    public bool Copy(string text)
    {
        if (Clipboard is null)
        {
            Log.Info("No clipboard on this platform; the text to share is: " + text);
            return false;
        }
        try
        {
            return Clipboard.SetText(text);
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Could not copy to the clipboard: " + e.Message);
            return false;
        }
    }
}
