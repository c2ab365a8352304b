/*
 * Turns a caught monster into points and a flying copy. CatchMonster marks the bubble, scores it
 * through the BubbleManager found in Start, and schedules ReplaceMonster, which destroys the
 * monster and tweens a copy to the target. The flags on the bubble keep repeated contacts from
 * counting twice.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>What the pot bodies and the pot rims share: the monster catch and its flight to the counter.</summary>
public abstract class CatchPotBase : Component
{
    public int score = 100;

    /// <summary>Where caught monsters fly to.</summary>
    public GameObject? position;
    public AudioClip? collider_pen;
    public AudioClip? moveToPoint;
    public GameObject? monsterPoint;
    public Vector3 scaleSet = new(0.45f, 0.45f, 1f);
    public Vector3 moveSet;
    public BubbleManager? bullemanage;
    public GameObject? controller;

    /// <summary>
    /// A subclass that overrides this must call it; otherwise bullemanage stays null and Armed
    /// stays false.
    /// </summary>
    protected internal override void Start()
    {
        controller = Find("Controller");
        bullemanage = controller?.GetComponent<BubbleManager>();
    }

    /// <summary>
    /// CatchMonster uses bullemanage without a null check, so callers need this to be true, or the
    /// manager to be set, first.
    /// </summary>
    protected bool Armed => bullemanage is not null && bullemanage.costCoin;

    protected static bool Named(GameObject g, string part) => g.name.Contains(part, StringComparison.Ordinal);

    /// <summary>A monster landed: mark it, score once, and 0.2 s later swap it for its flying copy.</summary>
    protected bool CatchMonster(GameObject obj)
    {
        var b = obj.GetComponent<Bubble>();
        // The mark set below makes a second contact within the 0.2 s wait return false.
        if (b is null || b.isColliderRanged)
        {
            return false;
        }
        string? moving = Named(obj, "Ball53") ? "Monsters/Ball53_move"
            : Named(obj, "Ball54") ? "Monsters/Ball54_move"
            : Named(obj, "Ball59") ? "Monsters/Ball59_move"
            : Named(obj, "Ball60") ? "Monsters/Ball60_move"
            : null;
        // Leaves the bubble unmarked, so the caller can still handle it as an ordinary one.
        if (moving is null)
        {
            return false;
        }
        b.isColliderRanged = true;
        if (!b.isRanged && Commondata.current_game_type is 5 or 51 or 52)
        {
            // Caught on a rim, above the counting trigger: it still counts, once, as in the pots.
            b.isRanged = true;
            var m = bullemanage!;
            m.setTargetCurNumLater(0.5f);
        }
        bullemanage!.AddPotScore(score);
        bullemanage.PlayEffect(collider_pen);
        Engine.Later(this, 0.2f, () => ReplaceMonster(obj, moving));
        return true;
    }

    void ReplaceMonster(GameObject monster, string templatePath)
    {
        // The monster may have been destroyed during the delay.
        if (!monster.Alive())
        {
            return;
        }
        var body = monster.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.isKinematic = true;
        }
        var ac = monster.transform.Find("monsterAC")?.gameObject.GetComponent<Collider2D>();
        if (ac is not null)
        {
            ac.enabled = false;
        }
        var template = Engine.Resources.Load(templatePath);
        // Place and angle are read before Destroy because the copy starts from them.
        var p = monster.transform.position;
        float angle = monster.transform.angle;
        Destroy(monster);
        // Without a template the monster is still removed, with no flight.
        if (template is null)
        {
            return;
        }
        var copy = Instantiate(template, p, angle);
        copy.SetActive(true);
        if (monsterPoint is not null)
        {
            var flash = Instantiate(monsterPoint, copy.transform.position, monsterPoint.transform.angle);
            flash.SetActive(true);
            Destroy(flash, 1f);
        }
        // With no target set, the copy flies to the world origin.
        var target = position?.transform.position ?? Vector3.Zero;
        moveSet = new Vector3(target.X, target.Y, 0);
        Engine.Tweens.Move(copy.transform, moveSet, 1f).SetDelay(0.3f).SetEase(Ease.Linear).SetSnapping()
            .OnComplete(() =>
            {
                bullemanage?.PlayEffect(moveToPoint);
                Destroy(copy);
            });
        // Shares the move's delay and length, so shrinking ends on arrival, 1.3 s after the swap;
        // the turn below has no delay and ends at 0.8 s.
        Engine.Tweens.Scale(copy.transform, scaleSet, 1f).SetDelay(0.3f).SetEase(Ease.InOutSine);
        Engine.Tweens.LocalRotate(copy.transform, 0f, 0.8f).SetEase(Ease.InOutSine);
    }
}
