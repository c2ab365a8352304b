/*
 * Show sizes the back to the text, wakes the object and queues a pop, a fade in and a delayed fade
 * out that switches it off again.
 */
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A short message that pops up over everything ("Copied!") and fades away by itself.</summary>
public sealed class Toast : Component
{
    public float Seconds = 1.8f;
    public UISprite? Back;
    public UILabel? Label;

    public string Text => Label?.Text ?? "";

    public void Show(string text)
    {
        if (Label is null)
        {
            return;
        }
        Label.Text = text;
        if (Back is not null)
        {
            // Width is estimated from the character count: 20 characters at font size 20 give 224
            // + 48 = 272, leaving 240 for the label.
            Back.Width = Math.Clamp((text.Length * Label.FontSize * 0.56f) + 48f, 160f, 440f);
            Label.MaxWidth = Back.Width - 32f;
            Label.Width = Label.MaxWidth;
        }
        GameObject.SetActive(true);
        // Drops an earlier message's pending fade out, which would otherwise hide this one early.
        Engine.Tweens.Kill(GameObject);
        PanelEntry.Pop(Engine, Transform, 0.8f, 0.25f);
        Engine.Tweens.Alpha(GameObject, 0f, 1f, 0.15f).SetEase(Ease.InOutSine);
        Engine.Tweens.Alpha(GameObject, 1f, 0f, 0.35f).SetDelay(Seconds).SetEase(Ease.InOutSine).OnComplete(() => GameObject.SetActive(false));
    }
}
