using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>
/// Places the flat map when its scene starts: at the end the player came in at when they
/// scrolled over from the neighbouring map, otherwise centred on the level on offer (the highest
/// completed level on the first visit of the process).
/// </summary>
public sealed class MapStartPosition : Component
{
    public LevelMap? Map;

    protected internal override void Start()
    {
        if (Map is null)
        {
            return;
        }
        int edge = MapTravel.Instance?.Take() ?? 0;
        if (edge == MapTravel.FromBelow)
        {
            Map.Place(Map.BottomEndOffset);
        }
        else if (edge == MapTravel.FromAbove)
        {
            Map.Place(Map.TopEndOffset);
        }
        else
        {
            int highest = GameDataManager.Instance?.GetHighestCompletedLevel() ?? 0;
            int level = RunState.MapFirstEntry ? highest : RunState.Level;
            Map.Place(level <= 1 ? Map.BottomEndOffset : Map.Layout.OffsetFor(level));
        }
        RunState.MapFirstEntry = false;
    }
}
