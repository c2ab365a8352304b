using Zenkoro.Engine;

namespace Zenkoro.Core;

/// <summary>
/// What a bubble needs from the play-scene controller: its burst effects, its sounds, the bubble
/// pool and the monster list. The controller implements it; the bubble finds it on "Controller".
/// </summary>
public interface IBubbleHost
{
    /// <summary>The pool "poolBall" plain bubbles return to.</summary>
    SpawnPool? BubblePool { get; }

    AudioClip? SmallBurstSound { get; }

    AudioClip? BonusLaunchSound { get; }

    /// <summary>The burst effect (and sound) of a bubble type at a position.</summary>
    void ShowBurst(int code, float x, float y, float z);

    /// <summary>Plays a sound effect through the game's sound player.</summary>
    void PlaySound(AudioClip? clip);

    /// <summary>Drops a bubble from the list of free monsters.</summary>
    void ForgetMonster(Bubble bubble);
}
