using Zenkoro.Engine;

namespace Zenkoro.Audio;

/// <summary>Registers every sound and music clip the game plays, made in code.</summary>
public static class SoundBank
{
    public static void Install(GameEngine engine)
    {
    }
}
