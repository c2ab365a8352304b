/*
 * Checks what the art library puts into an engine: which names it registers, where each image lies
 * in its atlas page, when a page is made, and what a headless engine gets instead. Most tests read
 * the two engines of the fixture, which xUnit builds once for the class. Two tests call
 * MakeAllPages on the shared drawn engine, so afterwards its deferred images have pages whatever
 * order the tests run in. Tests about first use therefore install the art into an engine of their
 * own, and only the fixture's PagesAtStart tells how many pages the shared one began with.
 */
using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Art;

public class AtlasTests : IClassFixture<AtlasFixture>
{
    /// <summary>
    /// The same fixture serves every test here although xUnit makes a new AtlasTests for each, so a
    /// page made in one test is still there in the next.
    /// </summary>
    readonly AtlasFixture _atlas;

    public AtlasTests(AtlasFixture f) => _atlas = f;

    /// <summary>The images other code asks for by name: the board's sprite fields and the UI set.</summary>
    public static readonly string[] Required =
    {
        "bubble_1", "bubble_2", "bubble_3", "bubble_4", "bubble_5", "bubble_6", "bubble_7", "bubble_8",
        "bubble_11", "bubble_12", "bubble_13", "bubble_14", "bubble_31", "bubble_33", "bubble_34", "bubble_35",
        "bubble_36", "bubble_37", "bubble_38", "bubble_38_0", "bubble_41", "bubble_42", "bubble_43", "bubble_44",
        "bubble_45", "bubble_49", "bubble_51", "bubble_52", "bubble_57", "bubble_58", "bubble_70", "bubble_72",
        "bubble_73", "bubble_75", "bubble_76", "bubble_78", "bubble_97", "bubble_99", "moveCloud", "laser_beam",
        "bg_meadow", "bg_sunset", "bg_night", "panel_cream", "panel_white", "overlay_dim", "bar_track", "bar_fill",
        "star", "star_empty", "icon_coin", "icon_heart", "icon_pause", "icon_sound_on", "icon_sound_off",
        "icon_music_on", "icon_music_off", "icon_close", "icon_back", "icon_play", "icon_lock", "fx_soft",
        "fx_spark", "pixel", "fx_ring", "fx_vortex", "fx_flash", "fx_twinkle", "fx_trail", "fx_drop", "marker_top",
        "reward_bone", "hud_bar", "hud_pill", "icon_shots", "icon_clock", "icon_swap", "icon_symbols", "clock_face",
        "clock_segment", "combo_track", "combo_fill", "combo_badge", "pressure_line_blue", "pressure_line_red",
        "pressure_top",
    };

    /// <summary>The goal kinds a level can have.</summary>
    static readonly int[] _goalKinds = { 1, 2, 3, 4, 5, 6, 7, 51, 52 };

