/*
 * Paints the board's linked pieces and a set of small how-to pictures in code with SkiaSharp.
 * Recipes hands out SpriteRecipe objects, and each carries a lambda that paints only when it is
 * run with a canvas and a size. The painters work back to front, so the order of their draw calls
 * decides what covers what. The guide pictures reuse sprites by name, among them the sails, hammer
 * and track glow listed here, so a rename has to be made in both places. The shared fields are
 * fixed colours and board measures, so no call depends on an earlier one.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The moving parts of the board's multi-cell objects: windmill sails (one set per design, drawn
/// to match the blades that bounce the shots), the scheme obstacle's swinging hammer, the laser's
/// burning halo, the energy track's glow along its three cells, the socket of a windmill cell and
/// the heart of a rescue's cheer. Play-screen art, drawn when the play scene first asks.
/// </summary>
internal static class LinkedPieceArt
{
    /// <summary>Row pitch of the board (r·√3).</summary>
    const float Pitch = 36.373f;

    /// <summary>Reach of a sail from the hub's centre, matching the blade that bounces shots.</summary>
    const float Reach = 64f;

    /// <summary>
    /// Striped over the sail cloth and laid thinly into the windmill's socket, so a change shows in
    /// both.
    /// </summary>
    static readonly SKColor _canvas = new(0xFF, 0xF6, 0xE4);
    static readonly SKColor _laser = new(0xFF, 0x3B, 0x5C);
    static readonly SKColor _brass = new(0xE8, 0xB0, 0x3A);

    /// <summary>
    /// An iterator: nothing is built until a caller enumerates it, and a second enumeration builds
    /// new recipes. The sizes given here reach the painters as w and h.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // A foreach variable is new on each turn, so each lambda keeps its own hub although it
        // runs later.
        foreach (int hub in new[] { 48, 201, 202, 203, 204, 205 })
        {
            // Twice the 64-unit reach plus 4 gives a 132-unit square: the hub's centre is at 66,
            // with 2 units to spare beyond the reach on each side.
            yield return new SpriteRecipe(ArtNames.WindmillSails(hub), 2 * Reach + 4f, 2 * Reach + 4f, (c, w, _) => Sails(c, w, hub))
            {
                Group = ArtCatalog.PlayGroup,
                Note = "windmill sails (turn over the hub's ring of cells)",
            };
        }
        // PivotY is a share of the height counted from the bottom: 78/82 lies 4 units below the
        // top, where Hammer paints the bolt. Move one without the other and the hammer swings
        // about a point off its bolt.
        yield return new SpriteRecipe("scheme_hammer", 30f, 82f, (c, w, h) => Hammer(c, w, h))
        {
            Group = ArtCatalog.PlayGroup,
            Note = "scheme obstacle's swinging hammer (pivot at the bolt)",
            PivotY = 78f / 82f,
        };
        yield return new SpriteRecipe("laser_glow", 16f, 30f, (c, w, h) => LaserGlow(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "laser beam's halo, stretch along x" };
        // Two row pitches take 72.7 of the 112 units, which leaves about 19.6 above and below for
        // the wide stroke and its blur.
        yield return new SpriteRecipe("track_glow", 66f, 112f, (c, w, h) => TrackGlow(c, w, h)) { Group = ArtCatalog.PlayGroup, Note = "left energy track's glow over its three cells (flipped for the right)" };
        yield return new SpriteRecipe("fx_heart", 24f, 24f, (c, w, _) => Heart(c, w)) { Group = ArtCatalog.PlayGroup, Note = "heart particle (tint it)" };
        yield return Guide("guide_windmill", "guide: sails bounce the shot", GuideWindmill);
        yield return Guide("guide_bounce", "guide: a board bounces the shot", GuideBounce);
        yield return Guide("guide_laser", "guide: a beam burns the shot", GuideLaser);
        yield return Guide("guide_scheme", "guide: the hammer swings and knocks", GuideScheme);
        yield return Guide("guide_track", "guide: a track throws the shot up", GuideTrack);
    }

    /// <summary>
    /// The guide methods use literal coordinates on this square, so changing the number alone moves
    /// the frame and not its contents.
    /// </summary>
    const float GuideSize = 100f;

    /// <summary>A guide picture: drawn on a 100-unit square, zoomed so its pieces read at the page's small picture size.</summary>
    static SpriteRecipe Guide(string name, string note, Action<SKCanvas> draw, float zoom = 1.25f) =>
        new(name, GuideSize, GuideSize, (c, w, h) =>
        {
            c.Save();
            // Scales about the centre: a point lands at 50 + (p - 50) × 1.25, so 90 lands on 100
            // and coordinates from 10 to 90 fill the picture.
            c.Scale(zoom, zoom, w / 2f, h / 2f);
            draw(c);
            c.Restore();
        }) { Group = ArtCatalog.PlayGroup, Note = note };

    /// <summary>A shot's way on a guide picture: bold white dots with a dark rim, ending in an arrowhead.</summary>
    internal static void ShotPath(SKCanvas canvas, params SKPoint[] points)
    {
        using var rim = Ink.Fill(Ink.Alpha(Palette.Ink, 0.55f));
        using var dot = Ink.Fill(SKColors.White);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            float length = SKPoint.Distance(a, b);
            // About one dot per 8 units, rounded down. The minimum of 1 keeps the division by n
            // below valid when two points lie close together or coincide.
            int n = Math.Max(1, (int)(length / 8f));
            bool last = i + 2 == points.Length;
            // A leg stops short of its end point, because the next leg starts with a dot there.
            // The last leg drops one more to make room for the arrowhead: 36 units give n = 4 and
            // dots at 0, 1/4 and 1/2 of the way.
            for (int k = 0; k < (last ? n - 1 : n); k++)
            {
                float t = k / (float)n;
                float x = a.X + ((b.X - a.X) * t), y = a.Y + ((b.Y - a.Y) * t);
                canvas.DrawCircle(x, y, 4.2f, rim);
                canvas.DrawCircle(x, y, 3f, dot);
            }
        }
        // Needs at least two points; with fewer, this index throws. The arrowhead covers the last
        // 45% of the final leg and ends exactly on the last point.
        var p = points[^2];
        var q = points[^1];
        using var head = Shapes.Arrow(p.X + ((q.X - p.X) * 0.55f), p.Y + ((q.Y - p.Y) * 0.55f), q.X, q.Y, 2.5f, 13f);
        Spheres.Icon(canvas, head, SKColors.White, Ink.Alpha(Palette.Ink, 0.7f), 1.2f, 0f, 0.2f);
    }

    /// <summary>
    /// The invariant culture keeps the sprite's name the same in any locale. The radius is doubled
    /// because Draw is given a full size.
    /// </summary>
    internal static void Shot(SKCanvas canvas, float x, float y, float r, int colour) => ArtReuse.Draw(canvas, "bubble_" + colour.ToString(System.Globalization.CultureInfo.InvariantCulture), x, y, 2f * r);

    static void GuideWindmill(SKCanvas canvas)
    {
        ArtReuse.Draw(canvas, "ball_48", 58f, 40f, 26f);
        ArtReuse.Draw(canvas, ArtNames.WindmillSails(48), 58f, 40f, 76f);
        Shot(canvas, 14f, 90f, 8f, 3);
        // The middle point is the bounce. The first leg is 47.7 units long and gets 5 dots; the
        // last is 41.2 units and gets 4 and the arrowhead.
        ShotPath(canvas, new SKPoint(18f, 82f), new SKPoint(44f, 42f), new SKPoint(12f, 16f));
    }

    static void GuideBounce(SKCanvas canvas)
    {
        // A right board as the game turns it (up and to the right from its lower end).
        ArtReuse.DrawAtPivot(canvas, "ball_69", 52f, 66f, 0.9f, 120f);
        Shot(canvas, 66f, 94f, 8f, 1);
        ShotPath(canvas, new SKPoint(64f, 86f), new SKPoint(57f, 56f), new SKPoint(94f, 44f));
    }

    static void GuideLaser(SKCanvas canvas)
    {
        using (var glow = Ink.Stroke(Ink.Alpha(_laser, 0.45f), 12f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            canvas.DrawLine(18f, 44f, 82f, 44f, glow);
        }
        using (var core = Ink.Stroke(new SKColor(0xFF, 0xE4, 0xEA), 3.5f))
        {
            canvas.DrawLine(18f, 44f, 82f, 44f, core);
        }
        ArtReuse.Draw(canvas, "ball_91", 12f, 44f, 24f);
        ArtReuse.Draw(canvas, "ball_92", 88f, 44f, 24f);
        // Ends 14 units below the beam at y = 44, which leaves room for the burst of radius 13
        // painted next.
        ShotPath(canvas, new SKPoint(50f, 94f), new SKPoint(50f, 58f));
        // The shot bursts where it meets the beam.
        using var burst = Shapes.Star(50f, 44f, 13f, 5.5f, 8, -90f);
        Spheres.Icon(canvas, burst, new SKColor(0xFF, 0xD2, 0x4A), new SKColor(0xE0, 0x4A, 0x2A), 1.2f, 0f, 0.2f);
    }

    static void GuideScheme(SKCanvas canvas)
    {
        using (var arc = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.45f), 2f))
        {
            arc.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 4f }, 0f);
            // Angles run clockwise from the right, so 50° plus a sweep of 80° is centred on 90°,
            // straight down: 40° to each side of the resting hammer.
            canvas.DrawArc(new SKRect(50f - 58f, 16f - 58f, 50f + 58f, 16f + 58f), 50f, 80f, false, arc);
        }
        ArtReuse.DrawAtPivot(canvas, "scheme_hammer", 50f, 18f, 1.05f, -28f);
        ArtReuse.Draw(canvas, "ball_47", 50f, 14f, 22f);
        Shot(canvas, 80f, 78f, 9f, 4);
        using var star = Shapes.Star(66f, 72f, 7f, 3f, 5, -90f);
        Spheres.Icon(canvas, star, Palette.Gold, Palette.GoldDeep, 1f, 0f, 0.2f);
    }

    static void GuideTrack(SKCanvas canvas)
    {
        // Scale of the little board: the 42-unit cell, the half-cell step of 21 and the row pitch
        // are multiplied by it, so the three pieces keep their places relative to each other.
        const float k = 0.62f;
        float bx = 28f, by = 50f;
        float x = bx + (21f * k), top = by - (Pitch * k), bottom = by + (Pitch * k);
        ArtReuse.Draw(canvas, "bubble_73", x, top, 42f * k);
        ArtReuse.Draw(canvas, "bubble_75", x, bottom, 42f * k);
        // The glow's bend is painted 10.5 units left of its sprite's centre, so shifting the
        // centre right by 10.5 × k puts the bend on (bx, by).
        ArtReuse.DrawAtPivot(canvas, "track_glow", bx + (10.5f * k), by, k);
        ArtReuse.Draw(canvas, "ball_74", bx, by, 42f * k);
        ShotPath(canvas, new SKPoint(x, 100f), new SKPoint(x, bottom + 10f));
        // Out of the top, up and away at the throw's slope (0.5 across for 0.7 up).
        ShotPath(canvas, new SKPoint(x + 8f, top - 10f), new SKPoint(x + 8f + 50f, top - 10f - (70f * 0.4f)));
    }

    /// <summary>
    /// Sails round the hub: a wooden spar along each blade with a striped canvas on it, the
    /// flower's petals or the sun's rays for those designs, and a brass cap over the middle.
    /// Blade 0 points up, the rest follow anticlockwise, as the blades the shots meet.
    /// </summary>
    static void Sails(SKCanvas canvas, float w, int hub)
    {
        float m = w / 2f;
        int blades = ArtNames.WindmillBlades(hub);
        var colour = BoardPieceArt.HubColour(hub);
        bool petals = hub == 204;
        bool rays = hub == 205;
        for (int i = 0; i < blades; i++)
        {
            // Each blade is painted pointing up and turned into place. Without the save and
            // restore the turns would add up: with 4 blades the angles are 0, -90, -180 and -270.
            canvas.Save();
            // Anticlockwise on screen is a negative turn on the canvas (its y points down).
            canvas.RotateDegrees(-i * 360f / blades, m, m);
            if (petals)
            {
                Petal(canvas, m, colour);
            }
            else if (rays)
            {
                Ray(canvas, m, colour, i);
            }
            else
            {
                Sail(canvas, m, colour, i);
            }
            canvas.Restore();
        }
        // The cap goes on after the blades to cover their roots. Its radius of 9 hides where
        // petals and rays begin (6 and 8 above the centre); a cloth begins at 12, so a short piece
        // of bare spar shows.
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 1.6f))
        {
            canvas.DrawCircle(m, m + 1.5f, 9.5f, shadow);
        }
        Spheres.Draw(canvas, m, m, 9f, petals || rays ? Palette.Gold : _brass, shadow: false, gloss: 1.2f);
        using var bolt = Ink.Fill(Ink.Shade(Palette.Wood, -0.5f));
        canvas.DrawCircle(m, m, 2.4f, bolt);
    }

    static void Sail(SKCanvas canvas, float m, SKColor colour, int i)
    {
        // The spar runs straight up from the hub; the canvas sits on it, wider towards the tip.
        using var b = new SKPathBuilder();
        b.MoveTo(m - 4.5f, m - 12f);
        b.LineTo(m - 8f, m - Reach + 4f);
        // The control point at 65 above the hub pulls the tip's curve to 62.5 at its highest, just
        // inside the 64-unit reach.
        b.QuadTo(m, m - Reach - 1f, m + 8f, m - Reach + 4f);
        b.LineTo(m + 4.5f, m - 12f);
        b.Close();
        using var cloth = b.Detach();
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.25f), 1.4f))
        {
            canvas.Save();
            canvas.Translate(1.2f, 2f);
            canvas.DrawPath(cloth, sh);
            canvas.Restore();
        }
        // Neighbouring blades alternate in tint. With an odd number of blades the first and the
        // last are both even, so those two share the plain colour.
        var tint = i % 2 == 0 ? colour : Ink.Shade(colour, 0.3f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(m - 8f, 0), new SKPoint(m + 8f, 0), new[] { Ink.Shade(tint, 0.35f), tint, Ink.Shade(tint, -0.25f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(cloth, p);
        }
        canvas.Save();
        // The stripes are 20 units wide, more than the cloth, and the clip trims them to its
        // shape. It must be lifted before the edge is drawn, or the outer half of that stroke
        // would be cut off.
        canvas.ClipPath(cloth, SKClipOperation.Intersect, true);
        using (var stripe = Ink.Fill(Ink.Alpha(_canvas, 0.85f)))
        {
            for (int k = 0; k < 3; k++)
            {
                float y = m - 22f - (k * 13f);
                canvas.DrawRect(m - 10f, y, 20f, 4f, stripe);
            }
        }
        canvas.Restore();
        using (var edge = Ink.Stroke(Ink.Shade(colour, -0.5f), 1.2f))
        {
            canvas.DrawPath(cloth, edge);
        }
        using (var spar = Ink.Stroke(Ink.Shade(Palette.Wood, -0.25f), 3f))
        {
            spar.StrokeCap = SKStrokeCap.Round;
            canvas.DrawLine(m, m - 4f, m, m - Reach + 2f, spar);
        }
        using var light = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 1f);
        canvas.DrawLine(m - 0.8f, m - 8f, m - 0.8f, m - Reach + 6f, light);
    }

    static void Petal(SKCanvas canvas, float m, SKColor colour)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(m, m - 6f);
        b.CubicTo(m - 13f, m - 22f, m - 10f, m - Reach + 2f, m, m - Reach + 1f);
        b.CubicTo(m + 10f, m - Reach + 2f, m + 13f, m - 22f, m, m - 6f);
        b.Close();
        using var petal = b.Detach();
        using (var g = SKShader.CreateRadialGradient(new SKPoint(m, m - 30f), 34f, new[] { Ink.Shade(colour, 0.55f), colour, Ink.Shade(colour, -0.2f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        {
            Spheres.Icon(canvas, petal, g, Ink.Shade(colour, -0.5f), 1.1f, 0f, 0.3f);
        }
        using var vein = Ink.Stroke(Ink.Alpha(SKColors.White, 0.6f), 1.2f);
        canvas.DrawLine(m, m - 12f, m, m - Reach + 10f, vein);
    }

    static void Ray(SKCanvas canvas, float m, SKColor colour, int i)
    {
        using var b = new SKPathBuilder();
        // Even rays are 12 units wide at the root and reach the full 64; odd ones are 10 wide and
        // stop at 58, which makes long and short rays alternate.
        float half = i % 2 == 0 ? 6f : 5f;
        b.MoveTo(m - half, m - 8f);
        b.LineTo(m, m - Reach + (i % 2 == 0 ? 0f : 6f));
        b.LineTo(m + half, m - 8f);
        b.Close();
        using var ray = b.Detach();
        var tint = i % 2 == 0 ? colour : Palette.Gold;
        using var g = SKShader.CreateLinearGradient(new SKPoint(m, m - 8f), new SKPoint(m, m - Reach), new[] { Ink.Shade(tint, 0.4f), tint }, null, SKShaderTileMode.Clamp);
        Spheres.Icon(canvas, ray, g, Ink.Shade(colour, -0.5f), 1f, 1.5f, 0.3f);
    }

    /// <summary>A steel rod from the bolt at the top down to a wooden mallet with brass bands.</summary>
    static void Hammer(SKCanvas canvas, float w, float h)
    {
        float m = w / 2f;
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.28f), 1.5f))
        {
            canvas.DrawRoundRect(m - 12f, h - 25f, 24f, 22f, 6f, 6f, sh);
        }
        using (var rod = SKShader.CreateLinearGradient(new SKPoint(m - 3f, 0), new SKPoint(m + 3f, 0), new[] { Ink.Shade(Palette.Steel, 0.5f), Palette.Steel, Ink.Shade(Palette.Steel, -0.4f) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(rod))
        {
            // The rod ends at h - 21 while the head begins at h - 27, so 6 units of it are hidden
            // behind the mallet painted next.
            canvas.DrawRoundRect(m - 3f, 3f, 6f, h - 24f, 3f, 3f, p);
        }
        using (var rodEdge = Ink.Stroke(Ink.Shade(Palette.Steel, -0.6f), 0.9f))
        {
            canvas.DrawRoundRect(m - 3f, 3f, 6f, h - 24f, 3f, 3f, rodEdge);
        }
        var head = new SKRect(m - 13f, h - 27f, m + 13f, h - 4f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, head.Top), new SKPoint(0, head.Bottom), new[] { Ink.Shade(Palette.Wood, 0.4f), Palette.Wood, Ink.Shade(Palette.Wood, -0.35f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(head, 6f, 6f, p);
        }
        using (var band = Ink.Fill(_brass))
        using (var bandEdge = Ink.Stroke(Ink.Shade(_brass, -0.5f), 0.8f))
        {
            // These are left edges of bands 4 units wide, so subtracting 8 on the right leaves the
            // same 4-unit margin as on the left.
            foreach (float x in new[] { head.Left + 4f, head.Right - 8f })
            {
                canvas.DrawRect(x, head.Top, 4f, head.Height, band);
                canvas.DrawRect(x, head.Top, 4f, head.Height, bandEdge);
            }
        }
        using (var edge = Ink.Stroke(Ink.Shade(Palette.Wood, -0.6f), 1.3f))
        {
            canvas.DrawRoundRect(head, 6f, 6f, edge);
        }
        using (var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.45f)))
        {
            canvas.DrawRoundRect(head.Left + 3f, head.Top + 2f, head.Width - 6f, 3f, 1.5f, 1.5f, shine);
        }
        Spheres.Draw(canvas, m, 4f, 3.6f, _brass, shadow: false, gloss: 1.2f);
    }

    static void LaserGlow(SKCanvas canvas, float w, float h)
    {
        // The colour changes only from top to bottom, so the sprite can be stretched along x
        // without distortion. The clear ends keep the laser's own hue, which lets the halo fade
        // without a dark fringe.
        var colors = new[] { Ink.Alpha(_laser, 0f), Ink.Alpha(_laser, 0.45f), Ink.Alpha(new SKColor(0xFF, 0x6A, 0x85), 0.95f), Ink.Alpha(_laser, 0.45f), Ink.Alpha(_laser, 0f) };
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), colors, new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawRect(0, 0, w, h, p);
    }

    /// <summary>
    /// The energy running through a left track: from the intake (lower right) to the bend (left)
    /// and out at the top (upper right). The sprite's centre is half a cell right of the bend.
    /// </summary>
    static void TrackGlow(SKCanvas canvas, float w, float h)
    {
        float cx = w / 2f, cy = h / 2f;
        // Bend and ends lie 10.5 units either side of the centre, 21 in all, the half-cell step
        // between neighbouring rows.
        var bend = new SKPoint(cx - 10.5f, cy);
        var top = new SKPoint(cx + 10.5f, cy - Pitch);
        var intake = new SKPoint(cx + 10.5f, cy + Pitch);
        using var b = new SKPathBuilder();
        b.MoveTo(intake);
        b.LineTo(bend);
        b.LineTo(top);
        using var path = b.Detach();
        using (var wide = Ink.Stroke(Ink.Alpha(Palette.Energy, 0.5f), 16f))
        {
            wide.StrokeJoin = SKStrokeJoin.Round;
            wide.StrokeCap = SKStrokeCap.Round;
            wide.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            canvas.DrawPath(path, wide);
        }
        using (var core = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 2.5f))
        {
            core.StrokeJoin = SKStrokeJoin.Round;
            core.StrokeCap = SKStrokeCap.Round;
            // Dashes of 7 with gaps of 6, counted from the intake. The round caps add 1.25 at each
            // end, so they look like 9.5 and 3.5.
            core.PathEffect = SKPathEffect.CreateDash(new[] { 7f, 6f }, 0f);
            canvas.DrawPath(path, core);
        }
        // This paint is a fill, so the intake gets a solid blurred disc.
        using var ring = Ink.Soft(Ink.Alpha(Palette.Energy, 0.8f), 3f);
        canvas.DrawCircle(intake.X, intake.Y, 12f, ring);
    }

    static void Heart(SKCanvas canvas, float w)
    {
        using var heart = Shapes.Heart(w / 2f, w / 2f + 1f, w * 0.8f);
        using var p = Ink.Fill(SKColors.White);
        canvas.DrawPath(heart, p);
    }

    /// <summary>The ground under a windmill's sails: a clear socket, not a bubble, for shots fly through it.</summary>
    internal static void SailSocket(SKCanvas canvas)
    {
        // Uses the centre and radius that Spheres defines, so the canvas passed in must use the
        // same cell coordinates.
        const float x = Spheres.CentreX, y = Spheres.CentreY, r = Spheres.Radius;
        using (var disc = Ink.Fill(Ink.Alpha(_canvas, 0.28f)))
        {
            canvas.DrawCircle(x, y, r - 1f, disc);
        }
        using (var rim = Ink.Stroke(Ink.Alpha(Palette.Wood, 0.75f), 1.6f))
        {
            rim.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 3.2f }, 0f);
            canvas.DrawCircle(x, y, r - 1.5f, rim);
        }
        using var peg = Ink.Fill(Ink.Alpha(Ink.Shade(Palette.Wood, -0.3f), 0.8f));
        canvas.DrawCircle(x, y, 2.2f, peg);
    }
}
