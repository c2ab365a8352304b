/*
 * Builds in code the effect templates that other code picks by number. BuildList is the entry
 * point: it calls Burst for particle sprays, Pulse for single animated sprites, Group to join
 * several under one parent, and Glow for a picture with a halo. The position in the returned list
 * is the effect's number, so entries must keep their order. No state is kept here; each call to
 * BuildList makes a new set of templates.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The play scene's effect templates, made from the particle kit with the game's palette.</summary>
public static class EffectKit
{
    /// <summary>
    /// The defaults describe a round spray: particles leave in all directions, are pulled down and
    /// blend additively above lower sorting orders. Callers override by name only what differs, so
    /// changing a default alters every effect that leaves it out.
    /// </summary>
    public static GameObject Burst(GameEngine e, string name, string sprite, Color colour, int count, float speedMin, float speedMax,
        float life, float startSize, float endSize, float gravity = -200f, float spread = 360f, float angle = 90f, BlendMode blend = BlendMode.Additive, int order = 20, float radius = 0f)
    {
        var g = GameObject.CreateTemplate(e, name);
        var p = g.AddComponent<ParticleEmitter>();
        // A sprite the resources lack becomes null instead of being loaded, so the template is
        // still built and its number stays valid.
        p.Sprite = e.Resources.HasSprite(sprite) ? e.Resources.LoadSprite(sprite) : null;
        // Capacity equals the burst size, leaving room for exactly one full burst; raise both
        // together.
        p.Capacity = count;
        p.Burst = count;
        p.SpeedMin = speedMin;
        p.SpeedMax = speedMax;
        // Lifetimes spread over the top 30 percent, so the particles do not all vanish at once: a
        // life of 1.1 gives 0.77 to 1.1 seconds.
        p.LifetimeMin = life * 0.7f;
        p.LifetimeMax = life;
        p.StartSize = startSize;
        p.EndSize = endSize;
        p.StartColor = colour;
        // The end colour keeps the same hue with zero alpha, so particles fade out without
        // shifting colour.
        p.EndColor = colour.WithAlpha(0);
        p.Gravity = new Vector2(0, gravity);
        p.Spread = spread;
        p.Angle = angle;
        p.Blend = blend;
        p.SortingOrder = order;
        p.EmitRadius = radius;
        p.SpinMin = -180;
        p.SpinMax = 180;
        return g;
    }

    /// <summary>A sprite that pops in, grows and fades (rings, flashes, a vortex that spins).</summary>
    public static GameObject Pulse(GameEngine e, string name, string sprite, Color colour, float size, float grow, float seconds, int order, float spin = 0f, BlendMode blend = BlendMode.Additive)
    {
        var g = GameObject.CreateTemplate(e, name);
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = e.Resources.HasSprite(sprite) ? e.Resources.LoadSprite(sprite) : null;
        sr.Color = colour;
        sr.SortingOrder = order;
        sr.Blend = blend;
        // Size is the wanted starting width in world units: 60 with a sprite 120 wide gives a
        // scale of 0.5. A missing or zero-width sprite keeps the default scale, which also avoids
        // dividing by zero.
        if (sr.Sprite is not null && sr.Sprite.WorldWidth > 0)
        {
            float k = size / sr.Sprite.WorldWidth;
            g.Transform.LocalScale = new Vector3(k, k, 1);
        }
        var pulse = g.AddComponent<SpritePulse>();
        pulse.Grow = grow;
        pulse.Seconds = seconds;
        pulse.Spin = spin;
        return g;
    }

    /// <summary>A template holding several effects that play together.</summary>
    public static GameObject Group(GameEngine e, string name, params GameObject[] parts)
    {
        var g = GameObject.CreateTemplate(e, name);
        foreach (var part in parts)
        {
            // Each part is moved under the group, so a template handed in here belongs to this
            // group and cannot also serve another one.
            part.Transform.SetParent(g.Transform, false);
        }
        return g;
    }

    /// <summary>The 31 effects in the order the effect numbers index them.</summary>
    public static List<GameObject?> BuildList(GameEngine e)
    {
        var gold = Color.FromHex("#FFD34D");
        var white = Color.White;
        // Names run one ahead of the index: "effect1" is entry 0 and "effect31" is entry 30. Code
        // that picks by number depends on the index, so add new effects at the end.
        var list = new List<GameObject?>(31);
        // Firework and Small share sprite and shape; Small has 20 sparks instead of 48, with lower
        // speed, shorter life and weaker gravity. Both use order 30, above the other effects.
        GameObject Firework(string n, string hex) => Burst(e, n, "fx_spark", Color.FromHex(hex), 48, 120, 260, 1.1f, 10, 2, gravity: -120f, order: 30);
        GameObject Small(string n, string hex) => Burst(e, n, "fx_spark", Color.FromHex(hex), 20, 60, 140, 0.7f, 8, 1, gravity: -80f, order: 30);
        list.Add(Firework("effect1", "#5AA9FF"));                                                              // 0 firework blue
        list.Add(Burst(e, "effect2", "fx_soft", white, 10, 60, 170, 0.45f, 14, 2, gravity: -260f));          // 1 bubble burst (tinted per colour)
        // The ring's order of 21 puts it above the blast, which uses the default of 20.
        list.Add(Group(e, "effect3",
            Burst(e, "blast", "fx_soft", Color.FromHex("#FFB347"), 36, 120, 320, 0.6f, 22, 4, gravity: -60f),
            Pulse(e, "ring", "fx_ring", Color.FromHex("#FFE29A"), 60, 3.2f, 0.45f, 21)));                     // 2 big blast
        list.Add(Burst(e, "effect4", "fx_twinkle", gold, 14, 40, 110, 0.8f, 14, 2, gravity: 40f));            // 3 combo sparkle
        list.Add(Firework("effect5", "#FF9F43"));                                                              // 4 firework orange
        list.Add(Firework("effect6", "#5BD46E"));                                                              // 5 firework green
        list.Add(Firework("effect7", "#FF5A6A"));                                                              // 6 firework red
        // Two narrow jets, at 0 and 180 degrees with a spread of 8 and no gravity, together form a
        // flat horizontal streak to both sides.
        list.Add(Group(e, "effect8",
            Burst(e, "streak", "fx_soft", Color.FromHex("#BFE8FF"), 40, 300, 520, 0.35f, 10, 2, gravity: 0f, spread: 8f, angle: 0f),
            Burst(e, "streak2", "fx_soft", Color.FromHex("#BFE8FF"), 40, 300, 520, 0.35f, 10, 2, gravity: 0f, spread: 8f, angle: 180f)));  // 7 line flash
        list.Add(Small("effect9", "#FFD34D"));
        list.Add(Small("effect10", "#5AA9FF"));
        list.Add(Small("effect11", "#FF5A6A"));
        list.Add(Small("effect12", "#5BD46E"));                                                                // 8–11 small fireworks
        list.Add(Pulse(e, "effect13", "fx_ring", Color.FromHex("#E9A8FF"), 44, 2.4f, 0.4f, 21));            // 12 colour change
        list.Add(Burst(e, "effect14", "fx_twinkle", Color.FromHex("#9FF3C8"), 12, 40, 100, 0.6f, 12, 2, gravity: 60f)); // 13 bubbles added
        list.Add(Pulse(e, "effect15", "fx_vortex", Color.FromHex("#C9B8FF"), 80, 1.6f, 0.6f, 19, spin: 360f));       // 14 swirl
        // Alpha blending lets these pale flakes cover what is behind them; additive blending would
        // only brighten it.
        list.Add(Burst(e, "effect16", "fx_soft", Color.FromHex("#D9D2C3"), 12, 60, 150, 0.5f, 12, 3, gravity: -300f, blend: BlendMode.Alpha)); // 15 cover breaks
        list.Add(Burst(e, "effect17", "fx_twinkle", gold, 16, 30, 90, 0.9f, 16, 2, gravity: 30f));           // 16 appear 1
        list.Add(Burst(e, "effect18", "fx_twinkle", white, 16, 30, 90, 0.9f, 16, 2, gravity: 30f));          // 17 appear 2
        // The null holds place 18. Without it "effect20" would slide from 19 to 18 and every later
        // number would be off by one; whoever reads the list must allow for null.
        list.Add(null);                                                                                        // 18 unused
        // The four ready flashes differ only in colour, and their order of 18 keeps them behind
        // effects at the default order.
        list.Add(Pulse(e, "effect20", "fx_flash", Color.FromHex("#9FE6FF"), 120, 1.4f, 0.6f, 18));          // 19 clean booster ready
        list.Add(Pulse(e, "effect21", "fx_flash", Color.FromHex("#FFB8F0"), 120, 1.4f, 0.6f, 18));          // 20 colour booster ready
        list.Add(Pulse(e, "effect22", "fx_flash", Color.FromHex("#FFC46B"), 120, 1.4f, 0.6f, 18));          // 21 bomb ready
        list.Add(Pulse(e, "effect23", "fx_flash", Color.FromHex("#B8FFC9"), 120, 1.4f, 0.6f, 18));          // 22 line shot ready
        list.Add(Glow(e, "effect24", "bubble_11", "#9FE6FF"));                                                // 23 clean shot glow
        list.Add(Glow(e, "effect25", "bubble_12", "#FFB8F0"));                                                // 24 colour shot glow
        list.Add(Glow(e, "effect26", "bubble_13", "#FFC46B"));                                                // 25 bomb shot glow
        list.Add(Glow(e, "effect27", "bubble_14", "#B8FFC9"));                                                // 26 line shot glow
        list.Add(Burst(e, "effect28", "fx_spark", Color.FromHex("#CFF4FF"), 20, 80, 200, 0.5f, 12, 2, gravity: -300f)); // 27 ice breaks
        list.Add(Burst(e, "effect29", "fx_soft", Color.FromHex("#F4FBFF"), 24, 50, 150, 0.7f, 12, 3, gravity: -100f, blend: BlendMode.Alpha)); // 28 snow breaks
        // The sign of gravity tells the two shot effects apart: at 80 the green twinkles are drawn
        // upwards, at -80 the red ones below are drawn downwards.
        list.Add(Burst(e, "effect30", "fx_twinkle", Color.FromHex("#7CFF9B"), 14, 40, 120, 0.7f, 14, 2, gravity: 80f)); // 29 +3 shots
        list.Add(Burst(e, "effect31", "fx_twinkle", Color.FromHex("#FF8A8A"), 14, 40, 120, 0.7f, 14, 2, gravity: -80f)); // 30 −3 shots
        return list;
    }

    /// <summary>A special shot in the shooter: its picture with a soft glow turning behind it.</summary>
    static GameObject Glow(GameEngine e, string name, string picture, string hex)
    {
        // The picture sits on the root and the halo on a child, so the halo can be scaled and
        // animated without changing the picture. Sorting orders 0 and 2 keep the halo behind.
        var g = GameObject.CreateTemplate(e, name);
        var halo = GameObject.CreateTemplate(e, "halo");
        halo.Transform.SetParent(g.Transform, false);
        var hs = halo.AddComponent<SpriteRenderer>();
        hs.Sprite = e.Resources.HasSprite("fx_flash") ? e.Resources.LoadSprite("fx_flash") : null;
        hs.Color = Color.FromHex(hex).WithAlpha(0.8f);
        hs.Blend = BlendMode.Additive;
        hs.SortingOrder = 0;
        if (hs.Sprite is not null)
        {
            // Fits the halo to 70 world units whatever the sprite's own width: a sprite 140 wide
            // gets a scale of 0.5.
            float k = 70f / hs.Sprite.WorldWidth;
            halo.Transform.LocalScale = new Vector3(k, k, 1);
        }
        // Looping keeps the halo going for as long as the shot waits; the other pulse settings
        // stay at the component's defaults.
        halo.AddComponent<SpritePulse>().Loop = true;
        var pic = g.AddComponent<SpriteRenderer>();
        pic.Sprite = e.Resources.HasSprite(picture) ? e.Resources.LoadSprite(picture) : null;
        pic.SortingOrder = 2;
        return g;
    }
}