    /// <summary>
    /// Gathers names from the fixed list and from the ArtNames lookups, then asks the engine for
    /// each. Nothing is drawn for this: a sprite is registered before it has a page.
    /// </summary>
    [Fact]
    public void Every_name_the_game_uses_is_registered()
    {
        var names = new List<string>(Required);
        // Codes without a picture give null from SpriteFor or OverlayFor, and OfType drops those,
        // so the sweep can run over codes that are not in use.
        for (int code = 0; code <= 300; code++)
        {
            names.AddRange(new[] { ArtNames.SpriteFor(code), ArtNames.OverlayFor(code) }.OfType<string>());
        }
        foreach (var colour in new[] { "green", "blue", "orange", "red", "grey" })
        {
            names.Add($"btn_{colour}");
            names.Add($"btn_{colour}_pressed");
        }
        for (int c = 1; c <= 8; c++)
        {
            names.Add(ArtNames.SymbolSprite(c));
        }
        names.AddRange(ArtNames.AimDots);
        names.AddRange(new[] { "Prefabs/BG1", "Prefabs/BG2", "Prefabs/BG3" }.Select(ArtNames.Background));
        names.AddRange(ArtNames.Animals.SelectMany(a => ArtNames.AnimalPoses.Select(p => ArtNames.Animal(a, p))));
        names.AddRange(_goalKinds.Select(k => ArtNames.GoalPicture(k)!));
        // Kinds 1 and 6 have no icon, so null is filtered out here and seven names remain.
        names.AddRange(_goalKinds.Select(ArtNames.GoalIcon).OfType<string>());
        names.AddRange(Enumerable.Range(1, 5).Select(ArtNames.Pot));
        names.AddRange(Enumerable.Range(0, 10).Select(ArtNames.Digit));
        names.Add(ArtNames.PotRim);
        // The missing names are collected first, so that one failure lists them together instead
        // of stopping at the first.
        var missing = names.Where(n => !_atlas.Drawn.Resources.HasSprite(n)).Distinct().ToList();
        Assert.Empty(missing);
        // Distinct makes a repeated name lower the count: nine aim dots, and 11 animals in 7
        // poses, which is 77 pictures.
        Assert.Equal(9, ArtNames.AimDots.Distinct().Count());
        Assert.Equal(11 * 7, ArtNames.Animals.Distinct().Count() * ArtNames.AnimalPoses.Distinct().Count());
    }

    /// <summary>
    /// The expected density is the window's height over the 800 units a background is tall, held
    /// between 1.35 and 2. So 1440 / 800 gives 1.8, while 1024 / 800 = 1.28 is raised to 1.35 and
    /// 2160 / 800 = 2.7 is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1.35f)]      // no screen to ask: a 1080-pixel window's density
    [InlineData(1024, 1.35f)]
    [InlineData(1080, 1.35f)]
    [InlineData(1200, 1.5f)]
    [InlineData(1440, 1.8f)]
    [InlineData(2160, 2f)]      // the densest drawn
    public void Art_is_drawn_as_dense_as_the_tallest_window_needs_within_its_bounds(int pixelsTall, float density)
    {
        Assert.Equal(density, ArtLibrary.DensityFor(pixelsTall), 3);
    }

    /// <summary>
    /// The rows sit on both sides of range borders, such as 6 and 7 or 179 and 180, where an
    /// off-by-one would show. Levels below 1 take the first animal and levels past the end keep the
    /// last.
    /// </summary>
    [Theory]
    [InlineData(-3, "puppy")]
    [InlineData(1, "puppy")]
    [InlineData(6, "puppy")]
    [InlineData(7, "basset")]
    [InlineData(25, "basset")]
    [InlineData(26, "dalmatian")]
    [InlineData(62, "bear")]
    [InlineData(63, "chihuahua")]
    [InlineData(100, "labrador")]
    [InlineData(101, "cat")]
    [InlineData(139, "giraffe")]
    [InlineData(140, "lion")]
    [InlineData(179, "poodle")]
    [InlineData(180, "seal")]
    [InlineData(200, "seal")]
    [InlineData(999, "seal")]
    public void Each_level_range_has_its_shooter_animal(int level, string animal)
    {
        Assert.Equal(animal, ArtNames.AnimalForLevel(level));
        Assert.Contains(animal, ArtNames.Animals);
    }

    [Fact]
    public void Goal_lookups_cover_the_goal_kinds_and_refuse_the_rest()
    {
        // The timed and pressure goals show no icon beside the counter; every kind has a picture.
        Assert.Equal(new[] { 1, 6 }, _goalKinds.Where(k => ArtNames.GoalIcon(k) is null));
        // Nine kinds less the two without an icon leave seven, and no two of them may share one.
        Assert.Equal(7, _goalKinds.Select(ArtNames.GoalIcon).OfType<string>().Distinct().Count());
        Assert.Equal(_goalKinds.Length, _goalKinds.Select(ArtNames.GoalPicture).Distinct().Count());
        // These values lie just outside the two runs of kinds, 1 to 7 and 51 to 52, and must give
        // null rather than throw.
        foreach (int k in new[] { 0, 8, 50, 53, -1 })
        {
            Assert.Null(ArtNames.GoalPicture(k));
            Assert.Null(ArtNames.GoalIcon(k));
        }
        // Pots run from 1 to 5 and digits from 0 to 9. Unlike the goal lookups, these throw when
        // out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Pot(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Pot(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Digit(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Digit(10));
    }

