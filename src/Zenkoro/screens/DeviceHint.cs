/*
 * Matches a label's text to the last used input device, on enabling and each frame, with the
 * pointer wording for anything but keyboard or pad.
 */
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A hint that speaks of the device the player uses: a tap, a key or a pad button.</summary>
public sealed class DeviceHint : Component
{
    public UILabel? Label;
    public string Pointer = "";
    public string Keys = "";
    public string Pad = "";

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    void Apply()
    {
        // On assigns Label only after AddComponent, so an OnEnable run during that call must find
        // null harmless.
        if (Label is null)
        {
            return;
        }
        string text = Engine.Input.LastDevice switch
        {
            InputDevice.Keyboard => Keys,
            InputDevice.Pad => Pad,
            _ => Pointer,
        };
        // Compares references, not characters; an equal string in another object is merely
        // assigned again.
        if (!ReferenceEquals(Label.Text, text))
        {
            Label.Text = text;
        }
    }

    public static DeviceHint On(UILabel label, string pointer, string keys, string pad)
    {
        var hint = label.GameObject.AddComponent<DeviceHint>();
        hint.Label = label;
        hint.Pointer = pointer;
        hint.Keys = keys;
        hint.Pad = pad;
        return hint;
    }
}
