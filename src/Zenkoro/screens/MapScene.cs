using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Screens;

/// <summary>
/// Builds the flat map scenes "MainMenuScene" (levels 1 to 105) and "MainMenuScene2" (106 to
/// 200): the ground of each stretch, the winding path, the decorations, a button for every level,
/// the signs at the two ends and the walker; then the top bar, the panels and the map menu.
/// </summary>
public static class MapScene
{
    /// <summary>Drawing order of the map's layers.</summary>
    public const int GroundOrder = -20;
    public const int PathOrder = 0;
    public const int DecorOrder = 4;
    public const int ButtonOrder = 10;
    public const int WalkerOrder = 20;

    /// <summary>The path's colours in each scenery: the edge, then the surface.</summary>
    static readonly (string edge, string surface)[] PathColours =
    {
        ("#B88A52", "#F3D8A2"),
        ("#7A5634", "#D9B07C"),
        ("#8A5A2E", "#CF9658"),
        ("#6FA3CF", "#CFE9FA"),
        ("#C2407F", "#FFB3D6"),
    };

    public static void Build(GameEngine e, Scene scene)
    {
        var layout = MapLayout.ForScene(scene.name) ?? MapLayout.First;
        ButtonControl.ApplyFirstLoading();

        // Coming back to the first map with the level on offer on the second: go straight on.
        bool cameDown = MapTravel.Instance?.arrivedFrom == MapTravel.FromAbove;
        if (layout == MapLayout.First && !cameDown && Commondata.level_number > MapLayout.FirstMapLastLevel)
        {
            Camera(e);
            e.Scenes.LoadScene(MapLayout.SecondMap);
            return;
        }

        MapTemplates.Register(e);
        var res = e.Resources;
        Sprite? S(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;

        Camera(e);
        var registry = new GameObject("MapController").AddComponent<MapBubbtonTextureChange>();
        registry.buttonClick = res.LoadClip("click");
        registry.dilogShow = res.LoadClip("dialog_show");

        var root = new GameObject("LevelMap");
        var chunks = new List<GameObject>();
        for (int i = 0; i < layout.ChunkCount; i++)
        {
            var chunk = new GameObject("Stretch" + i.ToString(CultureInfo.InvariantCulture));
            chunk.transform.SetParent(root.transform, false);
            chunks.Add(chunk);
        }
        GameObject ChunkAt(float y) => chunks[Math.Clamp(MapLayout.ChunkOf(y), 0, chunks.Count - 1)];

        Ground(e, layout, chunks, S);
        var path = layout.PathPoints();
        Path(e, layout, chunks, path, S);
        Decorations(e, layout, path, ChunkAt, S);
        for (int level = layout.FirstLevel; level <= layout.LastLevel; level++)
        {
            var button = LevelButton(e, layout, level, ChunkAt(layout.ButtonPosition(level).Y), S);
            registry.Register(level, button);
        }
        var map = root.AddComponent<LevelMap>();
        map.buttons = registry;
        map.Setup(layout, chunks);
        map.bottomSign = Sign(e, root.transform, layout.BottomSign, BottomSignText(layout), S);
        map.topSign = Sign(e, root.transform, layout.TopSign, TopSignText(layout), S);
        if (layout.SceneBelow is not null)
        {
            map.bottomSign.onPress = () => map.Travel(-1);
        }
        if (layout.SceneAbove is not null)
        {
            map.topSign.onPress = () => map.Travel(1);
        }
        root.AddComponent<MapMoveEvent>().map = map;
        root.AddComponent<MapLevelFocus>().map = map;

        var walker = Walker(e, root.transform, layout, S);
        walker.map = registry;
        map.walker = walker;

        var menu = MapHud.Build(e, registry, walker, S);
        map.menu = menu;
        FocusRingView.Add(e);
        // The play screen of the level on offer is drawn while the map shows; back from a win the
        // walker goes on to the next level, so that one's too.
        int offered = Commondata.level_number;
        new GameObject("ArtPrefetch").AddComponent<ArtPrefetch>().sprites = Commondata.dogcan_move && offered < G.LevelCount
            ? [.. PlayArt(e, offered).Union(PlayArt(e, offered + 1))]
            : PlayArt(e, offered);
        walker.planbg = registry.planbg;
        walker.planplay = registry.planplay;
        walker.noEnoughHeart = registry.noEnoughHeart;
        walker.playPanel = registry.playStarEffectCon;
        walker.dialog_show = registry.dilogShow;
        walker.btn_click = res.LoadClip("click");
    }

    /// <summary>
    /// What a level's play screen draws that the map does not: the play screen's own pieces, the
    /// level's background and its goal picture (the play panel shows that first). The shooter is
    /// drawn already: it walks the map.
    /// </summary>
    public static string[] PlayArt(GameEngine e, int level)
    {
        var names = new List<string> { "hud_bar", ArtNames.Background(BubbleManager.MusicAndBackground(level).background) };
        if (ArtNames.GoalPicture(Levels.Levels.PeekGoalKind(e.Resources, level)) is { } picture)
        {
            names.Add(picture);
        }
        return names.ToArray();
    }

    static void Camera(GameEngine e)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#8CD166");
    }

