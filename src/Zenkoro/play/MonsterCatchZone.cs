/*
 * Turns a monster's fall into the pots into one delayed goal count: Start finds the manager
 * through the "Controller" object, and a trigger entry is filtered by the collider's name before
 * the parent's bubble is marked.
 */
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The trigger over the pots that counts a monster once, half a second after it enters.</summary>
public sealed class MonsterCatchZone : Component
{
    public BubbleManager? Manager;
    public GameObject? ControllerObject;

    protected internal override void Start()
    {
        ControllerObject = Find("Controller");
        Manager = ControllerObject?.GetComponent<BubbleManager>();
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.GameObject;
        if (!obj.Name.Contains("monsterAC", StringComparison.Ordinal) || Manager is null)
        {
            return;
        }
        var b = obj.Transform.Parent?.GameObject.GetComponent<Bubble>();
        // InRemovalRange doubles as the counted mark, so entering again adds nothing; a repeated
        // Die returns early by itself.
        if (b is not null && !b.InRemovalRange)
        {
            b.InRemovalRange = true;
            var m = Manager;
            m.CountGoalLater(0.5f);
        }
        if (RunState.GoalKind is 5 or 51 or 52)
        {
            obj.GetComponent<MonsterMoodController>()?.Die();
        }
    }
}
