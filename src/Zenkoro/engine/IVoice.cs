namespace Zenkoro.Engine;

/// <summary>One playing sound of an audio output.</summary>
public interface IVoice
{
    float Volume { get; set; }

    void Pause();

    void Resume();

    void Stop();
}
