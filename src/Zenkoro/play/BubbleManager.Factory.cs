using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Type codes to scene objects: the sprite lookup, the colour choice and the two factories.</summary>
public sealed partial class BubbleManager
{
    readonly List<int> _colourScratch = new(8);
    readonly HashSet<int> _missingTemplateLogged = new();

    /// <summary>The sprite field of a code, for the codes whose image is not in their template.</summary>
    public Sprite? getBubbleSprite(int type) => type switch
    {
        1 => _bubble_1,
        2 => _bubble_2,
        3 => _bubble_3,
        4 => _bubble_4,
        5 => _bubble_5,
        6 => _bubble_6,
        7 => _bubble_7,
        8 => _bubble_8,
        11 => _bubble_11,
        12 => _bubble_12,
        13 => _bubble_13,
        14 => _bubble_14,
        31 => _bubble_31,
        33 => _bubble_33,
        34 => _bubble_34,
        35 => _bubble_35,
        36 => _bubble_36,
        37 => _bubble_37,
        38 => _bubble_38,
        41 => _bubble_41,
        42 => _bubble_42,
        43 => _bubble_43,
        44 => _bubble_44,
        45 => _bubble_45,
        49 => _bubble_49,
        51 => _bubble_51,
        52 => _bubble_52,
        57 => _bubble_57,
        58 => _bubble_58,
        70 => _bubble_70,
        72 => _bubble_72,
        73 => _bubble_73,
        75 => _bubble_75,
        76 => _bubble_76,
        78 => _bubble_78,
        97 => _bubble_97,
        99 => _bubble_99,
        _ => null,
    };

    /// <summary>
    /// The plain colours drawn again after the symbols setting changed: the sprite fields, then every
    /// bubble of the main board and of the queue that shows a plain colour.
    /// </summary>
    public void RefreshColourLook()
    {
        PlayScene.WireSprites(Engine, this);
        for (int r = 0; r <= _grid.MaxRow; r++)
        {
            for (int c = 0; c < G.cols; c++)
            {
                Repaint(_grid.Get(r, c));
            }
        }
        Repaint(_shooter);
        Repaint(_next);
    }

    void Repaint(Bubble? b)
    {
        // A special shot shows only its glow: it keeps no sprite.
        if (b?.render is not { sprite: not null } render)
        {
            return;
        }
        int colour = b.type switch
        {
            >= 1 and <= 8 => b.type,
            >= 61 and <= 68 => b.type - 60,
            >= 81 and <= 88 => b.type - 80,
            _ => 0,
        };
        if (colour > 0 && getBubbleSprite(colour) is { } sprite)
        {
            render.sprite = sprite;
        }
    }

    /// <summary>A plain integer as a code: itself for the codes a repaint or booster may produce, else colour 1.</summary>
    public static int getBullType(int num)
    {
        if (num < 1 || num > 99)
        {
            return 1;
        }
        bool listed = num is (>= 1 and <= 8) or (>= 11 and <= 14) or (>= 21 and <= 26) or (>= 31 and <= 40)
            or 51 or 52 or (>= 55 and <= 58) or (>= 69 and <= 72) or 97 or 99;
        return listed ? num : 1;
    }

    /// <summary>Makes a board bubble of the code at the position.</summary>
    public Bubble GetOneBubbleAtPosition(float x, float y, float z, int type)
    {
        if (type == 0)
        {
            type = GetBubbleTypes();
            if (type == 0)
            {
                type = 1;
            }
        }
        var pos = new Vector3(x, y, z);
        GameObject obj;
        var spec = BubbleKinds.TemplateOf(type);
        if (spec is { } t && Engine.Resources.HasTemplate(t.Path))
        {
            var template = Engine.Resources.Load(t.Path)!;
            obj = Instantiate(template, pos + t.Offset, t.Angle);
            haveBounce |= t.Flag == KindFlag.Bounce;
            haveScheme |= t.Flag == KindFlag.Scheme;
            haveEnergy |= t.Flag == KindFlag.Energy;
            if (type is >= 21 and <= 28 && obj.GetComponent<SpriteRenderer>() is { } wrapped)
            {
                // One wrap template for eight colours: the colour underneath is the code's.
                wrapped.sprite = getBubbleSprite(type - 20);
            }
        }
        else
        {
            if (spec is not null && _missingTemplateLogged.Add(type))
            {
                Log.Warning($"bubble code {type} is not built yet; it is placed as an inert bubble.");
            }
            obj = Instantiate(ball, pos);
            var render = obj.GetComponent<SpriteRenderer>();
            if (type is >= 61 and <= 68)
            {
                if (render is not null)
                {
                    render.sprite = getBubbleSprite(type - 60);
                }
                var cloudTemplate = Engine.Resources.Load(BubbleKinds.CloudPath);
                if (cloudTemplate is not null)
                {
                    var cloud = Instantiate(cloudTemplate, obj.transform);
                    cloud.transform.localPosition = Vector3.Zero;
                    obj.GetComponent<Bubble>()!.moveColudCh = cloud;
                }
            }
            else if (type is >= 81 and <= 88)
            {
                if (render is not null)
                {
                    render.sprite = getBubbleSprite(type - 80);
                }
            }
            else if (render is not null)
            {
                render.sprite = getBubbleSprite(type) ?? BubbleKinds.FallbackSprite(Engine, type);
                if (type is >= 41 and <= 45)
                {
                    render.sortingOrder = 0;
                }
                if (type is 57 or 58)
                {
                    render.enabled = false;
                }
            }
        }
        var bubble = obj.GetComponent<Bubble>() ?? obj.AddComponent<Bubble>();
        bubble.type = type;
        bubble.render ??= obj.GetComponent<SpriteRenderer>();
        return bubble;
    }

    /// <summary>Makes a shooter bubble: plain colours come from the pool, other codes are new copies of the plain bubble.</summary>
    public Bubble GetShooterBubbleAtPosition(float x, float y, float z, int type)
    {
        if (type == 0)
        {
            type = GetBubbleTypes();
        }
        if (type < 2)
        {
            type = 1;
        }
        GameObject obj;
        var pos = new Vector3(x, y, z);
        if (type is >= 1 and <= 8)
        {
            obj = ballPool.Spawn(ball, pos);
            Engine.Tweens.Kill(obj);
            obj.tag = "poolBall";
        }
        else
        {
            obj = Instantiate(ball, pos);
        }
        obj.transform.position = pos;
        var bubble = obj.GetComponent<Bubble>()!;
        bubble.render ??= obj.GetComponent<SpriteRenderer>();
        if (bubble.render is not null)
        {
            bubble.render.sprite = getBubbleSprite(type);
            bubble.render.enabled = true;
            bubble.render.color = Color.white;
        }
        bubble.type = type;
        return bubble;
    }
}
