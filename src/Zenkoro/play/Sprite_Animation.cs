using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The animal that fires: it blocks firing for the first second of a level, then loads the first
/// bubbles; its three triggers fire left, straight up or right and play the matching sound.
/// </summary>
public sealed class Sprite_Animation : Component
{
    public bool _begin;
    public AudioClip? clip_left;
    public AudioClip? clip_middle;
    public AudioClip? clip_right;

    /// <summary>The character shown for this level (the scene's own for levels 1 to 6).</summary>
    public GameObject? animal;

    public GameObject? controller;
    public BubbleManager? bullemanage;

    /// <summary>Which resource holds the character of a level; null keeps the scene's own.</summary>
    public static string? CharacterOf(int level) => level switch
    {
        <= 6 => null,
        <= 25 => "Animals/PlayerBasset",
        <= 46 => "Animals/PlayerDalmatian",
        <= 62 => "Animals/PlayerBear",
        <= 81 => "Animals/PlayerChihuahua",
        <= 100 => "Animals/PlayerLabrador",
        <= 117 => "Animals/PlayerCat",
        <= 139 => "Animals/PlayerGiraffe",
        <= 159 => "Animals/PlayerLion",
        <= 179 => "Animals/PlayerPoodle",
        _ => "Animals/PlayerSeal",
    };

    protected internal override void Start()
    {
        controller = Find("Controller");
        bullemanage = controller?.GetComponent<BubbleManager>();
        var path = CharacterOf(Commondata.level_number);
        if (path is null)
        {
            return;
        }
        var template = Engine.Resources.Load(path);
        if (template is null)
        {
            return;
        }
        // The scene's own character steps aside for the level's.
        foreach (var t in transform.Children)
        {
            if (t.gameObject.GetComponent<ShooterAnimal>() is not null)
            {
                t.gameObject.SetActive(false);
            }
        }
        animal = Instantiate(template, transform);
        animal.transform.localPosition = Vector3.Zero;
    }

    ShooterAnimal? Look
    {
        get
        {
            if (animal.Alive() && animal!.activeSelf)
            {
                return animal.GetComponent<ShooterAnimal>();
            }
            foreach (var t in transform.Children)
            {
                if (t.gameObject.activeSelf && t.gameObject.GetComponent<ShooterAnimal>() is { } a)
                {
                    return a;
                }
            }
            return null;
        }
    }

    /// <summary>Blocks firing and loads the first bubbles a second later.</summary>
    public void Shoot_begin()
    {
        _begin = true;
        CancelInvoke(nameof(SHOOT_AIN_BEGIN));
        Invoke(nameof(SHOOT_AIN_BEGIN), 1f);
    }

    public void SHOOT_AIN_BEGIN()
    {
        _begin = false;
        bullemanage ??= Find("Controller")?.GetComponent<BubbleManager>();
        if (bullemanage is null)
        {
            return;
        }
        bullemanage.LoadShooterBubble();
        bullemanage.ball_is_fire = false;
    }

    /// <summary>The trigger that fired last ("left", "middle" or "right").</summary>
    public string? LastTrigger { get; private set; }

    public void Shoot_left() => Fire(clip_left, ShooterAnimal.Aim.Left);

    public void Shoot_middle() => Fire(clip_middle, ShooterAnimal.Aim.Middle);

    public void Shoot_right() => Fire(clip_right, ShooterAnimal.Aim.Right);

    void Fire(AudioClip? clip, ShooterAnimal.Aim aim)
    {
        if (_begin || bullemanage is null)
        {
            return;
        }
        LastTrigger = aim switch
        {
            ShooterAnimal.Aim.Left => "left",
            ShooterAnimal.Aim.Right => "right",
            _ => "middle",
        };
        bullemanage.StartFire();
        bullemanage.ball_is_fire = false;
        bullemanage.PlayEffect(clip);
        Look?.PlayFire(aim);
    }

    public void Shoot_win()
    {
        bullemanage?.fiveshooteffect?.SetActive(false);
        Look?.PlayWin();
    }

    public void Shoot_faild()
    {
        bullemanage?.fiveshooteffect?.SetActive(false);
        Look?.PlayFail();
    }

    public void Shoot_Five()
    {
    }
}
