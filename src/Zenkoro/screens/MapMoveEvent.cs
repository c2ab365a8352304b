using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>
/// Places the flat map when its scene starts: at the end the player came in at when they
/// scrolled over from the neighbouring map, otherwise centred on the level on offer (the highest
/// completed level on the first visit of the process).
/// </summary>
public sealed class MapMoveEvent : Component
{
    public LevelMap? map;

    protected internal override void Start()
    {
        if (map is null)
        {
            return;
        }
        int edge = MapTravel.Instance?.Take() ?? 0;
        if (edge == MapTravel.FromBelow)
        {
            map.Place(map.minMove);
        }
        else if (edge == MapTravel.FromAbove)
        {
            map.Place(map.maxMove);
        }
        else
        {
            int highest = GameDataManager.Instance?.getLevelNumber() ?? 0;
            int level = Commondata.game_is_first_loading ? highest : Commondata.level_number;
            map.Place(level <= 1 ? map.minMove : map.Layout.OffsetFor(level));
        }
        Commondata.game_is_first_loading = false;
    }
}
