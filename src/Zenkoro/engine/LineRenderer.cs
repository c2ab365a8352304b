using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>A polyline (the chain ropes, lightning bolts) drawn as a strip of the given width.</summary>
public sealed class LineRenderer : Component, IDrawable, IHasAlpha
{
    readonly List<Vector3> _points = new();

    public bool useWorldSpace = true;
    public float startWidth = 4f;
    public float endWidth = 4f;
    public Color color = Color.white;
    public Sprite? sprite;
    public int sortingOrder;
    public BlendMode blend = BlendMode.Alpha;

    public DrawPass Pass => DrawPass.World;

    public int SortingOrder => sortingOrder;

    public Component Owner => this;

    public int positionCount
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

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    public void SetPosition(int index, Vector3 p) => _points[index] = p;

    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>The point in world units, whatever the space it was given in.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? _points[index] : transform.TransformPoint(_points[index]);
}
