using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Writes "Level N" whenever the level changes.</summary>
public sealed class LevelNumberLabel : Component
{
    public UILabel? label;
    int _shown = -1;

    protected internal override void Update()
    {
        if (label is null || Commondata.level_number == _shown)
        {
            return;
        }
        _shown = Commondata.level_number;
        label.text = "Level " + _shown.ToString(CultureInfo.InvariantCulture);
    }
}
