using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// The flat map, moved up and down: dragged with the mouse or fingers (carrying on with inertia
/// when let go), turned with the mouse wheel, and scrolled with the page and Home/End keys, which
/// stop at the map's ends (the arrows walk the keys' focus from level to level, and the map follows
/// it). Nothing moves while a panel is open. It hands presses to the level buttons and the signs,
/// shows only the stretches near the screen, and a drag pulled on past an end goes to the
/// neighbouring map (the title only through its sign).
/// </summary>
public sealed class LevelMap : Component
{
    /// <summary>Longest per-frame movement inertia keeps, in pixels a sixtieth of a second.</summary>
    public const float MaxInertia = 20f;

    public const float WheelStep = 90f;

    /// <summary>A level the focus walks to is brought between these heights of the view (clear of the top bar, its stars included).</summary>
    public const float RevealTop = 250f;
    public const float RevealBottom = -300f;

    /// <summary>How far past an end a pull must reach (in map units before the give) to go on to the next scene.</summary>
    public const float PullToTravel = 120f;

    /// <summary>How much a pull past the end shows of the finger's movement.</summary>
    public const float PullGive = 0.4f;

    /// <summary>The map rests here at the bottom…</summary>
    public float BottomEndOffset;

    /// <summary>…and scrolls up to here (negative: the map moves down to show the levels above).</summary>
    public float TopEndOffset = -110f;

    /// <summary>How fast inertia dies away, per second.</summary>
    public float Friction = 10f;

    public MapButtonHub? Buttons;
    public MapWalker? Walker;
    public MapMenu? Menu;
    public MapSign? TopSign;
    public MapSign? BottomSign;

    readonly List<GameObject> _chunks = new();
    readonly Dictionary<int, Vector2> _fingers = new();
    MapLayout _layout = MapLayout.First;
    float _offset;
    float _glide;
    bool _gliding;
    float _inertia;
    float _velocity;
    float _stillFor;
    bool _dragging;
    float _pull;
    int _pressFinger = -1;
    LevelButton? _pressed;
    MapSign? _pressedSign;
    Vector2 _signPressAt;
    LevelButton? _hovered;
    int _firstShown = -1;
    int _lastShown = -1;
    bool _travelling;
    int _appliedLevel = -1;

    public MapLayout Layout => _layout;

    /// <summary>Where the map is now (its y), between <see cref="TopEndOffset"/> and <see cref="BottomEndOffset"/>.</summary>
    public float Offset => _offset;

    /// <summary>How far past an end the map is being pulled (positive past the top, negative past the bottom).</summary>
    public float Pull => _pull;

    public float Inertia => _inertia;

    public bool IsDragging => _dragging;

    public void Setup(MapLayout layout, IEnumerable<GameObject> chunks)
    {
        _layout = layout;
        TopEndOffset = layout.MinOffset;
        BottomEndOffset = 0f;
        _chunks.Clear();
        _chunks.AddRange(chunks);
    }

    /// <summary>Puts the map at an offset at once (clamped), with nothing carrying on.</summary>
    public void Place(float offset)
    {
        _offset = Math.Clamp(offset, TopEndOffset, BottomEndOffset);
        _glide = _offset;
        _gliding = false;
        _inertia = 0;
        _velocity = 0;
        _pull = 0;
        Apply();
    }

    bool Blocked => RunState.PanelOpen || (Walker?.IsWalking ?? false) || (Menu?.IsLeaving ?? false) || _travelling;

