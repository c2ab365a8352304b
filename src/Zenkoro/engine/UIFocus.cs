using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// The focus of the keys and the pad: the arrows, the D-pad or the stick move it between the
/// targets that can take it, in reading order (Left and Right step through that order, Up and
/// Down go to the nearest target above or below), and Enter, Space or the pad's A press the one
/// focused. It shows (as a ring the game draws) only while the keys or the pad were used last; a
/// pointer hides it again. When a panel covers the focused target the focus goes into the panel,
/// and back to where it was once the panel closes. Until the player moves it, the focus keeps to
/// the first target in order, taking it as soon as that can take the focus (a map's levels while
/// the walker walks), and nothing chosen that way is remembered as a place to come back to.
/// </summary>
public sealed class UIFocus
{
    /// <summary>Seconds an arrow is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.12f;

    /// <summary>How far the stick goes before it moves the focus.</summary>
    public const float StickMove = 0.6f;

    /// <summary>Targets whose centres are this close in height share a row of the reading order.</summary>
    const float RowTolerance = 14f;

    /// <summary>How long a pressed target looks pressed.</summary>
    const float PressLook = 0.12f;

    const int Remembered = 8;

    readonly GameEngine _engine;
    readonly List<IFocusable> _all = new();
    readonly List<IFocusable> _candidates = new();
    readonly List<(IFocusable target, float y, float x, int row)> _sort = new();
    readonly List<IFocusable> _previous = new();
    readonly float[] _held = new float[4];
    readonly bool[] _stickWas = new bool[4];
    UIButton? _pressedLook;
    float _pressedLeft;
    bool _justShown;
    // The focus is where it started by itself, not where the player or a panel put it.
    bool _focusChosenByItself;

    internal UIFocus(GameEngine engine) => _engine = engine;

    /// <summary>The target with the focus, or none when nothing can take it.</summary>
    public IFocusable? Current { get; private set; }

    /// <summary>The keys or the pad were used last: the ring shows (a pointer hides it).</summary>
    public bool Visible { get; set; }

    /// <summary>
    /// Only panels take the focus: with no full-screen panel (a dimmed background) up, the keys
    /// are left to the scene (play, where the arrows aim). Cleared when a scene loads.
    /// </summary>
    public bool PanelsOnly { get; set; }

    /// <summary>The targets in focus order this frame (those that can take the focus).</summary>
    public IReadOnlyList<IFocusable> Order => _candidates;

    internal void Register(IFocusable f) => _all.Add(f);

    internal void Unregister(IFocusable f)
    {
        _all.RemoveListed(f);
        if (ReferenceEquals(Current, f))
        {
            Current = null;
        }
    }

    /// <summary>A new scene: no focus, nothing remembered, the scene decides again what takes it.</summary>
    internal void Reset()
    {
        Current = null;
        _focusChosenByItself = false;
        _previous.Clear();
        PanelsOnly = false;
        Array.Clear(_held);
        Array.Clear(_stickWas);
    }

    /// <summary>Puts the focus on a target (a panel that opens with a particular button chosen).</summary>
    public void Focus(IFocusable target)
    {
        if (!ReferenceEquals(Current, target))
        {
            Remember(Current);
            Current = target;
        }
        _focusChosenByItself = false;
    }

