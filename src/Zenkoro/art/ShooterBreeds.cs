/*
 * Builds the shooter breeds as data plus painter delegates. Each factory runs once, when the type
 * is initialised, and only stores colours, sizes and lambdas; nothing is drawn until a caller
 * invokes a painter with a canvas and a rig or body rectangle. The painters place features as
 * offsets from the rig's head centre or the body's middle, so features follow the pose, and they
 * read Droop to lower or turn the ears. The features at the bottom are shared helpers that mirror
 * a right-hand shape by multiplying x offsets and angles by a side of -1 or 1. Painters create and
 * dispose their own paints and paths, and pair Save with Restore, so a breed holds no drawing
 * state between calls.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The eleven shooter animals and what makes each one itself: its colours, ears, markings and
/// muzzle. Every feature stays out of the circle where the shooter bubble sits.
/// </summary>
internal static class ShooterBreeds
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so the two colours are ready
    /// before All runs the factories, while _sides, declared further down, is not. A factory may
    /// therefore use _sides only inside a painter lambda, which runs later; reading it directly in
    /// the factory body would find null.
    /// </summary>
    static readonly SKColor _pink = new(0xFF, 0xB3, 0xC6);
    static readonly SKColor _dark = new(0x2A, 0x1F, 0x3D);

    /// <summary>In the order of the levels they shoot in.</summary>
    public static readonly IReadOnlyList<ShooterBreed> All = new[]
    {
        Puppy(), Basset(), Dalmatian(), Bear(), Chihuahua(), Labrador(), Cat(), Giraffe(), Lion(), Poodle(), Seal(),
    };

    /// <summary>
    /// Looks through All in order and returns the shared instance, not a copy. The match is exact
    /// and case-sensitive: "puppy" is found, but "Puppy", an empty string or null matches no breed
    /// and ends in the ArgumentException.
    /// </summary>
    public static ShooterBreed Named(string name)
    {
        foreach (var b in All)
        {
            if (b.Name == name)
            {
                return b;
            }
        }
        throw new ArgumentException($"No shooter animal is called '{name}'.", nameof(name));
    }

    // ---- the animals -------------------------------------------------------------------------

    static ShooterBreed Puppy()
    {
        // Captured by both Markings and Front, so the eye patch and the ears keep one colour; the
        // patch only thins it to 0.85 alpha.
        var ear = new SKColor(0x9C, 0x5E, 0x33);
        return new ShooterBreed("puppy", new SKColor(0xF2, 0xC1, 0x87), new SKColor(0xFF, 0xEB, 0xD2))
        {
            Markings = (c, r) =>
            {
                // A brown patch over one eye.
                using var p = Ink.Fill(Ink.Alpha(ear, 0.85f));
                // Uses the eye's own offset without a side factor, so only the eye on the right of
                // the screen gets a patch. It must be painted before the eyes, or it would cover
                // that eye.
                c.DrawOval(r.HeadX + ShooterArt.EyeOffsetX + 0.6f, r.HeadY + ShooterArt.EyeOffsetY - 0.8f, 5.6f, 5.2f, p);
            },
            Muzzle = (c, r) => ShooterArt.DogMuzzle(c, r),
            Front = (c, r) => FloppyEars(c, r, ear, pivotDx: 13f, pivotDy: -10f, rx: 5.6f, ry: 10f, angle: 20f, hang: 8.5f),
        };
    }

    static ShooterBreed Basset()
    {
        var ear = new SKColor(0x6E, 0x3B, 0x1F);
        // One white serves as the breed's Light and as the paint for the blaze, muzzle and belly,
        // so these areas join without a visible seam.
        var white = new SKColor(0xFF, 0xF6, 0xEA);
        return new ShooterBreed("basset", new SKColor(0xC2, 0x76, 0x36), white)
        {
            Markings = (c, r) =>
            {
                // A white blaze down the forehead into a white muzzle.
                using var p = Ink.Fill(white);
                // The blaze starts 2 above the head, where the clip cuts off its rounded top. With
                // the default half height of 14 it runs from -16 to +2 about HeadY, and the muzzle
                // oval below spans -1 to 16, so the two overlap by 3 and leave no gap.
                c.DrawRoundRect(r.HeadX - 3.2f, r.HeadY - r.HeadRadiusY - 2f, 6.4f, r.HeadRadiusY + 4f, 3.2f, 3.2f, p);
                c.DrawOval(r.HeadX, r.HeadY + 7.5f, 12.5f, 8.5f, p);
                // Two worry lines on the brow.
                using var line = Ink.Stroke(Ink.Alpha(Ink.Shade(r.Breed.Fur, -0.5f), 0.6f), 0.9f);
                c.DrawLine(r.HeadX - 8f, r.HeadY - 8.2f, r.HeadX - 4.5f, r.HeadY - 8.8f, line);
                c.DrawLine(r.HeadX + 4.5f, r.HeadY - 8.8f, r.HeadX + 8f, r.HeadY - 8.2f, line);
            },
            BodyMarkings = (c, b) =>
            {
                using var p = Ink.Fill(white);
                // Centred 2 above the body's bottom edge with a half height of 7, so the lowest 5
                // units fall outside the body and rely on the clip.
                c.DrawOval(b.MidX, b.Bottom - 2f, 9f, 7f, p);
            },
            Muzzle = (c, r) => ShooterArt.DogMuzzle(c, r, 8.5f, 6f, 1.25f),
            Front = (c, r) =>
            {
                // The lids go first so that the ears, painted next, lie over them. Both need the
                // eyes to be there already, which is why this belongs in Front and not in
                // Markings.
                SleepyLids(c, r);
                // Long ears hanging below the chin.
                FloppyEars(c, r, ear, pivotDx: 14.5f, pivotDy: -8f, rx: 6f, ry: 13f, angle: 8f, hang: 10f);
            },
        };
    }

    static ShooterBreed Dalmatian()
    {
        // Used for the head spots, the body spots and the ears. The spot lists below hold offsets
        // and a radius: the head's are measured from HeadX and HeadY, the body's from the middle
        // of its rectangle, so each set moves with its own part.
        var spot = new SKColor(0x2F, 0x2C, 0x3C);
        return new ShooterBreed("dalmatian", new SKColor(0xFA, 0xFA, 0xFD), new SKColor(0xEC, 0xEE, 0xF6))
        {
            Outline = new SKColor(0x5E, 0x61, 0x78),
            Markings = (c, r) => Spots(c, spot, new[] { (-12.5f, -6.5f, 2.7f), (4.5f, -10.5f, 2.2f), (14.5f, 2f, 2.1f), (-15.5f, 5f, 1.8f), (10f, 9.5f, 1.5f), (-4f, -12.5f, 1.6f), (-9f, 9.5f, 1.3f), (12f, -6f, 1.3f) }, r.HeadX, r.HeadY),
            BodyMarkings = (c, b) => Spots(c, spot, new[] { (-9f, -3f, 2.2f), (8f, -1f, 2f), (-4f, 4f, 1.6f), (11f, 5f, 1.4f), (-12f, 5f, 1.3f) }, b.MidX, b.MidY),
            Muzzle = (c, r) => ShooterArt.DogMuzzle(c, r),
            Front = (c, r) => FloppyEars(c, r, spot, pivotDx: 13f, pivotDy: -10f, rx: 5.2f, ry: 8.6f, angle: 26f, hang: 7f),
        };
    }

    static ShooterBreed Bear()
    {
        var light = new SKColor(0xE9, 0xC2, 0x91);
        return new ShooterBreed("bear", new SKColor(0x9A, 0x61, 0x39), light)
        {
            Behind = (c, r) =>
            {
                // Both ears are painted before the head, which then covers their inner part. An
                // upright ear's centre at (14, -10) lies on the rim of an ellipse of 20 by 14,
                // since 0.49 + 0.51 = 1, so roughly half of it shows.
                foreach (int side in _sides)
                {
                    // Turning about the head's centre slides the ear along the rim. At Droop 1 the
                    // right ear turns 24 degrees, from (14, -10) to about (16.9, -3.4). The ear is
                    // round, so moving its centre is enough and the canvas needs no rotation.
                    var at = Turn(r.HeadX + (side * 14f), r.HeadY - 10f, r.HeadX, r.HeadY, side * r.Droop * 24f);
                    ShooterArt.FurOval(c, at.X, at.Y, 6.3f, 6.3f, r.Breed.Fur, r.Outline);
                    using var inner = Ink.Fill(light);
                    c.DrawCircle(at.X + (side * 0.4f), at.Y + 0.6f, 3.3f, inner);
                }
            },
            Muzzle = (c, r) => ShooterArt.DogMuzzle(c, r, 8.6f, 6.4f, 1.15f),
        };
    }

    static ShooterBreed Chihuahua()
    {
        // A cream chihuahua with apricot brows: its ears say the rest.
        var apricot = new SKColor(0xF0, 0xB8, 0x86);
        return new ShooterBreed("chihuahua", new SKColor(0xFC, 0xEA, 0xD6), SKColors.White)
        {
            Outline = new SKColor(0x9A, 0x6A, 0x4E),
            Markings = (c, r) =>
            {
                // A single translucent paint for the two brows and the crown spot below. The ovals
                // are separate draws, so the colour deepens slightly wherever they overlap.
                using var p = Ink.Fill(Ink.Alpha(apricot, 0.9f));
                foreach (int side in _sides)
                {
                    c.DrawOval(r.HeadX + (side * 9f), r.HeadY - 9.5f, 5.5f, 3.2f, p);
                }
                c.DrawOval(r.HeadX, r.HeadY - 13f, 4.5f, 2.6f, p);
            },
            HeadRadiusX = 19f,
            HeadRadiusY = 14f,
            EyeScale = 1.15f,
            // Huge ears standing out to the sides.
            Behind = (c, r) => PointedEars(c, r, new SKPoint(6.5f, -11f), new SKPoint(16.5f, -3f), new SKPoint(28.5f, -17.5f), 40f, 0.55f),
            Muzzle = (c, r) => ShooterArt.DogMuzzle(c, r, 6.6f, 4.6f, 0.85f),
        };
    }

    static ShooterBreed Labrador()
    {
        // Darker than the coat, so the ears stand out from the head they hang over.
        var ear = new SKColor(0x33, 0x2E, 0x3C);
        var collar = new SKColor(0xE5, 0x3E, 0x4A);
        // A black labrador: white-rimmed eyes so they read on the dark coat.
        return new ShooterBreed("labrador", new SKColor(0x4E, 0x48, 0x58), new SKColor(0x95, 0x8C, 0x9E))
        {
            Nose = new SKColor(0x1E, 0x1A, 0x26),
            Outline = new SKColor(0x1E, 0x1A, 0x26),
            EyeWhites = true,
            Muzzle = (c, r) => ShooterArt.DogMuzzle(c, r, 8.6f, 5.8f, 1.1f),
            Front = (c, r) =>
            {
                // The ears come before the collar, so the collar and tag lie on top where they
                // meet.
                FloppyEars(c, r, ear, pivotDx: 14f, pivotDy: -9f, rx: 5.4f, ry: 9.2f, angle: 30f, hang: 7.5f);
                // A red collar under the chin with a gold tag.
                using var band = Ink.Stroke(Ink.Shade(collar, -0.5f), 4.6f);
                using var bb = new SKPathBuilder();
                bb.MoveTo(r.HeadX - 11f, r.HeadY + r.HeadRadiusY - 3.2f);
                // A quadratic curve passes halfway between its control point and the chord, not
                // through the control point. The ends sit at -3.2 from the chin line and the
                // control at +2.4, so the band's lowest point is at -0.4; the tag, centred at +1.8
                // with radius 2, overlaps it there.
                bb.QuadTo(r.HeadX, r.HeadY + r.HeadRadiusY + 2.4f, r.HeadX + 11f, r.HeadY + r.HeadRadiusY - 3.2f);
                using var path = bb.Detach();
                c.DrawPath(path, band);
                // The same path is stroked twice: first 4.6 wide in the dark shade, then 2.8 wide
                // in red. The dark stroke keeps showing for 0.9 along each edge, which is the
                // outline, so the wide pass has to come first.
                band.Color = collar;
                band.StrokeWidth = 2.8f;
                c.DrawPath(path, band);
                using var tag = Shapes.Circle(r.HeadX, r.HeadY + r.HeadRadiusY + 1.8f, 2f);
                Spheres.Icon(c, tag, Palette.Gold, Palette.GoldDeep, 0.5f, 0f, 0f);
            },
        };
    }

    static ShooterBreed Cat()
    {
        // Shared by the forehead, cheek and body stripes, so they change colour together.
        var stripe = new SKColor(0x6B, 0x6F, 0x8E);
        return new ShooterBreed("cat", new SKColor(0xA9, 0xAE, 0xC6), new SKColor(0xF4, 0xF2, 0xFA))
        {
            Iris = new SKColor(0x8B, 0xD4, 0x5A),
            EyeScale = 1.1f,
            Nose = new SKColor(0xF2, 0x6E, 0x8A),
            Behind = (c, r) => PointedEars(c, r, new SKPoint(4.5f, -11.5f), new SKPoint(16.5f, -5f), new SKPoint(18.5f, -22f), 42f, 0.5f),
            Markings = (c, r) =>
            {
                using var p = Ink.Fill(stripe);
                foreach (float dx in new[] { -4.2f, 0f, 4.2f })
                {
                    // Each stripe starts 2 above the top of the head and is trimmed by the head
                    // clip, which gives it a top that follows the skull. The middle one is 8.5
                    // long and ends at -7.5 from HeadY; its neighbours are 6.5 long and end at
                    // -9.5.
                    c.DrawRoundRect(r.HeadX + dx - 1.2f, r.HeadY - r.HeadRadiusY - 2f, 2.4f, dx == 0 ? 8.5f : 6.5f, 1.2f, 1.2f, p);
                }
                using var cheek = Ink.Stroke(stripe, 1.8f);
                foreach (int side in _sides)
                {
                    // Starts at the head's full half width and runs inwards, so the clip trims the
                    // outer end to the rim. Using HeadRadiusX keeps the stripes attached if the
                    // head is resized.
                    c.DrawLine(r.HeadX + (side * r.HeadRadiusX), r.HeadY + 1f, r.HeadX + (side * (r.HeadRadiusX - 4.5f)), r.HeadY + 1.6f, cheek);
                    c.DrawLine(r.HeadX + (side * r.HeadRadiusX), r.HeadY + 4.5f, r.HeadX + (side * (r.HeadRadiusX - 4f)), r.HeadY + 4.5f, cheek);
                }
            },
            BodyMarkings = (c, b) =>
            {
                using var p = Ink.Stroke(stripe, 2f);
                c.DrawLine(b.Left + 1f, b.MidY - 2f, b.Left + 5f, b.MidY - 1f, p);
                c.DrawLine(b.Right - 1f, b.MidY - 2f, b.Right - 5f, b.MidY - 1f, p);
            },
            Muzzle = (c, r) =>
            {
                using var m = Ink.Fill(r.Breed.Light);
                // The two ovals reach 3.6 either side of centres at -2.8 and +2.8, so they overlap
                // by 1.6 in the middle and read as one muzzle with two cheeks.
                c.DrawOval(r.HeadX - 2.8f, r.HeadY + 5.4f, 3.6f, 2.8f, m);
                c.DrawOval(r.HeadX + 2.8f, r.HeadY + 5.4f, 3.6f, 2.8f, m);
                using var nb = new SKPathBuilder();
                nb.MoveTo(r.HeadX - 2.2f, r.HeadY + 2.4f);
                nb.LineTo(r.HeadX + 2.2f, r.HeadY + 2.4f);
                nb.LineTo(r.HeadX, r.HeadY + 4.4f);
                nb.Close();
                using var nose = nb.Detach();
                using var np = Ink.Fill(r.Breed.Nose);
                // Rounds the triangle's three corners as it is filled; the path itself keeps its
                // sharp points.
                np.PathEffect = SKPathEffect.CreateCorner(1f);
                c.DrawPath(nose, np);
            },
            Front = (c, r) => Whiskers(c, r, 6.5f),
        };
    }

    static ShooterBreed Giraffe()
    {
        var patch = new SKColor(0xC7, 0x7A, 0x33);
        var horn = new SKColor(0xB5, 0x6A, 0x2C);
        return new ShooterBreed("giraffe", new SKColor(0xF6, 0xC6, 0x4A), new SKColor(0xFC, 0xE7, 0xB8))
        {
            HeadRadiusX = 18.5f,
            HeadRadiusY = 14f,
            Behind = (c, r) =>
            {
                foreach (int side in _sides)
                {
                    // Two little horns with round knobs, and leaf ears out to the side.
                    using var stick = Ink.Stroke(r.Outline, 5.6f);
                    // The tip is shared by the stick's end and the knob, so moving it here moves
                    // both.
                    var tip = new SKPoint(r.HeadX + (side * 14.5f), r.HeadY - 18f);
                    c.DrawLine(r.HeadX + (side * 7f), r.HeadY - 10f, tip.X, tip.Y, stick);
                    // Recolouring and narrowing the paint turns the 5.6 wide dark line into a 1.2
                    // edge around a 3.2 wide horn. The paint is created anew for each side; if it
                    // were shared, the second horn would begin with the fur colour and lose its
                    // edge.
                    stick.Color = r.Breed.Fur;
                    stick.StrokeWidth = 3.2f;
                    c.DrawLine(r.HeadX + (side * 7f), r.HeadY - 10f, tip.X, tip.Y, stick);
                    ShooterArt.FurOval(c, tip.X, tip.Y, 3f, 3f, horn, r.Outline, 1.2f);
                    // The ear's centre swings about a hinge 4.5 inwards on the same height. At
                    // Droop 1 the right ear turns 35 degrees, from (19.5, -5) to about (18.7,
                    // -2.4).
                    var ear = Turn(r.HeadX + (side * 19.5f), r.HeadY - 5f, r.HeadX + (side * 15f), r.HeadY - 5f, side * r.Droop * 35f);
                    c.Save();
                    // Turn only moved the centre, and an oval also has to tilt. The angle goes
                    // from -22 degrees, outer end up, at Droop 0 to +13, outer end down, at Droop
                    // 1; the side factor mirrors it for the left ear.
                    c.RotateDegrees(side * (-22f + (r.Droop * 35f)), ear.X, ear.Y);
                    ShooterArt.FurOval(c, ear.X, ear.Y, 6.2f, 2.9f, r.Breed.Fur, r.Outline, 1.3f);
                    using var inner = Ink.Fill(Ink.Alpha(_pink, 0.8f));
                    c.DrawOval(ear.X + (side * 0.8f), ear.Y, 3.6f, 1.3f, inner);
                    c.Restore();
                }
            },
            Markings = (c, r) => Patches(c, patch, new[] { (-13f, -7f, 4.4f), (12.5f, -8f, 3.8f), (-16f, 5f, 3.2f), (15.5f, 4f, 3.6f), (0f, -12f, 3.4f), (-6f, -11f, 2f), (6.5f, -12.5f, 2.1f) }, r.HeadX, r.HeadY),
            BodyMarkings = (c, b) => Patches(c, patch, new[] { (-10f, -4f, 3.6f), (9f, -5f, 3.2f), (-13f, 4f, 2.6f), (13f, 4f, 2.8f) }, b.MidX, b.MidY),
            Muzzle = (c, r) =>
            {
                using var m = Ink.Fill(r.Breed.Light);
                // The fill and the faint edge use the same oval, so change their numbers together.
                c.DrawOval(r.HeadX, r.HeadY + 6f, 10.5f, 6.6f, m);
                using var edge = Ink.Stroke(Ink.Alpha(r.Outline, 0.25f), 0.8f);
                c.DrawOval(r.HeadX, r.HeadY + 6f, 10.5f, 6.6f, edge);
                using var nostril = Ink.Fill(Ink.Shade(r.Breed.Fur, -0.6f));
                c.DrawOval(r.HeadX - 3.4f, r.HeadY + 3.4f, 1.2f, 0.9f, nostril);
                c.DrawOval(r.HeadX + 3.4f, r.HeadY + 3.4f, 1.2f, 0.9f, nostril);
            },
        };
    }

    static ShooterBreed Lion()
    {
        // The base colour of the mane; its outline, the tufts and the inner ears are shades of it.
        var mane = new SKColor(0xD9, 0x69, 0x2B);
        return new ShooterBreed("lion", new SKColor(0xF4, 0xB4, 0x50), new SKColor(0xFF, 0xEB, 0xC8))
        {
            HeadRadiusX = 17.5f,
            HeadRadiusY = 13f,
            Nose = new SKColor(0x9A, 0x4A, 0x3A),
            Behind = (c, r) =>
            {
                // A scalloped mane round the sides and chin; its crown stays flat, under the bubble.
                float my = r.HeadY;
                using var b = new SKPathBuilder();
                // The flat crown comes from this oval: its top is 15.5 above the head's centre,
                // while the highest scallop reaches only about 10.8.
                b.AddOval(new SKRect(r.HeadX - 22f, my - 15.5f, r.HeadX + 22f, my + 12.5f));
                for (int i = 0; i < 7; i++)
                {
                    // Seven angles, evenly spaced from -30 to 85 degrees. As y grows downwards,
                    // -30 lies above the ear line and 85 almost at the chin. The first right-hand
                    // scallop is centred near (18.6, -5.8) and the last near (1.9, 11.5), where it
                    // overlaps its mirrored twin to close the chin.
                    float a = (-30f + (i * 115f / 6f)) * MathF.PI / 180f;
                    b.AddCircle(r.HeadX + (21.5f * MathF.Cos(a)), my + (11.5f * MathF.Sin(a)), 5f);
                    b.AddCircle(r.HeadX - (21.5f * MathF.Cos(a)), my + (11.5f * MathF.Sin(a)), 5f);
                }
                using var raw = b.Detach();
                // Merges the oval and circles into one silhouette, so their overlapping edges do
                // not show inside the mane. Simplify can return null; the fallback is a separate
                // copy, so that raw and shape are each disposed as their own object.
                using var shape = raw.Simplify() ?? new SKPath(raw);
                var bounds = shape.Bounds;
                ShooterArt.Fur(c, shape, bounds, mane, Ink.Shade(mane, -0.5f));
                using var tuft = Ink.Stroke(Ink.Alpha(Ink.Shade(mane, -0.3f), 0.7f), 1.2f);
                foreach (int side in _sides)
                {
                    c.DrawLine(r.HeadX + (side * 19f), my + 2f, r.HeadX + (side * 23f), my + 3f, tuft);
                    c.DrawLine(r.HeadX + (side * 15f), my + 9f, r.HeadX + (side * 18f), my + 11.5f, tuft);
                    // Turned about the head's centre, as a round ear needs no tilt, and painted
                    // after the mane so that the mane does not hide it.
                    var ear = Turn(r.HeadX + (side * 12.5f), r.HeadY - 10f, r.HeadX, r.HeadY, side * r.Droop * 22f);
                    ShooterArt.FurOval(c, ear.X, ear.Y, 4.6f, 4.6f, r.Breed.Fur, r.Outline);
                    using var inner = Ink.Fill(Ink.Shade(mane, 0.25f));
                    c.DrawCircle(ear.X, ear.Y + 0.5f, 2.3f, inner);
                }
            },
            Muzzle = (c, r) =>
            {
                using var m = Ink.Fill(r.Breed.Light);
                c.DrawOval(r.HeadX - 3.2f, r.HeadY + 5.2f, 4.4f, 3.4f, m);
                c.DrawOval(r.HeadX + 3.2f, r.HeadY + 5.2f, 4.4f, 3.4f, m);
                using var dots = Ink.Fill(Ink.Alpha(Ink.Shade(r.Breed.Fur, -0.5f), 0.7f));
                foreach (int side in _sides)
                {
                    c.DrawCircle(r.HeadX + (side * 3f), r.HeadY + 5.8f, 0.5f, dots);
                    c.DrawCircle(r.HeadX + (side * 4.8f), r.HeadY + 4.8f, 0.5f, dots);
                }
                ShooterArt.Nose(c, r.HeadX, r.HeadY + 2.6f, 2.7f, 1.9f, r.Breed.Nose);
            },
        };
    }

    static ShooterBreed Poodle()
    {
        var curl = new SKColor(0xEE, 0x98, 0xC0);
        var bow = new SKColor(0x8E, 0x4E, 0xC6);
        return new ShooterBreed("poodle", new SKColor(0xF8, 0xBD, 0xD6), new SKColor(0xFF, 0xE6, 0xF0))
        {
            Outline = new SKColor(0x9A, 0x45, 0x70),
            Markings = (c, r) =>
            {
                // Curls on the crown.
                using var p = Ink.Stroke(Ink.Alpha(curl, 0.9f), 1.1f);
                foreach (var (dx, dy) in new[] { (-9f, -9.5f), (-3f, -11.5f), (3.5f, -11.5f), (9.5f, -9f), (-13.5f, -4.5f), (13.5f, -4f) })
                {
                    // Angles start at the right and run clockwise, so 150 plus a sweep of 240 goes
                    // over the top to 30 degrees and leaves a 120 degree gap at the bottom. That
                    // open ring is the curl; the body and ears repeat it.
                    c.DrawArc(new SKRect(r.HeadX + dx - 2f, r.HeadY + dy - 2f, r.HeadX + dx + 2f, r.HeadY + dy + 2f), 150f, 240f, false, p);
                }
            },
            BodyMarkings = (c, b) =>
            {
                using var p = Ink.Stroke(Ink.Alpha(curl, 0.9f), 1.1f);
                foreach (var (dx, dy) in new[] { (-10f, -2f), (10f, -2f), (-6f, 3f), (6f, 3f) })
                {
                    c.DrawArc(new SKRect(b.MidX + dx - 2f, b.MidY + dy - 2f, b.MidX + dx + 2f, b.MidY + dy + 2f), 150f, 240f, false, p);
                }
            },
            Muzzle = (c, r) => ShooterArt.DogMuzzle(c, r, 7f, 5f, 0.95f),
            Front = (c, r) =>
            {
                foreach (int side in _sides)
                {
                    // Fluffy ears: a bunch of pom-poms hanging at each side.
                    float drop = r.Droop * 1.5f;
                    (float dx, float dy, float rr)[] poms = { (0f, -4f, 4.4f), (1.2f, 2f, 4.8f), (-1f, 7.2f, 4.5f), (1.5f, 11f, 3.8f) };
                    foreach (var (dx, dy, rr) in poms)
                    {
                        // Placed from HeadRadiusX, so the ears stay at the sides if the head's
                        // width changes. Droop only lowers the bunch, by 1.5 at Droop 1, and does
                        // not turn it. Later poms overlap earlier ones, from top to bottom.
                        ShooterArt.FurOval(c, r.HeadX + (side * (r.HeadRadiusX + 0.5f + dx)), r.HeadY + dy + drop, rr, rr, r.Breed.Fur, r.Outline, 1.2f);
                    }
                    using var p = Ink.Stroke(Ink.Alpha(curl, 0.9f), 1f);
                    // A second pass over the same list, because a curl drawn together with its pom
                    // would be partly covered by the next pom.
                    foreach (var (dx, dy, _) in poms)
                    {
                        float x = r.HeadX + (side * (r.HeadRadiusX + 0.5f + dx)), y = r.HeadY + dy + drop;
                        c.DrawArc(new SKRect(x - 1.8f, y - 1.8f, x + 1.8f, y + 1.8f), 150f, 240f, false, p);
                    }
                }
                // Drawn after both ears and on one side only, 1.8 below the level of the head's
                // top.
                Bow(c, r.HeadX + 10.5f, r.HeadY - r.HeadRadiusY + 1.8f, bow);
            },
        };
    }

    static ShooterBreed Seal()
    {
        return new ShooterBreed("seal", new SKColor(0x86, 0xA8, 0xCC), new SKColor(0xE4, 0xEF, 0xFA))
        {
            Outline = new SKColor(0x33, 0x4C, 0x6C),
            Flippers = true,
            HeadRadiusX = 20f,
            HeadRadiusY = 14f,
            EyeScale = 1.2f,
            Markings = (c, r) =>
            {
                // Harbour-seal spots, and the wet shine of a sleek head.
                var spot = Ink.Alpha(Ink.Shade(r.Breed.Fur, -0.35f), 0.7f);
                Spots(c, spot, new[] { (-11f, -9f, 1.6f), (-6f, -11.5f, 1.1f), (9.5f, -10f, 1.4f), (14f, -5f, 1.1f), (-15.5f, -2f, 1.2f), (4f, -12.5f, 0.9f), (16f, 3f, 0.9f) }, r.HeadX, r.HeadY);
                using var wet = Ink.Soft(Ink.Alpha(SKColors.White, 0.6f), 0.9f);
                c.Save();
                // The pivot is the oval's own centre, so the highlight tilts in place with its
                // right end up. Restore then returns the canvas to the state the caller set, clip
                // included.
                c.RotateDegrees(-20f, r.HeadX - 9f, r.HeadY - 8f);
                c.DrawOval(r.HeadX - 9f, r.HeadY - 8f, 4.5f, 1.8f, wet);
                c.Restore();
            },
            BodyMarkings = (c, b) => Spots(c, Ink.Alpha(new SKColor(0x5E, 0x7E, 0xA4), 0.7f), new[] { (-11f, -3f, 1.5f), (10f, -2f, 1.3f), (-13f, 3f, 1f), (13f, 4f, 1.1f) }, b.MidX, b.MidY),
            Muzzle = (c, r) =>
            {
                using var m = Ink.Fill(r.Breed.Light);
                c.DrawOval(r.HeadX - 3.4f, r.HeadY + 5.2f, 4.4f, 3.4f, m);
                c.DrawOval(r.HeadX + 3.4f, r.HeadY + 5.2f, 4.4f, 3.4f, m);
                using var dots = Ink.Fill(Ink.Alpha(r.Outline, 0.6f));
                foreach (int side in _sides)
                {
                    c.DrawCircle(r.HeadX + (side * 2.6f), r.HeadY + 5.8f, 0.5f, dots);
                    c.DrawCircle(r.HeadX + (side * 4.6f), r.HeadY + 4.9f, 0.5f, dots);
                    c.DrawCircle(r.HeadX + (side * 4.2f), r.HeadY + 6.8f, 0.5f, dots);
                }
                // Takes _dark directly, which has the same value as a breed's default Nose.
                ShooterArt.Nose(c, r.HeadX, r.HeadY + 2.6f, 2.5f, 1.7f, _dark);
            },
            Front = (c, r) => Whiskers(c, r, 7.5f),
        };
    }

    // ---- features ----------------------------------------------------------------------------

    static readonly int[] _sides = { -1, 1 };

    /// <summary>A point turned about a centre by degrees (clockwise on screen).</summary>
    static SKPoint Turn(float x, float y, float cx, float cy, float degrees)
    {
        // The usual rotation formula; because y grows downwards, a positive angle turns clockwise
        // on screen. Callers multiply the angle by side, so that a positive droop carries the
        // right ear clockwise and the left ear the other way, both outwards and down.
        float a = degrees * MathF.PI / 180f, s = MathF.Sin(a), k = MathF.Cos(a);
        return new SKPoint(cx + ((x - cx) * k) - ((y - cy) * s), cy + ((x - cx) * s) + ((y - cy) * k));
    }

    /// <summary>Ears hanging from the top of the head's sides; they swing out and down as they droop.</summary>
    static void FloppyEars(SKCanvas canvas, ShooterRig rig, SKColor colour, float pivotDx, float pivotDy, float rx, float ry, float angle, float hang)
    {
        // The ear's outline is symmetrical about its own middle, so mirroring needs the side
        // factor only on the pivot, the 1.5 outward shift and the angle.
        foreach (int side in _sides)
        {
            // Drooping ears hang lower and flatter against the head.
            float px = rig.HeadX + (side * pivotDx), py = rig.HeadY + pivotDy + (rig.Droop * 2.5f);
            canvas.Save();
            // The negative sign flares the hanging end away from the head. Droop takes away up to
            // 0.6 of the flare at Droop 1: the puppy's 20 degrees become 8, so the ear hangs
            // closer to vertical while its pivot sinks by 2.5. The turn must be undone by Restore
            // before the other ear, or the two would add up.
            canvas.RotateDegrees(-side * angle * (1f - (0.6f * rig.Droop)), px, py);
            // The ear's centre is hang below the pivot, so hang minus ry sets where its top lies.
            // For the puppy that is 8.5 - 10 = -1.5, which keeps the pivot just inside the ear's
            // top; a hang greater than ry would detach the ear from its pivot.
            var rect = new SKRect(px + (side * 1.5f) - rx, py + hang - ry, px + (side * 1.5f) + rx, py + hang + ry);
            using var b = new SKPathBuilder();
            // Narrower at the top, where the ear joins the head.
            b.MoveTo(rect.MidX - (rx * 0.55f), rect.Top + 1f);
            // This side and its mirror image in the next line start 0.55 of rx from the middle,
            // bulge to about 0.95 of rx and meet at a point on the bottom edge. The curve stays
            // within the rectangle's sides, though its control point lies outside.
            b.CubicTo(rect.MidX - (rx * 1.25f), rect.Top + (ry * 0.5f), rect.Left, rect.Bottom, rect.MidX, rect.Bottom);
            b.CubicTo(rect.Right, rect.Bottom, rect.MidX + (rx * 1.25f), rect.Top + (ry * 0.5f), rect.MidX + (rx * 0.55f), rect.Top + 1f);
            b.QuadTo(rect.MidX, rect.Top - 1.5f, rect.MidX - (rx * 0.55f), rect.Top + 1f);
            b.Close();
            using var ear = b.Detach();
            ShooterArt.Fur(canvas, ear, rect, colour, Ink.Shade(colour, -0.55f));
            canvas.Restore();
        }
    }

    /// <summary>
    /// Triangular ears standing up, given from the head's centre by their two base corners and their
    /// tip (for the right ear; the left is mirrored). They fold outwards and down as they droop.
    /// </summary>
    static void PointedEars(SKCanvas canvas, ShooterRig rig, SKPoint baseIn, SKPoint baseOut, SKPoint tip, float droopDegrees, float inner)
    {
        foreach (int side in _sides)
        {
            SKPoint Mirrored(SKPoint q) => new(rig.HeadX + (side * q.X), rig.HeadY + q.Y);
            // Only the points are mirrored, so on the left the path winds the other way; that
            // makes no difference to a single filled triangle.
            var b0 = Mirrored(baseIn);
            var b1 = Mirrored(baseOut);
            var t = Mirrored(tip);
            var mid = new SKPoint((b0.X + b1.X) / 2f, (b0.Y + b1.Y) / 2f);
            canvas.Save();
            // The middle of the base is the hinge, so the ear folds over while its foot stays on
            // the head. At Droop 1 the whole of droopDegrees is applied, clockwise on the right
            // and the other way on the left.
            canvas.RotateDegrees(side * rig.Droop * droopDegrees, mid.X, mid.Y);
            using var b = new SKPathBuilder();
            b.MoveTo(b0);
            b.LineTo(t);
            b.LineTo(b1);
            b.Close();
            using var ear = b.Detach();
            // The outline goes under the fill. A stroke is centred on the edge, so the fill hides
            // its inner half and about 1.5 of the 3 remains visible outside.
            using (var o = Ink.Stroke(rig.Outline, 3f).Rounded(2.5f))
            {
                canvas.DrawPath(ear, o);
            }
            // Runs from the tip, lightest, to the middle of the base, darkest. Both points are
            // already mirrored, so each side gets its own shader.
            using (var g = SKShader.CreateLinearGradient(t, mid, new[] { Ink.Shade(rig.Breed.Fur, 0.25f), rig.Breed.Fur, Ink.Shade(rig.Breed.Fur, -0.15f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
            using (var f = Ink.Fill(g).Rounded(2.5f))
            {
                canvas.DrawPath(ear, f);
            }
            // The pink inside, a smaller triangle towards the tip.
            SKPoint Between(SKPoint a, SKPoint z, float k) => new(a.X + ((z.X - a.X) * k), a.Y + ((z.Y - a.Y) * k));
            var centre = new SKPoint((b0.X + b1.X + t.X) / 3f, (b0.Y + b1.Y + t.Y) / 3f);
            using var ib = new SKPathBuilder();
            // Each corner lies part of the way from the triangle's centroid to the ear's corner.
            // With inner at 0.5 that is 0.7 towards the base corners and 0.65 towards the tip,
            // leaving a rim of fur; above 0.8 the base corners would pass the ear's own.
            ib.MoveTo(Between(centre, b0, inner + 0.2f));
            ib.LineTo(Between(centre, t, inner + 0.15f));
            ib.LineTo(Between(centre, b1, inner + 0.2f));
            ib.Close();
            using var inside = ib.Detach();
            using var ip = Ink.Fill(_pink).Rounded(1.5f);
            canvas.DrawPath(inside, ip);
            canvas.Restore();
        }
    }

    /// <summary>Heavy upper lids over open eyes: the basset's sleepy look.</summary>
    static void SleepyLids(SKCanvas canvas, ShooterRig rig)
    {
        // Other eye looks get no lids at all, since the lid is shaped to cover part of an open
        // eye.
        if (rig.Pose.Eyes is not (EyeLook.Open or EyeLook.Sad))
        {
            return;
        }
        float er = ShooterArt.EyeRadius * rig.Breed.EyeScale;
        foreach (int side in _sides)
        {
            // The sad look moves the lid 0.9 lower. The centre otherwise follows the same offsets
            // as the eye, and er includes EyeScale, so the lid keeps fitting a resized eye.
            float x = rig.HeadX + (side * ShooterArt.EyeOffsetX), y = rig.HeadY + ShooterArt.EyeOffsetY + (rig.Pose.Eyes == EyeLook.Sad ? 0.9f : 0f);
            canvas.Save();
            using (var clip = Shapes.Circle(x, y, er + 0.8f))
            {
                // Limits the lid to a circle 0.8 larger than the eye, so the rectangle takes on
                // the eye's round top and does not paint over the markings around it.
                canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            }
            using var lid = Ink.Fill(rig.Breed.Fur);
            // Covers most of the upper half. With er at 4 the rectangle runs from y - 5 to y -
            // 1.2, and the line below is drawn at y - 1.1, along its lower edge. That line comes
            // after Restore, so the clip does not shorten it.
            canvas.DrawRect(x - er - 1f, y - er - 1f, (2 * er) + 2f, er * 0.95f, lid);
            canvas.Restore();
            using var line = Ink.Stroke(rig.Outline, 1f);
            canvas.DrawLine(x - er, y - (er * 0.05f) - 0.9f, x + er, y - (er * 0.05f) - 0.9f, line);
        }
    }

    static void Whiskers(SKCanvas canvas, ShooterRig rig, float from)
    {
        using var p = Ink.Stroke(Ink.Alpha(_dark, 0.55f), 0.7f);
        foreach (int side in _sides)
        {
            for (int i = -1; i <= 1; i++)
            {
                // The middle whisker starts 5 below the head's centre and the others 1.6 above and
                // below it. The ends fan out: over a length of 9 the top one rises by 3, the
                // middle one rises by 0.6 and the bottom one falls by 1.8.
                float y0 = rig.HeadY + 5f + (i * 1.6f);
                canvas.DrawLine(rig.HeadX + (side * from), y0, rig.HeadX + (side * (from + 9f)), y0 + (i * 2.4f) - 0.6f, p);
            }
        }
    }

    static void Spots(SKCanvas canvas, SKColor colour, (float Dx, float Dy, float R)[] spots, float cx, float cy)
    {
        using var p = Ink.Fill(colour);
        foreach (var (dx, dy, rr) in spots)
        {
            // Slightly wider than tall: a radius of 2.7 gives a spot 5.94 by 5.4. Nothing is
            // trimmed here, so spots near an edge depend on the caller's clip.
            canvas.DrawOval(cx + dx, cy + dy, rr * 1.1f, rr, p);
        }
    }

    static void Patches(SKCanvas canvas, SKColor colour, (float Dx, float Dy, float R)[] patches, float cx, float cy)
    {
        using var p = Ink.Fill(colour).Rounded(1.6f);
        int i = 0;
        foreach (var (dx, dy, rr) in patches)
        {
            // The angle grows by 23 degrees for each patch, so neighbours do not look alike. A
            // hexagon repeats every 60 degrees, and the seven head patches come out at 0, 23, 46,
            // 9, 32, 55 and 18 within that turn, all different. Reordering the list therefore
            // changes how the patches are turned.
            using var hex = Shapes.Polygon(cx + dx, cy + dy, rr, 6, (i++ * 23f) - 90f);
            canvas.DrawPath(hex, p);
        }
    }

    static void Bow(SKCanvas canvas, float x, float y, SKColor colour)
    {
        using var b = new SKPathBuilder();
        // Two triangles in one path, meeting at (x, y) and reaching 5 to each side, so they are
        // painted as a single shape.
        b.MoveTo(x, y);
        b.LineTo(x - 5f, y - 3.2f);
        b.LineTo(x - 5f, y + 3.2f);
        b.Close();
        b.MoveTo(x, y);
        b.LineTo(x + 5f, y - 3.2f);
        b.LineTo(x + 5f, y + 3.2f);
        b.Close();
        using var bow = b.Detach();
        Spheres.Icon(canvas, bow, colour, Ink.Shade(colour, -0.5f), 0.7f, 1.4f, 0.2f);
        // Drawn last, to cover the point where the two loops meet.
        using var knot = Shapes.Circle(x, y, 1.6f);
        Spheres.Icon(canvas, knot, Ink.Shade(colour, 0.2f), Ink.Shade(colour, -0.5f), 0.5f, 0f, 0f);
    }
}
