/*
 * Turns on the icon that matches the goal kind and turns the others off. Show sets every icon on
 * each call, so switching goals leaves no earlier icon behind; icons left null are skipped.
 */
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The goal icon beside the counter; none for the timed and the pressure goals.</summary>
public sealed class GoalIcon : Component
{
    public GameObject? TopRowIcon;
    public GameObject? RescueIcon;
    public GameObject? TurningBoardIcon;
    public GameObject? MonsterDropIcon;
    public GameObject? EnergyIcon;
    public GameObject? TigerDropIcon;
    public GameObject? DragonDropIcon;
    public int GoalKind;

    public void Show(int goalKind)
    {
        // A kind of 51 lights only TigerDropIcon; 1 or 6 matches nothing and clears them all.
        GoalKind = goalKind;
        TopRowIcon?.SetActive(goalKind == 2);
        RescueIcon?.SetActive(goalKind == 3);
        TurningBoardIcon?.SetActive(goalKind == 4);
        MonsterDropIcon?.SetActive(goalKind == 5);
        EnergyIcon?.SetActive(goalKind == 7);
        TigerDropIcon?.SetActive(goalKind == 51);
        DragonDropIcon?.SetActive(goalKind == 52);
    }
}
