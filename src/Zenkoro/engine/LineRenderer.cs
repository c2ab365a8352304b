using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>A polyline (the chain ropes, lightning bolts) drawn as a strip of the given width.</summary>
public sealed class LineRenderer : Component, IDrawable, IHasAlpha
{
    readonly List<Vector3> _points = new();

    public bool UseWorldSpace = true;
    public float StartWidth = 4f;
    public float EndWidth = 4f;
    public Color Color = Color.White;
    public Sprite? Sprite;
    public int SortingOrder;
    public BlendMode Blend = BlendMode.Alpha;

    public DrawPass Pass => DrawPass.World;

    public int EffectiveSortingOrder => SortingOrder;

    public Component Owner => this;

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            while (_points.Count < value)
            {
                _points.Add(Vector3.Zero);
            }
            if (_points.Count > value)
            {
                _points.RemoveRange(value, _points.Count - value);
            }
        }
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public void SetPosition(int index, Vector3 p) => _points[index] = p;

    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>The point in world units, whatever the space it was given in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
