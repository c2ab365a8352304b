/*
 * Switches the goal icons to match a goal kind, setting each icon on or off in the same call so
 * that the previous one needs no separate clearing.
 */
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The goal icon beside the counter; none for the timed and the pressure goals.</summary>
public sealed class target : Component
{
    public GameObject? topTarget;
    public GameObject? saveTarget;
    public GameObject? xhuanzhuanTarget;
    public GameObject? diaoluoTarget;
    public GameObject? energy;
    public GameObject? diaoluoTiger;
    public GameObject? diaoluoDragon;
    public int kind;

    public void changgeAcivae(int goalKind)
    {
        kind = goalKind;
        // The numbers compared all differ, so at most one test holds: 51 shows diaoluoTiger and
        // hides diaoluoTarget, while 1 or 6 hides them all. An icon left null is skipped.
        topTarget?.SetActive(goalKind == 2);
        saveTarget?.SetActive(goalKind == 3);
        xhuanzhuanTarget?.SetActive(goalKind == 4);
        diaoluoTarget?.SetActive(goalKind == 5);
        energy?.SetActive(goalKind == 7);
        diaoluoTiger?.SetActive(goalKind == 51);
        diaoluoDragon?.SetActive(goalKind == 52);
    }
}
