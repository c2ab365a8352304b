namespace Zenkoro.Engine;

/// <summary>Moves the playheads of playing sources and hands their voices to the output.</summary>
public sealed class AudioSystem
{
    readonly GameEngine _engine;
    readonly List<AudioSource> _playing = new();

    internal AudioSystem(GameEngine engine, IAudioOutput output)
    {
        _engine = engine;
        Output = output;
    }

    public IAudioOutput Output { get; }

    /// <summary>Sources playing now (paused ones included).</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>Clip names started so far, oldest first (tests and the debug overlay read it).</summary>
    public IReadOnlyList<string> History => _history;

    // Room for its whole span, so keeping it never grows the list.
    readonly List<string> _history = new(257);

    internal void Start(AudioSource s)
    {
        _playing.Add(s);
        _history.Add(s.Clip!.Name);
        if (_history.Count > 256)
        {
            _history.RemoveRange(0, 128);
        }
        if (!_engine.IsHeadless && Output.Available)
        {
            s.Voice = Output.Play(s.Clip, s.Volume, s.Loop, s.Bus);
        }
    }

    internal void Finished(AudioSource s) => _playing.Remove(s);

    internal void Update(float unscaledDt)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.IsDestroyed || s.Clip is null)
            {
                _playing.RemoveAt(i);
                continue;
            }
            if (s.Paused)
            {
                continue;
            }
            s.PlaybackTime += unscaledDt;
            if (s.PlaybackTime >= s.Clip.Length)
            {
                if (s.Loop)
                {
                    s.PlaybackTime %= Math.Max(1e-3f, s.Clip.Length);
                }
                else
                {
                    s.PlaybackTime = s.Clip.Length;
                    s.Stop();
                }
            }
        }
    }

    internal void Shutdown()
    {
        foreach (var s in _playing.ToArray())
        {
            s.Stop();
        }
        _playing.Clear();
    }
}
