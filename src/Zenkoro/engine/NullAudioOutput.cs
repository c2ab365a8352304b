namespace Zenkoro.Engine;

/// <summary>No device: sounds are accepted and go nowhere.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool Available => false;

    public IVoice? Play(AudioClip clip, float volume, bool loop, AudioBus bus) => null;

    public void Prepare(AudioClip clip)
    {
    }

    public void Dispose()
    {
    }
}
