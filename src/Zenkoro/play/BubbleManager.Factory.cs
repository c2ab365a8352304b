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
    public Sprite? SpriteOfCode(int code) => code switch
    {
        1 => Colour1Sprite,
        2 => Colour2Sprite,
        3 => Colour3Sprite,
        4 => Colour4Sprite,
        5 => Colour5Sprite,
        6 => Colour6Sprite,
        7 => Colour7Sprite,
        8 => Colour8Sprite,
        11 => CleanShotSprite,
        12 => ColourShotSprite,
        13 => BombShotSprite,
        14 => LineShotSprite,
        31 => StoneSprite,
        33 => ColourChangerSprite,
        34 => RangeBombSprite,
        35 => RowBombSprite,
        36 => BubbleAdderSprite,
        37 => IceSprite,
        38 => SnowSprite,
        41 => EruptionLeftSprite,
        42 => EruptionRightSprite,
        43 => EruptionBothWaysSprite,
        44 => EruptionUpLeftSprite,
        45 => EruptionUpRightSprite,
        49 => WindmillSailSprite,
        51 => RescuePuppySprite,
        52 => WoodenBallSprite,
        57 => BunnyCageSprite,
        58 => PandaCageSprite,
        70 => LeftBounceBoardEndSprite,
        72 => RightBounceBoardEndSprite,
        73 => LeftTrackStartSprite,
        75 => LeftTrackEndSprite,
        76 => RightTrackStartSprite,
        78 => RightTrackEndSprite,
        97 => CreatorLeftFootSprite,
        99 => CreatorRightFootSprite,
        _ => null,
    };

    /// <summary>
    /// The plain colours drawn again after the symbols setting changed: the sprite fields, then every
    /// bubble of the main board and of the queue that shows a plain colour.
    /// </summary>
    public void RefreshColourLook()
    {
        PlayScene.WireSprites(Engine, this);
        for (int r = 0; r <= Grid.MaxRow; r++)
        {
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                Repaint(Grid.Get(r, c));
            }
        }
        Repaint(ShooterBubble);
        Repaint(NextBubble);
    }

    void Repaint(Bubble? b)
    {
        // A special shot shows only its glow: it keeps no sprite.
        if (b?.Renderer is not { Sprite: not null } render)
        {
            return;
        }
        int colour = b.Code switch
        {
            >= 1 and <= 8 => b.Code,
            >= 61 and <= 68 => b.Code - 60,
            >= 81 and <= 88 => b.Code - 80,
            _ => 0,
        };
        if (colour > 0 && SpriteOfCode(colour) is { } sprite)
        {
            render.Sprite = sprite;
        }
    }

    /// <summary>A plain integer as a code: itself for the codes a repaint or booster may produce, else colour 1.</summary>
    public static int KnownCodeOrColour1(int code)
    {
        if (code < 1 || code > 99)
        {
            return 1;
        }
        bool listed = code is (>= 1 and <= 8) or (>= 11 and <= 14) or (>= 21 and <= 26) or (>= 31 and <= 40)
            or 51 or 52 or (>= 55 and <= 58) or (>= 69 and <= 72) or 97 or 99;
        return listed ? code : 1;
    }

    /// <summary>Makes a board bubble of the code at the position.</summary>
    public Bubble MakeBoardBubble(float x, float y, float z, int code)
    {
        if (code == 0)
        {
            code = DrawColour();
            if (code == 0)
            {
                code = 1;
            }
        }
        var position = new Vector3(x, y, z);
        GameObject obj;
        var spec = BubbleKinds.TemplateOf(code);
        if (spec is { } t && Engine.Resources.HasTemplate(t.Path))
        {
            var template = Engine.Resources.Load(t.Path)!;
            obj = Instantiate(template, position + t.Offset, t.Angle);
            HasBounceBoards |= t.Flag == KindFlag.Bounce;
            HasSchemes |= t.Flag == KindFlag.Scheme;
            HasEnergyTracks |= t.Flag == KindFlag.Energy;
            if (code is >= 21 and <= 28 && obj.GetComponent<SpriteRenderer>() is { } wrapped)
            {
                // One wrap template for eight colours: the colour underneath is the code's.
                wrapped.Sprite = SpriteOfCode(code - 20);
            }
        }
        else
        {
            if (spec is not null && _missingTemplateLogged.Add(code))
            {
                Log.Warning($"bubble code {code} is not built yet; it is placed as an inert bubble.");
            }
            obj = Instantiate(PlainBubbleTemplate, position);
            var render = obj.GetComponent<SpriteRenderer>();
            if (code is >= 61 and <= 68)
            {
                if (render is not null)
                {
                    render.Sprite = SpriteOfCode(code - 60);
                }
                var cloudTemplate = Engine.Resources.Load(BubbleKinds.CloudPath);
                if (cloudTemplate is not null)
                {
                    var cloud = Instantiate(cloudTemplate, obj.Transform);
                    cloud.Transform.LocalPosition = Vector3.Zero;
                    obj.GetComponent<Bubble>()!.CloudCover = cloud;
                }
            }
            else if (code is >= 81 and <= 88)
            {
                if (render is not null)
                {
                    render.Sprite = SpriteOfCode(code - 80);
                }
            }
            else if (render is not null)
            {
                render.Sprite = SpriteOfCode(code) ?? BubbleKinds.FallbackSprite(Engine, code);
                if (code is >= 41 and <= 45)
                {
                    render.SortingOrder = 0;
                }
                if (code is 57 or 58)
                {
                    render.Enabled = false;
                }
            }
        }
        var bubble = obj.GetComponent<Bubble>() ?? obj.AddComponent<Bubble>();
        bubble.Code = code;
        bubble.Renderer ??= obj.GetComponent<SpriteRenderer>();
        return bubble;
    }

    /// <summary>Makes a shooter bubble: plain colours come from the pool, other codes are new copies of the plain bubble.</summary>
    public Bubble MakeQueueBubble(float x, float y, float z, int code)
    {
        if (code == 0)
        {
            code = DrawColour();
        }
        if (code < 2)
        {
            code = 1;
        }
        GameObject obj;
        var position = new Vector3(x, y, z);
        if (code is >= 1 and <= 8)
        {
            obj = BubblePool.Spawn(PlainBubbleTemplate, position);
            Engine.Tweens.Kill(obj);
            obj.Tag = "poolBall";
        }
        else
        {
            obj = Instantiate(PlainBubbleTemplate, position);
        }
        obj.Transform.Position = position;
        var bubble = obj.GetComponent<Bubble>()!;
        bubble.Renderer ??= obj.GetComponent<SpriteRenderer>();
        if (bubble.Renderer is not null)
        {
            bubble.Renderer.Sprite = SpriteOfCode(code);
            bubble.Renderer.Enabled = true;
            bubble.Renderer.Color = Color.White;
        }
        bubble.Code = code;
        return bubble;
    }
}
