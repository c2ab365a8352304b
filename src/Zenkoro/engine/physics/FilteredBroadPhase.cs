using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zenkoro.Engine;

/// <summary>
/// Aether's broad phase with a cheaper search for new pairs. The dynamic tree is the same and sees
/// the same calls, so proxy ids, fat boxes, queries and ray casts are exactly Aether's. New pairs are
/// what Aether's own broad phase would report (every proxy whose fat box overlaps that of a proxy
/// that moved, sorted and each once), less the pairs the contact manager turns away anyway because
/// both fixtures are on one body or their collision filters keep them apart. So the contacts made,
/// and their order, are the same; but a crowd of bodies on a layer that ignores itself (bubbles
/// falling together) no longer walks the tree for, and sorts, every neighbour it can never touch.
/// </summary>
internal sealed class FilteredBroadPhase : IBroadPhase
{
    readonly DynamicTree<FixtureProxy> _tree = new();

    int[] _moves = new int[16];
    int _moveCount;

    // Live proxies (in no particular order) and each proxy id's place among them.
    int[] _live = new int[16];
    int _liveCount;
    int[] _slotOf = new int[16];

    // The live proxies grouped by collision category, gathered again after any change Aether tells
    // the broad phase of (a proxy added, removed or given its fixture, a filter changed, the origin
    // moved); a moved proxy's fat box is updated in place.
    Candidate[] _candidates = new Candidate[16];
    Candidate[] _grouped = new Candidate[16];
    int[] _slotInGroups = new int[16];
    const int MaxGroups = 32;
    readonly int[] _groupCategory = new int[MaxGroups];
    readonly int[] _groupStart = new int[MaxGroups + 1];
    int _groupCount;
    bool _gathered;
    bool _skipGroups;

    // New pairs as (larger id << 32 | smaller id): sorted, they come in Aether's order.
    ulong[] _pairs = new ulong[16];
    int _pairCount;

    // Above this many candidates a moved proxy asks the tree instead: a scan costs a test per
    // candidate, the tree a walk of its depth, and a whole board moving at once over a big board
    // would otherwise test every pair of its cells.
    readonly int _scanAtMost;
    // Above this many live proxies the pairs are searched as Aether searches them (a tree query per
    // moved proxy, no filters): gathering and grouping a big world after every change costs more
    // than the filters save.
    readonly int _filterAtMost;
    readonly BroadPhaseQueryCallback _onQueryHit;
    readonly BroadPhaseQueryCallback _onPlainHit;
    int _queryId;

