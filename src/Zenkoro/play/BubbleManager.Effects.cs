using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Effects: the spawner by effect number, the tagged effects, and the burst of each bubble type.</summary>
public sealed partial class BubbleManager
{
    /// <summary>The colour a bubble type bursts in (its sphere's colour; white for specials).</summary>
    public Func<int, Color>? BurstColour { get; set; }

    /// <summary>Shows effect <paramref name="effect"/> of the effect list at the position.</summary>
    public GameObject? ShowEffect(int effect, float x, float y, float z) => ShowEffect(effect, x, y, z, null);

    GameObject? ShowEffect(int effect, float x, float y, float z, Color? tint)
    {
        var template = effect >= 0 && effect < EffectTemplates.Count ? EffectTemplates[effect] : null;
        bool calm = Zenkoro.Progress.PlayerSettings.Calm;
        if (template is null || (calm && IsFlash(effect)))
        {
            return null;
        }
        var position = new Vector3(x, y, z);
        GameObject copy;
        if (effect == GameConstants.EffectBubbleBurst)
        {
            copy = BubblePool.Spawn(template, position);
            BubblePool.Despawn(copy, PooledEffectSeconds);
        }
        else
        {
            copy = Instantiate(template, position);
            LiveEffects.Add(copy);
            // Effects here play once; their copy goes when the longest of them is surely over.
            Destroy(copy, 2.5f);
        }
        copy.SetActive(true);
        var emitter = copy.GetComponent<ParticleEmitter>();
        if (emitter is not null)
        {
            if (tint is { } t)
            {
                emitter.StartColor = t;
                emitter.EndColor = t.WithAlpha(0);
            }
            if (calm && IsFirework(effect))
            {
                Calm(emitter, template.GetComponent<ParticleEmitter>());
            }
            emitter.Play();
        }
        foreach (var child in copy.Transform.Children)
        {
            child.GameObject.GetComponent<ParticleEmitter>()?.Play();
        }
        return copy;
    }

    /// <summary>The booster-ready flashes: reduced motion leaves them out (the shot's own glow still shows what is loaded).</summary>
    static bool IsFlash(int number) => number is 19 or 20 or 21 or 22;

    static bool IsFirework(int number) => number is GameConstants.EffectFireworkBlue or GameConstants.EffectFireworkOrange or GameConstants.EffectFireworkGreen or GameConstants.EffectFireworkRed
        or GameConstants.EffectSmallFireworkYellow or GameConstants.EffectSmallFireworkBlue or GameConstants.EffectSmallFireworkRed or GameConstants.EffectSmallFireworkGreen;

    /// <summary>A calmer firework: half the sparks, slower and softer, over the same time.</summary>
    static void Calm(ParticleEmitter copy, ParticleEmitter? template)
    {
        var from = template ?? copy;
        copy.Burst = Math.Max(1, from.Burst / 2);
        copy.SpeedMin = from.SpeedMin * 0.55f;
        copy.SpeedMax = from.SpeedMax * 0.55f;
        copy.StartColor = from.StartColor.WithAlpha(from.StartColor.A * 0.7f);
    }

    /// <summary>The two effects held apart from the list, by tag.</summary>
    public void ShowTaggedEffect(string tag, float x, float y, float z)
    {
        GameObject? copy = null;
        if (tag == "effect_ball_30" && PaintSplashEffect is not null)
        {
            copy = Instantiate(PaintSplashEffect, new Vector3(x, y, z));
        }
        else if (tag == "effect_ball_98" && BombLaunchEffect is not null)
        {
            copy = Instantiate(BombLaunchEffect, new Vector3(x, y - 10, z));
        }
        if (copy is not null)
        {
            // Not tracked, but gone once surely over.
            copy.SetActive(true);
            Destroy(copy, 2.5f);
        }
    }

    /// <summary>The burst every bubble shows (and its sound) when it leaves the screen.</summary>
    public void ShowBurst(int code, float x, float y, float z)
    {
        (int effect, string? sound) = code switch
        {
            (>= 1 and <= 8) or 31 or 51 or 52 => (GameConstants.EffectBubbleBurst, null),
            11 => (-1, "cleanball"),
            12 => (-1, "clourball"),
            >= 21 and <= 28 => (GameConstants.EffectWrapBreaks, "boom_covering"),
            32 => (GameConstants.EffectBubbleBurst, "boom_vortext"),
            33 => (GameConstants.EffectColourChange, "boom_turncolor"),
            34 => (GameConstants.EffectBigBlast, "boom_blast"),
            35 => (GameConstants.EffectLineFlash, "boom_transverse"),
            36 => (GameConstants.EffectBubblesAdded, "boom_bubbleball"),
            37 => (GameConstants.EffectIceBreaks, "boom_ice"),
            38 => (GameConstants.EffectSnowBreaks, "boom_snow"),
            39 => (GameConstants.EffectAddShots, "boom_zengjia"),
            40 => (GameConstants.EffectReduceShots, "boom_jianshao"),
            _ => (-1, null),
        };
        if (effect >= 0)
        {
            ShowEffect(effect, x, y, z, effect == GameConstants.EffectBubbleBurst ? BurstColour?.Invoke(code) : null);
        }
        if (sound is not null && SoundsByName.TryGetValue(sound, out var clip))
        {
            PlaySound(clip);
        }
    }

    /// <summary>A special shot in the shooter shows only its glow.</summary>
    public void ShowShotGlow(Bubble bubble, GameObject? template)
    {
        if (bubble.Renderer is not null)
        {
            bubble.Renderer.Sprite = null;
        }
        if (template is null)
        {
            return;
        }
        var glow = Instantiate(template, bubble.Transform);
        glow.Transform.LocalPosition = Vector3.Zero;
        glow.SetActive(true);
    }
}
