namespace Zenkoro.Screens;

/// <summary>The platform's clipboard, where sharing puts its text. The host gives one to <see cref="PlatformLinks"/>.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when the platform could not.</summary>
    bool SetText(string text);
}
