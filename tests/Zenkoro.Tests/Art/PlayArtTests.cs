/*
 * Checks the drawn play-scene sprites pixel by pixel against what the game relies on. The
 * constructor has the art library draw its pages into the fixture's shared object; each test then
 * looks sprites up by name and reads single pixels from them. Rows are counted from the top, and
 * the small unit helpers turn pixel positions into world units, so limits written in units hold at
 * any pixel density. Poses are measured against the same animal's idle picture, and animals
 * against each other's idle pictures. The clock ring and the pots are checked for the geometry
 * their places on screen need.
 */
using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Art;

/// <summary>What the game relies on in the play scene's pictures: the shooter animals' frames, the clock ring's pivot, the pots' number band.</summary>
public class PlayArtTests : IClassFixture<AtlasFixture>
{
    readonly AtlasFixture _atlas;

    public PlayArtTests(AtlasFixture f)
    {
        _atlas = f;
        // xUnit builds a new instance of the class for each test but shares the fixture, so this
        // call comes before every test, on the same drawn object. The sprite lookups need it to
        // have run.
        ArtLibrary.MakeAllPages(f.Drawn);
    }

    Sprite SpriteNamed(string name) => _atlas.Drawn.Resources.Sprites[name];

    (byte R, byte G, byte B, byte A) PixelAt(Sprite sprite, int x, int y) => AtlasFixture.Pixel(_atlas.Drawn, sprite, x, y);

    /// <summary>Where the middle of pixel column <paramref name="x"/> is, in units from the sprite's left edge (each sprite has its own pixel density).</summary>
    static float UnitsAcross(Sprite s, int x) => (x + 0.5f) * s.WorldWidth / s.Width;

    /// <summary>Where the middle of pixel row <paramref name="y"/> is, in units from the sprite's top edge.</summary>
    static float UnitsDown(Sprite s, int y) => (y + 0.5f) * s.WorldHeight / s.Height;

    /// <summary>
    /// The inverse of the two helpers above, rounded to whole pixels: in a sprite 140 units wide
    /// and 280 pixels across, 27 units become 54 pixels. It uses the horizontal density, so passing
    /// it a height, as the pots test does, relies on square pixels.
    /// </summary>
    static int PixelsOf(Sprite s, float units) => (int)MathF.Round(units * s.Width / s.WorldWidth);

    [Fact]
    public void An_animal_s_poses_share_one_frame_and_its_feet_never_move()
    {
        foreach (var animal in ArtNames.Animals)
        {
            var idle = SpriteNamed(ArtNames.Animal(animal, "idle"));
            // A pivot of (0.5, 0) is the middle of the bottom edge, so the animal is placed by the
            // point it stands on.
            Assert.Equal((100f, 100f, 0.5f, 0f), (idle.WorldWidth, idle.WorldHeight, idle.PivotX, idle.PivotY));
            var feet = Feet(idle);
            foreach (var pose in ArtNames.AnimalPoses)
            {
                var s = SpriteNamed(ArtNames.Animal(animal, pose));
                // With equal pixel sizes and pivots, the same pixel position means the same place
                // in every pose, which lets the feet be compared in pixels below.
                Assert.Equal((idle.Width, idle.Height, idle.PivotX, idle.PivotY), (s.Width, s.Height, s.PivotX, s.PivotY));
                var f = Feet(s);
                // The lowest row must match exactly, while each side may shift by one pixel, as
                // edge smoothing can do. The centre is weighted by alpha and so finer than a
                // pixel; it must stay within half a pixel, which catches both sides sliding the
                // same way.
                Assert.True(f.Bottom == feet.Bottom && Math.Abs(f.CentreX - feet.CentreX) < 0.5 && Math.Abs(f.Left - feet.Left) <= 1 && Math.Abs(f.Right - feet.Right) <= 1,
                    $"{s.Name}: the feet moved from {feet} to {f}");
            }
        }
    }

    /// <summary>The lowest opaque row, and the span and centre of the soles standing on it (the bottom 1.5 units).</summary>
    (int Bottom, int Left, int Right, double CentreX) Feet(Sprite sprite)
    {
        int bottom = -1, left = int.MaxValue, right = -1;
        double sum = 0, weight = 0;
        // Only the last three pixel rows are read, which is 1.5 units at two pixels per unit. A
        // drawing that ends higher up finds nothing here and fails the weight check.
        for (int y = sprite.Height - 1; y >= sprite.Height - 3; y--)
        {
            for (int x = 0; x < sprite.Width; x++)
            {
                int a = PixelAt(sprite, x, y).A;
                if (a < 160)
                {
                    continue;
                }
                bottom = Math.Max(bottom, y);
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                // Weighting by alpha lets a half-covered edge pull less than a solid pixel:
                // columns 10 at alpha 255 and 11 at alpha 160 give a centre of 10.39, not 10.5.
                sum += x * a;
                weight += a;
            }
        }
        // Must come before the return: with no pixel found, the division would be 0 / 0 and the
        // starting values of bottom, left and right would pass for a measurement.
        Assert.True(weight > 0, $"{sprite.Name} stands on nothing");
        return (bottom, left, right, sum / weight);
    }

