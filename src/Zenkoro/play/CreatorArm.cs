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

    public SpriteRenderer? Lamp;

    /// <summary>The arm's length when out, as a scale of its picture.</summary>
    public float Reach = 1.3f;
    public Color LampOn = Color.FromHex("#FFD34D");
    public Color LampOff = Color.FromHex("#3A4258");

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
        _tween = Engine.Tweens.Float(GameObject, Out, to, Seconds, Show).SetEase(speed >= 0 ? Ease.OutBack : Ease.InOutSine);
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
        Transform.LocalScale = new Vector3(1.15f, Reach * (0.4f + (0.6f * k)), 1f);
        if (Lamp is not null)
        {
            Lamp.Color = Color.Lerp(LampOff, LampOn, Math.Clamp(k, 0f, 1f));
        }
    }
}
