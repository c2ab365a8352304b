using System.ComponentModel;
using System.Diagnostics;
using Zenkoro.Engine;

namespace Zenkoro.Desktop;

/// <summary>
/// Opens web pages with the desktop's xdg-open. The link is handed over as one argument, never
/// through a shell, and only http and https links are opened.
/// </summary>
internal sealed class XdgUrlOpener : IUrlOpener
{
    readonly string _program;

    public XdgUrlOpener(string program = "xdg-open") => _program = program;

    public bool TryOpen(Uri url, out string problem)
    {
        if (!IsWebLink(url))
        {
            problem = "only web links are opened";
            return false;
        }
        var psi = new ProcessStartInfo(_program) { UseShellExecute = false };
        psi.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            // The browser lives on by itself; the runtime reaps xdg-open when it ends.
            using var p = Process.Start(psi);
            if (p is null)
            {
                problem = _program + " did not start";
                return false;
            }
        }
        catch (Win32Exception)
        {
            problem = _program + " is not installed";
            return false;
        }
        problem = "";
        return true;
    }

    public static bool IsWebLink(Uri url) => url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeHttps || url.Scheme == Uri.UriSchemeHttp);
}
