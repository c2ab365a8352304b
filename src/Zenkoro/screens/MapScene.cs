/*
 * Assembles a level map scene entirely in code. Build picks a MapLayout by scene name, may pass
 * straight on to the second map, and otherwise hangs ground, path, decorations and level buttons
 * on a list of stretches under one root. The stretches, the path points, the sprite lookup and the
 * button registry are handed from step to step, and the class itself holds only constants and a
 * colour table. Wiring follows a fixed order: stretches, buttons, LevelMap, walker, then MapHud,
 * whose panels the walker receives last. What covers what is decided by sorting orders, not by the
 * order of creation.
 */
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
    /// <summary>
    /// The path takes three orders from here: 0 for the edge, 1 for the surface and 2 for the
    /// dashes. A further path layer has only 3 left before it meets the decorations.
    /// </summary>
    public const int PathOrder = 0;
    /// <summary>
    /// One order for all decorations; among themselves their depth, derived from their height on
    /// the map, has to tell them apart.
    /// </summary>
    public const int DecorOrder = 4;
    /// <summary>
    /// A button spreads around this value, from 9 (the halo, one below) to 17 (the fault ring,
    /// seven above). Moving it or its neighbours must keep that span clear of the decorations at 4
    /// and the walker's shadow at 19.
    /// </summary>
    public const int ButtonOrder = 10;
    /// <summary>
    /// The figure draws here and its shadow one below, at 19, so both stay above the highest button
    /// layer, 17.
    /// </summary>
    public const int WalkerOrder = 20;

    /// <summary>The path's colours in each scenery: the edge, then the surface.</summary>
    static readonly (string edge, string surface)[] _pathColours =
    {
        ("#B88A52", "#F3D8A2"),
        ("#7A5634", "#D9B07C"),
        ("#8A5A2E", "#CF9658"),
        ("#6FA3CF", "#CFE9FA"),
        ("#C2407F", "#FFB3D6"),
    };

    public static void Build(GameEngine e, Scene scene)
    {
        // A scene name without a layout falls back to the first map, so the rest of the method can
        // rely on a layout.
        var layout = MapLayout.ForScene(scene.Name) ?? MapLayout.First;
        // Comes before the first read of RunState.Level, which below decides the redirect, the art
        // to prefetch and the walker's animal.
        LevelButton.OfferOnFirstOpening();

        // Coming back to the first map with the level on offer on the second: go straight on.
        bool cameDown = MapTravel.Instance?.ArrivedFrom == MapTravel.FromAbove;
        // The arrival from above is the exception that makes scrolling down possible: with a level
        // of the second map on offer, a player coming down would otherwise be sent back up at
        // once. The arrival is only read here, not taken.
        if (layout == MapLayout.First && !cameDown && RunState.Level > MapLayout.FirstMapLastLevel)
        {
            // Even a scene that is left at once gets its camera; the return then skips everything
            // else, so no buttons or panels exist for it.
            Camera(e);
            e.Scenes.LoadScene(MapLayout.SecondMap);
            return;
        }

        MapTemplates.Register(e);
        var res = e.Resources;
        // Turns a missing picture into null instead of asking the resources to load it.
        // Decorations without a picture are skipped; the other builders still create their object,
        // with no sprite in it.
        Sprite? SpriteOf(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;

        Camera(e);
        var registry = new GameObject("MapController").AddComponent<MapButtonHub>();
        registry.ClickSound = res.LoadClip("click");
        registry.DialogSound = res.LoadClip("dialog_show");

        var root = new GameObject("LevelMap");
        var chunks = new List<GameObject>();
        for (int i = 0; i < layout.ChunkCount; i++)
        {
            var chunk = new GameObject("Stretch" + i.ToString(CultureInfo.InvariantCulture));
            chunk.Transform.SetParent(root.Transform, false);
            chunks.Add(chunk);
        }
        // The clamp puts anything below the first stretch or above the last one into the nearest
        // stretch, so a stray height cannot index outside the list.
        GameObject ChunkAt(float y) => chunks[Math.Clamp(MapLayout.ChunkOf(y), 0, chunks.Count - 1)];

        Ground(e, layout, chunks, SpriteOf);
        // Computed once and shared: the decorations keep clear of the same points that the path is
        // drawn through.
        var path = layout.PathPoints();
        Path(e, layout, chunks, path, SpriteOf);
        Decorations(e, layout, path, ChunkAt, SpriteOf);
        for (int level = layout.FirstLevel; level <= layout.LastLevel; level++)
        {
            var button = BuildLevelButton(e, layout, level, ChunkAt(layout.ButtonPosition(level).Y), SpriteOf);
            // Registration is what makes a level findable by number: MapLevelFocus reaches its
            // button through map.Buttons, which is this registry.
            registry.Register(level, button);
        }
        var map = root.AddComponent<LevelMap>();
        map.Buttons = registry;
        map.Setup(layout, chunks);
        // The signs hang on the root rather than on a stretch, so they belong to the map as a
        // whole. Their press is wired only where a neighbouring scene exists; at a closed end the
        // sign is just a notice.
        map.BottomSign = Sign(e, root.Transform, layout.BottomSign, BottomSignText(layout), SpriteOf);
        map.TopSign = Sign(e, root.Transform, layout.TopSign, TopSignText(layout), SpriteOf);
        if (layout.SceneBelow is not null)
        {
            map.BottomSign.OnPress = () => map.Travel(-1);
        }
        if (layout.SceneAbove is not null)
        {
            map.TopSign.OnPress = () => map.Travel(1);
        }
        root.AddComponent<MapStartPosition>().Map = map;
        // The focus looks up the map's buttons, walker and menu afresh on each query, and counts a
        // missing walker or menu as not busy. That is why it can be added before those two are
        // assigned.
        root.AddComponent<MapLevelFocus>().Map = map;

        var walker = Walker(e, root.Transform, layout, SpriteOf);
        walker.Map = registry;
        map.Walker = walker;

        // The walker and the registry must exist by now, as the HUD is built around them. The
        // registry's panel fields are read only after this call.
        var menu = MapHud.Build(e, registry, walker, SpriteOf);
        map.Menu = menu;
        FocusRingView.Add(e);
        // The play screen of the level on offer is drawn while the map shows; back from a win the
        // walker goes on to the next level, so that one's too.
        int offered = RunState.Level;
        // With level 50 on offer and the walker free to move, the art of 50 and 51 is listed;
        // Union drops names they share, such as "hud_bar". At the last level there is no next one
        // to peek at, so only its own art is listed.
        new GameObject("ArtPrefetch").AddComponent<ArtPrefetch>().Sprites = RunState.WalkerMayMove && offered < GameConstants.LevelCount
            ? [.. PlayArt(e, offered).Union(PlayArt(e, offered + 1))]
            : PlayArt(e, offered);
        // The walker gets its own references to the panels held by the registry. Copying them
        // before MapHud.Build has run would take whatever the fields held earlier.
        walker.PanelBackdrop = registry.PanelBackdrop;
        walker.PlayPanel = registry.PlayPanel;
        walker.NoLivesPanel = registry.NoLivesPanel;
        walker.PlayPanelView = registry.PlayPanelView;
        walker.DialogSound = registry.DialogSound;
        walker.ClickSound = res.LoadClip("click");
    }

    /// <summary>
    /// What a level's play screen draws that the map does not: the play screen's own pieces, the
    /// level's background and its goal picture (the play panel shows that first). The shooter is
    /// drawn already: it walks the map.
    /// </summary>
    public static string[] PlayArt(GameEngine e, int level)
    {
        var names = new List<string> { "hud_bar", ArtNames.Background(BubbleManager.MusicAndBackground(level).background) };
        // Only the goal kind of the level is peeked at. A goal without a picture adds nothing, so
        // the result has two or three names.
        if (ArtNames.GoalPicture(Levels.LevelLoader.PeekGoalKind(e.Resources, level)) is { } picture)
        {
            names.Add(picture);
        }
        return names.ToArray();
    }

    static void Camera(GameEngine e)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Standing at z -10, the camera has the map's sprites, at z around 0, in front of it; a
        // smaller z is therefore nearer to the viewer.
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#8CD166");
    }

    /// <summary>
    /// Anything but the title below is taken to be the first map, so the range comes from
    /// MapLayout.First and not from the layout passed in.
    /// </summary>
    static (string, string) BottomSignText(MapLayout layout) => layout.SceneBelow == StartScene.Name
        ? ("Title screen", "\u25BC")
        : ("Levels " + MapLayout.First.FirstLevel.ToString(CultureInfo.InvariantCulture) + "\u2013" + MapLayout.First.LastLevel.ToString(CultureInfo.InvariantCulture), "\u25BC");

    /// <summary>
    /// The range starts one past this map's last level: a map ending at 105 announces 106 up to
    /// LevelCount. With nothing above, a pack loaded from a folder gets a closing sign with its
    /// level count, and otherwise the sign promises more.
    /// </summary>
    static (string, string) TopSignText(MapLayout layout) => layout.SceneAbove is not null
        ? ("Levels " + (layout.LastLevel + 1).ToString(CultureInfo.InvariantCulture) + "\u2013" + GameConstants.LevelCount.ToString(CultureInfo.InvariantCulture), "\u25B2")
        : Packs.LevelPack.Instance?.Folder is not null ? ("End of the pack", GameConstants.LevelCount.ToString(CultureInfo.InvariantCulture) + " levels") : ("More levels", "coming soon!");

    // ---- ground and path ----------------------------------------------------------------------------

    static string GroundName(int biome) => "map_ground_" + MapArt.Biomes[biome];

    /// <summary>The ground pictures a map lays out, each once (each is a page of its own, drawn when first asked for).</summary>
    public static IEnumerable<string> GroundNames(MapLayout layout) =>
        Enumerable.Range(0, layout.ChunkCount).Select(layout.BiomeOfChunk).Distinct().Select(GroundName);

    static void Ground(GameEngine e, MapLayout layout, List<GameObject> chunks, Func<string, Sprite?> spriteOf)
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            int biome = layout.BiomeOfChunk(i);
            float bottom = MapLayout.ChunkBottom(i);
            var tile = WorldSprite(chunks[i].Transform, "Ground", spriteOf(GroundName(biome)), new Vector2(0, bottom + (MapLayout.ChunkHeight / 2f)), GroundOrder);
            // The extra unit of height makes each tile reach half a unit past both ends of its
            // stretch, so neighbours overlap by one unit and no seam shows between them.
            tile.Size = new Vector2(MapGroundArt.TileWidth, MapLayout.ChunkHeight + 1f);
            if (i > 0 && layout.BiomeOfChunk(i - 1) != biome)
            {
                // The new scenery laps over the old with its own border.
                float y = bottom + MapGroundArt.EdgeOverlap - (MapGroundArt.EdgeHeight / 2f);
                // The border picture hangs on the lower stretch, although it shows the scenery of
                // the upper one, and draws one order above both grounds. Its centre lies half its
                // height below the line EdgeOverlap above the join, so its upper end reaches that
                // far into the new scenery.
                WorldSprite(chunks[i - 1].Transform, "Edge", spriteOf("map_edge_" + MapArt.Biomes[biome]), new Vector2(0, y), GroundOrder + 1);
            }
        }
    }

    static void Path(GameEngine e, MapLayout layout, List<GameObject> chunks, List<Vector2> path, Func<string, Sprite?> spriteOf)
    {
        var dot = spriteOf("map_path_dot");
        for (int i = 0; i < chunks.Count; i++)
        {
            float bottom = MapLayout.ChunkBottom(i), top = bottom + MapLayout.ChunkHeight;
            // Indexed by scenery number, so each scenery a layout can return needs its own entry
            // in the table; a number past the end throws.
            var (edge, surface) = _pathColours[layout.BiomeOfChunk(i)];
            var inside = new List<Vector2>();
            for (int k = 0; k < path.Count; k++)
            {
                // One point past each end of the stretch, so neighbouring stretches join up.
                bool near = path[k].Y >= bottom && path[k].Y < top;
                // With a stretch from 0 to 100 and points at 90 and 110, the lower stretch also
                // takes 110 and the upper one also takes 90. Both then draw the piece from 90 to
                // 110, and the path has no gap at the join.
                bool next = k + 1 < path.Count && path[k + 1].Y >= bottom && path[k + 1].Y < top;
                bool previous = k > 0 && path[k - 1].Y >= bottom && path[k - 1].Y < top;
                if (near || next || previous)
                {
                    inside.Add(path[k]);
                }
            }
            // A single point makes no line, so such a stretch stays without a path.
            if (inside.Count < 2)
            {
                continue;
            }
            // The edge is 38 wide and the surface on top of it 28, which leaves a rim of 5 on
            // either side.
            Line(chunks[i].Transform, "PathEdge", inside, 38f, Color.FromHex(edge), PathOrder);
            Line(chunks[i].Transform, "PathSurface", inside, 28f, Color.FromHex(surface), PathOrder + 1);
        }
        // Dashes down the middle of the path.
        float run = 0;
        for (int k = 1; k < path.Count; k++)
        {
            // Measures the way since the last dash. With points 8 apart it reaches 8, 16, then 24,
            // sets a dash at the third point and starts again from 0. Dashes sit only on path
            // points, so their spacing is 22 or a little more, depending on the points.
            run += Vector2.Distance(path[k - 1], path[k]);
            if (run < 22f)
            {
                continue;
            }
            run = 0;
            var chunk = chunks[Math.Clamp(MapLayout.ChunkOf(path[k].Y), 0, chunks.Count - 1)];
            var d = WorldSprite(chunk.Transform, "Dash", dot, path[k], PathOrder + 2);
            d.Color = new Color(1, 1, 1, 0.6f);
        }
    }

    static void Line(Transform parent, string name, List<Vector2> points, float width, Color colour, int order)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        var line = g.AddComponent<LineRenderer>();
        // The points are map coordinates read relative to the parent. That fits because Build
        // gives the stretches no offset of their own, and it lets the line move along with the
        // map.
        line.UseWorldSpace = false;
        line.StartWidth = width;
        line.EndWidth = width;
        line.Color = colour;
        line.SortingOrder = order;
        line.PositionCount = points.Count;
        for (int i = 0; i < points.Count; i++)
        {
            line.SetPosition(i, new Vector3(points[i], 0));
        }
    }

    // ---- decorations -------------------------------------------------------------------------------

    static void Decorations(GameEngine e, MapLayout layout, List<Vector2> path, Func<float, GameObject> chunkAt, Func<string, Sprite?> spriteOf)
    {
        // A constant seed for each map makes the scatter come out the same on each visit. The
        // draws form one sequence, so adding, removing or reordering a single one changes all
        // decorations after it.
        var rng = new Rng(layout == MapLayout.First ? 0x4D415031UL : 0x4D415032UL);
        var placed = new List<Vector2>();
        var buttons = new List<Vector2>();
        for (int level = layout.FirstLevel; level <= layout.LastLevel; level++)
        {
            buttons.Add(layout.ButtonPosition(level));
        }
        var keepClear = new List<Vector2> { layout.BottomSign, layout.TopSign };
        // Rows lie 30 apart and the jitter is at most 12 either way, so the rows never mix. Each
        // row has two attempts and a failed one is not repeated: a row ends up with two, one or no
        // decorations.
        for (float y = -380f; y < layout.ContentTop - 40f; y += 30f)
        {
            for (int attempt = 0; attempt < 2; attempt++)
            {
                float x = rng.Range(-236f, 236f);
                var at = new Vector2(x, y + rng.Range(-12f, 12f));
                int biome = layout.BiomeOfChunk(Math.Max(0, MapLayout.ChunkOf(at.Y)));
                // Keeps decorations on the beach to the left of the shore, with 22 units to spare.
                // The limit uses ShoreX(0) at all heights, so it is a straight vertical line.
                if (MapArt.Biomes[biome] == "beach" && at.X > MapGroundArt.ShoreX(0) - 240f - 22f)
                {
                    continue;
                }
                string name = MapDecorArt.Pick(biome, rng.Value());
                var sprite = spriteOf(name);
                if (sprite is null || !Clear(sprite, at, path, buttons, placed, keepClear))
                {
                    continue;
                }
                placed.Add(at);
                // The point is the decoration's foot. The depth set further down replaces the z of
                // 0 given here: at height 1000 it is 0.5, at height 200 it is 0.1, and the smaller
                // value is nearer to the camera.
                var d = WorldSprite(chunkAt(at.Y).Transform, name, sprite, at, DecorOrder);
                d.FlipX = rng.Value() < 0.5f;
                float k = rng.Range(0.82f, 1.08f);
                d.Transform.LocalScale = new Vector3(k, k, 1f);
                // Lower things stand in front of higher ones.
                d.Transform.LocalPosition = new Vector3(at.X, at.Y, at.Y * 0.0005f);
                // Only the first kind in a scenery's list may sway, and about half of those do.
                // For other kinds the second test is skipped and no random number is drawn.
                if (name == MapDecorArt.ByBiome[biome][0] && rng.Value() < 0.5f)
                {
                    var sway = d.GameObject.AddComponent<SwayEffect>();
                    sway.SwayDegrees = 3f;
                    sway.HalfSwaySeconds = 1.6f;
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
        // Uses 0.42 of the width to each side, a little less than half, so the outermost rim of a
        // picture may come closer than the distances below.
        float half = sprite.WorldWidth * 0.42f;
        float height = sprite.WorldHeight;
        // Measured from foot to foot, whatever the size of the pictures; being quick, these tests
        // come before the walk up the height.
        if (Near(placed, foot, 44f) || Near(signs, foot, 96f))
        {
            return false;
        }
        for (int k = 0; k <= 3; k++)
        {
            // Four samples from the foot upwards: for a picture 90 high they lie at 0, 25, 50 and
            // 75.
            var p = foot + new Vector2(0, height * k / 3.6f);
            // At the foot a wide picture counts as at most 20 to each side, so a tree may stand
            // nearer to the path than its crown could. At width 100 the path must be 41 away from
            // the foot but 63 from the higher samples.
            float side = k == 0 ? Math.Min(half, 20f) : half;
            // The 21 is just over half the path's 38 wide edge. The last test moves the sample
            // down by 40 instead of moving the buttons up, which keeps the space of the stars, 36
            // to 40 above each button, free as well.
            if (Near(path, p, 21f + side) || Near(buttons, p, 36f + side) || Near(buttons, p - new Vector2(0, 40f), 30f + side))
            {
                return false;
            }
        }
        return true;
    }

    static bool Near(List<Vector2> points, Vector2 at, float distance)
    {
        // Compares squares to spare the root. The height difference is checked first because it
        // rules out most of a long path cheaply. A point exactly at the distance does not count as
        // near, and an empty list has none.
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

    static LevelButton BuildLevelButton(GameEngine e, MapLayout layout, int level, GameObject chunk, Func<string, Sprite?> spriteOf)
    {
        // Both faces, the mark and all six stars are created for each level and handed to the
        // LevelButton; nothing here chooses which of them show.
        var at = layout.ButtonPosition(level);
        var g = new GameObject(level.ToString(CultureInfo.InvariantCulture));
        g.Transform.SetParent(chunk.Transform, false);
        g.Transform.LocalPosition = new Vector3(at.X, at.Y, -0.2f);
        var b = g.AddComponent<LevelButton>();
        int biome = layout.BiomeOfChunk(Math.Max(0, MapLayout.ChunkOf(at.Y)));

        b.LockedFace = WorldSprite(g.Transform, "Locked", spriteOf("map_btn_locked"), Vector2.Zero, ButtonOrder).GameObject;
        b.OpenFace = WorldSprite(g.Transform, "UnLocked", spriteOf("map_btn_open_" + MapArt.Biomes[biome]), Vector2.Zero, ButtonOrder).GameObject;

        var mark = new GameObject("Current");
        mark.Transform.SetParent(g.Transform, false);
        // The halo has an object of its own because MapPulse overwrites its scale on each update,
        // between 1 and 1.12. On the mark itself it would make the face pulse too.
        var halo = WorldSprite(mark.Transform, "Halo", spriteOf("map_btn_halo"), Vector2.Zero, ButtonOrder - 1);
        halo.Blend = BlendMode.Additive;
        halo.Color = new Color(1, 1, 1, 0.9f);
        halo.GameObject.AddComponent<MapPulse>();
        WorldSprite(mark.Transform, "Face", spriteOf("map_btn_current"), Vector2.Zero, ButtonOrder + 1);
        b.OfferedLevelMark = mark;

        var number = new GameObject("Number");
        number.Transform.SetParent(g.Transform, false);
        number.Transform.LocalPosition = new Vector3(0, 1.5f, -0.1f);
        var text = number.AddComponent<TextLabel>();
        text.Text = level.ToString(CultureInfo.InvariantCulture);
        // Three digits need the smaller size to fit the button.
        text.FontSize = level >= 100 ? 21f : 25f;
        text.OutlineWidth = 2.5f;
        text.OutlineColor = new Color(0.16f, 0.1f, 0.26f, 0.95f);
        text.SortingOrder = ButtonOrder + 3;
        b.NumberLabel = text;

        // Without a pack, or for a level without a fault, there is no ring. At order 17 it lies
        // over the whole button, stars included.
        if (Packs.LevelPack.Instance?.FaultOf(level) is not null)
        {
            // A level of the pack that cannot be played: a red ring and a warning badge; a press says why.
            var faultMark = WorldSprite(g.Transform, "Fault", spriteOf(EditorArt.Fault), new Vector2(0, 0), ButtonOrder + 7);
            faultMark.Size = new Vector2(76f, 76f);
        }

        // The plate at 14 lies under the empty stars at 15 and the won stars at 16.
        var plate = WorldSprite(g.Transform, "StarBg", spriteOf("map_star_plate"), new Vector2(0, 37f), ButtonOrder + 4);
        plate.Size = new Vector2(74f, 28f);
        b.StarPlate = plate.GameObject;
        var places = new[] { new Vector2(-21f, 36f), new Vector2(0, 40f), new Vector2(21f, 36f) };
        var angles = new[] { 14f, 0f, -14f };
        // The index picks place and tilt together: 0 is left, 1 the middle, 4 units higher and
        // upright, 2 the right, tilted opposite to the left.
        GameObject Star(string name, string sprite, int i, int order)
        {
            var s = WorldSprite(g.Transform, name, spriteOf(sprite), places[i], order);
            s.Transform.LocalAngle = angles[i];
            return s.GameObject;
        }
        // A won star shares its place with an empty one and draws one order above, so it covers
        // the empty star whenever both show.
        b.WonStarLeft = Star("star01", "map_star", 0, ButtonOrder + 6);
        b.WonStarMiddle = Star("star02", "map_star", 1, ButtonOrder + 6);
        b.WonStarRight = Star("star03", "map_star", 2, ButtonOrder + 6);
        b.EmptyStarLeft = Star("star04", "map_star_empty", 0, ButtonOrder + 5);
        b.EmptyStarMiddle = Star("star05", "map_star_empty", 1, ButtonOrder + 5);
        b.EmptyStarRight = Star("star06", "map_star_empty", 2, ButtonOrder + 5);
        return b;
    }

    static MapSign Sign(GameEngine e, Transform parent, Vector2 at, (string title, string line) text, Func<string, Sprite?> spriteOf)
    {
        var g = new GameObject("Sign");
        g.Transform.SetParent(parent, false);
        g.Transform.LocalPosition = new Vector3(at.X, at.Y, -0.2f);
        var board = WorldSprite(g.Transform, "Board", spriteOf("map_sign"), Vector2.Zero, ButtonOrder);
        board.GameObject.Name = "Board";
        var title = new GameObject("Title");
        title.Transform.SetParent(g.Transform, false);
        title.Transform.LocalPosition = new Vector3(0, 30f, -0.1f);
        var t = title.AddComponent<TextLabel>();
        t.Text = text.title;
        t.FontSize = 17f;
        t.OutlineWidth = 2f;
        t.OutlineColor = new Color(0.3f, 0.16f, 0.06f, 1f);
        t.SortingOrder = ButtonOrder + 2;
        var line = new GameObject("Line");
        line.Transform.SetParent(g.Transform, false);
        line.Transform.LocalPosition = new Vector3(0, 9f, -0.1f);
        var label = line.AddComponent<TextLabel>();
        label.Text = text.line;
        // A lone arrow is drawn larger than a line of words; the length of the text is what tells
        // them apart.
        label.FontSize = text.line.Length > 2 ? 15f : 20f;
        label.Color = Color.FromHex("#FFF4C8");
        label.OutlineWidth = 2f;
        label.OutlineColor = t.OutlineColor;
        label.SortingOrder = ButtonOrder + 2;
        // The sign is returned without an action; Build sets OnPress where there is a map or title
        // to go to.
        return g.AddComponent<MapSign>();
    }

    static MapWalker Walker(GameEngine e, Transform parent, MapLayout layout, Func<string, Sprite?> spriteOf)
    {
        var g = new GameObject("Walker");
        g.Transform.SetParent(parent, false);
        var walker = g.AddComponent<MapWalker>();
        walker.Setup(layout);
        // The walker is the animal that shoots in the levels on offer.
        string animal = ArtNames.AnimalForLevel(RunState.Level);
        // The idle picture decides for the whole set: without it the walker uses "map_walker" for
        // standing and walking and does not get a blink picture, so pictures of two figures are
        // never mixed.
        bool drawn = e.Resources.HasSprite(ArtNames.Animal(animal, "idle"));
        walker.IdleSprite = drawn ? spriteOf(ArtNames.Animal(animal, "idle")) : spriteOf("map_walker");
        walker.BlinkSprite = drawn ? spriteOf(ArtNames.Animal(animal, "blink")) : null;
        // An animal with an idle picture but no happy one walks in its idle picture.
        walker.WalkSprite = drawn ? spriteOf(ArtNames.Animal(animal, "happy")) ?? walker.IdleSprite : walker.IdleSprite;
        var shadow = WorldSprite(g.Transform, "Shadow", spriteOf("map_walker_shadow"), Vector2.Zero, WalkerOrder - 1);
        shadow.Color = new Color(1, 1, 1, 0.5f);
        walker.Shadow = shadow.Transform;
        walker.Figure = WorldSprite(g.Transform, "Figure", walker.IdleSprite, Vector2.Zero, WalkerOrder);
        return walker;
    }

    /// <summary>A world sprite as a child at a point of the map.</summary>
    public static SpriteRenderer WorldSprite(Transform? parent, string name, Sprite? sprite, Vector2 at, int order)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        g.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
        var r = g.AddComponent<SpriteRenderer>();
        // The sprite may be null; the caller still gets a renderer on which size, colour or scale
        // can be set without a check.
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
