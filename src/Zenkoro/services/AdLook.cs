using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>Colours, sprite names and small builders shared by the house ads' banner and cards.</summary>
internal static class AdLook
{
    public static readonly Color Text = Color.FromHex("#3B2F4A");
    public static readonly Color Ink = Color.FromHex("#2A1F3D");
    public static readonly Color Orange = Color.FromHex("#F79E2D");
    public static readonly Color Gold = Color.FromHex("#FFC928");

    public const string CreamPanel = "panel_cream";
    public const string WhitePanel = "panel_white";
    public const string Dim = "overlay_dim";
    public const string BarTrack = "bar_track";
    public const string BarFill = "bar_fill";
    public const string RedButton = "btn_red";
    public const string GreyButton = "btn_grey";
    public const string OrangeButton = "btn_orange";
    public const string CloseIcon = "icon_close";

    /// <summary>The features the house ads talk about, each with its picture; short enough for one line of the banner.</summary>
    public static readonly (string text, string icon)[] Features =
    {
        ("Daily boosters in the shop!", "bubble_5"),
        ("20 free coins for a video!", "icon_coin"),
        ("A new life every 10 minutes!", "icon_heart"),
        ("Three stars on every level!", "star"),
        ("200 levels to pop through!", "bubble_3"),
    };

    public static GameObject AddChild(Transform parent, string name, float x, float y)
    {
        var go = new GameObject(parent.GameObject.Engine, name, template: false);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    public static UISprite Sprite(GameObject go, string sprite, float width, float height, int depth)
    {
        var s = go.AddComponent<UISprite>();
        s.Sprite = go.Engine.Resources.LoadSprite(sprite);
        s.Width = width;
        s.Height = height;
        s.Depth = depth;
        return s;
    }

    public static UILabel Label(GameObject go, string text, float size, Color color, int depth, float maxWidth = 0)
    {
        var l = go.AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Depth = depth;
        l.MaxWidth = maxWidth;
        l.Width = maxWidth > 0 ? maxWidth : 300f;
        l.Height = size * 1.4f;
        l.OutlineColor = Ink;
        return l;
    }

    /// <summary>A rounded button with a white caption and a soft pop when it is pressed.</summary>
    public static UIButton Button(Transform parent, string name, float x, float y, string sprite, float width, float height, int depth, Action onClick)
    {
        var go = AddChild(parent, name, x, y);
        Sprite(go, sprite, width, height, depth);
        var b = go.AddComponent<UIButton>();
        b.Padding = 6f;
        b.OnClick = onClick;
        return b;
    }

    /// <summary>A little out-back pop from <paramref name="from"/> of the size, for things that appear or are pressed.</summary>
    public static void Pop(GameObject go, float from = 0.6f, float seconds = 0.3f)
    {
        go.Engine.Tweens.Kill(go);
        go.Transform.LocalScale = new Vector3(from, from, 1);
        go.Engine.Tweens.Scale(go.Transform, Vector3.One, seconds).SetEase(Ease.OutBack);
    }
}
