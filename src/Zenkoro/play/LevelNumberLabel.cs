/*
 * Polls the current level every frame and rewrites the text only when the number differs from the
 * last one written; starting at -1 makes the first update write it.
 */
using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Writes "Level N" whenever the level changes.</summary>
public sealed class LevelNumberLabel : Component
{
    public UILabel? Label;
    int _shown = -1;

    protected internal override void Update()
    {
        if (Label is null || RunState.Level == _shown)
        {
            return;
        }
        _shown = RunState.Level;
        Label.Text = "Level " + _shown.ToString(CultureInfo.InvariantCulture);
    }
}