    [Fact]
    public void Every_sprite_lies_inside_its_page_shows_pixels_and_keeps_clear_of_the_others()
    {
        // Deferred images have page -1 until asked for, and the first assertion below would fail
        // on them.
        ArtLibrary.MakeAllPages(_atlas.Drawn);
        // A recipe can have several names, so each name is mapped to its recipe to let a sprite be
        // checked by its own name.
        var recipes = new Dictionary<string, SpriteRecipe>();
        foreach (var r in ArtLibrary.Catalog)
        {
            foreach (var n in r.Names)
            {
                recipes[n] = r;
            }
        }
        // Keyed by page and top left corner. TryAdd keeps the first sprite at a place, so an alias
        // is not later reported as overlapping its twin.
        var byRect = new Dictionary<(int, int, int), Sprite>();
        foreach (var s in _atlas.Drawn.Resources.Sprites.Values)
        {
            Assert.True(s.Page >= 0, $"{s.Name} has no page");
            var page = _atlas.Drawn.Atlas.GetPage(s.Page);
            Assert.True(s.X >= AtlasBuilder.Padding && s.Y >= AtlasBuilder.Padding, $"{s.Name} sits in the page's padding");
            Assert.True(s.X + s.Width + AtlasBuilder.Padding <= page.Width && s.Y + s.Height + AtlasBuilder.Padding <= page.Height, $"{s.Name} leaves its page");
            // Drawn at its recipe's density, it still covers its recipe's size in the world.
            var recipe = recipes[s.Name];
            Assert.Equal(recipe.PixelsPerUnit, s.PixelsPerUnit);
            // An image has a whole number of pixels, so its world size may miss the recipe's by up
            // to one pixel: at 1.35 pixels per unit, about 0.74 units.
            Assert.True(MathF.Abs(s.WorldWidth - recipe.Width) <= 1f / s.PixelsPerUnit && MathF.Abs(s.WorldHeight - recipe.Height) <= 1f / s.PixelsPerUnit, $"{s.Name} changes size");
            Assert.True(HasInk(s), $"{s.Name} is blank");
            byRect.TryAdd((s.Page, s.X, s.Y), s);
        }
        // Aliases share their rectangle; distinct rectangles never come within twice the padding.
        var rectangles = byRect.Values.ToList();
        for (int i = 0; i < rectangles.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no rectangle with itself.
            for (int j = i + 1; j < rectangles.Count; j++)
            {
                Sprite a = rectangles[i], b = rectangles[j];
                if (a.Page != b.Page)
                {
                    continue;
                }
                // Each of two neighbours has its own band of padding, so the bands must fit side
                // by side without overlapping.
                int gap = 2 * AtlasBuilder.Padding;
                // Two rectangles are clear of each other as soon as they are separated along one
                // axis, so one true condition of the four is enough.
                bool apart = a.X + a.Width + gap <= b.X || b.X + b.Width + gap <= a.X || a.Y + a.Height + gap <= b.Y || b.Y + b.Height + gap <= a.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap or touch");
            }
        }
    }

