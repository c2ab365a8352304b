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
    public Sprite? idle;
    public Sprite? blink;
    public Sprite? fireLeft;
    public Sprite? fireMiddle;
    public Sprite? fireRight;
    public Sprite? happy;
    public Sprite? sad;

    public SpriteRenderer? body;
    float _blinkIn = 2.5f;
    float _blinkLeft;
    float _poseLeft;
    Vector3 _rest;
    bool _restKnown;

    protected internal override void Start()
    {
        body ??= GetComponent<SpriteRenderer>();
        _rest = transform.localPosition;
        _restKnown = true;
        if (body is not null && idle is not null)
        {
            body.sprite = idle;
        }
    }

    protected internal override void Update()
    {
        if (body is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        if (_poseLeft > 0)
        {
            _poseLeft -= dt;
            if (_poseLeft <= 0)
            {
                body.sprite = idle;
            }
            return;
        }
        if (_blinkLeft > 0)
        {
            _blinkLeft -= dt;
            if (_blinkLeft <= 0)
            {
                body.sprite = idle;
                _blinkIn = Engine.Cosmetic.Range(2f, 4.5f);
            }
            return;
        }
        _blinkIn -= dt;
        if (_blinkIn <= 0 && blink is not null)
        {
            body.sprite = blink;
            _blinkLeft = 0.14f;
        }
    }

    public void PlayFire(Aim aim)
    {
        if (body is null)
        {
            return;
        }
        body.sprite = aim switch
        {
            Aim.Left => fireLeft ?? idle,
            Aim.Right => fireRight ?? idle,
            _ => fireMiddle ?? idle,
        };
        _poseLeft = 0.28f;
        _blinkLeft = 0;
        Recoil(aim == Aim.Left ? 4f : aim == Aim.Right ? -4f : 0f, -6f);
    }

    public void PlayWin()
    {
        if (body is not null && happy is not null)
        {
            body.sprite = happy;
            _poseLeft = 1000f;
        }
        KeepRest();
        Engine.Tweens.Kill(gameObject);
        Engine.Tweens.LocalMove(transform, _rest + new Vector3(0, 14, 0), 0.22f).SetEase(Ease.OutQuad).SetLoops(6, LoopType.Yoyo);
    }

    public void PlayFail()
    {
        if (body is not null && sad is not null)
        {
            body.sprite = sad;
            _poseLeft = 1000f;
        }
        KeepRest();
        Engine.Tweens.Kill(gameObject);
        transform.localPosition = _rest;
        Engine.Tweens.Scale(transform, new Vector3(1.05f, 0.9f, 1f), 0.35f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    void Recoil(float dx, float dy)
    {
        KeepRest();
        Engine.Tweens.Kill(gameObject);
        transform.localPosition = _rest;
        transform.localScale = Vector3.One;
        Engine.Tweens.Recycled.LocalMove(transform, _rest + new Vector3(dx, dy, 0), 0.07f).SetEase(Ease.OutQuad)
            .OnComplete(MoveBack);
        Engine.Tweens.Recycled.Scale(transform, new Vector3(1.06f, 0.92f, 1f), 0.07f).SetEase(Ease.OutQuad)
            .OnComplete(ScaleBack);
    }

    // Static and handed the tween (whose target is the animal): a shot's recoil makes no garbage.
    static readonly Action<Tween> MoveBack = static tw =>
    {
        if (tw.Target?.GetComponent<ShooterAnimal>() is not { } animal)
        {
            return;
        }
        animal.Engine.Tweens.Recycled.LocalMove(animal.transform, animal._rest, 0.18f).SetEase(Ease.OutBack);
    };

    static readonly Action<Tween> ScaleBack = static tw =>
        tw.Target!.Engine.Tweens.Recycled.Scale(tw.Target.transform, Vector3.One, 0.2f).SetEase(Ease.OutBack);

    void KeepRest()
    {
        if (!_restKnown)
        {
            _rest = transform.localPosition;
            _restKnown = true;
        }
    }
}
