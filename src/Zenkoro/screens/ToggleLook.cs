using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>How a settings switch shows its state: its icon sprite, its caption and (when given) its face's colour.</summary>
public sealed class ToggleLook : Component
{
    public UISprite? icon;
    public UILabel? caption;
    public string onText = "";
    public string offText = "";

    /// <summary>The button's face and its two looks (on, off); none keeps the face as it is.</summary>
    public UISprite? face;
    public Sprite? onFace;
    public Sprite? offFace;

    public bool IsOn { get; private set; }

    public void Set(Sprite? sprite, bool on)
    {
        IsOn = on;
        if (icon is not null)
        {
            icon.sprite = sprite;
        }
        Set(on);
    }

    /// <summary>The caption and the face only (a switch with no icon of its own).</summary>
    public void Set(bool on)
    {
        IsOn = on;
        if (caption is not null)
        {
            caption.text = on ? onText : offText;
        }
        if (face is not null && (on ? onFace : offFace) is { } look)
        {
            face.sprite = look;
        }
    }
}
