using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The goal panel's sentence, with the level's goal quantity written in when the page shows.</summary>
public sealed class GoalSentenceLabel : Component
{
    UILabel? _label;
    int _kind;

    public void Set(UILabel label, int kind)
    {
        _label = label;
        _kind = kind;
    }

    protected internal override void OnEnable()
    {
        if (_label is not null)
        {
            _label.Text = PlayHud.GoalSentence(_kind, RunState.GoalQuantity);
        }
    }
}
