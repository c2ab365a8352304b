/*
 * Hands the resource registry one factory per path for the board's large objects and their
 * effects. An object factory starts from Root, which makes the tagged bubble, hangs Child objects
 * under it and puts a contact box, a body or a control component on the child that needs it.
 * Controls get their sounds, pictures and target points here, while the template is built. Effect
 * factories go through EffectRegistry, which adds the component that ends their life. A picture or
 * sound that is not registered becomes null and does not stop the build.
 */
using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play.Specials;

namespace Zenkoro.Play;

/// <summary>
/// The templates of the board's multi-cell objects and shot deflectors (windmills, the big rescue
/// animals, bounce boards, energy tracks, lasers, scheme obstacles) and of their effects. Every
/// collider here reports its contacts without pushing: the flight step alone moves the shot.
/// </summary>
public static class LinkedTemplates
{
    /// <summary>Row pitch of the board: how far apart the centres of neighbouring rows are.</summary>
    const float Pitch = GameConstants.BubbleRadius * HexGrid.Sqrt3;

    /// <summary>How far a windmill's blades reach from its hub: over the ring of cells around it.</summary>
    public const float BladeReach = 64f;

    /// <summary>
    /// Only paths and factories are set up here; sprites and clips are looked up inside the
    /// factories, when the registry runs them.
    /// </summary>
    public static void Register(GameEngine e)
    {
        var r = e.Resources;
        // Each pass of the loop has its own hub variable, so the factory keeps the code its path
        // was made from.
        foreach (int hub in new[] { 48, 201, 202, 203, 204, 205 })
        {
            string code = hub.ToString(CultureInfo.InvariantCulture);
            r.RegisterTemplate("Windmill/ball_" + code, eng => WindmillHub(eng, hub));
        }
        r.RegisterTemplate("SaveAnimals/Ball_55", eng => Animal(eng, "Ball_55", "ball_55"));
        r.RegisterTemplate("SaveAnimals/Ball_56", eng => Animal(eng, "Ball_56", "ball_56"));
        r.RegisterTemplate("PlaySpecial/LeftBounceBall", eng => Bounce(eng, "LeftBounceBall", flip: false));
        r.RegisterTemplate("PlaySpecial/RightBounceBall", eng => Bounce(eng, "RightBounceBall", flip: true));
        r.RegisterTemplate("PlaySpecial/ball_74", eng => Track(eng, "ball_74", left: true));
        r.RegisterTemplate("PlaySpecial/ball_77", eng => Track(eng, "ball_77", left: false));
        // Laser ends come in pairs, the emitter's code and the next one: 91 gets the beam, 92 is
        // its partner without one.
        foreach (int emitter in new[] { 91, 93, 95 })
        {
            r.RegisterTemplate("Laser/ball_" + emitter.ToString(CultureInfo.InvariantCulture), eng => LaserEnd(eng, emitter, beam: true));
            r.RegisterTemplate("Laser/ball_" + (emitter + 1).ToString(CultureInfo.InvariantCulture), eng => LaserEnd(eng, emitter + 1, beam: false));
        }
        foreach (int scheme in new[] { 47, 206, 207, 208 })
        {
            r.RegisterTemplate("Scheme/ball_" + scheme.ToString(CultureInfo.InvariantCulture), eng => Scheme(eng, scheme));
        }
        RegisterEffects(e);
    }

    /// <summary>
    /// Asks before loading, so an unregistered name gives a renderer with no picture.
    /// </summary>
    static Sprite? S(GameEngine e, string name) => e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;

