/*
 * Changes a shooter character's sprite by countdowns and moves its body by tweens. PlayFire,
 * PlayWin and PlayFail can set a pose and a time for it; Update counts that down first, then a
 * blink in progress, then the wait for the next one, so a pose holds off blinking. Movements are
 * measured from _rest, and each first kills the tweens still running on the object. A recoil goes
 * out and back in two stages, the second started by the static callbacks.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The look of a shooter character: a body sprite with a two-frame blink, a short recoil towards
/// the side it fires at, a happy hop for a win and a droop for a loss.
/// </summary>
public sealed class ShooterAnimal : Component
{
    public enum Aim
    {
        Left,
        Middle,
        Right,
    }

    /// <summary>The body (eyes open), the same with eyes closed, and the three firing poses.</summary>
    public Sprite? Idle;
    public Sprite? Blink;
    public Sprite? FireLeft;
    public Sprite? FireMiddle;
    public Sprite? FireRight;
    public Sprite? Happy;
    public Sprite? Sad;

    public SpriteRenderer? Body;
    float _blinkIn = 2.5f;
    float _blinkLeft;
    float _poseLeft;
    Vector3 _rest;
    bool _restKnown;

    protected internal override void Start()
    {
        Body ??= GetComponent<SpriteRenderer>();
        _rest = Transform.LocalPosition;
        _restKnown = true;
        if (Body is not null && Idle is not null)
        {
            Body.Sprite = Idle;
        }
    }

    protected internal override void Update()
    {
        if (Body is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (_poseLeft > 0)
        {
            _poseLeft -= dt;
            if (_poseLeft <= 0)
            {
                Body.Sprite = Idle;
            }
            return;
        }
        if (_blinkLeft > 0)
        {
            _blinkLeft -= dt;
            if (_blinkLeft <= 0)
            {
                Body.Sprite = Idle;
                _blinkIn = Engine.Cosmetic.Range(2f, 4.5f);
            }
            return;
        }
        _blinkIn -= dt;
        if (_blinkIn <= 0 && Blink is not null)
        {
            Body.Sprite = Blink;
            _blinkLeft = 0.14f;
        }
    }

    public void PlayFire(Aim aim)
    {
        if (Body is null)
        {
            return;
        }
        Body.Sprite = aim switch
        {
            Aim.Left => FireLeft ?? Idle,
            Aim.Right => FireRight ?? Idle,
            _ => FireMiddle ?? Idle,
        };
        // Just outlasts the recoil, whose scale part takes 0.07 + 0.2 = 0.27 seconds.
        _poseLeft = 0.28f;
        // Drops a blink in progress. Its _blinkIn is still at or below zero, so the blink plays
        // again once the pose is over.
        _blinkLeft = 0;
        // The x offset runs against the aim: +4 for a left shot, -4 for a right one, 0 for the
        // middle.
        Recoil(aim == Aim.Left ? 4f : aim == Aim.Right ? -4f : 0f, -6f);
    }

    public void PlayWin()
    {
        if (Body is not null && Happy is not null)
        {
            Body.Sprite = Happy;
            // Over 16 minutes, so in effect Update neither puts Idle back nor blinks after a win.
            _poseLeft = 1000f;
        }
        KeepRest();
        Engine.Tweens.Kill(GameObject);
        // Six yoyo loops make three hops of 14 units, each 0.22 seconds up and 0.22 down.
        Engine.Tweens.LocalMove(Transform, _rest + new Vector3(0, 14, 0), 0.22f).SetEase(Ease.OutQuad).SetLoops(6, LoopType.Yoyo);
    }

    public void PlayFail()
    {
        if (Body is not null && Sad is not null)
        {
            Body.Sprite = Sad;
            _poseLeft = 1000f;
        }
        KeepRest();
        Engine.Tweens.Kill(GameObject);
        Transform.LocalPosition = _rest;
        Engine.Tweens.Scale(Transform, new Vector3(1.05f, 0.9f, 1f), 0.35f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    void Recoil(float dx, float dy)
    {
        KeepRest();
        Engine.Tweens.Kill(GameObject);
        // Without this reset, a shot fired during the last recoil would start from a shifted,
        // squashed body.
        Transform.LocalPosition = _rest;
        Transform.LocalScale = Vector3.One;
        Engine.Tweens.Recycled.LocalMove(Transform, _rest + new Vector3(dx, dy, 0), 0.07f).SetEase(Ease.OutQuad)
            .OnComplete(_moveBack);
        Engine.Tweens.Recycled.Scale(Transform, new Vector3(1.06f, 0.92f, 1f), 0.07f).SetEase(Ease.OutQuad)
            .OnComplete(_scaleBack);
    }

    // Static and handed the tween (whose target is the animal): a shot's recoil makes no garbage.
    static readonly Action<Tween> _moveBack = static tw =>
    {
        if (tw.Target?.GetComponent<ShooterAnimal>() is not { } animal)
        {
            return;
        }
        animal.Engine.Tweens.Recycled.LocalMove(animal.Transform, animal._rest, 0.18f).SetEase(Ease.OutBack);
    };

    static readonly Action<Tween> _scaleBack = static tw =>
        tw.Target!.Engine.Tweens.Recycled.Scale(tw.Target.Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack);

    /// <summary>
    /// Records the resting place once, for a call that comes before Start; reading it again later
    /// could take a point halfway through a recoil for home.
    /// </summary>
    void KeepRest()
    {
        if (!_restKnown)
        {
            _rest = Transform.LocalPosition;
            _restKnown = true;
        }
    }
}
