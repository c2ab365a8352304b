/*
 * Handles a monster caught by a pot, from the first touch to its flight to the goal counter.
 * CatchMonster marks and scores it at once, then schedules ReplaceMonster, which swaps it for a
 * picture-only copy moved by tweens. Start looks up the manager that scoring and sound go through,
 * so a subclass overriding Start must call the base version.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>What the pot bodies and the pot rims share: the monster catch and its flight to the counter.</summary>
public abstract class PotBase : Component
{
    public int Points = 100;

    /// <summary>Where caught monsters fly to.</summary>
    public GameObject? GoalCounterSpot;
    public AudioClip? ClinkSound;
    public AudioClip? ArrivalSound;
    public GameObject? CatchFlash;
    public Vector3 FlyerScale = new(0.45f, 0.45f, 1f);
    public Vector3 FlyerTarget;
    public BubbleManager? Manager;
    public GameObject? ControllerObject;

    protected internal override void Start()
    {
        ControllerObject = Find("Controller");
        Manager = ControllerObject?.GetComponent<BubbleManager>();
    }

    /// <summary>
    /// False until Start has found a manager and LifeTaken is set. CatchMonster uses Manager
    /// without a null check, so callers test this first, as Pot does.
    /// </summary>
    protected bool Armed => Manager is not null && Manager.LifeTaken;

    /// <summary>
    /// Case matters: "Ball54" does not contain "ball", which keeps monsters from being handled as
    /// plain bubbles.
    /// </summary>
    protected static bool Named(GameObject g, string part) => g.Name.Contains(part, StringComparison.Ordinal);

    /// <summary>A monster landed: mark it, score once, and 0.2 s later swap it for its flying copy.</summary>
    protected bool CatchMonster(GameObject obj)
    {
        var b = obj.GetComponent<Bubble>();
        if (b is null || b.CountedByPot)
        {
            return false;
        }
        string? moving = Named(obj, "Ball53") ? "Monsters/Ball53_move"
            : Named(obj, "Ball54") ? "Monsters/Ball54_move"
            : Named(obj, "Ball59") ? "Monsters/Ball59_move"
            : Named(obj, "Ball60") ? "Monsters/Ball60_move"
            : null;
        if (moving is null)
        {
            return false;
        }
        // Set only once the name is recognised, and before the delayed swap, so further contacts
        // during the 0.2 s return early and score nothing.
        b.CountedByPot = true;
        if (!b.InRemovalRange && RunState.GoalKind is 5 or 51 or 52)
        {
            // Caught on a rim, above the counting trigger: it still counts, once, as in the pots.
            b.InRemovalRange = true;
            var m = Manager!;
            m.CountGoalLater(0.5f);
        }
        Manager!.AddPotScore(Points);
        Manager.PlaySound(ClinkSound);
        Engine.Later(this, 0.2f, () => ReplaceMonster(obj, moving));
        return true;
    }

    void ReplaceMonster(GameObject monster, string templatePath)
    {
        // The monster may have been destroyed by something else during the delay; then no copy is
        // made.
        if (!monster.Alive())
        {
            return;
        }
        var body = monster.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.IsKinematic = true;
        }
        var ac = monster.Transform.Find("monsterAC")?.GameObject.GetComponent<Collider2D>();
        if (ac is not null)
        {
            ac.Enabled = false;
        }
        var template = Engine.Resources.Load(templatePath);
        // Position and angle are read before Destroy so the copy starts exactly where the monster
        // was. The monster goes even when no template is found.
        var p = monster.Transform.Position;
        float angle = monster.Transform.Angle;
        Destroy(monster);
        if (template is null)
        {
            return;
        }
        var copy = Instantiate(template, p, angle);
        copy.SetActive(true);
        if (CatchFlash is not null)
        {
            var flash = Instantiate(CatchFlash, copy.Transform.Position, CatchFlash.Transform.Angle);
            flash.SetActive(true);
            Destroy(flash, 1f);
        }
        // Without a counter spot the copy flies to the world origin.
        var target = GoalCounterSpot?.Transform.Position ?? Vector3.Zero;
        FlyerTarget = new Vector3(target.X, target.Y, 0);
        // The move and the shrink both wait 0.3 s and last 1 s, so the copy arrives 1.3 s after
        // the swap, 1.5 s after the catch. The turn to angle 0 starts at once and ends at 0.8 s.
        Engine.Tweens.Move(copy.Transform, FlyerTarget, 1f).SetDelay(0.3f).SetEase(Ease.Linear).SetSnapping()
            .OnComplete(() =>
            {
                Manager?.PlaySound(ArrivalSound);
                Destroy(copy);
            });
        Engine.Tweens.Scale(copy.Transform, FlyerScale, 1f).SetDelay(0.3f).SetEase(Ease.InOutSine);
        Engine.Tweens.LocalRotate(copy.Transform, 0f, 0.8f).SetEase(Ease.InOutSine);
    }
}