    [Fact]
    public void The_shooter_bubble_s_place_above_the_head_stays_clear()
    {
        // The bubble sits centred 58 units above the bottom edge; its middle must show no animal.
        foreach (var animal in ArtNames.Animals)
        {
            foreach (var pose in new[] { "idle", "blink", "happy", "sad" })
            {
                var s = SpriteNamed(ArtNames.Animal(animal, pose));
                int covered = 0;
                for (int y = 0; y < s.Height; y++)
                {
                    for (int x = 0; x < s.Width; x++)
                    {
                        // Rows run downwards, so 58 units above the bottom of a 100-unit frame is
                        // 42 units below its top. The test covers a disc of radius 15 units around
                        // that point and lets pixels of alpha 40 or less pass.
                        float dx = UnitsAcross(s, x) - 50f, dy = UnitsDown(s, y) - 42f;
                        if ((dx * dx) + (dy * dy) < 15f * 15f && PixelAt(s, x, y).A > 40)
                        {
                            covered++;
                        }
                    }
                }
                Assert.True(covered == 0, $"{s.Name} covers {covered} px of the bubble's place");
            }
        }
    }

    [Fact]
    public void A_blink_only_closes_the_eyes()
    {
        foreach (var animal in ArtNames.Animals)
        {
            var idle = SpriteNamed(ArtNames.Animal(animal, "idle"));
            var blink = SpriteNamed(ArtNames.Animal(animal, "blink"));
            int changed = 0;
            for (int y = 0; y < idle.Height; y++)
            {
                for (int x = 0; x < idle.Width; x++)
                {
                    // The score adds up four channel differences, so 24 is about 6 per channel;
                    // smaller differences do not count as a change.
                    if (Premultiplied(PixelAt(idle, x, y), PixelAt(blink, x, y)) <= 24)
                    {
                        continue;
                    }
                    changed++;
                    float ux = UnitsAcross(blink, x), uy = UnitsDown(blink, y);
                    // The box allowed for the eyes, in units from the left and top edges. One
                    // changed pixel outside it fails the test, so a blink cannot make the head or
                    // body flicker.
                    Assert.True(ux > 36f && ux < 64f && uy > 68f && uy < 84f, $"{blink.Name} differs from {idle.Name} at ({ux}, {uy}), away from the eyes");
                }
            }
            // Without this lower limit, a blink identical to the idle picture would pass.
            Assert.True(changed > 40, $"{blink.Name} hardly differs from {idle.Name} ({changed} px)");
        }
    }

    /// <summary>How far apart two pixels are as drawn: faint edge pixels count as little as they show.</summary>
    static int Premultiplied((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B, byte A) q)
    {
        // Scales a colour by its alpha, so a fully transparent pixel counts as 0 whatever colour
        // it stores. Against a clear pixel, (200, 0, 0, 51) scores 200 * 51 / 255 = 40 for red
        // plus 51 for alpha, 91 in all; the largest possible score is 1020.
        static int M(byte c, byte a) => c * a / 255;
        return Math.Abs(M(p.R, p.A) - M(q.R, q.A)) + Math.Abs(M(p.G, p.A) - M(q.G, q.A)) + Math.Abs(M(p.B, p.A) - M(q.B, q.A)) + Math.Abs(p.A - q.A);
    }

