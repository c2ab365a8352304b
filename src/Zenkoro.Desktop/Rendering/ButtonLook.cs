using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>How a button's state shows on a widget: it sinks (with whatever sits on it) and its own face tints.</summary>
internal static class ButtonLook
{
    /// <summary>
    /// The sink (design units down) and brightness for a widget: the brightness of a button on the
    /// widget's own object, the sink of the nearest button on it or above it, so a label on a
    /// button's face goes down with the face.
    /// </summary>
    public static void Of(UIWidget widget, out float sink, out float brightness)
    {
        sink = 0;
        brightness = 1;
        var own = widget.GameObject.GetComponent<UIButton>();
        if (own is not null && own.IsActiveAndEnabled)
        {
            sink = own.Sink;
            brightness = own.Tint;
            return;
        }
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<UIButton>();
            if (b is not null && b.IsActiveAndEnabled)
            {
                sink = b.Sink;
                return;
            }
        }
    }
}
