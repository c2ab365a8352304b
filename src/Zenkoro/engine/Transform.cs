using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// Position, rotation (degrees about z) and scale of a scene object, relative to its parent.
/// World values are cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    float _localAngle;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;

    // World cache: 2D affine (m11 m12 / m21 m22 / tx ty), world z, world angle.
    bool _dirty = true;
    float _m11 = 1, _m12, _m21, _m22 = 1, _tx, _ty, _worldZ, _worldAngle;
    Vector3 _worldScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public ListView<Transform> Children => new(_children);

    /// <summary>Room for this many children without the list growing; copies of this object get the same room.</summary>
    public void ReserveChildren(int capacity) => _children.EnsureCapacity(capacity);

    internal int ChildCapacity => _children.Capacity;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (Same(_localPosition, value))
            {
                return;
            }
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalAngle
    {
        get => _localAngle;
        set
        {
            if (Same(_localAngle, value))
            {
                return;
            }
            _localAngle = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, _localAngle);
        set => LocalAngle = value.Z;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (Same(_localScale, value))
            {
                return;
            }
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_tx, _ty, _worldZ);
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            var local = _parent.InverseTransformPoint(value);
            LocalPosition = local;
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Angle
    {
        get
        {
            Refresh();
            return _worldAngle;
        }
        set => LocalAngle = _parent is null ? value : value - _parent.Angle;
    }

    public Vector3 EulerAngles
    {
        get => new(0, 0, Angle);
        set => Angle = value.Z;
    }

    /// <summary>World scale, assuming no skew (uniform scales or unrotated parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _worldScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return new Vector3(
            (_m11 * local.X) + (_m21 * local.Y) + _tx,
            (_m12 * local.X) + (_m22 * local.Y) + _ty,
            _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        float det = (_m11 * _m22) - (_m12 * _m21);
        if (MathF.Abs(det) < 1e-12f)
        {
            return new Vector3(0, 0, world.Z - _worldZ);
        }
        float x = world.X - _tx, y = world.Y - _ty;
        float inv = 1f / det;
        return new Vector3(
            ((_m22 * x) - (_m21 * y)) * inv,
            ((-_m12 * x) + (_m11 * y)) * inv,
            world.Z - _worldZ);
    }

    /// <summary>World matrix as (m11, m12, m21, m22, tx, ty); the renderer reads it without allocating.</summary>
    public void GetWorldMatrix(out float m11, out float m12, out float m21, out float m22, out float tx, out float ty)
    {
        Refresh();
        m11 = _m11;
        m12 = _m12;
        m21 = _m21;
        m22 = _m22;
        tx = _tx;
        ty = _ty;
    }

    public void Translate(Vector3 delta) => LocalPosition = _localPosition + delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        Vector3 worldPosition = default, worldScale = default;
        float worldAngle = 0;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldAngle = Angle;
            worldScale = LossyScale;
        }
        bool wasActive = GameObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        GameObject.OnParentChanged();
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPosition;
                _localAngle = worldAngle;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPosition);
                _localAngle = worldAngle - newParent.Angle;
                var ps = newParent.LossyScale;
                _localScale = new Vector3(
                    ps.X == 0 ? 0 : worldScale.X / ps.X,
                    ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                    ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
            }
        }
        MarkDirty();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("setOne/muban/child").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p._parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Unhooks a destroyed object from its parent without running any activation hooks.</summary>
    internal void SetParentRawForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    // Setting what is already there leaves the world cache as it is: the same local values give the
    // same world values, bit for bit (so -0 and 0 count as different, NaN as itself).
    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    void MarkDirty()
    {
        // A dirty node's descendants are all dirty (a child refreshes its parent first), so stop early.
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        foreach (var c in _children)
        {
            c.MarkDirty();
        }
    }

    // The check is small enough to be inlined where world values are read (a board's worth of
    // bubbles, every step of an aim's prediction); the work is not.
    void Refresh()
    {
        if (_dirty)
        {
            Recompute();
        }
    }

    void Recompute()
    {
        float rad = _localAngle * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // Local matrix: scale, then rotate, then translate.
        float l11 = cos * _localScale.X, l12 = sin * _localScale.X;
        float l21 = -sin * _localScale.Y, l22 = cos * _localScale.Y;
        if (_parent is null)
        {
            _m11 = l11;
            _m12 = l12;
            _m21 = l21;
            _m22 = l22;
            _tx = _localPosition.X;
            _ty = _localPosition.Y;
            _worldZ = _localPosition.Z;
            _worldAngle = _localAngle;
            _worldScale = _localScale;
        }
        else
        {
            var p = _parent;
            p.Refresh();
            _m11 = (l11 * p._m11) + (l12 * p._m21);
            _m12 = (l11 * p._m12) + (l12 * p._m22);
            _m21 = (l21 * p._m11) + (l22 * p._m21);
            _m22 = (l21 * p._m12) + (l22 * p._m22);
            _tx = (_localPosition.X * p._m11) + (_localPosition.Y * p._m21) + p._tx;
            _ty = (_localPosition.X * p._m12) + (_localPosition.Y * p._m22) + p._ty;
            _worldZ = p._worldZ + _localPosition.Z;
            _worldAngle = p._worldAngle + _localAngle;
            _worldScale = p._worldScale * _localScale;
        }
        _dirty = false;
    }
}