    [Fact]
    public void The_eleven_animals_look_clearly_different()
    {
        // The mean difference per channel over the pixels either of two animals covers: colour,
        // markings and shape all count. A drawing against itself scores 0; the closest two here, about 30.
        var alike = new List<string>();
        foreach (var a in ArtNames.Animals)
        {
            // The ordinal comparison takes each pair once and leaves out an animal paired with
            // itself: eleven names give 55 pairs.
            foreach (var b in ArtNames.Animals.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var sa = SpriteNamed(ArtNames.Animal(a, "idle"));
                var sb = SpriteNamed(ArtNames.Animal(b, "idle"));
                double sum = 0;
                int covered = 0;
                // Both pictures are read at the same pixel positions, within the bounds of the
                // first, so the idle frames must share one pixel size.
                for (int y = 0; y < sa.Height; y++)
                {
                    for (int x = 0; x < sa.Width; x++)
                    {
                        var p = PixelAt(sa, x, y);
                        var q = PixelAt(sb, x, y);
                        if (p.A >= 128 || q.A >= 128)
                        {
                            covered++;
                            sum += Premultiplied(p, q);
                        }
                    }
                }
                // Dividing by the four channels brings the mean to a scale of 0 to 255, the one
                // the limit of 20 is written in.
                double mean = sum / covered / 4.0;
                if (mean < 20)
                {
                    // Pairs are collected rather than asserted one at a time, so a failure names
                    // every pair that is too close.
                    alike.Add($"{a}/{b}: {mean:F1}");
                }
            }
        }
        Assert.Empty(alike);
    }

    [Fact]
    public void A_clock_segment_turns_about_the_clock_s_centre_and_covers_one_eighth_of_the_ring()
    {
        var s = SpriteNamed("clock_segment");
        Assert.Equal((0.5f, 0.5f), (s.PivotX, s.PivotY));
        double faceR = SpriteNamed("clock_face").WorldWidth / 2.0;
        double nearest = double.MaxValue, farthest = 0, minAngle = 360, maxAngle = -360;
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                if (PixelAt(s, x, y).A < 128)
                {
                    continue;
                }
                // From the centre, y up; 90 degrees is 12 o'clock.
                double ux = UnitsAcross(s, x) - (s.WorldWidth / 2.0), uy = (s.WorldHeight / 2.0) - UnitsDown(s, y);
                // Angles grow anticlockwise from 3 o'clock. Atan2 jumps between 180 and -180 at 9
                // o'clock, so a plain minimum and maximum work only because the segment stays
                // clear of that side.
                double r = Math.Sqrt((ux * ux) + (uy * uy)), a = Math.Atan2(uy, ux) * 180 / Math.PI;
                (nearest, farthest) = (Math.Min(nearest, r), Math.Max(farthest, r));
                (minAngle, maxAngle) = (Math.Min(minAngle, a), Math.Max(maxAngle, a));
            }
        }
        Assert.True(nearest > faceR, $"the ring reaches in to {nearest:F1}, over the {faceR}-unit face");
        Assert.InRange(farthest - nearest, 5, 12);
        // An eighth of the ring is 45 degrees, here from 45 (half past one) to 90 (twelve). Each
        // end may fall up to 5 degrees short, which leaves room for a gap, but neither may reach
        // into the neighbouring eighth.
        Assert.InRange(minAngle, 45, 50);
        Assert.InRange(maxAngle, 85, 90);
    }

    [Fact]
    public void The_pots_fill_the_screen_s_width_and_keep_a_calm_band_for_their_number()
    {
        var pots = Enumerable.Range(1, 5).Select(i => SpriteNamed(ArtNames.Pot(i))).ToList();
        // 70 + 100 + 140 + 100 + 70 = 480. These whole numbers are exact in a float, so no
        // tolerance is needed.
        Assert.Equal(480f, pots.Sum(p => p.WorldWidth));
        Assert.All(pots, p => Assert.Equal(48f, p.WorldHeight));
        Assert.Equal(new[] { 70f, 100f, 140f, 100f, 70f }, pots.Select(p => p.WorldWidth));
        foreach (var p in pots)
        {
            // Across the middle of the body, where the points are written, the picture is nearly one tone.
            var lum = new List<double>();
            // The band is 30 units wide and 8 high, centred 27 units below the top edge. It is
            // converted to pixels for each pot, as densities may differ.
            int cx = p.Width / 2, cy = PixelsOf(p, 27f), dy = PixelsOf(p, 4f), dx = PixelsOf(p, 15f);
            for (int y = cy - dy; y <= cy + dy; y++)
            {
                for (int x = cx - dx; x <= cx + dx; x++)
                {
                    var c = PixelAt(p, x, y);
                    // Full opacity is required first, so the stored colour is what shows and the
                    // lightness below needs no alpha.
                    Assert.Equal(255, c.A);
                    lum.Add((0.2126 * c.R) + (0.7152 * c.G) + (0.0722 * c.B));
                }
            }
            double mean = lum.Average();
            // The spread around the mean, on a scale of 0 to 255: a band half at 100 and half at
            // 120 gives 10 and passes, half at 100 and half at 130 gives 15 and fails.
            double sd = Math.Sqrt(lum.Average(v => (v - mean) * (v - mean)));
            Assert.True(sd < 12, $"{p.Name}: the number band varies by {sd:F1} in lightness");
        }
    }
}