    static AudioClip? Clip(GameEngine e, string name) => e.Resources.Clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>
    /// Gives the object the tag and the Bubble component that all the board objects here share.
    /// With a null sprite the root gets no renderer and the order is ignored; Bounce relies on this
    /// because its picture sits on a child.
    /// </summary>
    static GameObject Root(GameEngine e, string name, string? sprite, int order)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.Tag = "ball";
        if (sprite is not null)
        {
            var sr = g.AddComponent<SpriteRenderer>();
            sr.Sprite = S(e, sprite);
            sr.SortingOrder = order;
        }
        g.AddComponent<Bubble>();
        return g;
    }

    /// <summary>
    /// The position is relative to the parent, so a nested child moves and turns with it. The
    /// renderer is added only when a sprite name is given: callers that fetch it with "!" must pass
    /// a name, though the picture itself may be missing.
    /// </summary>
    static GameObject Child(GameEngine e, GameObject parent, string name, Vector3 at, string? sprite = null, int order = 0)
    {
        var c = GameObject.CreateTemplate(e, name);
        c.Transform.SetParent(parent.Transform, false);
        c.Transform.LocalPosition = at;
        if (sprite is not null)
        {
            var sr = c.AddComponent<SpriteRenderer>();
            sr.Sprite = S(e, sprite);
            sr.SortingOrder = order;
        }
        return c;
    }

    /// <summary>A box that tells what touched it and where, and pushes nothing.</summary>
    static BoxCollider2D Feeler(GameObject g, Vector2 size, Vector2 offset, int layer)
    {
        // The layer is set on the very object that holds the box, so it replaces a layer given
        // earlier. Size and offset are in that object's own space: turning the object turns the
        // box.
        g.Layer = layer;
        var box = g.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.Pushes = false;
        box.Friction = 0f;
        return box;
    }

    static Rigidbody2D Mover(GameObject g)
    {
        // Kinematic, so contacts and gravity do not move it and its angle is left to scripts.
        // Rotation stays unfrozen because the sails and the hammer arm both have to turn.
        var body = g.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.FreezeRotation = false;
        return body;
    }

    /// <summary>A windmill hub: the hub bubble, the turning sails with a collider per blade, and the sails at rest for falling.</summary>
    static GameObject WindmillHub(GameEngine e, int hub)
    {
        string code = hub.ToString(CultureInfo.InvariantCulture);
        var g = Root(e, "ball_" + code, "ball_" + code, 2);
        var sails = Child(e, g, "child", new Vector3(0, 0, -0.3f), ArtNames.WindmillSails(hub), 3);
        sails.Layer = PlayScene.DeflectorLayer;
        // The body sits on the sails and not on the hub, so the blades below turn with it while
        // the hub bubble stays still.
        Mover(sails);
        int blades = ArtNames.WindmillBlades(hub);
        for (int i = 0; i < blades; i++)
        {
            var blade = Child(e, sails, "blade" + i.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
            // Blades are spread evenly from straight up: 4 of them would stand at 90, 180, 270 and
            // 360 degrees.
            blade.Transform.LocalAngle = (i * 360f / blades) + 90f;
            // The box runs along the blade's own x axis from 8 to 64: it is 64 - 8 = 56 long and
            // centred at 8 + 28 = 36. Its tip therefore ends at BladeReach and the 8 units nearest
            // the hub stay free.
            Feeler(blade, new Vector2(BladeReach - 8f, 10f), new Vector2(8f + ((BladeReach - 8f) / 2f), 0f), PlayScene.DeflectorLayer);
        }
        var control = sails.AddComponent<WindmillControl>();
        control.Sails = sails;
        control.ContactSound = Clip(e, "windmillHit");
        // A second, greyer copy of the sails with no body, boxes or control. It starts hidden, so
        // only the turning set shows until something switches them.
        var still = Child(e, g, "child2", new Vector3(0, 0, -0.3f), ArtNames.WindmillSails(hub), 3);
        still.GetComponent<SpriteRenderer>()!.Color = new Color(0.82f, 0.82f, 0.86f);
        still.SetActive(false);
        return g;
    }

    static GameObject Animal(GameEngine e, string name, string sprite) => Root(e, name, sprite, 3);

    /// <summary>
    /// A bounce board from its lower cell: the plank's picture reaches to the upper cell (the
    /// factory turns the template so it does), and the plank's feeler lies along it.
    /// </summary>
    static GameObject Bounce(GameEngine e, string name, bool flip)
    {
        // The root carries no picture, since the plank lies between two cells and not on this one.
        var g = Root(e, name, null, 0);
        var look = Child(e, g, "child", new Vector3(0, 0, -0.2f), "ball_69", 2);
        if (flip)
        {
            // The right board is turned the other way round: its lit edge still faces up.
            look.Transform.LocalScale = new Vector3(1, -1, 1);
        }
        var board = Child(e, g, BounceBoard.BoardChild, Vector3.Zero);
        // The box is centred one bubble radius to the left of the root and reaches 41 units to
        // either side. Flipping scales only the picture, so left and right boards have the same
        // box here.
        Feeler(board, new Vector2(82f, 14f), new Vector2(-GameConstants.BubbleRadius, 0f), PlayScene.DeflectorLayer);
        var control = board.AddComponent<BounceControl>();
        // The picture is a sibling of the box, not its child, so the control must be handed it.
        control.Spring = look;
        control.ContactSound = Clip(e, "bounceBoard");
        return g;
    }

    /// <summary>
    /// An energy track's middle cell: the bend, the tube's glow over all three cells, the two
    /// points the shot is carried through and the catcher at the intake (the bottom cell).
    /// </summary>
    static GameObject Track(GameEngine e, string name, bool left)
    {
        // Mirrors the whole layout: with 1 the intake and the exit lie to the right of the bend,
        // with -1 to the left.
        float side = left ? 1f : -1f;
        var g = Root(e, name, name, 2);
        // Half a radius to the side is midway between the bend's column and that of the two outer
        // cells, which centres the glow over all three.
        var glow = Child(e, g, "glow", new Vector3(side * GameConstants.BubbleRadius / 2f, 0, -0.2f), "track_glow", 3);
        var glowLook = glow.GetComponent<SpriteRenderer>()!;
        glowLook.Blend = BlendMode.Additive;
        glowLook.Color = new Color(1, 1, 1, 0.45f);
        glowLook.FlipX = !left;
        glow.AddComponent<TrackGlow>();
        var centre = Child(e, g, "moveCenter", Vector3.Zero);
        // One radius across and one row pitch up is the centre of a touching cell: the distance is
        // the root of R² + 3R², or 2R, one bubble's width. The catcher below uses the same step
        // downwards.
        var up = Child(e, g, "moveUp", new Vector3(side * GameConstants.BubbleRadius, Pitch, 0));
        var catcher = Child(e, g, EnergyTrack.CatcherChild, new Vector3(side * GameConstants.BubbleRadius, -Pitch, 0));
        var control = catcher.AddComponent<EnergyMoveControl>();
        // Bend and exit are passed as transforms and not as fixed points, so they stay right
        // wherever the track is placed or turned.
        control.Bend = centre.Transform;
        control.Exit = up.Transform;
        control.IsLeftTrack = left;
        control.Sound = Clip(e, "energyTrack");
        control.Glow = glowLook;
        return g;
    }

    /// <summary>A laser end; the emitter's beam reaches its partner four cells along the (turned) x axis.</summary>
    static GameObject LaserEnd(GameEngine e, int code, bool beam)
    {
        string n = code.ToString(CultureInfo.InvariantCulture);
        var g = Root(e, "ball_" + n, "ball_" + n, 2);
        // The partner is a plain bubble with a picture; beam, sparks and trigger all belong to the
        // emitter.
        if (!beam)
        {
            return g;
        }
        // Four cells of two radii each, measured from centre to centre.
        const float length = 8f * GameConstants.BubbleRadius;
        // Placed at half the length, so the beam's middle lies midway between the two ends.
        // Everything hung on it below is measured from that middle.
        var light = Child(e, g, Laser.BeamChild, new Vector3(length / 2f, 0, -0.4f), "laser_beam", 4);
        var look = light.GetComponent<SpriteRenderer>()!;
        // 28 units shorter than the full distance, which leaves 14 free at either end where the
        // bubbles' own pictures are. The halo leaves 10.
        look.Size = new Vector2(length - 28f, 14f);
        look.Blend = BlendMode.Additive;
        var halo = Child(e, light, "halo", Vector3.Zero, "laser_glow", 4);
        var haloLook = halo.GetComponent<SpriteRenderer>()!;
        haloLook.Size = new Vector2(length - 20f, 36f);
        haloLook.Blend = BlendMode.Additive;
        haloLook.Color = new Color(1, 1, 1, 0.9f);
        light.AddComponent<LaserFlicker>().Halo = haloLook;
        // Sparks spit where the beam leaves the emitter and where it strikes the partner.
        foreach (float end in new[] { -1f, 1f })
        {
            // Each emitter sits 16 units in from the centre of its cell, at the left end for -1
            // and the right end for 1.
            var sparks = Child(e, light, end < 0 ? "sparksOut" : "sparksIn", new Vector3(end * ((length / 2f) - 16f), 0, 0));
            var p = sparks.AddComponent<ParticleEmitter>();
            p.Sprite = S(e, "fx_spark");
            p.Capacity = 24;
            // No opening burst: with a rate and looping on, the sparks come as a steady stream.
            p.Burst = 0;
            p.Rate = 16;
            p.Loop = true;
            p.SpeedMin = 30;
            p.SpeedMax = 90;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.3f;
            p.StartSize = 7;
            p.EndSize = 1;
            p.StartColor = new Color(1f, 0.75f, 0.8f, 0.95f);
            p.EndColor = new Color(1f, 0.25f, 0.35f, 0f);
            p.Gravity = Vector2.Zero;
            // Both ends spray inwards along the beam: the left one towards 0 degrees, the right
            // one towards 180.
            p.Angle = end < 0 ? 0f : 180f;
            p.Spread = 120f;
            p.SortingOrder = 5;
        }
        light.Layer = PlayScene.LaserLayer;
        var box = light.AddComponent<BoxCollider2D>();
        // Thinner than the beam looks, 8 against 14 units, and 15 units short at either end, so a
        // shot must come well into the light to touch it. As a trigger it reports the overlap
        // without acting as a solid box.
        box.Size = new Vector2(length - 30f, 8f);
        box.IsTrigger = true;
        light.AddComponent<LaserControl>();
        return g;
    }

    /// <summary>A scheme obstacle: the bracket, and under its pivot the swinging arm whose hammer hits.</summary>
    static GameObject Scheme(GameEngine e, int code)
    {
        string n = code.ToString(CultureInfo.InvariantCulture);
        // All the scheme codes share one picture; only the object's name tells them apart.
        var g = Root(e, "ball_" + n, "ball_47", 3);
        // The nesting matters: the pivot carries the swing, the arm below it the body, and the
        // hammer below that the box. Turning the pivot therefore carries picture and box round
        // together.
        var pivot = Child(e, g, "setOne", new Vector3(0, 0, -0.3f));
        pivot.AddComponent<SchemeSwing>();
        var arm = Child(e, pivot, "muban", Vector3.Zero);
        arm.Layer = PlayScene.SchemeLayer;
        Mover(arm);
        var hammer = Child(e, arm, "child", Vector3.Zero, "scheme_hammer", 2);
        // Centred 40 below the pivot and 74 tall, the box covers heights from -77 to -3, so it
        // hangs clear of the pivot itself.
        Feeler(hammer, new Vector2(22f, 74f), new Vector2(0f, -40f), PlayScene.SchemeLayer);
        hammer.AddComponent<SchemeCollider>().ContactSound = Clip(e, "schemeHit");
        return g;
    }

    static void RegisterEffects(GameEngine e)
    {
        // Register effects through this wrapper and not on the engine's registry directly, or they
        // would lack the component that sends them back to the pool.
        var r = new EffectRegistry(e.Resources);
        var wood = Color.FromHex("#C98A4B");
        // The sign of gravity sets the drift: the wood chips fall at -500 while the twinkles rise
        // gently at 40.
        r.RegisterTemplate(Windmill.BreakEffect, eng => EffectKit.Group(eng, "windmill_break",
            EffectKit.Burst(eng, "chips", "fx_soft", wood, 22, 80, 240, 0.7f, 10, 3, gravity: -500f, blend: BlendMode.Alpha, order: 22, radius: 30f),
            EffectKit.Burst(eng, "twinkles", "fx_twinkle", Color.FromHex("#FFE9A8"), 12, 40, 130, 0.8f, 14, 2, gravity: 40f, order: 23)));
        r.RegisterTemplate(WindmillControl.ContactEffect, eng => Flash(eng, "windmill_flash", "#FFF1C9"));
        r.RegisterTemplate(BounceControl.ContactEffect, eng => Flash(eng, "bounce_flash", "#C8FF8A"));
        r.RegisterTemplate(SchemeCollider.ContactEffect, eng => Flash(eng, "scheme_flash", "#E3ECFF"));
        // A single burst needs no group, because the wrapper puts its component on whatever root
        // the factory returns.
        r.RegisterTemplate(BounceBoard.BreakEffect, eng => EffectKit.Burst(eng, "bounce_break", "fx_soft", Color.FromHex("#7ED321"), 18, 70, 200, 0.6f, 12, 3, gravity: -400f, blend: BlendMode.Alpha, order: 22, radius: 12f));
        r.RegisterTemplate(EnergyTrack.BreakEffect, eng => EffectKit.Group(eng, "track_break",
            EffectKit.Burst(eng, "sparks", "fx_spark", Color.FromHex("#5CF2FF"), 26, 80, 260, 0.6f, 12, 2, gravity: -120f, order: 22, radius: 20f),
            EffectKit.Pulse(eng, "ring", "fx_ring", Color.FromHex("#8FF7FF"), 60, 2.6f, 0.4f, 21)));
        r.RegisterTemplate(EnergyMoveControl.ThrowEffect, eng => EffectKit.Group(eng, "track_throw",
            EffectKit.Pulse(eng, "ring", "fx_ring", Color.FromHex("#8FF7FF"), 40, 2.2f, 0.3f, 21),
            EffectKit.Burst(eng, "sparks", "fx_twinkle", Color.FromHex("#B8FBFF"), 10, 40, 120, 0.4f, 10, 2, gravity: 0f, order: 22)));
        r.RegisterTemplate(Laser.BreakEffect, eng => EffectKit.Burst(eng, "laser_break", "fx_spark", Color.FromHex("#FF5C7A"), 24, 80, 240, 0.55f, 12, 2, gravity: -200f, order: 22, radius: 10f));
        r.RegisterTemplate(LaserControl.ZapEffect, eng => EffectKit.Group(eng, "laser_zap",
            EffectKit.Pulse(eng, "flash", "fx_flash", Color.FromHex("#FF4D6D"), 90, 1.5f, 0.25f, 24),
            EffectKit.Burst(eng, "sparks", "fx_spark", Color.FromHex("#FFD1DA"), 20, 120, 300, 0.4f, 10, 1, gravity: -150f, order: 25)));
        r.RegisterTemplate(SchemeCollider.KnockEffect, eng => EffectKit.Group(eng, "scheme_knock",
            EffectKit.Burst(eng, "dust", "fx_soft", Color.FromHex("#E8E2D6"), 14, 50, 160, 0.5f, 14, 4, gravity: -200f, blend: BlendMode.Alpha, order: 22),
            EffectKit.Burst(eng, "stars", "fx_twinkle", Color.FromHex("#FFE38A"), 8, 60, 140, 0.6f, 12, 2, gravity: 0f, order: 23)));
        // Hearts and stars are one order above the glow, 26 against 25, so the flash does not
        // cover them. Only the hearts are given a direction, a 120 degree fan around 90, and
        // positive gravity keeps them rising.
        r.RegisterTemplate(RescueAnimal.CheerEffect, eng => EffectKit.Group(eng, "rescue_cheer",
            EffectKit.Burst(eng, "hearts", "fx_heart", Color.FromHex("#FF7EA8"), 10, 50, 130, 1.1f, 14, 8, gravity: 90f, spread: 120f, angle: 90f, blend: BlendMode.Alpha, order: 26, radius: 16f),
            EffectKit.Burst(eng, "stars", "fx_twinkle", Color.FromHex("#FFE38A"), 16, 60, 180, 0.9f, 16, 2, gravity: 20f, order: 26, radius: 12f),
            EffectKit.Pulse(eng, "glow", "fx_flash", Color.FromHex("#FFF4C2"), 140, 1.4f, 0.5f, 25)));
    }

    /// <summary>Registers effect templates that return themselves to the pool once played.</summary>
    sealed class EffectRegistry(ResourceRegistry resources)
    {
        /// <summary>
        /// Runs the given factory first and then adds the life component to its root, so one
        /// component serves a whole group of bursts and pulses.
        /// </summary>
        public void RegisterTemplate(string path, Func<GameEngine, GameObject> build) => resources.RegisterTemplate(path, eng =>
        {
            var g = build(eng);
            g.AddComponent<PieceEffectLife>();
            return g;
        });
    }

    /// <summary>
    /// Shared by the windmill, bounce board and hammer contacts, which differ only in name and
    /// colour; a change to size or timing here alters all three.
    /// </summary>
    static GameObject Flash(GameEngine e, string name, string hex) => EffectKit.Group(e, name,
        EffectKit.Pulse(e, "ring", "fx_ring", Color.FromHex(hex), 30, 2.0f, 0.25f, 22),
        EffectKit.Burst(e, "sparks", "fx_twinkle", Color.FromHex(hex), 6, 40, 110, 0.3f, 9, 1, gravity: 0f, order: 23));
}
