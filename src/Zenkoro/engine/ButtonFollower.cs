namespace Zenkoro.Engine;

/// <summary>Makes an icon or caption on a button sink and tint with it.</summary>
public sealed class ButtonFollower : Component
{
    public UIButton? button;
}