    protected internal override void Update()
    {
        if (RunState.Level != _appliedLevel && Buttons is not null)
        {
            // The buttons out of sight are hidden and do not run: bring them all up to date at once.
            _appliedLevel = RunState.Level;
            foreach (var b in Buttons.Buttons.Values)
            {
                b.RefreshIfOfferChanged();
            }
        }
        float dt = Time.UnscaledDeltaTime;
        bool blocked = Blocked;
        HandleTouches(blocked, dt);
        if (blocked)
        {
            // Nothing moves while a panel is open.
            _inertia = 0;
            _gliding = false;
            EaseOffPull(dt);
            Apply();
            return;
        }

        HandleWheelAndKeys();
        if (!_dragging && _inertia > 0)
        {
            float move = _inertia * Math.Sign(_velocity) * PixelsToUnits * dt * 60f;
            _offset = Math.Clamp(_offset + move, TopEndOffset, BottomEndOffset);
            _inertia = Math.Max(0f, _inertia - (Friction * dt));
            if (_offset <= TopEndOffset || _offset >= BottomEndOffset)
            {
                _inertia = 0;
            }
        }
        if (_gliding && !_dragging)
        {
            _offset += (_glide - _offset) * (1f - MathF.Exp(-14f * dt));
            if (Math.Abs(_glide - _offset) < 0.05f)
            {
                _offset = _glide;
                _gliding = false;
            }
        }
        if (!_dragging)
        {
            EaseOffPull(dt);
        }
        UpdateHover();
        Apply();
    }

    float PixelsToUnits => UIEventSystem.DesignHeight / Math.Max(1, Engine.Screen.Height);

    void EaseOffPull(float dt) => _pull = Math.Abs(_pull) < 0.5f ? 0f : _pull * MathF.Exp(-9f * dt);

    // ---- touches --------------------------------------------------------------------------------

