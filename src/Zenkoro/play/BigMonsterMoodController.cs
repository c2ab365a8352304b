using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The big monster at the centre of the turning board, through one number, "anim_tag": idle
/// variations every 8 s (the second one a taunt), a laugh at a broken combo, a cower at a big one,
/// and its death the moment the goal counter reaches the goal.
/// </summary>
public sealed class BigMonsterMoodController : Component, IMonsterMood
{
    public const int IdleMood = 0;
    public const int ScaredMood = 4;
    public const int HappyMood = 5;
    public const int DeadMood = 6;

    public AudioClip? DeadVoice, ProvokeVoice, LaughVoice;
    public GameObject? ControllerObject;
    public BubbleManager? Manager;
    public SpriteAnimator? Animator;
    public float MoodSeconds;
    public int NextIdle;
    public bool Stopped;

    int _mood;

    public int Mood => Animator?.GetInteger("anim_tag") ?? _mood;

    protected internal override void Start()
    {
        ControllerObject = Find("Controller");
        Manager = ControllerObject?.GetComponent<BubbleManager>();
        Animator ??= GetComponent<SpriteAnimator>() ?? GetComponentInChildren<SpriteAnimator>();
        MoodSeconds = 0;
        NextIdle = 1;
    }

    void SetMood(int v)
    {
        _mood = v;
        Animator?.SetInteger("anim_tag", v);
    }

    void Say(AudioClip? clip) => Manager?.PlaySound(clip);

    protected internal override void Update()
    {
        var m = Manager;
        if (m is not null && !Stopped && m.GoalCount == m.GoalQuantity)
        {
            Say(DeadVoice);
            SetMood(DeadMood);
            Stopped = true;
        }
        if ((m?.LevelIsOver ?? false) || Stopped)
        {
            return;
        }
        MoodSeconds += Time.DeltaTime;
        if (Mood != IdleMood && MoodSeconds > 1f)
        {
            SetMood(IdleMood);
            MoodSeconds = 0;
        }
        if (Mood == IdleMood && MoodSeconds > 8f)
        {
            switch (NextIdle)
            {
                case 1:
                    SetMood(1);
                    NextIdle = 2;
                    break;
                case 2:
                    Say(ProvokeVoice);
                    SetMood(2);
                    NextIdle = 3;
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
        Say(LaughVoice);
        SetMood(HappyMood);
        MoodSeconds = 0;
    }

    public void BeScared()
    {
        SetMood(ScaredMood);
        MoodSeconds = 0;
    }
}
