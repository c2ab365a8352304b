using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The timed goal shows its clock where the other goals show the shots left (the pressure goal shows neither).</summary>
public sealed class HudModeSwitch : Component
{
    public GameObject? shots;
    public GameObject? clock;
    int _shown = -1;

    protected internal override void Update()
    {
        int kind = Commondata.current_game_type;
        if (kind == _shown)
        {
            return;
        }
        _shown = kind;
        shots?.SetActive(kind is not (1 or 6));
        clock?.SetActive(kind == 1);
    }
}
