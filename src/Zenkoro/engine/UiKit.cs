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
            g.transform.SetParent(parent, false);
        }
        g.transform.localPosition = localPosition;
        return g;
    }

    public static UISprite Sprite(Transform? parent, string name, Sprite? sprite, Vector3 localPosition, float width, float height, int depth, Color? color = null)
    {
        var g = Node(parent, name, localPosition);
        var s = g.AddComponent<UISprite>();
        s.sprite = sprite;
        s.width = width;
        s.height = height;
        s.depth = depth;
        s.color = color ?? Color.white;
        return s;
    }

    public static UILabel Label(Transform? parent, string name, string text, Vector3 localPosition, float fontSize, Color color, int depth,
        float outline = 0f, TextAlign align = TextAlign.Center, float maxWidth = 0f)
    {
        var g = Node(parent, name, localPosition);
        var l = g.AddComponent<UILabel>();
        l.text = text;
        l.fontSize = fontSize;
        l.color = color;
        l.depth = depth;
        l.outlineWidth = outline;
        l.alignment = align;
        l.maxWidth = maxWidth;
        l.width = maxWidth > 0 ? maxWidth : Math.Max(40f, text.Length * fontSize * 0.6f);
        l.height = fontSize * 1.3f;
        return l;
    }

    /// <summary>A button: a sliced sprite with an optional icon and caption on it (they sink with its face).</summary>
    public static UIButton Button(Transform? parent, string name, Sprite? background, Vector3 localPosition, float width, float height, int depth,
        Action onClick, Sprite? icon = null, string? caption = null, float captionSize = 22f, Color? captionColor = null)
    {
        var bg = Sprite(parent, name, background, localPosition, width, height, depth);
        var b = bg.gameObject.AddComponent<UIButton>();
        b.onClick = onClick;
        if (icon is not null)
        {
            float side = Math.Min(width, height) * 0.62f;
            Sprite(bg.transform, "Icon", icon, new Vector3(caption is null ? 0 : -(width / 2f) + (side / 2f) + 10f, 2, 0), side, side, depth + 1);
        }
        if (caption is not null)
        {
            float iconSide = Math.Min(width, height) * 0.62f;
            var l = Label(bg.transform, "Caption", caption, new Vector3(icon is null ? 0 : iconSide / 2f, 2, 0), captionSize, captionColor ?? Color.white, depth + 2, outline: 2f);
            // The caption keeps to the face beside the icon, shrinking if it must.
            l.width = width - 20f - (icon is null ? 0f : iconSide);
            l.shrinkToFit = true;
        }
        return b;
    }
}
