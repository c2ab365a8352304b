using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A wooden sign at one end of a map; pressing it goes where it says (the next map, the previous one, the title).</summary>
public sealed class MapSign : Component
{
    /// <summary>Half the size of the area a press lands in, in map units.</summary>
    public Vector2 HalfSize = new(72f, 50f);

    /// <summary>What pressing does; none for a sign that only tells (the end of the last map).</summary>
    public Action? OnPress;

    float _look = 1f;
    float _lookTarget = 1f;

    public bool Contains(Vector2 mapPoint)
    {
        var p = Transform.LocalPosition;
        return Math.Abs(mapPoint.X - p.X) <= HalfSize.X && Math.Abs(mapPoint.Y - p.Y) <= HalfSize.Y;
    }

    /// <summary>Larger under the mouse, and when a pull past the end is far enough to go.</summary>
    public void SetLook(float scale) => _lookTarget = scale;

    protected internal override void Update()
    {
        if (Math.Abs(_look - _lookTarget) > 0.002f)
        {
            _look += (_lookTarget - _look) * Math.Min(1f, Time.UnscaledDeltaTime * 14f);
            Transform.LocalScale = new Vector3(_look, _look, 1f);
        }
    }
}
