/*
 * Each frame polls the mood from Moods, picks a face sprite for it and computes an angle, squash
 * and lift from sine waves over a running clock. Picture also advances the blink countdown, so it
 * must run once per frame. The result overwrites this object's local transform, so placement
 * belongs on a parent.
 */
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
    public BigMonsterMoodController? Moods;
    public SpriteRenderer? Face;
    public Sprite? IdleFace, BlinkFace, TauntFace, LaughFace, ScaredFace, DeadFace;

    /// <summary>
    /// Phase clock of the sine motions; its random start keeps several monsters from moving in
    /// step.
    /// </summary>
    float _t;
    float _blinkIn = 2.5f;
    int _lastTag = -1;
    /// <summary>
    /// Seconds in the current mood; only the death flop reads it.
    /// </summary>
    float _tagTime;

    protected internal override void Start() => _t = Engine.Cosmetic.Range(0f, 3f);

    protected internal override void Update()
    {
        if (Moods is null || Face is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _t += dt;
        int tag = Moods.Mood;
        if (tag != _lastTag)
        {
            _lastTag = tag;
            _tagTime = 0;
        }
        _tagTime += dt;
        // A mood without a sprite assigned keeps the picture already shown.
        Face.Sprite = Picture(tag, dt) ?? Face.Sprite;
        bool calm = Progress.PlayerSettings.Calm;
        float angle, sx = 1f, sy = 1f, lift = 0f;
        switch (tag)
        {
            case BigMonsterMoodController.ScaredMood:
                // Calm stills the tremble here and the hop below, but not the slower swaying.
                angle = calm ? 0f : 4f * MathF.Sin(_t * 45f);
                sx = 0.94f;
                sy = 0.94f;
                break;
            case BigMonsterMoodController.HappyMood:
                angle = 6f * MathF.Sin(_t * 10f);
                lift = calm ? 0f : 4f * MathF.Abs(MathF.Sin(_t * 9f));
                sy = 1f + (0.06f * MathF.Abs(MathF.Sin(_t * 9f)));
                break;
            case BigMonsterMoodController.DeadMood:
                // Runs from 0 to 1 in half a second, then holds the pose: at 0.25 s, k is 0.5, the
                // angle -10 and sy 0.94.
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
        Transform.LocalAngle = angle;
        Transform.LocalScale = new Vector3(sx, sy, 1f);
        Transform.LocalPosition = new Vector3(0, lift, 0);
    }

    Sprite? Picture(int tag, float dt)
    {
        switch (tag)
        {
            case BigMonsterMoodController.ScaredMood:
                return ScaredFace;
            case BigMonsterMoodController.HappyMood:
                return LaughFace;
            case BigMonsterMoodController.DeadMood:
                return DeadFace;
            case 2:
                return TauntFace;
        }
        // Reached only by moods that returned no face above, so the countdown pauses during the
        // others.
        _blinkIn -= dt;
        if (_blinkIn <= 0f)
        {
            // The eyes stay shut while the countdown runs from 0 to -0.14, about 0.14 s, before a
            // new wait is drawn.
            if (_blinkIn < -0.14f)
            {
                _blinkIn = Engine.Cosmetic.Range(2.2f, 4.5f);
            }
            return BlinkFace ?? IdleFace;
        }
        return IdleFace;
    }
}
