using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The score bar: score over the star scale, full at the third star.</summary>
public sealed class ScoreBar : Component
{
    public UISlider? Bar;
    public float Shown;

    protected internal override void Start() => Engine.Later(this, 0.3f, Refresh);

    public void Refresh()
    {
        float scale = RunState.ScoreScale;
        float score = RunState.Score;
        float v = scale > 0 ? score / scale : score > 0 ? 1f : 0f;
        Shown = Math.Min(v, 1f);
        if (Bar is not null)
        {
            Bar.Value = Shown;
        }
    }
}
