using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// One arm of the bomb creator: it folds in or swings out (the clip played forwards or backwards)
/// and its lamp lights when the arm is out, so the charges can be read at a glance.
/// </summary>
public sealed class CreatorArm : Component
{
    public const string Clip = "ball_98_ani";

    /// <summary>Seconds the arm takes to swing out or fold in.</summary>
    public const float Seconds = 0.25f;

    public SpriteRenderer? lamp;

    /// <summary>The arm's length when out, as a scale of its picture.</summary>
    public float reach = 1.3f;
    public Color lampOn = Color.FromHex("#FFD34D");
    public Color lampOff = Color.FromHex("#3A4258");

    /// <summary>0 folded in, 1 out.</summary>
    public float Out { get; private set; }

    Tween? _tween;

    protected internal override void Start() => Show(Out);

    /// <summary>Plays the arm's clip: forwards (speed 1) swings it out, backwards (speed −1) folds it in.</summary>
    public void Play(string clip, float speed)
    {
        if (clip != Clip)
        {
            return;
        }
        float to = speed >= 0 ? 1f : 0f;
        _tween?.Kill();
        _tween = Engine.Tweens.Float(gameObject, Out, to, Seconds, Show).SetEase(speed >= 0 ? Ease.OutBack : Ease.InOutSine);
    }

    /// <summary>Folds in at once (the machine starts over).</summary>
    public void Fold()
    {
        _tween?.Kill();
        Show(0f);
    }

    void Show(float k)
    {
        Out = k;
        transform.localScale = new Vector3(1.15f, reach * (0.4f + (0.6f * k)), 1f);
        if (lamp is not null)
        {
            lamp.color = Color.Lerp(lampOff, lampOn, Math.Clamp(k, 0f, 1f));
        }
    }
}