    /// <summary>A full-screen blocking widget is up: a dimmed background or a tap-anywhere area.</summary>
    public bool ModalShown()
    {
        var widgets = _engine.UI.Widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w.BlocksTouches && w.IsActiveAndEnabled)
            {
                // The size first: the alpha walks every parent.
                var r = w.ScreenRect();
                if (r.Width >= UIEventSystem.DesignWidth * 0.9f && r.Height >= UIEventSystem.DesignHeight * 0.9f && w.EffectiveAlpha() > 0.01f)
                {
                    return true;
                }
            }
        }
        return false;
    }

    internal void Update(InputState input, float dt)
    {
        // The ring follows the device used last; the arrow press that brings it back only shows it.
        _justShown = false;
        if (input.DeviceChanged)
        {
            _justShown = !Visible && input.LastDevice != InputDevice.Pointer;
            Visible = input.LastDevice != InputDevice.Pointer;
        }
        UpdatePressLook(dt);
        if (PanelsOnly && !ModalShown())
        {
            Current = null;
            _candidates.Clear();
            Array.Clear(_held);
            return;
        }
        Collect();
        if (_candidates.Count == 0)
        {
            Remember(Current);
            Current = null;
            return;
        }
        if (Current is null || !_candidates.Contains(Current))
        {
            Remember(Current);
            var back = Recall();
            Current = back ?? _candidates[0];
            _focusChosenByItself = back is null;
        }
        else if (_focusChosenByItself)
        {
            Current = _candidates[0];
        }

        bool fine = input.ShiftHeld;
        for (int d = 0; d < 4; d++)
        {
            if (Repeats(input, (NavDirection)d, dt))
            {
                Move((NavDirection)d, fine);
            }
        }
        if (input.GetKeyDown(Key.Tab) && !input.ShiftHeld)
        {
            input.ConsumeKey(Key.Tab);
            Reveal(() => Step(+1));
        }
        else if (input.GetKeyDown(Key.Tab))
        {
            input.ConsumeKey(Key.Tab);
            Reveal(() => Step(-1));
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.Space);
            if (input.LastDevice != InputDevice.Pointer)
            {
                Visible = true;
            }
            var target = Current;
            if (target is UIButton b)
            {
                _pressedLook?.SetState(false, false);
                _pressedLook = b;
                _pressedLeft = PressLook;
                b.SetState(true, true);
            }
            target.Activate();
        }
    }

    /// <summary>A move the first time an arrow (or the stick) goes that way, and again while it is held.</summary>
    bool Repeats(InputState input, NavDirection d, float dt)
    {
        var key = d switch
        {
            NavDirection.Up => Key.Up,
            NavDirection.Down => Key.Down,
            NavDirection.Left => Key.Left,
            _ => Key.Right,
        };
        int i = (int)d;
        var s = input.PadStickTilt;
        bool stick = d switch
        {
            NavDirection.Up => s.Y >= StickMove && s.Y >= Math.Abs(s.X),
            NavDirection.Down => -s.Y >= StickMove && -s.Y >= Math.Abs(s.X),
            NavDirection.Left => -s.X >= StickMove && -s.X > Math.Abs(s.Y),
            _ => s.X >= StickMove && s.X > Math.Abs(s.Y),
        };
        bool pressed = input.GetKeyDown(key) || (stick && !_stickWas[i]);
        _stickWas[i] = stick;
        if (pressed)
        {
            input.ConsumeKey(key);
            _held[i] = 0f;
            return true;
        }
        if (!input.GetKey(key) && !stick)
        {
            _held[i] = 0f;
            return false;
        }
        float before = _held[i];
        _held[i] += dt;
        if (_held[i] < RepeatDelay)
        {
            return false;
        }
        // Past the delay, one move each time the held time crosses another interval.
        int was = before < RepeatDelay ? -1 : (int)((before - RepeatDelay) / RepeatEvery);
        return (int)((_held[i] - RepeatDelay) / RepeatEvery) != was;
    }

    void Move(NavDirection d, bool fine)
    {
        if (!Visible || _justShown)
        {
            // The first press shows where the focus is; the next ones move it.
            Visible = true;
            return;
        }
        var current = Current!;
        _focusChosenByItself = false;
        if (current.Navigate(d, fine))
        {
            return;
        }
        if (d is NavDirection.Left or NavDirection.Right)
        {
            Step(d == NavDirection.Right ? 1 : -1);
            return;
        }
        var next = Nearest(current, d == NavDirection.Up ? 1f : -1f);
        if (next is not null)
        {
            Current = next;
        }
        else
        {
            Step(d == NavDirection.Down ? 1 : -1);
        }
    }

    void Reveal(Action move)
    {
        if (!Visible || _justShown)
        {
            Visible = true;
            return;
        }
        move();
    }

    /// <summary>The next (or previous) target in reading order, round the end.</summary>
    void Step(int by)
    {
        int at = Current is null ? -1 : _candidates.IndexOf(Current);
        int n = _candidates.Count;
        _focusChosenByItself = false;
        Current = _candidates[(((at + by) % n) + n) % n];
    }

    /// <summary>The nearest target in the row above (<paramref name="up"/> 1) or below (−1): the height counts, a sideways step twice as much.</summary>
    IFocusable? Nearest(IFocusable from, float up)
    {
        var f = Centre(from.FocusRect);
        IFocusable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (ReferenceEquals(c, from))
            {
                continue;
            }
            var p = Centre(c.FocusRect);
            float dy = (p.Y - f.Y) * up;
            if (dy < RowTolerance)
            {
                continue;
            }
            float score = dy + (2f * Math.Abs(p.X - f.X));
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    static Vector2 Centre(Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>The targets that can take the focus, in order: by their order, then rows from the top, then from the left.</summary>
    void Collect()
    {
        _candidates.Clear();
        _sort.Clear();
        foreach (var f in _all)
        {
            if (f.CanFocus)
            {
                var c = Centre(f.FocusRect);
                _sort.Add((f, c.Y, c.X, 0));
            }
        }
        if (_sort.Count == 0)
        {
            return;
        }
        _sort.Sort(static (a, b) => b.y.CompareTo(a.y));
        int row = 0;
        float rowTop = _sort[0].y;
        for (int i = 0; i < _sort.Count; i++)
        {
            var s = _sort[i];
            if (rowTop - s.y > RowTolerance)
            {
                row++;
                rowTop = s.y;
            }
            _sort[i] = s with { row = row };
        }
        _sort.Sort(static (a, b) =>
        {
            int c = a.target.FocusOrder.CompareTo(b.target.FocusOrder);
            if (c != 0)
            {
                return c;
            }
            c = a.row.CompareTo(b.row);
            return c != 0 ? c : a.x.CompareTo(b.x);
        });
        foreach (var s in _sort)
        {
            _candidates.Add(s.target);
        }
    }

    void Remember(IFocusable? f)
    {
        if (f is null || (_focusChosenByItself && ReferenceEquals(f, Current)))
        {
            return;
        }
        _previous.Remove(f);
        _previous.Add(f);
        if (_previous.Count > Remembered)
        {
            _previous.RemoveAt(0);
        }
    }

    /// <summary>The most recently focused target that can take the focus again (back from a panel).</summary>
    IFocusable? Recall()
    {
        for (int i = _previous.Count - 1; i >= 0; i--)
        {
            var f = _previous[i];
            if (f is Component { IsDestroyed: true })
            {
                _previous.RemoveAt(i);
                continue;
            }
            if (_candidates.Contains(f))
            {
                _previous.RemoveAt(i);
                return f;
            }
        }
        return null;
    }

    void UpdatePressLook(float dt)
    {
        if (_pressedLook is null)
        {
            return;
        }
        _pressedLeft -= dt;
        if (_pressedLeft <= 0f || _pressedLook.IsDestroyed)
        {
            if (!_pressedLook.IsDestroyed)
            {
                _pressedLook.SetState(false, false);
            }
            _pressedLook = null;
        }
    }
}
