using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>One of a dot's two bounce-flash twins: it slides away from the wall along the bounce and hides (no tween, so aiming allocates nothing).</summary>
public sealed class AimTwin : Component
{
    Vector3 _from;
    Vector3 _via;
    Vector3 _to;
    float _seconds;
    float _t;
    bool _running;

    /// <summary>Moves from <paramref name="from"/> through <paramref name="via"/> to <paramref name="to"/> (local positions) in <paramref name="seconds"/>.</summary>
    public void Play(Vector3 from, Vector3 via, Vector3 to, float seconds)
    {
        _from = from;
        _via = via;
        _to = to;
        _seconds = Math.Max(0.01f, seconds);
        _t = 0;
        _running = true;
        Transform.LocalPosition = from;
    }

    public void Stop() => _running = false;

    protected internal override void Update()
    {
        if (!_running)
        {
            return;
        }
        _t += Time.DeltaTime;
        float f = Math.Min(1f, _t / _seconds);
        float a = Vector3.Distance(_from, _via), b = Vector3.Distance(_via, _to);
        float d = f * (a + b);
        Transform.LocalPosition = d <= a || b <= 0 ? Vector3.Lerp(_from, _via, a <= 0 ? 1 : d / a) : Vector3.Lerp(_via, _to, (d - a) / b);
        if (f >= 1f)
        {
            _running = false;
            GameObject.SetActive(false);
        }
    }
}
