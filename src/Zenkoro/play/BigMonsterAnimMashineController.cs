using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The big monster at the centre of the turning board, through one number, "anim_tag": idle
/// variations every 8 s (the second one a taunt), a laugh at a broken combo, a cower at a big one,
/// and its death the moment the goal counter reaches the goal.
/// </summary>
public sealed class BigMonsterAnimMashineController : Component, IMonsterMood
{
    public const int Idle = 0;
    public const int Scared = 4;
    public const int Happy = 5;
    public const int Dead = 6;

    public AudioClip? dead, provoke, laugh;
    public GameObject? controller;
    public BubbleManager? manager;
    public SpriteAnimator? monster_anim;
    public float idle1_time;
    public int tagNum;
    public bool gameOver;

    int _tag;

    public int AnimTag => monster_anim?.GetInteger("anim_tag") ?? _tag;

    protected internal override void Start()
    {
        controller = Find("Controller");
        manager = controller?.GetComponent<BubbleManager>();
        monster_anim ??= GetComponent<SpriteAnimator>() ?? GetComponentInChildren<SpriteAnimator>();
        idle1_time = 0;
        tagNum = 1;
    }

    void SetTag(int v)
    {
        _tag = v;
        monster_anim?.SetInteger("anim_tag", v);
    }

    void Say(AudioClip? clip) => manager?.PlayEffect(clip);

    protected internal override void Update()
    {
        var m = manager;
        if (m is not null && !gameOver && m.Target_current_number == m.Target_quantity)
        {
            Say(dead);
            SetTag(Dead);
            gameOver = true;
        }
        if ((m?.iswinorlose ?? false) || gameOver)
        {
            return;
        }
        idle1_time += Time.deltaTime;
        if (AnimTag != Idle && idle1_time > 1f)
        {
            SetTag(Idle);
            idle1_time = 0;
        }
        if (AnimTag == Idle && idle1_time > 8f)
        {
            switch (tagNum)
            {
                case 1:
                    SetTag(1);
                    tagNum = 2;
                    break;
                case 2:
                    Say(provoke);
                    SetTag(2);
                    tagNum = 3;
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
        Say(laugh);
        SetTag(Happy);
        idle1_time = 0;
    }

    public void scared()
    {
        SetTag(Scared);
        idle1_time = 0;
    }
}
