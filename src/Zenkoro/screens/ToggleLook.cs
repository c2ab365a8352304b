using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>How a settings switch shows its state: its icon sprite, its caption and (when given) its face's colour.</summary>
public sealed class ToggleLook : Component
{
    public UISprite? Icon;
    public UILabel? Caption;
    public string OnText = "";
    public string OffText = "";

    /// <summary>The button's face and its two looks (on, off); none keeps the face as it is.</summary>
    public UISprite? Face;
    public Sprite? OnFace;
    public Sprite? OffFace;

    public bool IsOn { get; private set; }

    public void Set(Sprite? sprite, bool on)
    {
        IsOn = on;
        if (Icon is not null)
        {
            Icon.Sprite = sprite;
        }
        Set(on);
    }

    /// <summary>The caption and the face only (a switch with no icon of its own).</summary>
    public void Set(bool on)
    {
        IsOn = on;
        if (Caption is not null)
        {
            Caption.Text = on ? OnText : OffText;
        }
        if (Face is not null && (on ? OnFace : OffFace) is { } look)
        {
            Face.Sprite = look;
        }
    }
}
