using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// Runs the aim line's dots outwards along the line at 800/6 units a second, each starting again
/// at the shooter when it reaches 800 units; stepped here each frame so aiming allocates nothing.
/// </summary>
public sealed class AimDots : Component
{
    const float Reach = 800f;
    const float Lap = 6f;

    GameObject[] _dots = Array.Empty<GameObject>();
    float[] _speed = Array.Empty<float>();

    public void Begin(IReadOnlyList<GameObject> dots)
    {
        _dots = new GameObject[dots.Count];
        _speed = new float[dots.Count];
        for (int b = 0; b < dots.Count; b++)
        {
            _dots[b] = dots[b];
            float y0 = 40f * b;
            dots[b].Transform.LocalPosition = new Vector3(0, y0, 0);
            // The first run takes (20 − b) × 0.3 s to reach the end.
            _speed[b] = (Reach - y0) / Math.Max(0.3f, (dots.Count - b) * 0.3f);
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int b = 0; b < _dots.Length; b++)
        {
            var t = _dots[b].Transform;
            var p = t.LocalPosition;
            float y = p.Y + (_speed[b] * dt);
            if (y >= Reach)
            {
                // Round again: the last dot follows 35 units behind the first, the others start at the shooter.
                y = b == _dots.Length - 1 && _dots.Length > 1 ? _dots[0].Transform.LocalPosition.Y - 35f : 0f;
                _speed[b] = (Reach - y) / Lap;
            }
            t.LocalPosition = new Vector3(0, y, p.Z);
        }
    }
}
