using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Core;

namespace Zenkoro.Screens;

/// <summary>
/// Where everything sits on a flat level map: the levels of the map, the buttons along a winding
/// path from the bottom upwards, the signs at the two ends, the scenery of each stretch and how
/// far the map scrolls. Positions are in the map's own units (the map at rest shows -400 to 400).
/// </summary>
public sealed class MapLayout
{
    public const string FirstMap = "MainMenuScene";
    public const string SecondMap = "MainMenuScene2";

    /// <summary>The last level of the first map; the second map holds the rest.</summary>
    public const int FirstMapLastLevel = 105;

    /// <summary>Distance between two levels up the map.</summary>
    public const float Pitch = 78f;

    /// <summary>Height of one stretch of ground (and of the pieces the map shows or hides together).</summary>
    public const float ChunkHeight = 400f;

    /// <summary>Where the first level of a map sits, clear of the banner at the bottom of the screen.</summary>
    public const float FirstButtonY = -175f;

    /// <summary>Distance from the last level on either end to its sign.</summary>
    public const float SignGap = 118f;

    /// <summary>Room above the top sign, so it clears the top bar when the map is scrolled to its end.</summary>
    public const float TopRoom = 150f;

    const float HalfView = 400f;

    MapLayout(string scene, int first, int last, string? below, string? above)
    {
        SceneName = scene;
        FirstLevel = first;
        LastLevel = last;
        SceneBelow = below;
        SceneAbove = above;
    }

    /// <summary>The maps for each count of levels in play, made once: the game's 200, or a pack's.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<int, (MapLayout First, MapLayout? Second)> _maps = new();

    static (MapLayout First, MapLayout? Second) For(int count) => _maps.GetOrAdd(Math.Clamp(count, 1, GameConstants.ShippedLevelCount), static n => n <= FirstMapLastLevel
        ? (new MapLayout(FirstMap, 1, n, StartScene.Name, null), null)
        : (new MapLayout(FirstMap, 1, FirstMapLastLevel, StartScene.Name, SecondMap), new MapLayout(SecondMap, FirstMapLastLevel + 1, n, FirstMap, null)));

    /// <summary>The first map: levels 1 to 105 (or as many as a smaller pack holds).</summary>
    public static MapLayout First => For(GameConstants.LevelCount).First;

    /// <summary>The second map: levels 106 on; none when the levels in play fit on the first.</summary>
    public static MapLayout? Second => For(GameConstants.LevelCount).Second;

    public string SceneName { get; }

    public int FirstLevel { get; }

    public int LastLevel { get; }

    /// <summary>The scene scrolling past the bottom leads to.</summary>
    public string? SceneBelow { get; }

    /// <summary>The scene scrolling past the top leads to; none on the last map.</summary>
    public string? SceneAbove { get; }

    public int LevelCount => LastLevel - FirstLevel + 1;

    public bool Holds(int level) => level >= FirstLevel && level <= LastLevel;

    /// <summary>The map that holds a level (levels out of range go to the nearer end).</summary>
    public static MapLayout ForLevel(int level) => level > FirstMapLastLevel && Second is { } second ? second : First;

    public static MapLayout? ForScene(string name) => name == FirstMap ? First : name == SecondMap ? Second : null;

    /// <summary>The scenery of a level: a new one every forty levels.</summary>
    public static int BiomeOfLevel(int level) => Math.Clamp((level - 1) / 40, 0, MapArt.Biomes.Count - 1);

    /// <summary>The centre of a level's button. The path swings across the map and back every twelve levels.</summary>
    public Vector2 ButtonPosition(int level) => new(PathX(level), LevelY(level));

    float LevelY(float level) => FirstButtonY + ((level - FirstLevel) * Pitch);

    /// <summary>The path's x at a level, numbered across both maps so the second continues the first.</summary>
    static float PathX(float level)
    {
        float amp = 128f + (22f * MathF.Sin(level * 0.13f));
        return amp * MathF.Sin((level - 1f) * MathF.Tau / 12f);
    }

    public Vector2 BottomSign => new(-110f, LevelY(FirstLevel) - SignGap + 10f);

    public Vector2 TopSign => new(PathX(LastLevel + 1.5f) * 0.6f, LevelY(LastLevel) + SignGap);

    /// <summary>The highest point of the map's content.</summary>
    public float ContentTop => TopSign.Y + TopRoom;

    /// <summary>Map offsets run from this (scrolled to the top) to 0 (resting at the bottom).</summary>
    public float MinOffset => -Math.Max(0f, ContentTop - HalfView);

    public int ChunkCount => (int)MathF.Ceiling((ContentTop + HalfView) / ChunkHeight);

    /// <summary>Bottom edge of a chunk in map units.</summary>
    public static float ChunkBottom(int chunk) => -HalfView + (chunk * ChunkHeight);

    public static int ChunkOf(float y) => (int)MathF.Floor((y + HalfView) / ChunkHeight);

    /// <summary>The scenery of a chunk: that of the level nearest its middle.</summary>
    public int BiomeOfChunk(int chunk)
    {
        float mid = ChunkBottom(chunk) + (ChunkHeight / 2f);
        int level = FirstLevel + (int)MathF.Round((mid - FirstButtonY) / Pitch);
        return BiomeOfLevel(Math.Clamp(level, FirstLevel, LastLevel));
    }

    /// <summary>The offset that brings a level's button to the middle of the screen, within the map's range.</summary>
    public float OffsetFor(int level) => Math.Clamp(-ButtonPosition(Math.Clamp(level, FirstLevel, LastLevel)).Y, MinOffset, 0f);

    /// <summary>
    /// The path as a dense polyline from the bottom sign through every button to the top sign
    /// (a Catmull-Rom curve through the buttons), <paramref name="step"/> units apart or closer.
    /// </summary>
    public List<Vector2> PathPoints(float step = 6f)
    {
        var knots = new List<Vector2> { BottomSign + new Vector2(30f, 0), new(PathX(FirstLevel - 0.6f), LevelY(FirstLevel - 0.6f)) };
        for (int level = FirstLevel; level <= LastLevel; level++)
        {
            knots.Add(ButtonPosition(level));
        }
        knots.Add(new Vector2(PathX(LastLevel + 0.7f), LevelY(LastLevel + 0.7f)));
        knots.Add(TopSign - new Vector2(0, 36f));
        var points = new List<Vector2>();
        for (int i = 0; i < knots.Count - 1; i++)
        {
            var p0 = knots[Math.Max(0, i - 1)];
            var p1 = knots[i];
            var p2 = knots[i + 1];
            var p3 = knots[Math.Min(knots.Count - 1, i + 2)];
            int n = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / step));
            for (int k = 0; k < n; k++)
            {
                points.Add(CatmullRom(p0, p1, p2, p3, k / (float)n));
            }
        }
        points.Add(knots[^1]);
        return points;
    }

    /// <summary>The walk from one level's button to the next along the path (to the top sign after the map's last level).</summary>
    public List<Vector2> WalkPoints(int from)
    {
        var a = ButtonPosition(from);
        var b = from < LastLevel ? ButtonPosition(from + 1) : TopSign - new Vector2(0, 36f);
        var before = from > FirstLevel ? ButtonPosition(from - 1) : a - new Vector2(0, Pitch);
        var after = from + 1 < LastLevel ? ButtonPosition(from + 2) : b + new Vector2(0, Pitch);
        var points = new List<Vector2>();
        const int n = 24;
        for (int k = 0; k <= n; k++)
        {
            points.Add(CatmullRom(before, a, b, after, k / (float)n));
        }
        return points;
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
