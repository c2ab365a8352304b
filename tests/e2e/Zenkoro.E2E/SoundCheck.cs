using Zenkoro.Desktop;
using Zenkoro.Desktop.Audio;
using Zenkoro.Engine;

namespace Zenkoro.E2E;

/// <summary>
/// A window whose scene plays half a second of 440 Hz as an effect and then a second of 220 Hz on
/// the music bus, and closes the normal way (so OpenAL finishes its files).
/// </summary>
internal static class SoundCheck
{
    public const float ToneSeconds = 0.5f;

    public static int Run()
    {
        using var log = new LogSink();
        var audio = new MonoGameAudioOutput(() => log);
        var engine = new GameEngine(new EngineOptions { AudioOutput = audio, LogSink = log });
        engine.Scenes.Register("SoundCheck", (_, _) => new GameObject("player").AddComponent<TonePlayer>());
        Assert.True(CommandLine.TryParse(new[] { "--window", "240x400" }, out var options, out _));
        using var game = new ZenkoroGame(engine, options, "SoundCheck", Task.FromResult(new FontResult(null, "")), audio);
        game.Run();
        return game.ExitCode;
    }

    static AudioClip Tone(string name, float hz, float seconds)
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / rate);
        }
        return new AudioClip(name, samples, rate, 1);
    }

    sealed class TonePlayer : Component
    {
        float _t;
        AudioSource? _effect;
        AudioSource? _music;

        protected override void Start()
        {
            _effect = AddComponent<AudioSource>();
            _effect.clip = Tone("effect", 440, ToneSeconds);
            _music = AddComponent<AudioSource>();
            _music.clip = Tone("music", 220, 1f);
            _music.bus = AudioBus.Music;
            _music.loop = true;
            Engine.Audio.Output.Prepare(_effect.clip);
            Engine.Audio.Output.Prepare(_music.clip);
        }

        protected override void Update()
        {
            // Give the clips a moment to be made, then one after the other.
            _t += Time.unscaledDeltaTime;
            if (_t > 0.3f && _effect!.time == 0 && !_effect.isPlaying)
            {
                _effect.Play();
            }
            if (_t > 0.3f + ToneSeconds + 0.2f && !_music!.isPlaying)
            {
                _music.Play();
            }
            if (_t > 0.3f + ToneSeconds + 0.2f + 1.2f)
            {
                Engine.Quit();
            }
        }
    }
}
