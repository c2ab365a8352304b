namespace Zenkoro.Engine;

/// <summary>Opens a web page in the system's browser, as the host provides it.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> (http or https only); false with a short reason when it cannot.</summary>
    bool TryOpen(Uri url, out string problem);
}
