namespace Zenkoro.Engine;

/// <summary>Where sound goes: the desktop's device, or nowhere.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when there is no device: everything plays silently.</summary>
    bool Available { get; }

    /// <summary>Starts a voice; none when it cannot play.</summary>
    IVoice? Play(AudioClip clip, float volume, bool loop, AudioBus bus);

    /// <summary>Prepares a clip ahead of its first use (the host may do this off the main thread).</summary>
    void Prepare(AudioClip clip);
}
