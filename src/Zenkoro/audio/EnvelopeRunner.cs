/*
 * Tracks the level of one note: the constructor turns times into sample counts and per-sample
 * factors, then Next is called once per sample, in order. As a mutable struct, a copy advances
 * separately.
 */
namespace Zenkoro.Audio;

/// <summary>Steps an <see cref="Envelope"/> one sample at a time with multiplications only (no exp per sample).</summary>
internal struct EnvelopeRunner
{
    readonly int _attack;
    readonly int _gate;
    readonly double _sustain;
    readonly double _decayStep;
    readonly double _releaseStep;
    double _decay;
    double _release;
    int _sample;

    /// <param name="decayScale">Faster decay for upper partials (2 = twice as fast).</param>
    public EnvelopeRunner(Envelope e, int gateSamples, double decayScale = 1)
    {
        _attack = Math.Max(1, AudioFormat.Samples(e.Attack));
        _gate = gateSamples;
        _sustain = e.Sustain;
        // A 0.05 s decay at scale 2 falls to 1/e in 0.025 s; the floor keeps a zero decay from
        // dividing by zero.
        _decayStep = Math.Exp(-decayScale / Math.Max(1e-4, e.Decay * AudioFormat.SampleRate));
        _releaseStep = Math.Exp(-1 / Math.Max(1e-4, e.Release * AudioFormat.SampleRate));
        _decay = 1;
        _release = 1;
        _sample = 0;
    }

    public float Next()
    {
        double level;
        if (_sample < _attack)
        {
            level = 0.5 - (0.5 * Math.Cos(Math.PI * _sample / _attack));
        }
        else
        {
            _decay *= _decayStep;
            level = _sustain + ((1 - _sustain) * _decay);
        }
        // A gate that ends during the attack starts the release at once, scaling the still-rising
        // level.
        if (_sample >= _gate)
        {
            _release *= _releaseStep;
            level *= _release;
        }
        _sample++;
        return (float)level;
    }
}