    static (string, string) BottomSignText(MapLayout layout) => layout.SceneBelow == StartScene.Name
        ? ("Title screen", "\u25BC")
        : ("Levels " + MapLayout.First.FirstLevel.ToString(CultureInfo.InvariantCulture) + "\u2013" + MapLayout.First.LastLevel.ToString(CultureInfo.InvariantCulture), "\u25BC");

    static (string, string) TopSignText(MapLayout layout) => layout.SceneAbove is not null
        ? ("Levels " + (layout.LastLevel + 1).ToString(CultureInfo.InvariantCulture) + "\u2013" + G.LevelCount.ToString(CultureInfo.InvariantCulture), "\u25B2")
        : Packs.LevelPack.Instance?.Folder is not null ? ("End of the pack", G.LevelCount.ToString(CultureInfo.InvariantCulture) + " levels") : ("More levels", "coming soon!");

    // ---- ground and path ----------------------------------------------------------------------------

    static string GroundName(int biome) => "map_ground_" + MapArt.Biomes[biome];

    /// <summary>The ground pictures a map lays out, each once (each is a page of its own, drawn when first asked for).</summary>
    public static IEnumerable<string> GroundNames(MapLayout layout) =>
        Enumerable.Range(0, layout.ChunkCount).Select(layout.BiomeOfChunk).Distinct().Select(GroundName);

