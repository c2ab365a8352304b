namespace Zenkoro.Engine;

public enum BlendMode
{
    Alpha,

    /// <summary>Light adds up: glows, sparks, flashes.</summary>
    Additive,
}
