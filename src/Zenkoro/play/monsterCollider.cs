/*
 * Reacts to colliders whose object name contains "monsterAC", and through the Bubble on the
 * object's parent asks the BubbleManager found in Start for one delayed goal count.
 */
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The trigger over the pots that counts a monster once, half a second after it enters.</summary>
public sealed class monsterCollider : Component
{
    public BubbleManager? bullemanage;
    public GameObject? controller;

    protected internal override void Start()
    {
        controller = Find("Controller");
        bullemanage = controller?.GetComponent<BubbleManager>();
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.gameObject;
        if (!obj.name.Contains("monsterAC", StringComparison.Ordinal) || bullemanage is null)
        {
            return;
        }
        var b = obj.transform.parent?.gameObject.GetComponent<Bubble>();
        if (b is not null && !b.isRanged)
        {
            // Marked before the count is scheduled, so a second entry by the same bubble adds
            // nothing.
            b.isRanged = true;
            var m = bullemanage;
            m.setTargetCurNumLater(0.5f);
        }
        // Depends on the game type alone, whether or not this entry was counted.
        if (Commondata.current_game_type is 5 or 51 or 52)
        {
            obj.GetComponent<MonsterAnimMashineController>()?.monsterDead();
        }
    }
}
