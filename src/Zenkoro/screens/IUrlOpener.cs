namespace Zenkoro.Screens;

/// <summary>The platform's way of opening a web or store page. The host gives one to <see cref="PlatformLinks"/>.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the page; false when the platform could not.</summary>
    bool Open(string url);
}
