namespace Zenkoro.Play;

/// <summary>The level flags a bubble kind raises when it is created (they make shots fly under physics).</summary>
public enum KindFlag
{
    None,
    Bounce,
    Scheme,
    Energy,
}
