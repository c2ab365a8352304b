using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The bomb creator's machine, on its top cell: every plain shot elsewhere on the board swings
/// out one more arm (three charges); the next such shot makes it throw up to three range bombs
/// onto plain colours near the bottom. A shot beside it folds an arm back in.
/// </summary>
public sealed class CreateBombControl : Component, BubbleManager.IBombCreator
{
    public CreatorArm? UpAni, LeftAni, RightAni;

    /// <summary>Where the three bombs leave from.</summary>
    public GameObject? UP, Left, Right;

    /// <summary>The turning middle of the machine.</summary>
    public GameObject? Center;

    public Vector3 SetVec;

    /// <summary>The machine is on screen (only then does it charge).</summary>
    public bool CanCreateBomb;

    public int shootCount;

    /// <summary>The middle's turn in degrees, a multiple of 60.</summary>
    public int rotateAngle;

    public BubbleManager? manager;

    public Index selfIndex;

    public bool IsAlive => !IsDestroyed && gameObject.Alive() && !gameObject.IsDestroying;

    protected internal override void Start() => manager = FindWithTag("BallController")?.GetComponent<BubbleManager>();

    protected internal override void OnBecameVisible()
    {
        CanCreateBomb = true;
        shootCount = 0;
        UpAni?.Fold();
        LeftAni?.Fold();
        RightAni?.Fold();
    }

    protected internal override void OnBecameInvisible() => CanCreateBomb = false;

    /// <summary>A plain shot landed elsewhere: one more charge, or the throw when it was full.</summary>
    public void CreateBombStart()
    {
        if (!CanCreateBomb)
        {
            return;
        }
        rotateAngle -= 60;
        if (rotateAngle == -360)
        {
            rotateAngle = 0;
        }
        Turn(rotateAngle);
        switch (shootCount)
        {
            case 0:
                UpAni?.Play(CreatorArm.Clip, 1f);
                shootCount++;
                break;
            case 1:
                RightAni?.Play(CreatorArm.Clip, 1f);
                shootCount++;
                break;
            case 2:
                LeftAni?.Play(CreatorArm.Clip, 1f);
                shootCount++;
                break;
            default:
                Turn(rotateAngle + 180);
                UpAni?.Play(CreatorArm.Clip, -1f);
                LeftAni?.Play(CreatorArm.Clip, -1f);
                RightAni?.Play(CreatorArm.Clip, -1f);
                shootCount = 0;
                if (manager is not null)
                {
                    Specials.BombCreator.GiveBombBubble(manager.MainBoard, At(UP), At(Left), At(Right));
                }
                break;
        }
    }

    /// <summary>A shot beside a creator: that one loses a charge and turns back; any other charges as for a shot elsewhere.</summary>
    public void HitCreate(Index index)
    {
        if (index != selfIndex)
        {
            CreateBombStart();
            return;
        }
        switch (shootCount)
        {
            case 3:
                LeftAni?.Play(CreatorArm.Clip, -1f);
                shootCount = 2;
                break;
            case 2:
                RightAni?.Play(CreatorArm.Clip, -1f);
                shootCount = 1;
                break;
            case 1:
                UpAni?.Play(CreatorArm.Clip, -1f);
                shootCount = 0;
                break;
        }
        rotateAngle += 60;
        if (rotateAngle == 360)
        {
            rotateAngle = 0;
        }
        Turn(rotateAngle);
    }

    void Turn(int angle)
    {
        if (Center is not null)
        {
            SetVec = new Vector3(0, 0, angle);
            Engine.Tweens.LocalRotate(Center.transform, angle, 0.2f).SetEase(Ease.OutQuad);
        }
    }

    Vector3 At(GameObject? point) => point?.transform.position ?? transform.position;
}
