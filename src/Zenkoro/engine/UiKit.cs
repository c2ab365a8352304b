/*
 * Builds UI objects in code, with all sizes in design units. Node makes the placed object, Sprite
 * and Label each put one widget on such an object, and Button stacks them: a background sprite
 * carrying the button component, with the icon and caption as its children. Positions are relative
 * to the parent, and widgets are centred on them.
 */
using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>Small helpers for building UI in code: a sprite, a label, a button, each a child object at a place.</summary>
public static class UiKit
{
    public static GameObject Node(Transform? parent, string name, Vector3 localPosition)
    {
        var g = new GameObject(name);
        if (parent is not null)
        {
            g.Transform.SetParent(parent, false);
        }
        // Set after parenting, so it counts from the parent.
        g.Transform.LocalPosition = localPosition;
        return g;
    }

    public static UISprite Sprite(Transform? parent, string name, Sprite? sprite, Vector3 localPosition, float width, float height, int depth, Color? color = null)
    {
        var g = Node(parent, name, localPosition);
        var s = g.AddComponent<UISprite>();
        s.Sprite = sprite;
        s.Width = width;
        s.Height = height;
        s.Depth = depth;
        s.Color = color ?? Color.White;
        return s;
    }

    public static UILabel Label(Transform? parent, string name, string text, Vector3 localPosition, float fontSize, Color color, int depth,
        float outline = 0f, TextAlign align = TextAlign.Center, float maxWidth = 0f)
    {
        var g = Node(parent, name, localPosition);
        var l = g.AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Depth = depth;
        l.OutlineWidth = outline;
        l.Alignment = align;
        l.MaxWidth = maxWidth;
        // Without a wrap width the width is estimated from the character count: 4 characters at
        // size 24 give 57.6, while 2 give 28.8, raised to 40.
        l.Width = maxWidth > 0 ? maxWidth : Math.Max(40f, text.Length * fontSize * 0.6f);
        l.Height = fontSize * 1.3f;
        return l;
    }

    /// <summary>A button: a sliced sprite with an optional icon and caption on it (they sink with its face).</summary>
    public static UIButton Button(Transform? parent, string name, Sprite? background, Vector3 localPosition, float width, float height, int depth,
        Action onClick, Sprite? icon = null, string? caption = null, float captionSize = 22f, Color? captionColor = null)
    {
        var bg = Sprite(parent, name, background, localPosition, width, height, depth);
        // Sits on the sprite's own object because UIEventSystem looks for a button beside each
        // widget it tests.
        var b = bg.GameObject.AddComponent<UIButton>();
        b.OnClick = onClick;
        if (icon is not null)
        {
            float side = Math.Min(width, height) * 0.62f;
            // Beside a caption the icon sits 10 units in from the left edge: a 200 by 60 button
            // gives side 37.2 and x -71.4. The button spans depth to depth + 2.
            Sprite(bg.Transform, "Icon", icon, new Vector3(caption is null ? 0 : -(width / 2f) + (side / 2f) + 10f, 2, 0), side, side, depth + 1);
        }
        if (caption is not null)
        {
            float iconSide = Math.Min(width, height) * 0.62f;
            var l = Label(bg.Transform, "Caption", caption, new Vector3(icon is null ? 0 : iconSide / 2f, 2, 0), captionSize, captionColor ?? Color.White, depth + 2, outline: 2f);
            // The caption keeps to the face beside the icon, shrinking if it must.
            l.Width = width - 20f - (icon is null ? 0f : iconSide);
            l.ShrinkToFit = true;
        }
        return b;
    }
}
