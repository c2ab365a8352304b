using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>
/// The big monster's face and body language by its mood: it breathes and blinks when idle, sticks
/// its tongue out when it taunts, bounces when it laughs, trembles when scared and flops when it
/// dies. The pictures follow "anim_tag"; the motion is this component's.
/// </summary>
public sealed class BigMonsterLook : Component
{
    public BigMonsterAnimMashineController? mood;
    public SpriteRenderer? face;
    public Sprite? idle, blink, taunt, laugh, scared, dead;

    float _t;
    float _blinkIn = 2.5f;
    int _lastTag = -1;
    float _tagTime;

    protected internal override void Start() => _t = Engine.Cosmetic.Range(0f, 3f);

    protected internal override void Update()
    {
        if (mood is null || face is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        _t += dt;
        int tag = mood.AnimTag;
        if (tag != _lastTag)
        {
            _lastTag = tag;
            _tagTime = 0;
        }
        _tagTime += dt;
        face.sprite = Picture(tag, dt) ?? face.sprite;
        bool calm = Progress.PlayerSettings.Calm;
        float angle, sx = 1f, sy = 1f, lift = 0f;
        switch (tag)
        {
            case BigMonsterAnimMashineController.Scared:
                angle = calm ? 0f : 4f * MathF.Sin(_t * 45f);
                sx = 0.94f;
                sy = 0.94f;
                break;
            case BigMonsterAnimMashineController.Happy:
                angle = 6f * MathF.Sin(_t * 10f);
                lift = calm ? 0f : 4f * MathF.Abs(MathF.Sin(_t * 9f));
                sy = 1f + (0.06f * MathF.Abs(MathF.Sin(_t * 9f)));
                break;
            case BigMonsterAnimMashineController.Dead:
                float k = Math.Min(1f, _tagTime / 0.5f);
                angle = -20f * k;
                sy = 1f - (0.12f * k);
                sx = 1f + (0.06f * k);
                break;
            case 1 or 2 or 3:
                angle = 7f * MathF.Sin(_t * 5f);
                break;
            default:
                angle = 2f * MathF.Sin(_t * 1.8f);
                float breathe = 0.025f * MathF.Sin(_t * 2.4f);
                sx = 1f - breathe;
                sy = 1f + breathe;
                break;
        }
        transform.localAngle = angle;
        transform.localScale = new Vector3(sx, sy, 1f);
        transform.localPosition = new Vector3(0, lift, 0);
    }

    Sprite? Picture(int tag, float dt)
    {
        switch (tag)
        {
            case BigMonsterAnimMashineController.Scared:
                return scared;
            case BigMonsterAnimMashineController.Happy:
                return laugh;
            case BigMonsterAnimMashineController.Dead:
                return dead;
            case 2:
                return taunt;
        }
        _blinkIn -= dt;
        if (_blinkIn <= 0f)
        {
            if (_blinkIn < -0.14f)
            {
                _blinkIn = Engine.Cosmetic.Range(2.2f, 4.5f);
            }
            return blink ?? idle;
        }
        return idle;
    }
}
