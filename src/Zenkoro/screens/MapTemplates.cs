using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// The templates the map makes copies of: the play panel's goal pictures "PanelPlay/Type" + kind,
/// each the goal's picture with a line saying what to do. Without the picture art a card with
/// the goal's own bubble stands in.
/// </summary>
public static class MapTemplates
{
    public const float PictureWidth = 264f;
    public const float PictureHeight = 154f;

    static readonly Color _dark = new(0.23f, 0.18f, 0.29f);

    public static void Register(GameEngine e)
    {
        foreach (int kind in PlayPanelView.KindsWithPicture)
        {
            int k = kind;
            string path = PlayPanelView.TemplatePrefix + k.ToString(CultureInfo.InvariantCulture);
            if (e.Resources.HasTemplate(path))
            {
                // Registered on an earlier visit: keep the template already made.
                continue;
            }
            e.Resources.RegisterTemplate(path, engine => Picture(engine, k));
        }
    }

    /// <summary>What a goal asks of the player, in a line.</summary>
    public static string Caption(int kind) => kind switch
    {
        1 => "Clear the board before time runs out!",
        2 => "Pop every bubble in the top row!",
        3 => "Rescue the puppies!",
        4 => "Clear the spinning board!",
        5 => "Drop the monsters into the pots!",
        6 => "Clear the board before it sinks!",
        7 => "Break the energy core!",
        51 => "Drop the tigers into the pots!",
        52 => "Drop the dragons into the pots!",
        _ => "",
    };

    /// <summary>The bubble that stands for a goal when there is no picture.</summary>
    static string StandIn(int kind) => kind switch
    {
        1 => "bubble_3",
        2 => "bubble_1",
        3 => "bubble_51",
        4 => "ball_53",
        5 => "ball_54",
        6 => "bubble_6",
        7 => "ball_50",
        51 => "ball_59",
        _ => "ball_60",
    };

    static GameObject Picture(GameEngine e, int kind)
    {
        var res = e.Resources;
        var t = GameObject.CreateTemplate(e, "Type" + kind.ToString(CultureInfo.InvariantCulture));
        string? picture = ArtNames.GoalPicture(kind);
        if (picture is not null && res.HasSprite(picture))
        {
            Widget(e, t, "Picture", res.LoadSprite(picture), Vector3.Zero, PictureWidth, PictureHeight, 3);
        }
        else
        {
            Widget(e, t, "Card", res.HasSprite("panel_white") ? res.LoadSprite("panel_white") : null, Vector3.Zero, PictureWidth, PictureHeight, 3).Color = Color.FromHex("#CDEBFF");
            string stand = StandIn(kind);
            Widget(e, t, "Goal", res.HasSprite(stand) ? res.LoadSprite(stand) : null, Vector3.Zero, 84f, 84f, 4);
        }
        var caption = GameObject.CreateTemplate(e, "Caption");
        caption.Transform.SetParent(t.Transform, false);
        caption.Transform.LocalPosition = new Vector3(0, -(PictureHeight / 2f) - 20f, 0);
        var label = caption.AddComponent<UILabel>();
        label.Text = Caption(kind);
        label.FontSize = 18f;
        label.Color = _dark;
        label.Depth = 4;
        label.MaxWidth = 320f;
        label.Width = 320f;
        label.Height = 26f;
        return t;
    }

    static UISprite Widget(GameEngine e, GameObject parent, string name, Sprite? sprite, Vector3 at, float w, float h, int depth)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.Transform.SetParent(parent.Transform, false);
        g.Transform.LocalPosition = at;
        var s = g.AddComponent<UISprite>();
        s.Sprite = sprite;
        s.Width = w;
        s.Height = h;
        s.Depth = depth;
        return s;
    }
}
