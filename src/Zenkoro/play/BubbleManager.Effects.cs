using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Effects: the spawner by effect number, the tagged effects, and the burst of each bubble type.</summary>
public sealed partial class BubbleManager
{
    /// <summary>The colour a bubble type bursts in (its sphere's colour; white for specials).</summary>
    public Func<int, Color>? BurstColour { get; set; }

    /// <summary>Shows effect <paramref name="number"/> of the effect list at the position.</summary>
    public GameObject? createEffect(int number, float x, float y, float z) => createEffect(number, x, y, z, null);

    GameObject? createEffect(int number, float x, float y, float z, Color? tint)
    {
        var template = number >= 0 && number < ParticleExamples.Count ? ParticleExamples[number] : null;
        bool calm = Zenkoro.Progress.PlayerSettings.Calm;
        if (template is null || (calm && IsFlash(number)))
        {
            return null;
        }
        var pos = new Vector3(x, y, z);
        GameObject copy;
        if (number == G.effect_boom2)
        {
            copy = ballPool.Spawn(template, pos);
            ballPool.Despawn(copy, effectSeconds);
        }
        else
        {
            copy = Instantiate(template, pos);
            onScreenParticles.Add(copy);
            // Effects here play once; their copy goes when the longest of them is surely over.
            Destroy(copy, 2.5f);
        }
        copy.SetActive(true);
        var emitter = copy.GetComponent<ParticleEmitter>();
        if (emitter is not null)
        {
            if (tint is { } t)
            {
                emitter.startColor = t;
                emitter.endColor = t.WithAlpha(0);
            }
            if (calm && IsFirework(number))
            {
                Calm(emitter, template.GetComponent<ParticleEmitter>());
            }
            emitter.Play();
        }
        foreach (var child in copy.transform.Children)
        {
            child.gameObject.GetComponent<ParticleEmitter>()?.Play();
        }
        return copy;
    }

    /// <summary>The booster-ready flashes: reduced motion leaves them out (the shot's own glow still shows what is loaded).</summary>
    static bool IsFlash(int number) => number is 19 or 20 or 21 or 22;

    static bool IsFirework(int number) => number is G.effect_firework_blue or G.effect_firework_orange or G.effect_firework_green or G.effect_firework_red
        or G.effect_small_firework1 or G.effect_small_firework2 or G.effect_small_firework3 or G.effect_small_firework4;

    /// <summary>A calmer firework: half the sparks, slower and softer, over the same time.</summary>
    static void Calm(ParticleEmitter copy, ParticleEmitter? template)
    {
        var from = template ?? copy;
        copy.burst = Math.Max(1, from.burst / 2);
        copy.speedMin = from.speedMin * 0.55f;
        copy.speedMax = from.speedMax * 0.55f;
        copy.startColor = from.startColor.WithAlpha(from.startColor.a * 0.7f);
    }

    /// <summary>The two effects held apart from the list, by tag.</summary>
    public void createEffectByTag(string tag, float x, float y, float z)
    {
        GameObject? copy = null;
        if (tag == "effect_ball_30" && effect_ball_30 is not null)
        {
            copy = Instantiate(effect_ball_30, new Vector3(x, y, z));
        }
        else if (tag == "effect_ball_98" && effect_ball_98 is not null)
        {
            copy = Instantiate(effect_ball_98, new Vector3(x, y - 10, z));
        }
        if (copy is not null)
        {
            // Not tracked, but gone once surely over.
            copy.SetActive(true);
            Destroy(copy, 2.5f);
        }
    }

    /// <summary>The burst every bubble shows (and its sound) when it leaves the screen.</summary>
    public void AddBullBoomEffect(int type, float x, float y, float z)
    {
        (int effect, string? sound) = type switch
        {
            (>= 1 and <= 8) or 31 or 51 or 52 => (G.effect_boom2, null),
            11 => (-1, "cleanball"),
            12 => (-1, "clourball"),
            >= 21 and <= 28 => (G.effect_Cover, "boom_covering"),
            32 => (G.effect_boom2, "boom_vortext"),
            33 => (G.effect_changeColorBull, "boom_turncolor"),
            34 => (G.effect_boom3, "boom_blast"),
            35 => (G.effect_Lightning, "boom_transverse"),
            36 => (G.effect_addBull, "boom_bubbleball"),
            37 => (G.effect_binboom, "boom_ice"),
            38 => (G.effect_xueboom, "boom_snow"),
            39 => (G.effect_zengjiabushuboom, "boom_zengjia"),
            40 => (G.effect_jianshaobushuboom, "boom_jianshao"),
            _ => (-1, null),
        };
        if (effect >= 0)
        {
            createEffect(effect, x, y, z, effect == G.effect_boom2 ? BurstColour?.Invoke(type) : null);
        }
        if (sound is not null && namedClips.TryGetValue(sound, out var clip))
        {
            PlayEffect(clip);
        }
    }

    /// <summary>A special shot in the shooter shows only its glow.</summary>
    public void changeBullEffect(Bubble bubble, GameObject? template)
    {
        if (bubble.render is not null)
        {
            bubble.render.sprite = null;
        }
        if (template is null)
        {
            return;
        }
        var glow = Instantiate(template, bubble.transform);
        glow.transform.localPosition = Vector3.Zero;
        glow.SetActive(true);
    }
}
