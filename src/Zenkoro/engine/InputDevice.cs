namespace Zenkoro.Engine;

/// <summary>What the player used last: the focus ring and the aim follow it.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Pad,
}