    static void Ground(GameEngine e, MapLayout layout, List<GameObject> chunks, Func<string, Sprite?> S)
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            int biome = layout.BiomeOfChunk(i);
            float bottom = MapLayout.ChunkBottom(i);
            var tile = WorldSprite(chunks[i].transform, "Ground", S(GroundName(biome)), new Vector2(0, bottom + (MapLayout.ChunkHeight / 2f)), GroundOrder);
            tile.size = new Vector2(MapGroundArt.W, MapLayout.ChunkHeight + 1f);
            if (i > 0 && layout.BiomeOfChunk(i - 1) != biome)
            {
                // The new scenery laps over the old with its own border.
                float y = bottom + MapGroundArt.EdgeOverlap - (MapGroundArt.EdgeH / 2f);
                WorldSprite(chunks[i - 1].transform, "Edge", S("map_edge_" + MapArt.Biomes[biome]), new Vector2(0, y), GroundOrder + 1);
            }
        }
    }

    static void Path(GameEngine e, MapLayout layout, List<GameObject> chunks, List<Vector2> path, Func<string, Sprite?> S)
    {
        var dot = S("map_path_dot");
        for (int i = 0; i < chunks.Count; i++)
        {
            float bottom = MapLayout.ChunkBottom(i), top = bottom + MapLayout.ChunkHeight;
            var (edge, surface) = PathColours[layout.BiomeOfChunk(i)];
            var inside = new List<Vector2>();
            for (int k = 0; k < path.Count; k++)
            {
                // One point past each end of the stretch, so neighbouring stretches join up.
                bool near = path[k].Y >= bottom && path[k].Y < top;
                bool next = k + 1 < path.Count && path[k + 1].Y >= bottom && path[k + 1].Y < top;
                bool prev = k > 0 && path[k - 1].Y >= bottom && path[k - 1].Y < top;
                if (near || next || prev)
                {
                    inside.Add(path[k]);
                }
            }
            if (inside.Count < 2)
            {
                continue;
            }
            Line(chunks[i].transform, "PathEdge", inside, 38f, Color.FromHex(edge), PathOrder);
            Line(chunks[i].transform, "PathSurface", inside, 28f, Color.FromHex(surface), PathOrder + 1);
        }
        // Dashes down the middle of the path.
        float run = 0;
        for (int k = 1; k < path.Count; k++)
        {
            run += Vector2.Distance(path[k - 1], path[k]);
            if (run < 22f)
            {
                continue;
            }
            run = 0;
            var chunk = chunks[Math.Clamp(MapLayout.ChunkOf(path[k].Y), 0, chunks.Count - 1)];
            var d = WorldSprite(chunk.transform, "Dash", dot, path[k], PathOrder + 2);
            d.color = new Color(1, 1, 1, 0.6f);
        }
    }

    static void Line(Transform parent, string name, List<Vector2> points, float width, Color colour, int order)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent, false);
        var line = g.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.startWidth = width;
        line.endWidth = width;
        line.color = colour;
        line.sortingOrder = order;
        line.positionCount = points.Count;
        for (int i = 0; i < points.Count; i++)
        {
            line.SetPosition(i, new Vector3(points[i], 0));
        }
    }

    // ---- decorations -------------------------------------------------------------------------------

    static void Decorations(GameEngine e, MapLayout layout, List<Vector2> path, Func<float, GameObject> chunkAt, Func<string, Sprite?> S)
    {
        var rng = new Rng(layout == MapLayout.First ? 0x4D415031UL : 0x4D415032UL);
        var placed = new List<Vector2>();
        var buttons = new List<Vector2>();
        for (int level = layout.FirstLevel; level <= layout.LastLevel; level++)
        {
            buttons.Add(layout.ButtonPosition(level));
        }
        var keepClear = new List<Vector2> { layout.BottomSign, layout.TopSign };
        for (float y = -380f; y < layout.ContentTop - 40f; y += 30f)
        {
            for (int attempt = 0; attempt < 2; attempt++)
            {
                float x = rng.Range(-236f, 236f);
                var at = new Vector2(x, y + rng.Range(-12f, 12f));
                int biome = layout.BiomeOfChunk(Math.Max(0, MapLayout.ChunkOf(at.Y)));
                if (MapArt.Biomes[biome] == "beach" && at.X > MapGroundArt.ShoreX(0) - 240f - 22f)
                {
                    continue;
                }
                string name = MapDecorArt.Pick(biome, rng.Value());
                var sprite = S(name);
                if (sprite is null || !Clear(sprite, at, path, buttons, placed, keepClear))
                {
                    continue;
                }
                placed.Add(at);
                var d = WorldSprite(chunkAt(at.Y).transform, name, sprite, at, DecorOrder);
                d.flipX = rng.Value() < 0.5f;
                float k = rng.Range(0.82f, 1.08f);
                d.transform.localScale = new Vector3(k, k, 1f);
                // Lower things stand in front of higher ones.
                d.transform.localPosition = new Vector3(at.X, at.Y, at.Y * 0.0005f);
                if (name == MapDecorArt.BySceneries[biome][0] && rng.Value() < 0.5f)
                {
                    var sway = d.gameObject.AddComponent<LevelEffect>();
                    sway.rot = 3f;
                    sway.EffectDuration = 1.6f;
                }
            }
        }
    }

    /// <summary>
    /// Whether a decoration standing at a point keeps clear of the path, the buttons with their
    /// stars, the signs and the other decorations, over its whole height (a tree's crown too).
    /// </summary>
    static bool Clear(Sprite sprite, Vector2 foot, List<Vector2> path, List<Vector2> buttons, List<Vector2> placed, List<Vector2> signs)
    {
        float half = sprite.WorldWidth * 0.42f;
        float height = sprite.WorldHeight;
        if (Near(placed, foot, 44f) || Near(signs, foot, 96f))
        {
            return false;
        }
        for (int k = 0; k <= 3; k++)
        {
            var p = foot + new Vector2(0, height * k / 3.6f);
            float side = k == 0 ? Math.Min(half, 20f) : half;
            if (Near(path, p, 21f + side) || Near(buttons, p, 36f + side) || Near(buttons, p - new Vector2(0, 40f), 30f + side))
            {
                return false;
            }
        }
        return true;
    }

    static bool Near(List<Vector2> points, Vector2 at, float distance)
    {
        float d2 = distance * distance;
        foreach (var p in points)
        {
            if (Math.Abs(p.Y - at.Y) < distance && Vector2.DistanceSquared(p, at) < d2)
            {
                return true;
            }
        }
        return false;
    }

    // ---- buttons, signs and the walker -------------------------------------------------------------

    static ButtonControl LevelButton(GameEngine e, MapLayout layout, int level, GameObject chunk, Func<string, Sprite?> S)
    {
        var at = layout.ButtonPosition(level);
        var g = new GameObject(level.ToString(CultureInfo.InvariantCulture));
        g.transform.SetParent(chunk.transform, false);
        g.transform.localPosition = new Vector3(at.X, at.Y, -0.2f);
        var b = g.AddComponent<ButtonControl>();
        int biome = layout.BiomeOfChunk(Math.Max(0, MapLayout.ChunkOf(at.Y)));

        b.locked0 = WorldSprite(g.transform, "Locked", S("map_btn_locked"), Vector2.Zero, ButtonOrder).gameObject;
        b.unLocked0 = WorldSprite(g.transform, "UnLocked", S("map_btn_open_" + MapArt.Biomes[biome]), Vector2.Zero, ButtonOrder).gameObject;

        var mark = new GameObject("Current");
        mark.transform.SetParent(g.transform, false);
        var halo = WorldSprite(mark.transform, "Halo", S("map_btn_halo"), Vector2.Zero, ButtonOrder - 1);
        halo.blend = BlendMode.Additive;
        halo.color = new Color(1, 1, 1, 0.9f);
        halo.gameObject.AddComponent<MapPulse>();
        WorldSprite(mark.transform, "Face", S("map_btn_current"), Vector2.Zero, ButtonOrder + 1);
        b.currentLevelMark = mark;

        var number = new GameObject("Number");
        number.transform.SetParent(g.transform, false);
        number.transform.localPosition = new Vector3(0, 1.5f, -0.1f);
        var text = number.AddComponent<TextLabel>();
        text.text = level.ToString(CultureInfo.InvariantCulture);
        text.fontSize = level >= 100 ? 21f : 25f;
        text.outlineWidth = 2.5f;
        text.outlineColor = new Color(0.16f, 0.1f, 0.26f, 0.95f);
        text.sortingOrder = ButtonOrder + 3;
        b.level_txt = text;

        if (Packs.LevelPack.Instance?.FaultOf(level) is not null)
        {
            // A level of the pack that cannot be played: a red ring and a warning badge; a press says why.
            var faultMark = WorldSprite(g.transform, "Fault", S(EditorArt.Fault), new Vector2(0, 0), ButtonOrder + 7);
            faultMark.size = new Vector2(76f, 76f);
        }

        var plate = WorldSprite(g.transform, "StarBg", S("map_star_plate"), new Vector2(0, 37f), ButtonOrder + 4);
        plate.size = new Vector2(74f, 28f);
        b.starBg = plate.gameObject;
        var places = new[] { new Vector2(-21f, 36f), new Vector2(0, 40f), new Vector2(21f, 36f) };
        var angles = new[] { 14f, 0f, -14f };
        GameObject Star(string name, string sprite, int i, int order)
        {
            var s = WorldSprite(g.transform, name, S(sprite), places[i], order);
            s.transform.localAngle = angles[i];
            return s.gameObject;
        }
        b.star01 = Star("star01", "map_star", 0, ButtonOrder + 6);
        b.star02 = Star("star02", "map_star", 1, ButtonOrder + 6);
        b.star03 = Star("star03", "map_star", 2, ButtonOrder + 6);
        b.star04 = Star("star04", "map_star_empty", 0, ButtonOrder + 5);
        b.star05 = Star("star05", "map_star_empty", 1, ButtonOrder + 5);
        b.star06 = Star("star06", "map_star_empty", 2, ButtonOrder + 5);
        return b;
    }

    static MapSign Sign(GameEngine e, Transform parent, Vector2 at, (string title, string line) text, Func<string, Sprite?> S)
    {
        var g = new GameObject("Sign");
        g.transform.SetParent(parent, false);
        g.transform.localPosition = new Vector3(at.X, at.Y, -0.2f);
        var board = WorldSprite(g.transform, "Board", S("map_sign"), Vector2.Zero, ButtonOrder);
        board.gameObject.name = "Board";
        var title = new GameObject("Title");
        title.transform.SetParent(g.transform, false);
        title.transform.localPosition = new Vector3(0, 30f, -0.1f);
        var t = title.AddComponent<TextLabel>();
        t.text = text.title;
        t.fontSize = 17f;
        t.outlineWidth = 2f;
        t.outlineColor = new Color(0.3f, 0.16f, 0.06f, 1f);
        t.sortingOrder = ButtonOrder + 2;
        var line = new GameObject("Line");
        line.transform.SetParent(g.transform, false);
        line.transform.localPosition = new Vector3(0, 9f, -0.1f);
        var l = line.AddComponent<TextLabel>();
        l.text = text.line;
        l.fontSize = text.line.Length > 2 ? 15f : 20f;
        l.color = Color.FromHex("#FFF4C8");
        l.outlineWidth = 2f;
        l.outlineColor = t.outlineColor;
        l.sortingOrder = ButtonOrder + 2;
        return g.AddComponent<MapSign>();
    }

    static Dogpath Walker(GameEngine e, Transform parent, MapLayout layout, Func<string, Sprite?> S)
    {
        var g = new GameObject("Walker");
        g.transform.SetParent(parent, false);
        var walker = g.AddComponent<Dogpath>();
        walker.Setup(layout);
        // The walker is the animal that shoots in the levels on offer.
        string animal = ArtNames.AnimalForLevel(Commondata.level_number);
        bool drawn = e.Resources.HasSprite(ArtNames.Animal(animal, "idle"));
        walker.idle = drawn ? S(ArtNames.Animal(animal, "idle")) : S("map_walker");
        walker.blink = drawn ? S(ArtNames.Animal(animal, "blink")) : null;
        walker.walking = drawn ? S(ArtNames.Animal(animal, "happy")) ?? walker.idle : walker.idle;
        var shadow = WorldSprite(g.transform, "Shadow", S("map_walker_shadow"), Vector2.Zero, WalkerOrder - 1);
        shadow.color = new Color(1, 1, 1, 0.5f);
        walker.shadow = shadow.transform;
        walker.figure = WorldSprite(g.transform, "Figure", walker.idle, Vector2.Zero, WalkerOrder);
        return walker;
    }

    /// <summary>A world sprite as a child at a point of the map.</summary>
    public static SpriteRenderer WorldSprite(Transform? parent, string name, Sprite? sprite, Vector2 at, int order)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent, false);
        g.transform.localPosition = new Vector3(at.X, at.Y, 0);
        var r = g.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }
}
