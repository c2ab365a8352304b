using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The timed goal shows its clock where the other goals show the shots left (the pressure goal shows neither).</summary>
public sealed class HudModeSwitch : Component
{
    public GameObject? Shots;
    public GameObject? Clock;
    int _shown = -1;

    protected internal override void Update()
    {
        int kind = RunState.GoalKind;
        if (kind == _shown)
        {
            return;
        }
        _shown = kind;
        Shots?.SetActive(kind is not (1 or 6));
        Clock?.SetActive(kind == 1);
    }
}
