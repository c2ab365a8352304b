/*
 * Drives a monster's animator through the integer "anim_tag" and speaks the clip that fits. Update
 * runs one timer: it returns any tag to 0 after a second and starts the next idle variation at
 * eight. The methods happy, scared and monsterDead set a tag from outside and go through the same
 * SetTag and Say helpers. While the tag is 6, Update does nothing, so the caught pose stays.
 */
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// A drop-goal monster's moods through one number, "anim_tag": idle variations every 8 s, happy
/// at a broken combo, scared at a big one, and dead when caught.
/// </summary>
public sealed class MonsterAnimMashineController : Component, IMonsterMood
{
    public AudioClip? dead, provoke, laugh, LongDrop, LongImpatient, LongProud, LongProvoke, LongTongue, TigerDead, TigerTongue;
    public GameObject? controller;
    public BubbleManager? manager;
    public SpriteAnimator? monster_anim;
    public float idle1_time;
    public int tagNum;
    public bool gameOver;
    public bool monsterVisible;
    public int MonsterTag = 54;

    /// <summary>
    /// The animator's own value wins; _tag is the fallback that keeps the timer logic working
    /// without an animator.
    /// </summary>
    public int AnimTag => monster_anim?.GetInteger("anim_tag") ?? _tag;

    int _tag;

    protected internal override void Start()
    {
        controller = Find("Controller");
        manager = controller?.GetComponent<BubbleManager>();
        monster_anim ??= GetComponent<SpriteAnimator>() ?? GetComponentInChildren<SpriteAnimator>();
        idle1_time = 0;
        // A start value other than 1 or 2 falls into Update's default branch, then the cycle runs
        // 1, 2, 3.
        tagNum = Engine.Cosmetic.Range(1, 4);
    }

    protected internal override void OnBecameVisible() => monsterVisible = true;

    protected internal override void OnBecameInvisible() => monsterVisible = false;

    void SetTag(int v)
    {
        _tag = v;
        monster_anim?.SetInteger("anim_tag", v);
    }

    void Say(AudioClip? clip)
    {
        if (monsterVisible && clip is not null && Commondata.game_sound == 1)
        {
            manager?.PlayEffect(clip);
        }
    }

    protected internal override void Update()
    {
        if (AnimTag == 6 || gameOver || (manager?.iswinorlose ?? false))
        {
            return;
        }
        idle1_time += Time.deltaTime;
        // The timer is not reset here, so a variation's one second counts towards the eight.
        if (AnimTag != 0 && idle1_time > 1f)
        {
            SetTag(0);
        }
        if (AnimTag == 0 && idle1_time > 8f)
        {
            switch (tagNum)
            {
                case 1:
                    SetTag(1);
                    tagNum = 2;
                    if (MonsterTag is not (54 or 59))
                    {
                        Say(LongImpatient);
                    }
                    break;
                case 2:
                    SetTag(2);
                    tagNum = 3;
                    Say(MonsterTag == 54 ? provoke : MonsterTag == 59 ? TigerTongue : LongTongue);
                    break;
                default:
                    SetTag(3);
                    tagNum = 1;
                    break;
            }
            idle1_time = 0;
        }
    }

    public void happy()
    {
        if (MonsterTag == 60)
        {
            Say(LongProud);
        }
        else if (MonsterTag == 54)
        {
            Say(laugh);
        }
        // Restarting the timer gives the pose its full second; at 7.5 s the next Update would
        // otherwise clear it.
        SetTag(5);
        idle1_time = 0;
    }

    public void scared()
    {
        SetTag(4);
        idle1_time = 0;
    }

    public void monsterDead()
    {
        if (AnimTag == 6)
        {
            return;
        }
        Say(MonsterTag == 54 ? dead : MonsterTag == 59 ? TigerDead : LongDrop);
        SetTag(6);
    }
}
