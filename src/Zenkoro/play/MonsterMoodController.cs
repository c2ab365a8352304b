/*
 * Holds a monster's mood as a number that the animator and MonsterWobble both follow, and plays
 * the voice that goes with it. Update alone brings a mood back to 0 and cycles the idle variations
 * by MoodSeconds. BeHappy and BeScared interrupt that cycle and restart the clock, while Die sets
 * 6, at which Update stops.
 */
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// A drop-goal monster's moods through one number, "anim_tag": idle variations every 8 s, happy
/// at a broken combo, scared at a big one, and dead when caught.
/// </summary>
public sealed class MonsterMoodController : Component, IMonsterMood
{
    public AudioClip? DeadVoice, ProvokeVoice, LaughVoice, DragonDeadVoice, DragonImpatientVoice, DragonProudVoice, DragonProvokeVoice, DragonTongueVoice, TigerDeadVoice, TigerTongueVoice;
    public GameObject? ControllerObject;
    public BubbleManager? Manager;
    public SpriteAnimator? Animator;
    public float MoodSeconds;
    public int NextIdle;
    public bool Stopped;
    public bool OnScreen;
    public int MonsterCode = 54;

    /// <summary>
    /// Read from the animator when there is one, else from _mood, so SetMood has to write both.
    /// </summary>
    public int Mood => Animator?.GetInteger("anim_tag") ?? _mood;

    int _mood;

    protected internal override void Start()
    {
        ControllerObject = Find("Controller");
        Manager = ControllerObject?.GetComponent<BubbleManager>();
        // An animator assigned beforehand is kept; otherwise this object is searched before its
        // children.
        Animator ??= GetComponent<SpriteAnimator>() ?? GetComponentInChildren<SpriteAnimator>();
        MoodSeconds = 0;
        NextIdle = Engine.Cosmetic.Range(1, 4);
    }

    protected internal override void OnBecameVisible() => OnScreen = true;

    protected internal override void OnBecameInvisible() => OnScreen = false;

    void SetMood(int v)
    {
        _mood = v;
        Animator?.SetInteger("anim_tag", v);
    }

    void Say(AudioClip? clip)
    {
        // A monster out of view stays silent, though its mood still changes.
        if (OnScreen && clip is not null && RunState.SoundSetting == 1)
        {
            Manager?.PlaySound(clip);
        }
    }

    protected internal override void Update()
    {
        // Past this point nothing returns a mood to 0, so whatever is set when the level ends
        // stays.
        if (Mood == 6 || Stopped || (Manager?.LevelIsOver ?? false))
        {
            return;
        }
        MoodSeconds += Time.DeltaTime;
        if (Mood != 0 && MoodSeconds > 1f)
        {
            SetMood(0);
        }
        // With a variation started at 0 s, the mood is back to 0 just after 1 s and the next one
        // starts just after 8 s.
        if (Mood == 0 && MoodSeconds > 8f)
        {
            switch (NextIdle)
            {
                case 1:
                    SetMood(1);
                    NextIdle = 2;
                    if (MonsterCode is not (54 or 59))
                    {
                        Say(DragonImpatientVoice);
                    }
                    break;
                case 2:
                    SetMood(2);
                    NextIdle = 3;
                    Say(MonsterCode == 54 ? ProvokeVoice : MonsterCode == 59 ? TigerTongueVoice : DragonTongueVoice);
                    break;
                default:
                    SetMood(3);
                    NextIdle = 1;
                    break;
            }
            MoodSeconds = 0;
        }
    }

    public void BeHappy()
    {
        if (MonsterCode == 60)
        {
            Say(DragonProudVoice);
        }
        else if (MonsterCode == 54)
        {
            Say(LaughVoice);
        }
        SetMood(5);
        MoodSeconds = 0;
    }

    public void BeScared()
    {
        SetMood(4);
        MoodSeconds = 0;
    }

    public void Die()
    {
        // A second call leaves before the voice, so a death is heard once.
        if (Mood == 6)
        {
            return;
        }
        Say(MonsterCode == 54 ? DeadVoice : MonsterCode == 59 ? TigerDeadVoice : DragonDeadVoice);
        SetMood(6);
    }
}
