using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>
/// This frame's drawables that would show, each with its drawer, in painter's order. Reused from
/// frame to frame: no allocation once it has grown to the scene.
/// </summary>
internal sealed class DrawList
{
    readonly IReadOnlyDictionary<Type, IDrawableDrawer> _drawers;
    readonly HashSet<Type> _unknown = new();
    readonly Comparison<DrawItem> _order = DrawOrder.Instance.Compare;
    DrawItem[] _items = new DrawItem[256];
    int _count;
    int _lastCount;

    public DrawList(IReadOnlyDictionary<Type, IDrawableDrawer> drawers) => _drawers = drawers;

    public int Count => _count;

    public ref readonly DrawItem this[int index] => ref _items[index];

    /// <summary>Index of the first UI item (all world items come before it).</summary>
    public int FirstUI { get; private set; }

    public void Build(GameEngine engine)
    {
        _count = 0;
        var list = engine.Drawables;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            var owner = d.Owner;
            if (!owner.IsActiveAndEnabled)
            {
                continue;
            }
            var type = d.GetType();
            if (!_drawers.TryGetValue(type, out var drawer))
            {
                if (_unknown.Add(type))
                {
                    engine.LogSink.Write(LogLevel.Warning, $"the renderer cannot draw a {type.Name}; it is left out");
                }
                continue;
            }
            if (!drawer.IsVisible(d))
            {
                continue;
            }
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
            ref var item = ref _items[_count++];
            item.Drawable = d;
            item.Drawer = drawer;
            item.Pass = d.Pass == DrawPass.World ? 0 : 1;
            item.Order = d.EffectiveSortingOrder;
            item.Z = owner.Transform.Position.Z;
            item.Sequence = i;
        }
        // Let go of what was listed before, so destroyed objects are not kept alive by the list.
        if (_lastCount > _count)
        {
            Array.Clear(_items, _count, _lastCount - _count);
        }
        _lastCount = _count;
        _items.AsSpan(0, _count).Sort(_order);
        int first = 0;
        while (first < _count && _items[first].Pass == 0)
        {
            first++;
        }
        FirstUI = first;
    }
}
