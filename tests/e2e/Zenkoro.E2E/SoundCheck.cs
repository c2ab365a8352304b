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

    public static int Run() => Run<TonePlayer>();

    /// <summary>The streamed music asked for first and played as soon as it is ready, while a dozen effects are still being made behind it.</summary>
    public static int RunStreamFirst() => Run<StreamFirstPlayer>();

    /// <summary>The tones where the streamed music's file cannot be made (its folder is missing): the music is held whole instead.</summary>
    public static int RunWithoutScratch() => Run<TonePlayer>(Path.Combine(Path.GetTempPath(), "zenkoro-no-such-folder", Path.GetRandomFileName()));

    /// <summary>Half a second of one effect tone (amplitude 0.6), then five at once for half a second: 3.0 if the device just added them up.</summary>
    public static int RunLoud() => Run<ChordPlayer>();

    static int Run<T>(string? scratch = null) where T : Component, new()
    {
        using var log = new LogSink();
        var audio = new MonoGameAudioOutput(() => log, () => scratch);
        var engine = new GameEngine(new EngineOptions { AudioOutput = audio, LogSink = log });
        engine.Scenes.Register("SoundCheck", (_, _) => new GameObject("player").AddComponent<T>());
        Assert.True(CommandLine.TryParse(new[] { "--window", "240x400" }, out var options, out _));
        using var game = new ZenkoroGame(engine, options, "SoundCheck", Task.FromResult(new FontResult(null, "")), audio);
        game.Run();
        return game.ExitCode;
    }

    static AudioClip Tone(string name, float hz, float seconds, float amplitude = 0.5f)
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / rate);
        }
        return new AudioClip(name, samples, rate, 1);
    }

    /// <summary>The clip made a stretch at a time, as a music track is: the output streams it from a file (here it loops within the check).</summary>
    static AudioClip Streamed(AudioClip whole)
    {
        var samples = whole.GetSamples();
        return new AudioClip(whole.Name, whole.Length, whole.SampleRate, whole.Channels, () => samples, target =>
        {
            for (int at = 0; at < samples.Length; at += 1000)
            {
                var part = samples.AsSpan(at, Math.Min(1000, samples.Length - at));
                target.Keep(part);
                target.Emit(part);
            }
        });
    }

    public const float LoudAmplitude = 0.6f;

    sealed class ChordPlayer : Component
    {
        float _elapsed;
        readonly List<AudioSource> _tones = new();
        bool _first;
        bool _chord;

        protected override void Start()
        {
            // A chord of tones in step with each other: their peaks meet every few milliseconds.
            foreach (float hz in new[] { 220f, 440f, 660f, 880f, 1100f })
            {
                var s = AddComponent<AudioSource>();
                s.Clip = Tone("tone" + hz.ToString(System.Globalization.CultureInfo.InvariantCulture), hz, ToneSeconds, LoudAmplitude);
                Engine.Audio.Output.Prepare(s.Clip);
                _tones.Add(s);
            }
        }

        protected override void Update()
        {
            _elapsed += Time.UnscaledDeltaTime;
            if (_elapsed > 0.5f && !_first)
            {
                _first = true;
                _tones[0].Play();
            }
            if (_elapsed > 0.5f + ToneSeconds + 0.3f && !_chord)
            {
                _chord = true;
                foreach (var s in _tones)
                {
                    s.Play();
                }
            }
            if (_elapsed > 0.5f + (2 * ToneSeconds) + 0.8f)
            {
                Engine.Quit();
            }
        }
    }

    sealed class StreamFirstPlayer : Component
    {
        float _elapsed;
        AudioSource? _music;

        protected override void Start()
        {
            _music = AddComponent<AudioSource>();
            _music.Clip = Streamed(Tone("music", 220, 1f));
            _music.Bus = AudioBus.Music;
            _music.Loop = true;
            // It starts the moment its file is made; the effects are made after it, meanwhile.
            _music.Play();
            for (int i = 0; i < 12; i++)
            {
                Engine.Audio.Output.Prepare(Tone("effect" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 440 + (10 * i), 0.3f));
            }
        }

        protected override void Update()
        {
            _elapsed += Time.UnscaledDeltaTime;
            if (_elapsed > 2.5f)
            {
                Engine.Quit();
            }
        }
    }

    sealed class TonePlayer : Component
    {
        float _elapsed;
        AudioSource? _effect;
        AudioSource? _music;

        protected override void Start()
        {
            _effect = AddComponent<AudioSource>();
            _effect.Clip = Tone("effect", 440, ToneSeconds);
            _music = AddComponent<AudioSource>();
            _music.Clip = Streamed(Tone("music", 220, 1f));
            _music.Bus = AudioBus.Music;
            _music.Loop = true;
            Engine.Audio.Output.Prepare(_effect.Clip);
            Engine.Audio.Output.Prepare(_music.Clip);
        }

        protected override void Update()
        {
            // Give the clips a moment to be made, then one after the other.
            _elapsed += Time.UnscaledDeltaTime;
            if (_elapsed > 0.3f && _effect!.PlaybackTime == 0 && !_effect.IsPlaying)
            {
                _effect.Play();
            }
            if (_elapsed > 0.3f + ToneSeconds + 0.2f && !_music!.IsPlaying)
            {
                _music.Play();
            }
            if (_elapsed > 0.3f + ToneSeconds + 0.2f + 1.2f)
            {
                Engine.Quit();
            }
        }
    }
}
