using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// The pieces the play panels are made of: a cream card with a coloured ribbon for its title,
/// rounded buttons with an icon (a sprite, or a glyph of the font) beside their caption, and text.
/// </summary>
internal static class PanelKit
{
    public static readonly Color Ink = new(0.23f, 0.18f, 0.29f);
    public static readonly Color SoftInk = new(0.45f, 0.38f, 0.5f);
    public static readonly Color Cream = new(1f, 0.97f, 0.88f);

    /// <summary>A rough advance of DejaVu Sans Bold per point of size, for centring an icon with its caption.</summary>
    const float Advance = 0.6f;

    /// <summary>How far a button's icon and caption keep from the face's sides.</summary>
    const float Inset = 10f;

    public static Sprite? SpriteOf(GameEngine e, string name) => e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;

    /// <summary>
    /// A modal panel: its own UI layer at <paramref name="depth"/>, a card and a ribbon with the
    /// title; it pops in when shown. Starts hidden.
    /// </summary>
    public static GameObject Panel(GameEngine e, Transform parent, string name, int depth, Vector3 position, float width, float height,
        string title, string ribbon = "orange")
    {
        var root = UiKit.Node(parent, name, position);
        root.AddComponent<UIPanel>().Depth = depth;
        root.AddComponent<PanelPop>();
        var card = UiKit.Sprite(root.Transform, "Card", SpriteOf(e, "panel_cream"), Vector3.Zero, width, height, 1);
        card.BlocksTouches = true;
        Ribbon(e, root.Transform, title, new Vector3(0, (height / 2f) - 6f, 0), Math.Min(width - 40f, 300f), ribbon);
        root.SetActive(false);
        return root;
    }

