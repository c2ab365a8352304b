using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>What the board's multi-cell objects and shot deflectors ask of the controller: named sounds, their effects, a shot lost in a beam.</summary>
public sealed partial class BubbleManager
{
    readonly List<ParticleEmitter> _emitters = new();

    /// <summary>Plays a sound of the bank by its name (nothing when the bank has none).</summary>
    public void PlayNamed(string name)
    {
        if (SoundsByName.TryGetValue(name, out var clip))
        {
            PlaySound(clip);
        }
    }

    /// <summary>An effect of the board's pieces at a position, from the bubble pool (it returns there itself once played).</summary>
    public void ShowPieceEffect(string template, Vector3 at)
    {
        var t = Engine.Resources.Load(template);
        if (t is null)
        {
            return;
        }
        var copy = BubblePool.Spawn(t, at);
        copy.SetActive(true);
        _emitters.Clear();
        copy.GetComponentsInChildren(_emitters);
        foreach (var emitter in _emitters)
        {
            emitter.Play();
        }
        _emitters.Clear();
    }

    /// <summary>
    /// A laser beam caught the flying shot: it bursts (when it entered the beam, after its burst
    /// sound; when found lying in it, at once), the combo ends and the next bubble is loaded.
    /// </summary>
    public void LoseShotInBeam(Bubble shot, bool entered)
    {
        shot.IsShot = false;
        if (entered)
        {
            shot.RemoveAfter(0f, MediumBurstSound);
        }
        else
        {
            shot.RemoveNow(true);
        }
        ShotInFlight = false;
        if (ShooterBubble == shot)
        {
            ShooterBubble = null;
        }
        ReturnTrail();
        RunState.Combo = 0;
        RewardMeter?.SetStreak(0);
        LoadShooterBubble();
    }
}
