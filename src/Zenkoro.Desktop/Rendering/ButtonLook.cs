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
        var own = widget.gameObject.GetComponent<UIButton>();
        if (own is not null && own.isActiveAndEnabled)
        {
            sink = own.Sink;
            brightness = own.Tint;
            return;
        }
        for (var t = widget.transform.parent; t is not null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<UIButton>();
            if (b is not null && b.isActiveAndEnabled)
            {
                sink = b.Sink;
                return;
            }
        }
    }
}
