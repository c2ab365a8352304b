namespace Zenkoro.Engine;

/// <summary>
/// Plays sprite clips on the object's SpriteRenderer or UISprite, and works as a small state
/// machine driven by integer parameters: each value of a parameter can name the clip it shows.
/// </summary>
public sealed class SpriteAnimator : Component
{
    readonly Dictionary<string, SpriteClip> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _integerParameters = new(StringComparer.Ordinal);
    readonly Dictionary<(string param, int value), string> _states = new();
    SpriteClip? _current;
    float _time;
    string? _after;

    public float Speed = 1f;

    public string? CurrentClip => _current?.Name;

    public bool IsPlaying => _current is not null && (_current.Loop || _time < _current.Length);

    /// <summary>Raised with the clip name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? ClipFinished;

    public void AddClip(SpriteClip clip) => _clips[clip.Name] = clip;

    /// <summary>When <paramref name="param"/> takes <paramref name="value"/>, <paramref name="clip"/> plays.</summary>
    public void MapState(string param, int value, string clip) => _states[(param, value)] = clip;

    public void SetInteger(string param, int value)
    {
        _integerParameters[param] = value;
        if (_states.TryGetValue((param, value), out var clip))
        {
            Play(clip);
        }
    }

    public int GetInteger(string param) => _integerParameters.TryGetValue(param, out var v) ? v : 0;

    /// <summary>Plays a clip from its start; with <paramref name="then"/>, that clip follows when this one ends.</summary>
    public void Play(string clip, string? then = null)
    {
        if (!_clips.TryGetValue(clip, out var c))
        {
            return;
        }
        _current = c;
        _time = 0;
        _after = then;
        Show(0);
    }

    protected internal override void Update()
    {
        if (_current is null)
        {
            return;
        }
        _time += Time.DeltaTime * Speed;
        var c = _current;
        int frame = (int)(_time * c.Fps);
        if (frame >= c.Frames.Length)
        {
            if (c.Loop)
            {
                _time %= c.Length;
                frame = (int)(_time * c.Fps) % c.Frames.Length;
            }
            else
            {
                frame = c.Frames.Length - 1;
                Show(frame);
                var next = _after;
                _after = null;
                _current = null;
                ClipFinished?.Invoke(c.Name);
                if (next is not null)
                {
                    Play(next);
                }
                return;
            }
        }
        Show(frame);
    }

    void Show(int frame)
    {
        var c = _current;
        if (c is null || c.Frames.Length == 0)
        {
            return;
        }
        var s = c.Frames[Math.Clamp(frame, 0, c.Frames.Length - 1)];
        var sr = GameObject.GetComponent<SpriteRenderer>();
        if (sr is not null)
        {
            sr.Sprite = s;
        }
        var ui = GameObject.GetComponent<UISprite>();
        if (ui is not null)
        {
            ui.Sprite = s;
        }
    }
}
