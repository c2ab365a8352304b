using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The animal that fires: it blocks firing for the first second of a level, then loads the first
/// bubbles; its three triggers fire left, straight up or right and play the matching sound.
/// </summary>
public sealed class ShooterCharacter : Component
{
    public bool Starting;
    public AudioClip? FireLeftSound;
    public AudioClip? FireMiddleSound;
    public AudioClip? FireRightSound;

    /// <summary>The character shown for this level (the scene's own for levels 1 to 6).</summary>
    public GameObject? Animal;

    public GameObject? ControllerObject;
    public BubbleManager? Manager;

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
        ControllerObject = Find("Controller");
        Manager = ControllerObject?.GetComponent<BubbleManager>();
        var path = CharacterOf(RunState.Level);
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
        foreach (var t in Transform.Children)
        {
            if (t.GameObject.GetComponent<ShooterAnimal>() is not null)
            {
                t.GameObject.SetActive(false);
            }
        }
        Animal = Instantiate(template, Transform);
        Animal.Transform.LocalPosition = Vector3.Zero;
    }

    ShooterAnimal? Look
    {
        get
        {
            if (Animal.Alive() && Animal!.ActiveSelf)
            {
                return Animal.GetComponent<ShooterAnimal>();
            }
            foreach (var t in Transform.Children)
            {
                if (t.GameObject.ActiveSelf && t.GameObject.GetComponent<ShooterAnimal>() is { } a)
                {
                    return a;
                }
            }
            return null;
        }
    }

    /// <summary>Blocks firing and loads the first bubbles a second later.</summary>
    public void BeginLevel()
    {
        Starting = true;
        CancelInvoke(nameof(LoadFirstBubbles));
        Invoke(nameof(LoadFirstBubbles), 1f);
    }

    public void LoadFirstBubbles()
    {
        Starting = false;
        Manager ??= Find("Controller")?.GetComponent<BubbleManager>();
        if (Manager is null)
        {
            return;
        }
        Manager.LoadShooterBubble();
        Manager.Firing = false;
    }

    /// <summary>The trigger that fired last ("left", "middle" or "right").</summary>
    public string? LastTrigger { get; private set; }

    public void FireLeft() => Fire(FireLeftSound, ShooterAnimal.Aim.Left);

    public void FireMiddle() => Fire(FireMiddleSound, ShooterAnimal.Aim.Middle);

    public void FireRight() => Fire(FireRightSound, ShooterAnimal.Aim.Right);

    void Fire(AudioClip? clip, ShooterAnimal.Aim aim)
    {
        if (Starting || Manager is null)
        {
            return;
        }
        LastTrigger = aim switch
        {
            ShooterAnimal.Aim.Left => "left",
            ShooterAnimal.Aim.Right => "right",
            _ => "middle",
        };
        Manager.StartFire();
        Manager.Firing = false;
        Manager.PlaySound(clip);
        Look?.PlayFire(aim);
    }

    public void ShowWin()
    {
        Manager?.RewardShotGlow?.SetActive(false);
        Look?.PlayWin();
    }

    public void ShowFail()
    {
        Manager?.RewardShotGlow?.SetActive(false);
        Look?.PlayFail();
    }

    public void ShowRewardShot()
    {
    }
}
