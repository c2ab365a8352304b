using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The bomb creator's machine, on its top cell: every plain shot elsewhere on the board swings
/// out one more arm (three charges); the next such shot makes it throw up to three range bombs
/// onto plain colours near the bottom. A shot beside it folds an arm back in.
/// </summary>
public sealed class BombCreatorMachine : Component, BubbleManager.IBombCreatorMachine
{
    public CreatorArm? UpArm, LeftArm, RightArm;

    /// <summary>Where the three bombs leave from.</summary>
    public GameObject? UpLaunch, LeftLaunch, RightLaunch;

    /// <summary>The turning middle of the machine.</summary>
    public GameObject? Center;

    public Vector3 TurnScratch;

    /// <summary>The machine is on screen (only then does it charge).</summary>
    public bool OnScreen;

    public int Charge;

    /// <summary>The middle's turn in degrees, a multiple of 60.</summary>
    public int MiddleAngle;

    public BubbleManager? Manager;

    public Cell Cell;

    public bool IsAlive => !IsDestroyed && GameObject.Alive() && !GameObject.IsDestroying;

    protected internal override void Start() => Manager = FindWithTag("BallController")?.GetComponent<BubbleManager>();

    protected internal override void OnBecameVisible()
    {
        OnScreen = true;
        Charge = 0;
        UpArm?.Fold();
        LeftArm?.Fold();
        RightArm?.Fold();
    }

    protected internal override void OnBecameInvisible() => OnScreen = false;

    /// <summary>A plain shot landed elsewhere: one more charge, or the throw when it was full.</summary>
    public void OnPlainShot()
    {
        if (!OnScreen)
        {
            return;
        }
        MiddleAngle -= 60;
        if (MiddleAngle == -360)
        {
            MiddleAngle = 0;
        }
        Turn(MiddleAngle);
        switch (Charge)
        {
            case 0:
                UpArm?.Play(CreatorArm.Clip, 1f);
                Charge++;
                break;
            case 1:
                RightArm?.Play(CreatorArm.Clip, 1f);
                Charge++;
                break;
            case 2:
                LeftArm?.Play(CreatorArm.Clip, 1f);
                Charge++;
                break;
            default:
                Turn(MiddleAngle + 180);
                UpArm?.Play(CreatorArm.Clip, -1f);
                LeftArm?.Play(CreatorArm.Clip, -1f);
                RightArm?.Play(CreatorArm.Clip, -1f);
                Charge = 0;
                if (Manager is not null)
                {
                    Specials.BombCreator.LaunchBombs(Manager.MainBoard, At(UpLaunch), At(LeftLaunch), At(RightLaunch));
                }
                break;
        }
    }

    /// <summary>A shot beside a creator: that one loses a charge and turns back; any other charges as for a shot elsewhere.</summary>
    public void OnHit(Cell index)
    {
        if (index != Cell)
        {
            OnPlainShot();
            return;
        }
        switch (Charge)
        {
            case 3:
                LeftArm?.Play(CreatorArm.Clip, -1f);
                Charge = 2;
                break;
            case 2:
                RightArm?.Play(CreatorArm.Clip, -1f);
                Charge = 1;
                break;
            case 1:
                UpArm?.Play(CreatorArm.Clip, -1f);
                Charge = 0;
                break;
        }
        MiddleAngle += 60;
        if (MiddleAngle == 360)
        {
            MiddleAngle = 0;
        }
        Turn(MiddleAngle);
    }

    void Turn(int angle)
    {
        if (Center is not null)
        {
            TurnScratch = new Vector3(0, 0, angle);
            Engine.Tweens.LocalRotate(Center.Transform, angle, 0.2f).SetEase(Ease.OutQuad);
        }
    }

    Vector3 At(GameObject? point) => point?.Transform.Position ?? Transform.Position;
}