    void HandleTouches(bool blocked, float dt)
    {
        var input = Engine.Input;
        int n = input.TouchCount;
        float sum = 0;
        int moving = 0;
        bool anyDown = false;
        for (int i = 0; i < n; i++)
        {
            var t = input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (!blocked)
                    {
                        _fingers[t.FingerId] = t.Position;
                        if (!_dragging)
                        {
                            _dragging = true;
                            _inertia = 0;
                            _velocity = 0;
                            _gliding = false;
                            _stillFor = 0;
                        }
                        if (_pressFinger < 0)
                        {
                            BeginPress(t.FingerId, t.Position);
                        }
                    }
                    anyDown = true;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (_fingers.TryGetValue(t.FingerId, out var last))
                    {
                        sum += t.Position.Y - last.Y;
                        moving++;
                        _fingers[t.FingerId] = t.Position;
                    }
                    if (t.FingerId == _pressFinger)
                    {
                        _pressed?.OnMoveWhilePressed(t.Position);
                    }
                    anyDown = true;
                    break;
                case TouchPhase.Ended:
                    if (t.FingerId == _pressFinger)
                    {
                        EndPress(t.Position);
                    }
                    if (_fingers.Remove(t.FingerId, out var lifted))
                    {
                        // The last movement of a lifting finger still counts.
                        sum += t.Position.Y - lifted.Y;
                        moving++;
                    }
                    break;
                case TouchPhase.Canceled:
                    if (t.FingerId == _pressFinger)
                    {
                        _pressed?.CancelPress();
                        _pressed = null;
                        _pressedSign = null;
                        _pressFinger = -1;
                    }
                    _fingers.Remove(t.FingerId);
                    break;
            }
        }
        if (!_dragging)
        {
            return;
        }
        if (moving > 0 && !blocked)
        {
            // The average movement of the fingers, in pixels, moves the map.
            float pixels = sum / moving;
            DragBy(pixels * PixelsToUnits);
            if (Math.Abs(pixels) > 0.01f)
            {
                float perFrame = dt > 0 ? pixels / (dt * 60f) : 0f;
                _velocity = (_velocity * 0.4f) + (perFrame * 0.6f);
                _stillFor = 0;
            }
            else
            {
                _stillFor += dt;
            }
        }
        if (_fingers.Count == 0 && !anyDown)
        {
            // Every finger is up. While a panel is open the drag waits.
            if (blocked)
            {
                return;
            }
            _dragging = false;
            if (Math.Abs(_pull) >= PullToTravel * 0.99f && PullLeadsOn(_pull > 0 ? 1 : -1))
            {
                Travel(_pull > 0 ? 1 : -1);
                return;
            }
            _inertia = _stillFor > 0.1f ? 0f : Math.Min(MaxInertia, Math.Abs(_velocity));
        }
    }

    /// <summary>A drag of the map by some units: past either end it only stretches, as a pull.</summary>
    void DragBy(float units)
    {
        // A pull is undone first; what is left of the movement moves the map.
        if (_pull > 0)
        {
            _pull -= units;
            if (_pull >= 0)
            {
                return;
            }
            units = -_pull;
            _pull = 0;
            _offset = TopEndOffset;
        }
        else if (_pull < 0)
        {
            _pull -= units;
            if (_pull <= 0)
            {
                return;
            }
            units = -_pull;
            _pull = 0;
            _offset = BottomEndOffset;
        }
        float want = _offset + units;
        if (want < TopEndOffset)
        {
            _pull = TopEndOffset - want;
            _offset = TopEndOffset;
        }
        else if (want > BottomEndOffset)
        {
            _pull = BottomEndOffset - want;
            _offset = BottomEndOffset;
        }
        else
        {
            _offset = want;
        }
    }

    void BeginPress(int finger, Vector2 screen)
    {
        var p = MapPoint(screen);
        _pressFinger = finger;
        _pressed = ButtonAt(p);
        _pressedSign = null;
        if (_pressed is not null)
        {
            _pressed.OnPress(screen);
            return;
        }
        foreach (var sign in new[] { TopSign, BottomSign })
        {
            if (sign is not null && sign.IsActiveAndEnabled && sign.OnPress is not null && sign.Contains(p))
            {
                _pressedSign = sign;
                _signPressAt = screen;
                sign.SetLook(0.94f);
            }
        }
    }

    void EndPress(Vector2 screen)
    {
        bool overUI = Engine.UI.ButtonAt(Engine.UI.ScreenToUI(screen)) is not null;
        _pressed?.OnRelease(screen, overUI);
        if (_pressedSign is { } sign)
        {
            sign.SetLook(1f);
            bool still = Math.Abs(screen.X - _signPressAt.X) < LevelButton.PressThreshold && Math.Abs(screen.Y - _signPressAt.Y) < LevelButton.PressThreshold;
            if (still && !overUI && !RunState.PanelOpen)
            {
                sign.OnPress?.Invoke();
            }
        }
        _pressed = null;
        _pressedSign = null;
        _pressFinger = -1;
    }

    /// <summary>A screen point in the map's own units.</summary>
    public Vector2 MapPoint(Vector2 screen)
    {
        var cam = Engine.MainCamera;
        var world = cam is not null ? cam.ScreenToWorldPoint(new Vector3(screen, 0)) : new Vector3(Engine.UI.ScreenToUI(screen), 0);
        return new Vector2(world.X - Transform.Position.X, world.Y - Transform.Position.Y);
    }

    /// <summary>The level button under a point of the map, or none.</summary>
    public LevelButton? ButtonAt(Vector2 mapPoint)
    {
        if (Buttons is null)
        {
            return null;
        }
        int near = _layout.FirstLevel + (int)MathF.Round((mapPoint.Y - MapLayout.FirstButtonY) / MapLayout.Pitch);
        LevelButton? best = null;
        float bestD = LevelButton.HitRadius;
        for (int level = near - 1; level <= near + 1; level++)
        {
            var b = Buttons.ButtonOf(level);
            if (b is null || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var c = b.Transform.LocalPosition;
            float d = Vector2.Distance(new Vector2(c.X, c.Y), mapPoint);
            if (d <= bestD)
            {
                best = b;
                bestD = d;
            }
        }
        return best;
    }

    // ---- wheel and keys ---------------------------------------------------------------------------

    /// <summary>The wheel and the keys scroll within the map: they stop at its ends.</summary>
    void HandleWheelAndKeys()
    {
        var input = Engine.Input;
        float delta = -input.MouseScrollDelta * WheelStep;
        float view = UIEventSystem.DesignHeight - 160f;
        if (input.GetKeyDown(Key.PageUp))
        {
            delta -= view;
        }
        if (input.GetKeyDown(Key.PageDown))
        {
            delta += view;
        }
        if (input.GetKeyDown(Key.Home))
        {
            GlideTo(BottomEndOffset);
            return;
        }
        if (input.GetKeyDown(Key.End))
        {
            GlideTo(TopEndOffset);
            return;
        }
        if (delta != 0)
        {
            GlideTo((_gliding ? _glide : _offset) + delta);
        }
    }

    /// <summary>Glides the map, if need be, so that a height of the map (a level button's) shows clear of the top bar.</summary>
    public void RevealPoint(float mapY)
    {
        float from = _gliding ? _glide : _offset;
        float y = mapY + from;
        if (y > RevealTop)
        {
            GlideTo(RevealTop - mapY);
        }
        else if (y < RevealBottom)
        {
            GlideTo(RevealBottom - mapY);
        }
    }

    /// <summary>Glides the map to an offset (clamped to its ends).</summary>
    public void GlideToOffset(float offset) => GlideTo(offset);

    void GlideTo(float target)
    {
        _glide = Math.Clamp(target, TopEndOffset, BottomEndOffset);
        _gliding = true;
        _inertia = 0;
    }

    // ---- the ends ---------------------------------------------------------------------------------

    /// <summary>A pull past an end goes on to the neighbouring map; only the sign (or the back key) leads to the title.</summary>
    bool PullLeadsOn(int direction)
    {
        string? scene = direction > 0 ? _layout.SceneAbove : _layout.SceneBelow;
        return scene is not null && scene != StartScene.Name;
    }

    /// <summary>Goes on to the scene past the top (1) or the bottom (−1), if there is one there.</summary>
    public void Travel(int direction)
    {
        string? scene = direction > 0 ? _layout.SceneAbove : _layout.SceneBelow;
        _pull = 0;
        if (scene is null || _travelling)
        {
            return;
        }
        _travelling = true;
        var travel = MapTravel.Instance;
        if (travel is not null)
        {
            travel.ArrivedFrom = direction > 0 ? MapTravel.FromBelow : MapTravel.FromAbove;
        }
        Menu?.HideBanner();
        Engine.Scenes.LoadScene(scene);
    }

    void UpdateHover()
    {
        LevelButton? hover = null;
        var input = Engine.Input;
        if (input.RawTouchCount == 0 && _pressFinger < 0)
        {
            var ui = Engine.UI.ScreenToUI(input.MousePosition);
            if (Engine.UI.ButtonAt(ui) is null)
            {
                hover = ButtonAt(MapPoint(input.MousePosition));
            }
        }
        if (hover != _hovered)
        {
            if (_hovered is not null && !_hovered.IsDestroyed && !_hovered.IsPressing)
            {
                _hovered.SetHoverLook(false, false);
            }
            hover?.SetHoverLook(true, false);
            _hovered = hover;
        }
        float ready = Math.Abs(_pull) >= PullToTravel * 0.6f && PullLeadsOn(_pull > 0 ? 1 : -1) ? 1.12f : 1f;
        if (_pull > 0)
        {
            TopSign?.SetLook(ready);
        }
        else if (_pull < 0)
        {
            BottomSign?.SetLook(ready);
        }
        else if (_pressedSign is null)
        {
            TopSign?.SetLook(1f);
            BottomSign?.SetLook(1f);
        }
    }

    /// <summary>Moves the map to its offset (with the give of a pull) and shows only the stretches near the screen.</summary>
    void Apply()
    {
        float shown = _offset - (_pull * PullGive);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, shown, p.Z);
        if (_chunks.Count == 0)
        {
            return;
        }
        const float margin = 120f;
        int first = Math.Max(0, MapLayout.ChunkOf(-400f - shown - margin));
        int last = Math.Min(_chunks.Count - 1, MapLayout.ChunkOf(400f - shown + margin));
        if (first == _firstShown && last == _lastShown)
        {
            return;
        }
        _firstShown = first;
        _lastShown = last;
        for (int i = 0; i < _chunks.Count; i++)
        {
            bool on = i >= first && i <= last;
            if (_chunks[i].ActiveSelf != on)
            {
                _chunks[i].SetActive(on);
            }
        }
    }
}
