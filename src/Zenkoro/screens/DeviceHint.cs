using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A hint that speaks of the device the player uses: a tap, a key or a pad button.</summary>
public sealed class DeviceHint : Component
{
    public UILabel? label;
    public string pointer = "";
    public string keys = "";
    public string pad = "";

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    void Apply()
    {
        if (label is null)
        {
            return;
        }
        string text = Engine.Input.lastDevice switch
        {
            InputDevice.Keyboard => keys,
            InputDevice.Pad => pad,
            _ => pointer,
        };
        if (!ReferenceEquals(label.text, text))
        {
            label.text = text;
        }
    }

    public static DeviceHint On(UILabel label, string pointer, string keys, string pad)
    {
        var hint = label.gameObject.AddComponent<DeviceHint>();
        hint.label = label;
        hint.pointer = pointer;
        hint.keys = keys;
        hint.pad = pad;
        return hint;
    }
}
