using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A short message that pops up over everything ("Copied!") and fades away by itself.</summary>
public sealed class Toast : Component
{
    public float seconds = 1.8f;
    public UISprite? back;
    public UILabel? label;

    public string Text => label?.text ?? "";

    public void Show(string text)
    {
        if (label is null)
        {
            return;
        }
        label.text = text;
        if (back is not null)
        {
            back.width = Math.Clamp((text.Length * label.fontSize * 0.56f) + 48f, 160f, 440f);
            label.maxWidth = back.width - 32f;
            label.width = label.maxWidth;
        }
        gameObject.SetActive(true);
        Engine.Tweens.Kill(gameObject);
        PanelEntry.Pop(Engine, transform, 0.8f, 0.25f);
        Engine.Tweens.Alpha(gameObject, 0f, 1f, 0.15f).SetEase(Ease.InOutSine);
        Engine.Tweens.Alpha(gameObject, 1f, 0f, 0.35f).SetDelay(seconds).SetEase(Ease.InOutSine).OnComplete(() => gameObject.SetActive(false));
    }
}