    /// <param name="scanAtMost">the most candidates a moved proxy tests one by one before it asks the tree</param>
    /// <param name="filterAtMost">the most live proxies for which the filters are applied here</param>
    public FilteredBroadPhase(int scanAtMost = 48, int filterAtMost = 256)
    {
        _scanAtMost = scanAtMost;
        _filterAtMost = filterAtMost;
        _onQueryHit = OnQueryHit;
        _onPlainHit = OnPlainHit;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        _gathered = false;
        AddLive(id);
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
        {
            if (_moves[i] == proxyId)
            {
                _moves[i] = -1;
            }
        }
        ProxyCount--;
        _gathered = false;
        RemoveLive(proxyId);
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            BufferMove(proxyId);
            if (_gathered)
            {
                _tree.GetFatAABB(proxyId, out _grouped[_slotInGroups[proxyId]].Box);
            }
        }
    }

    // Aether touches a proxy when its fixture's filter changes.
    public void TouchProxy(int proxyId)
    {
        _gathered = false;
        BufferMove(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _gathered = false;
        _tree.SetUserData(proxyId, proxy);
    }

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _gathered = false;
        _tree.ShiftOrigin(newOrigin);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        if (_moveCount > 0 && _liveCount > _filterAtMost)
        {
            _gathered = false;
            for (int i = 0; i < _moveCount; i++)
            {
                int id = _moves[i];
                if (id != -1)
                {
                    _queryId = id;
                    _tree.GetFatAABB(id, out var box);
                    _tree.Query(_onPlainHit, ref box);
                }
            }
        }
        else if (_moveCount > 0)
        {
            if (!_gathered)
            {
                _skipGroups = Gather();
                _gathered = true;
            }
            for (int i = 0; i < _moveCount; i++)
            {
                int id = _moves[i];
                if (id != -1)
                {
                    FindPairs(id, _skipGroups);
                }
            }
        }
        _moveCount = 0;
        if (_pairCount == 0)
        {
            return;
        }
        Array.Sort(_pairs, 0, _pairCount);
        ulong last = ulong.MaxValue;
        for (int i = 0; i < _pairCount; i++)
        {
            ulong key = _pairs[i];
            if (key != last)
            {
                last = key;
                callback((int)(uint)key, (int)(key >> 32));
            }
        }
    }

    /// <summary>
    /// Takes each live proxy's fixture, filter and fat box, grouped by category; false when no
    /// group may be skipped: some fixture has a collision group (a group can join fixtures whatever
    /// their categories), or there are too many categories to group (all go in one).
    /// </summary>
    bool Gather()
    {
        int n = _liveCount;
        if (_candidates.Length < n)
        {
            int size = Math.Max(n, _candidates.Length * 2);
            _candidates = new Candidate[size];
            _grouped = new Candidate[size];
        }
        if (_slotInGroups.Length < _slotOf.Length)
        {
            _slotInGroups = new int[_slotOf.Length];
        }
        bool anyGroup = false;
        bool overflow = false;
        _groupCount = 0;
        Span<int> next = stackalloc int[MaxGroups];
        next.Clear();
        for (int i = 0; i < n; i++)
        {
            int id = _live[i];
            ref var c = ref _candidates[i];
            var fixture = _tree.GetUserData(id).Fixture;
            c.Id = id;
            c.Body = fixture.Body;
            c.Category = (int)fixture.CollisionCategories;
            c.CollidesWith = (int)fixture.CollidesWith;
            c.Group = fixture.CollisionGroup;
            anyGroup |= c.Group != 0;
            _tree.GetFatAABB(id, out c.Box);
            int g = overflow ? 0 : GroupOf(c.Category);
            if (g < 0)
            {
                overflow = true;
                g = 0;
            }
            c.GroupIndex = g;
            next[g]++;
        }
        if (overflow)
        {
            _groupCount = 1;
            _groupCategory[0] = -1;
            next[0] = n;
        }
        int start = 0;
        for (int g = 0; g < _groupCount; g++)
        {
            _groupStart[g] = start;
            start += next[g];
            next[g] = _groupStart[g];
        }
        _groupStart[_groupCount] = start;
        for (int i = 0; i < n; i++)
        {
            ref var c = ref _candidates[i];
            int at = next[overflow ? 0 : c.GroupIndex]++;
            _grouped[at] = c;
            _slotInGroups[c.Id] = at;
        }
        return !anyGroup && !overflow;
    }

    int GroupOf(int category)
    {
        for (int g = 0; g < _groupCount; g++)
        {
            if (_groupCategory[g] == category)
            {
                return g;
            }
        }
        if (_groupCount == _groupCategory.Length)
        {
            return -1;
        }
        _groupCategory[_groupCount] = category;
        return _groupCount++;
    }

    void FindPairs(int id, bool skipGroups)
    {
        ref var m = ref _grouped[_slotInGroups[id]];
        int candidates = 0;
        for (int g = 0; g < _groupCount; g++)
        {
            if (!skipGroups || (m.CollidesWith & _groupCategory[g]) != 0)
            {
                candidates += _groupStart[g + 1] - _groupStart[g];
            }
        }
        if (candidates > _scanAtMost)
        {
            // The tree finds every proxy whose fat box overlaps this one's: the same pairs a scan finds.
            _queryId = id;
            _tree.Query(_onQueryHit, ref m.Box);
            return;
        }
        for (int g = 0; g < _groupCount; g++)
        {
            if (skipGroups && (m.CollidesWith & _groupCategory[g]) == 0)
            {
                continue;
            }
            for (int k = _groupStart[g], end = _groupStart[g + 1]; k < end; k++)
            {
                ref var q = ref _grouped[k];
                if (MayMeet(ref m, ref q) && AABB.TestOverlap(ref m.Box, ref q.Box))
                {
                    AddPair(Math.Min(id, q.Id), Math.Max(id, q.Id));
                }
            }
        }
    }

    bool OnPlainHit(int proxyId)
    {
        if (proxyId != _queryId)
        {
            AddPair(Math.Min(_queryId, proxyId), Math.Max(_queryId, proxyId));
        }
        return true;
    }

    bool OnQueryHit(int proxyId)
    {
        int id = _queryId;
        ref var m = ref _grouped[_slotInGroups[id]];
        ref var q = ref _grouped[_slotInGroups[proxyId]];
        if (MayMeet(ref m, ref q))
        {
            AddPair(Math.Min(id, proxyId), Math.Max(id, proxyId));
        }
        return true;
    }

    /// <summary>Two proxies the contact manager would pair: not one, not on one body, let through by their filters.</summary>
    static bool MayMeet(ref Candidate a, ref Candidate b) => a.Id != b.Id && a.Body != b.Body && ShouldCollide(ref a, ref b);

    /// <summary>The contact manager's own filter test: a shared group decides, else both categories must match.</summary>
    static bool ShouldCollide(ref Candidate a, ref Candidate b)
    {
        if (a.Group != 0 && a.Group == b.Group)
        {
            return a.Group > 0;
        }
        return (a.CollidesWith & b.Category) != 0 && (b.CollidesWith & a.Category) != 0;
    }

    void AddPair(int smaller, int larger)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        _pairs[_pairCount++] = ((ulong)(uint)larger << 32) | (uint)smaller;
    }

    void BufferMove(int proxyId)
    {
        if (_moveCount == _moves.Length)
        {
            Array.Resize(ref _moves, _moves.Length * 2);
        }
        _moves[_moveCount++] = proxyId;
    }

    void AddLive(int id)
    {
        if (id >= _slotOf.Length)
        {
            Array.Resize(ref _slotOf, Math.Max(id + 1, _slotOf.Length * 2));
        }
        if (_liveCount == _live.Length)
        {
            Array.Resize(ref _live, _live.Length * 2);
        }
        _slotOf[id] = _liveCount;
        _live[_liveCount++] = id;
    }

    void RemoveLive(int id)
    {
        int slot = _slotOf[id];
        int last = _live[--_liveCount];
        _live[slot] = last;
        _slotOf[last] = slot;
    }

    struct Candidate
    {
        public int Id;
        public Body Body;
        public int Category;
        public int CollidesWith;
        public short Group;
        public int GroupIndex;
        public AABB Box;
    }
}