    /// <summary>
    /// Looks for the first pixel with an alpha of at least 128. The sprite must already have a
    /// page, which the caller asserts beforehand.
    /// </summary>
    bool HasInk(Sprite sprite)
    {
        var page = _atlas.Drawn.Atlas.GetPage(sprite.Page);
        for (int y = 0; y < sprite.Height; y++)
        {
            // Pages are stored row by row with four bytes a pixel, alpha last. In a page 256 wide,
            // row 2 of a sprite at (10, 3) starts at ((3 + 2) * 256 + 10) * 4 = 5160.
            int row = (((sprite.Y + y) * page.Width) + sprite.X) * 4;
            for (int x = 0; x < sprite.Width; x++)
            {
                // Half opaque at least somewhere: an image that is all faint haze is as good as blank.
                if (page.Pixels[row + (x * 4) + 3] >= 128)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Compares each border pixel with the padding pixels straight outward from it. Coordinates
    /// below zero or past the size are meant here: Pixel only adds them to the sprite's place, and
    /// the padding around it keeps them inside the page.
    /// </summary>
    [Fact]
    public void Edge_pixels_are_copied_into_the_padding_so_filtering_never_samples_a_neighbour()
    {
        ArtLibrary.MakeAllPages(_atlas.Drawn);
        foreach (var s in _atlas.Drawn.Resources.Sprites.Values)
        {
            for (int d = 1; d <= AtlasBuilder.Padding; d++)
            {
                // About sixteen rows are sampled to keep the test quick: a height of 100 gives
                // steps of 6. The minimum of 1 keeps the loop moving for images under 16 pixels.
                for (int y = 0; y < s.Height; y += Math.Max(1, s.Height / 16))
                {
                    Assert.Equal(AtlasFixture.Pixel(_atlas.Drawn, s, 0, y), AtlasFixture.Pixel(_atlas.Drawn, s, -d, y));
                    Assert.Equal(AtlasFixture.Pixel(_atlas.Drawn, s, s.Width - 1, y), AtlasFixture.Pixel(_atlas.Drawn, s, s.Width - 1 + d, y));
                }
                for (int x = 0; x < s.Width; x += Math.Max(1, s.Width / 16))
                {
                    Assert.Equal(AtlasFixture.Pixel(_atlas.Drawn, s, x, 0), AtlasFixture.Pixel(_atlas.Drawn, s, x, -d));
                    Assert.Equal(AtlasFixture.Pixel(_atlas.Drawn, s, x, s.Height - 1), AtlasFixture.Pixel(_atlas.Drawn, s, x, s.Height - 1 + d));
                }
                // A filter at a corner also blends the diagonal neighbour, which the row and
                // column checks do not reach.
                Assert.Equal(AtlasFixture.Pixel(_atlas.Drawn, s, 0, 0), AtlasFixture.Pixel(_atlas.Drawn, s, -d, -d));
                Assert.Equal(AtlasFixture.Pixel(_atlas.Drawn, s, s.Width - 1, s.Height - 1), AtlasFixture.Pixel(_atlas.Drawn, s, s.Width - 1 + d, s.Height - 1 + d));
            }
        }
    }

    [Fact]
    public void Large_art_gets_its_own_page_the_first_time_it_is_asked_for()
    {
        // A fresh engine, because the shared one may already have had its pages made by another
        // test.
        using var e = new GameEngine(new EngineOptions { LogSink = new LogSink { ConsoleEnabled = false } });
        ArtLibrary.Install(e);
        int pages = e.Atlas.PageCount;
        var before = e.Resources.Sprites["bg_night"];
        // Page -1 means registered with a size but not yet placed in the atlas.
        Assert.Equal(-1, before.Page);
        Assert.Equal(_atlas.PagesAtStart, pages);

        var night = e.Resources.LoadSprite("bg_night")!;
        // Loading fills in the registered object itself, so code that took the sprite earlier sees
        // its page too.
        Assert.Same(before, night);
        // Page indexes count from 0, so the old count is the index of the new page.
        Assert.Equal(pages, night.Page);
        Assert.Equal(pages + 1, e.Atlas.PageCount);
        // As many pixels as the largest window shows of it.
        Assert.Equal((480f, 800f), (night.WorldWidth, night.WorldHeight));
        // 800 units at the density of 1.35 for a 1080-pixel window.
        Assert.Equal(1080, night.Height);
        Assert.Equal(-1, e.Resources.Sprites["bg_meadow"].Page);

        // A second request must find the page already there and add none.
        e.Resources.LoadSprite("bg_night");
        Assert.Equal(pages + 1, e.Atlas.PageCount);
        // Opaque to its edges: a background must cover the screen.
        Assert.Equal(255, AtlasFixture.Pixel(e, night, 0, 0).A);
        Assert.Equal(255, AtlasFixture.Pixel(e, night, night.Width - 1, night.Height - 1).A);
    }

    [Fact]
    public void A_group_is_drawn_together_on_first_use_and_only_that_group()
    {
        using var e = new GameEngine(new EngineOptions { LogSink = new LogSink { ConsoleEnabled = false } });
        ArtLibrary.Install(e);
        int pages = e.Atlas.PageCount;
        // The sprite objects are taken before loading, so the assertions after it show that the
        // same objects received their page.
        var poses = ArtNames.AnimalPoses.Select(p => e.Resources.Sprites[ArtNames.Animal("lion", p)]).ToList();
        Assert.All(poses, s => Assert.Equal(-1, s.Page));

        // One pose is requested, yet all seven of the lion must arrive, on a single new page.
        var sad = e.Resources.LoadSprite(ArtNames.Animal("lion", "sad"))!;
        Assert.Equal(pages + 1, e.Atlas.PageCount);
        Assert.All(poses, s => Assert.Equal(sad.Page, s.Page));
        // Seven different places prove that the poses are separate images and not aliases of one.
        Assert.Equal(7, poses.Select(s => (s.X, s.Y)).Distinct().Count());
        Assert.Equal(-1, e.Resources.Sprites[ArtNames.Animal("seal", "idle")].Page);
        Assert.Equal(-1, e.Resources.Sprites[ArtNames.GoalPicture(1)!].Page);
        // Trimmed to what it holds, not a whole 2048 square.
        var page = e.Atlas.GetPage(sad.Page);
        // The limit is a quarter of a full 2048 by 2048 page.
        Assert.True(page.Width * page.Height < 2048 * 512, $"the lion's page is {page.Width} x {page.Height}");

        e.Resources.LoadSprite(ArtNames.Animal("lion", "idle"));
        Assert.Equal(pages + 1, e.Atlas.PageCount);

        // The play screen's own pieces wait for the play scene, then come all at once.
        var play = new[] { "hud_bar", "clock_segment", "fx_flash", ArtNames.Pot(1), ArtNames.Digit(7), "goal_dragon" }.Select(n => e.Resources.Sprites[n]).ToList();
        Assert.All(play, s => Assert.Equal(-1, s.Page));
        e.Resources.LoadSprite("hud_bar");
        // The first of these is the hud_bar just loaded, so the rest must have come with it onto
        // its page.
        Assert.All(play, s => Assert.Equal(play[0].Page, s.Page));
        Assert.Equal(-1, e.Resources.Sprites["pressure_top"].Page);
    }

    [Fact]
    public void A_headless_engine_gets_the_same_sprites_with_their_sizes_and_no_pixels()
    {
        var drawn = _atlas.Drawn.Resources.Sprites;
        var bare = _atlas.Headless.Resources.Sprites;
        // Both key lists are sorted because a dictionary promises no order.
        Assert.Equal(drawn.Keys.OrderBy(k => k, StringComparer.Ordinal), bare.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (name, d) in drawn)
        {
            var h = bare[name];
            Assert.Equal((d.Width, d.Height, d.PivotX, d.PivotY), (h.Width, h.Height, h.PivotX, h.PivotY));
            Assert.Equal((d.BorderLeft, d.BorderBottom, d.BorderRight, d.BorderTop), (h.BorderLeft, h.BorderBottom, h.BorderRight, h.BorderTop));
            Assert.Equal(-1, h.Page);
        }
        Assert.Equal(0, _atlas.Headless.Atlas.PageCount);
        // Loading by name still returns the sprite in a headless engine, but must not place it or
        // make a page.
        Assert.Equal(-1, _atlas.Headless.Resources.LoadSprite("bg_meadow")!.Page);
        Assert.Equal(0, _atlas.Headless.Atlas.PageCount);
        Assert.Equal(42f, bare["bubble_1"].WorldWidth);
        Assert.Equal(800f, bare["bg_meadow"].WorldHeight);
    }

    [Fact]
    public void Sliced_sprites_keep_a_middle_to_stretch()
    {
        var sliced = _atlas.Drawn.Resources.Sprites.Values.Where(s => s.IsSliced).ToList();
        // Two known names guard against an empty list, with which the loop below would pass
        // without checking anything.
        Assert.Contains(sliced, s => s.Name == "btn_green_pressed");
        Assert.Contains(sliced, s => s.Name == "panel_cream");
        foreach (var s in sliced)
        {
            // Strictly less, so at least one column of pixels is left between the borders to
            // stretch.
            Assert.True(s.BorderLeft + s.BorderRight < s.Width, $"{s.Name}: no middle column");
            Assert.True(s.BorderTop + s.BorderBottom < s.Height, $"{s.Name}: no middle row");
        }
    }

    [Fact]
    public void The_colour_blind_symbols_differ_from_each_other()
    {
        // A symbol's mask: the pixels where the variant differs clearly from the plain bubble.
        var masks = new List<HashSet<int>>();
        for (int c = 1; c <= 8; c++)
        {
            var plain = _atlas.Drawn.Resources.Sprites[$"bubble_{c}"];
            var marked = _atlas.Drawn.Resources.Sprites[ArtNames.SymbolSprite(c)];
            var mask = new HashSet<int>();
            for (int y = 0; y < plain.Height; y++)
            {
                for (int x = 0; x < plain.Width; x++)
                {
                    var p = AtlasFixture.Pixel(_atlas.Drawn, plain, x, y);
                    var m = AtlasFixture.Pixel(_atlas.Drawn, marked, x, y);
                    // Counts only pixels that are nearly white in the marked bubble and were
                    // clearly not so in the plain one. Over (200, 200, 200) pure white differs by
                    // 165 and counts; over a highlight of (240, 240, 240) it differs by 45 and
                    // does not.
                    if (m.R > 235 && m.G > 235 && m.B > 235 && Math.Abs(m.R - p.R) + Math.Abs(m.G - p.G) + Math.Abs(m.B - p.B) > 90)
                    {
                        // The row-major index makes masks of different colours comparable, which
                        // holds only while the bubbles have the same width.
                        mask.Add((y * plain.Width) + x);
                    }
                }
            }
            // Converting to world units keeps the limit independent of the density the bubbles
            // were drawn at.
            float unitsPerPixel = plain.WorldWidth / plain.Width;
            float area = mask.Count * unitsPerPixel * unitsPerPixel;
            Assert.True(area > 75f, $"the symbol of colour {c} is too small to read ({area:0} square units)");
            masks.Add(mask);
        }
        for (int a = 0; a < 8; a++)
        {
            for (int b = a + 1; b < 8; b++)
            {
                // Compared by the pixels only one of them covers, against the smaller symbol's area.
                int both = masks[a].Count(masks[b].Contains);
                // Shared pixels are in both counts, so they are subtracted twice. With 100 and 80
                // pixels and 70 shared, 40 differ, and 40 / 80 gives a share of 0.5. The area
                // check above has already ruled out an empty mask as divisor.
                int differ = masks[a].Count + masks[b].Count - (2 * both);
                double share = differ / (double)Math.Min(masks[a].Count, masks[b].Count);
                Assert.True(share >= 0.3, $"the symbols of colours {a + 1} and {b + 1} differ in only {share:P0} of their area");
            }
        }
    }
}
