using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>How a settings switch shows its state: its icon sprite and its caption.</summary>
public sealed class ToggleLook : Component
{
    public UISprite? icon;
    public UILabel? caption;
    public string onText = "";
    public string offText = "";

    public bool IsOn { get; private set; }

    public void Set(Sprite? sprite, bool on)
    {
        IsOn = on;
        if (icon is not null)
        {
            icon.sprite = sprite;
        }
        if (caption is not null)
        {
            caption.text = on ? onText : offText;
        }
    }
}