    /// <summary>The title band across the top edge of a card.</summary>
    public static UILabel Ribbon(GameEngine e, Transform parent, string title, Vector3 position, float width, string colour)
    {
        var band = UiKit.Sprite(parent, "Ribbon", SpriteOf(e, "btn_" + colour), position, width, 72, 3);
        var label = UiKit.Label(band.Transform, "Title", title, new Vector3(0, 4, 0), 28, Color.White, 4, outline: 2.5f);
        label.Width = width - 24f;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>Dark text on the card, wrapped at <paramref name="maxWidth"/> when given.</summary>
    public static UILabel Text(Transform parent, string name, string text, Vector3 position, float size, int depth = 4, float maxWidth = 0f, Color? colour = null)
    {
        var l = UiKit.Label(parent, name, text, position, size, colour ?? Ink, depth, maxWidth: maxWidth);
        if (maxWidth > 0)
        {
            l.Height = size * 2.6f;
        }
        return l;
    }

    /// <summary>
    /// A rounded button in one of the button colours with its caption and, to its left, an icon
    /// sprite or a glyph; the pair is centred on the face. Presses sink and darken it (the engine's
    /// pressed look); the handler plays the click.
    /// </summary>
    public static UIButton Button(GameEngine e, Transform parent, string name, string colour, Vector3 position, float width, float height, int depth,
        Action onClick, string caption, string? icon = null, string? glyph = null, float captionSize = 22f)
    {
        var face = UiKit.Sprite(parent, name, SpriteOf(e, "btn_" + colour), position, width, height, depth);
        var button = face.GameObject.AddComponent<UIButton>();
        button.OnClick = onClick;
        button.Padding = 2f;
        float side = Math.Min(height * 0.56f, 34f);
        bool hasIcon = icon is not null || glyph is not null;
        float gap = caption.Length > 0 && hasIcon ? 8f : 0f;
        // The caption has the face less an inset at each side and the icon; a longer one is drawn smaller.
        float room = width - (2f * Inset) - (hasIcon ? side + gap : 0f);
        float captionWidth = Math.Min(caption.Length * captionSize * Advance, room);
        float total = (hasIcon ? side : 0f) + gap + captionWidth;
        float left = -total / 2f;
        if (icon is not null)
        {
            UiKit.Sprite(face.Transform, "Icon", SpriteOf(e, icon), new Vector3(left + (side / 2f), 3, 0), side, side, depth + 1);
        }
        else if (glyph is not null)
        {
            var g = UiKit.Label(face.Transform, "Icon", glyph, new Vector3(left + (side / 2f), 4, 0), side * 0.95f, Color.White, depth + 1, outline: 2f);
            g.Width = side * 1.4f;
        }
        if (caption.Length > 0)
        {
            float x = hasIcon ? left + side + gap + (captionWidth / 2f) : 0f;
            var l = UiKit.Label(face.Transform, "Caption", caption, new Vector3(x, 4, 0), captionSize, Color.White, depth + 2, outline: 2f);
            // Centred beside the icon whatever its length, so the whole room is its box.
            l.Width = room;
            l.ShrinkToFit = true;
        }
        return button;
    }

    /// <summary>
    /// A two-line button: what it gives on top, what it costs below with a small icon
    /// ("5 more bubbles" over a coin and "50 coins", or a play sign and "Watch a video").
    /// </summary>
    public static UIButton OfferButton(GameEngine e, Transform parent, string name, string colour, Vector3 position, float width, float height, int depth,
        Action onClick, string caption, string cost, string? costIcon = null, string? costGlyph = null)
    {
        var face = UiKit.Sprite(parent, name, SpriteOf(e, "btn_" + colour), position, width, height, depth);
        var button = face.GameObject.AddComponent<UIButton>();
        button.OnClick = onClick;
        button.Padding = 2f;
        var top = UiKit.Label(face.Transform, "Caption", caption, new Vector3(0, 14, 0), 23, Color.White, depth + 2, outline: 2f);
        top.Width = width - (2f * Inset);
        top.ShrinkToFit = true;
        const float costSize = 17f;
        const float side = 20f;
        float costRoom = width - (2f * Inset) - side - 6f;
        float costWidth = Math.Min(cost.Length * costSize * Advance, costRoom);
        float left = -(side + 6f + costWidth) / 2f;
        if (costIcon is not null)
        {
            UiKit.Sprite(face.Transform, "CostIcon", SpriteOf(e, costIcon), new Vector3(left + (side / 2f), -12, 0), side, side, depth + 1);
        }
        else if (costGlyph is not null)
        {
            UiKit.Label(face.Transform, "CostIcon", costGlyph, new Vector3(left + (side / 2f), -11, 0), costSize, Cream, depth + 1, outline: 1.5f).Width = side * 1.4f;
        }
        var low = UiKit.Label(face.Transform, "Cost", cost, new Vector3(left + side + 6f + (costWidth / 2f), -11, 0), costSize, Cream, depth + 2, outline: 1.5f);
        low.Width = costRoom;
        low.ShrinkToFit = true;
        return button;
    }

    /// <summary>A square button with only an icon (the close cross, the pause button).</summary>
    public static UIButton IconButton(GameEngine e, Transform parent, string name, string colour, Vector3 position, float side, int depth, Action onClick, string? icon, string? glyph = null)
    {
        var face = UiKit.Sprite(parent, name, SpriteOf(e, "btn_" + colour), position, side, side + 6f, depth);
        var button = face.GameObject.AddComponent<UIButton>();
        button.OnClick = onClick;
        button.Padding = 4f;
        if (icon is not null)
        {
            UiKit.Sprite(face.Transform, "Icon", SpriteOf(e, icon), new Vector3(0, 3, 0), side * 0.6f, side * 0.6f, depth + 1);
        }
        else if (glyph is not null)
        {
            var g = UiKit.Label(face.Transform, "Icon", glyph, new Vector3(0, 4, 0), side * 0.55f, Color.White, depth + 1, outline: 2f);
            g.Width = side;
        }
        return button;
    }

    /// <summary>The round close button on a card's top right corner; the keys' focus reaches it last.</summary>
    public static UIButton Close(GameEngine e, Transform panel, float width, float height, Action onClick)
    {
        var b = IconButton(e, panel, "Close", "red", new Vector3((width / 2f) - 20f, (height / 2f) - 18f, 0), 48, 20, onClick, "icon_close");
        b.FocusOrder = 1;
        return b;
    }

    /// <summary>An icon with a number beside it ("120" coins, "3" lives), centred as a pair.</summary>
    public static UILabel Counter(GameEngine e, Transform parent, string name, string icon, Vector3 position, float size, string text = "0")
    {
        var node = UiKit.Node(parent, name, position);
        UiKit.Sprite(node.Transform, "Icon", SpriteOf(e, icon), new Vector3(-size * 0.9f, 0, 0), size * 1.2f, size * 1.2f, 5);
        var l = UiKit.Label(node.Transform, "Number", text, Vector3.Zero, size, Ink, 5, align: TextAlign.Left);
        l.Width = size * 4f;
        // Left-aligned just after the icon, so the number grows to the right.
        l.Transform.LocalPosition = new Vector3((-size * 0.15f) + (l.Width / 2f), 1, 0);
        return l;
    }
}
