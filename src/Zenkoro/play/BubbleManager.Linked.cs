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
        if (namedClips.TryGetValue(name, out var clip))
        {
            PlayEffect(clip);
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
        var copy = ballPool.Spawn(t, at);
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
        shot.isShooter = false;
        if (entered)
        {
            shot.BeginRemove(0f, boom1);
        }
        else
        {
            shot.RemoveForDespawn(true);
        }
        _fired = false;
        if (_shooter == shot)
        {
            _shooter = null;
        }
        ReturnTrail();
        Commondata.Combo_number = 0;
        rewardChangeScri?.setValue(0);
        LoadShooterBubble();
    }
}
