using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>A sound the player started: its source and the volume it was started with.</summary>
public sealed class PlayingEffect
{
    public AudioSource? Source;
    public float DefaultVolume;
}
