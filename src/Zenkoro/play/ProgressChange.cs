using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The score bar: score over the star scale, full at the third star.</summary>
public sealed class ProgressChange : Component
{
    public UISlider? bar;
    public float current_value;

    protected internal override void Start() => Engine.Later(this, 0.3f, ChangeProgressBar);

    public void ChangeProgressBar()
    {
        float scale = Commondata.max_Fraction;
        float score = Commondata.current_Fraction;
        float v = scale > 0 ? score / scale : score > 0 ? 1f : 0f;
        current_value = Math.Min(v, 1f);
        if (bar is not null)
        {
            bar.value = current_value;
        }
    }
}
