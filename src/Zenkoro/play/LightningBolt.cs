/*
 * Draws a jagged line through points the caller supplies by Clear and then Add. Update turns them
 * into line vertices about every 0.05 seconds, with fresh random kinks each time.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>A crackling bolt through a list of points, re-jagged every few frames.</summary>
public sealed class LightningBolt : Component
{
    readonly List<Vector3> _points = new();
    LineRenderer? _line;
    float _t;

    protected internal override void Awake() => _line = GetComponent<LineRenderer>();

    public void Clear()
    {
        // The timer is left as it stands, so points added next may wait up to 0.05 seconds to
        // show.
        _points.Clear();
        if (_line is not null)
        {
            _line.PositionCount = 0;
        }
    }

    public void Add(Vector3 p) => _points.Add(p);

    protected internal override void Update()
    {
        if (_line is null || _points.Count < 1)
        {
            return;
        }
        _t -= Time.DeltaTime;
        if (_t > 0)
        {
            return;
        }
        _t = 0.05f;
        // Each leg gets a kink half way so the bolt looks alive.
        int n = (_points.Count * 2) - 1;
        // Corners take the even places and kinks the odd ones: 3 points give 5 vertices, kinks at
        // 1 and 3. One point still needs two.
        _line.PositionCount = Math.Max(2, n);
        var rng = Engine.Cosmetic;
        for (int i = 0; i < _points.Count; i++)
        {
            _line.SetPosition(i * 2 < _line.PositionCount ? i * 2 : _line.PositionCount - 1, _points[i] + new Vector3(0, 0, -3));
            if (i + 1 < _points.Count)
            {
                var a = _points[i];
                var b = _points[i + 1];
                var mid = ((a + b) / 2f) + new Vector3(rng.Range(-10f, 10f), rng.Range(-10f, 10f), -3);
                _line.SetPosition((i * 2) + 1, mid);
            }
        }
        // A lone point has no leg, so its second vertex stands 60 units above it.
        if (_points.Count == 1)
        {
            _line.SetPosition(1, _points[0] + new Vector3(0, 60, -3));
        }
    }
}
