using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>
/// The map's levels as one target of the keys' and the pad's focus, first in the map's order: it
/// starts on the level on offer, Up and Down walk it along the open levels (on past the last one
/// of this map to the next map, and back), the map gliding along to keep it in view, and Enter
/// presses that level's button, as a click would.
/// </summary>
public sealed class MapLevelFocus : Component, IFocusable
{
    /// <summary>The ring draws over the map and under the top bar.</summary>
    public const int RingOrder = 10_000;

    public LevelMap? Map;

    int _level = -1;
    int _offered = -1;

    /// <summary>The level the focus is on (−1 until it is first wanted).</summary>
    public int Level => _level;

    public bool CanFocus => Map is not null && !RunState.PanelOpen && !Busy && Button(Current()) is not null;

    public Rect FocusRect
    {
        get
        {
            var b = Button(Current());
            if (b is null || Engine.MainCamera is null)
            {
                return default;
            }
            var ui = Engine.UI.WorldToUI(b.Transform.Position);
            float side = 2f * LevelButton.HitRadius * Math.Abs(b.Transform.LossyScale.X);
            return new Rect(ui.X - (side / 2f), ui.Y - (side / 2f), side, side);
        }
    }

    public int FocusOrder => -1;

    public FocusShape FocusShape => FocusShape.Round;

    public int FocusSortingOrder => RingOrder;

    public float FocusAlpha => 1f;

    bool Busy => (Map?.Walker?.IsWalking ?? false) || (Map?.Menu?.IsLeaving ?? false);

    public bool Navigate(NavDirection direction, bool fine)
    {
        if (Map is null || direction is NavDirection.Left or NavDirection.Right)
        {
            return false;
        }
        var layout = Map.Layout;
        int level = Current();
        int open = HighestOpen();
        if (direction == NavDirection.Up)
        {
            if (level + 1 > open)
            {
                // Past the last open level the focus goes up to the top bar.
                return false;
            }
            if (level + 1 > layout.LastLevel)
            {
                Map.Travel(1);
                return true;
            }
            _level = level + 1;
        }
        else
        {
            if (level - 1 < layout.FirstLevel)
            {
                if (layout.SceneBelow is not null && layout.SceneBelow != StartScene.Name)
                {
                    Map.Travel(-1);
                }
                else
                {
                    Map.GlideToOffset(Map.BottomEndOffset);
                }
                return true;
            }
            _level = level - 1;
        }
        RevealFocused();
        return true;
    }

    public void Activate()
    {
        if (Busy || Button(Current()) is not { } b)
        {
            return;
        }
        RevealFocused();
        b.Press();
    }

    /// <summary>The focused level, starting (and following a change of the offer) at the level on offer.</summary>
    int Current()
    {
        if (Map is null)
        {
            return -1;
        }
        var layout = Map.Layout;
        if (_level < 0 || RunState.Level != _offered)
        {
            _offered = RunState.Level;
            int open = HighestOpen();
            _level = layout.Holds(_offered) ? _offered
                : Map.Offset >= Map.BottomEndOffset - 1f ? layout.FirstLevel
                : Math.Clamp(open, layout.FirstLevel, layout.LastLevel);
        }
        return _level;
    }

    /// <summary>The highest level a press would open: the one after the highest completed, or the one on offer.</summary>
    static int HighestOpen()
    {
        int highest = GameDataManager.Instance?.GetHighestCompletedLevel() ?? 0;
        return Math.Min(GameConstants.LevelCount, Math.Max(LevelButton.NextLevelToPlay(), Math.Max(highest + 1, RunState.Level)));
    }

    void RevealFocused()
    {
        if (Map is not null && Button(_level) is { } b)
        {
            Map.RevealPoint(b.Transform.LocalPosition.Y);
        }
    }

    LevelButton? Button(int level) => level < 0 ? null : Map?.Buttons?.ButtonOf(level);
}
