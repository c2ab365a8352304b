/*
 * Yields the sprite recipes for the play screen's overlay, each pairing a name and size with a
 * callback that paints it on a Skia canvas. The callbacks run only when a recipe is drawn, and
 * each leads to a painting method that works from back to front: shadow, outline, fill, then
 * highlights. Sizes passed in as w and h set the layout of the stretchable pieces, while most
 * icons use fixed coordinates that fit their small square. The painting methods keep no state
 * between calls; they share only the colours and ring measures declared here. Canvas saves and
 * restores are paired within each method, so a turn or clip does not leak into later drawing.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The play screen's heads-up pieces: the top bar, counter pills and their icons, the goal icons,
/// the timed goal's clock with its ring segments, the combo meter and the pressure goal's line
/// and plate.
/// </summary>
internal static class HudArt
{
    /// <summary>The clock's ring: inner and outer radius around the 56-unit face.</summary>
    public const float RingInner = 30f, RingOuter = 38f;

    /// <summary>Side of a ring segment's square sprite, centred on the clock's centre like the face.</summary>
    public const float SegmentSize = 2f * (RingOuter + 1f);

    /// <summary>The pressure goal's pieces, drawn only when such a level first shows them.</summary>
    const string PressureGroup = "pressure";

    static readonly SKColor _barTop = new(0xFD, 0xFE, 0xFF);
    static readonly SKColor _barBottom = new(0xDD, 0xE8, 0xFA);
    static readonly SKColor _barEdge = new(0x7F, 0x92, 0xBC);
    static readonly SKColor _well = new(0xE4, 0xEB, 0xF7);
    static readonly SKColor _wellEdge = new(0xA4, 0xB2, 0xCE);
    static readonly SKColor _lime = new(0x8B, 0xE3, 0x5A);
    static readonly SKColor _meadow = new(0x2B, 0xA8, 0x4A);
    static readonly SKColor _hot = new(0xFF, 0x4F, 0x8B);
    static readonly SKColor _flame = new(0xFF, 0x9A, 0x2E);
    static readonly SKColor _steel = new(0x9A, 0xA7, 0xBD);
    static readonly SKColor _hazard = new(0xFF, 0xC8, 0x2E);

    /// <summary>
    /// An iterator, so recipes are made one at a time as the caller walks them. The names are plain
    /// strings, and the sizes given here are what the fixed coordinates in the painting methods
    /// rely on: a new size for an icon needs new coordinates too.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // A lower corner takes 23 units of width, 3 of inset plus a radius of 20, so the 26-unit
        // borders keep it out of the stretched middle.
        yield return new SpriteRecipe("hud_bar", 480f, 64f, (c, w, h) => Bar(c, w, h)) { Borders = new SliceBorders(26f, 32f, 26f, 10f), Group = ArtCatalog.PlayGroup, Note = "top bar of the play screen (sliced)" };
        // The pill's round end stops at 17.5 units, 1.5 of inset plus a radius of 16, just inside
        // the 18-unit border.
        yield return new SpriteRecipe("hud_pill", 96f, 36f, (c, w, h) => Pill(c, w, h)) { Borders = new SliceBorders(18f, 12f, 18f, 12f), Group = ArtCatalog.PlayGroup, Note = "pill behind a counter (sliced)" };
        yield return new SpriteRecipe("icon_shots", 28f, 28f, (c, _, _) => Shots(c)) { Group = ArtCatalog.PlayGroup, Note = "shots left" };
        yield return new SpriteRecipe("icon_clock", 28f, 28f, (c, _, _) => Clock(c)) { Group = ArtCatalog.PlayGroup, Note = "time" };
        yield return new SpriteRecipe("icon_swap", 32f, 32f, (c, w, _) => Swap(c, w)) { Group = ArtCatalog.PlayGroup, Note = "swap the two bubbles" };
        yield return new SpriteRecipe("icon_symbols", 32f, 32f, (c, _, _) => Symbols(c)) { Group = ArtCatalog.PlayGroup, Note = "colour symbols setting" };
        yield return new SpriteRecipe("goal_top", 28f, 28f, (c, _, _) => GoalTop(c)) { Group = ArtCatalog.PlayGroup, Note = "goal: empty the top row" };
        // This icon is another sprite drawn again, looked up by its name; if that name changes,
        // the string here must change with it. The same goes for the other reused pictures below.
        yield return new SpriteRecipe("goal_rescue", 28f, 28f, (c, _, _) => ArtReuse.Draw(c, "bubble_51", 14f, 14f, 28f)) { Group = ArtCatalog.PlayGroup, Note = "goal: rescue the animals" };
        yield return new SpriteRecipe("goal_rotate", 28f, 28f, (c, _, _) => GoalRotate(c)) { Group = ArtCatalog.PlayGroup, Note = "goal: the turning board's monster" };
        yield return new SpriteRecipe("goal_drop", 28f, 28f, (c, _, _) => GoalDrop(c, "ball_54")) { Group = ArtCatalog.PlayGroup, Note = "goal: drop the monsters" };
        yield return new SpriteRecipe("goal_energy", 28f, 28f, (c, _, _) => ArtReuse.Draw(c, "ball_50", 14f, 14f, 28f)) { Group = ArtCatalog.PlayGroup, Note = "goal: the energy core" };
        yield return new SpriteRecipe("goal_tiger", 28f, 28f, (c, _, _) => GoalDrop(c, "ball_59")) { Group = ArtCatalog.PlayGroup, Note = "goal: drop the tigers" };
        yield return new SpriteRecipe("goal_dragon", 28f, 28f, (c, _, _) => GoalDrop(c, "ball_60")) { Group = ArtCatalog.PlayGroup, Note = "goal: drop the dragons" };
        yield return new SpriteRecipe("clock_face", 56f, 56f, (c, w, _) => ClockFace(c, w)) { Group = ArtCatalog.PlayGroup, Note = "face of the timed goal's clock" };
        // The sprite is square and shares the face's centre, so turning it about its own middle
        // moves the piece round the ring. Eight copies at 45° steps close the full 360°.
        yield return new SpriteRecipe("clock_segment", SegmentSize, SegmentSize, (c, w, _) => Segment(c, w))
        {
            Group = ArtCatalog.PlayGroup,
            Note = "one eighth of the clock's ring, 12 to half past 1, about the clock's centre",
        };
        // Track and fill share these borders as well as their size, so both stretch alike and stay
        // aligned. The fill's round end stops at 8.5 units, inside the 10-unit border.
        var meter = new SliceBorders(10f, 8f, 10f, 8f);
        yield return new SpriteRecipe("combo_track", 120f, 18f, (c, w, h) => UiArt.BarTrack(c, w, h)) { Borders = meter, Group = ArtCatalog.PlayGroup, Note = "combo meter track (sliced)" };
        yield return new SpriteRecipe("combo_fill", 120f, 18f, (c, w, h) => ComboFill(c, w, h)) { Borders = meter, Group = ArtCatalog.PlayGroup, Note = "combo meter fill, same frame as the track" };
        yield return new SpriteRecipe("combo_badge", 36f, 36f, (c, w, _) => ComboBadge(c, w)) { Group = ArtCatalog.PlayGroup, Note = "badge for the combo count" };
        // The borders must stay wider than the 12-unit fade that PressureLine paints at each end,
        // or stretching the line would stretch the fade as well.
        var line = new SliceBorders(14f, 4f, 14f, 4f);
        yield return new SpriteRecipe("pressure_line_blue", 480f, 10f, (c, w, h) => PressureLine(c, w, h, new SKColor(0x38, 0xC8, 0xFF))) { Borders = line, Group = PressureGroup, Note = "pressure line, calm (sliced)" };
        yield return new SpriteRecipe("pressure_line_red", 480f, 10f, (c, w, h) => PressureLine(c, w, h, new SKColor(0xFF, 0x3B, 0x4E))) { Borders = line, Group = PressureGroup, Note = "pressure line, alarm (sliced)" };
        yield return new SpriteRecipe("pressure_top", 480f, 40f, (c, w, h) => PressTop(c, w, h)) { Borders = new SliceBorders(30f, 20f, 30f, 10f), Group = PressureGroup, Note = "pressing plate over the board (sliced)" };
    }

    // ---- bar and pill ------------------------------------------------------------------------

    static void Bar(SKCanvas canvas, float w, float h)
    {
        // The face runs off the top of the screen; only its lower corners are round.
        var face = new SKRect(3f, -24f, w - 3f, h - 11f);
        // At a height of 64 the face ends at y 53, leaving 11 units below for the shadow. Its top
        // at -24 puts the upper corners, 20 units deep, wholly above the sprite.
        const float radius = 20f;
        UiArt.DropShadow(canvas, face, radius, 4f, 0.3f);
        // The edge is a solid shape, not a stroke: the smaller inner face covers it and leaves a
        // 3-unit rim at the sides and bottom. The inner radius drops by the same 3 units so that
        // the rim keeps its width round the corners.
        using (var o = Ink.Fill(_barEdge))
        {
            canvas.DrawRoundRect(face, radius, radius, o);
        }
        var inner = new SKRect(face.Left + 3f, face.Top, face.Right - 3f, face.Bottom - 3f);
        // The gradient starts at y 0, not at the face's top of -24, so the whole ramp falls in the
        // visible part. The colour holds flat for the first 45% and then deepens.
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, inner.Bottom), new[] { _barTop, _barTop, _barBottom }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(inner, radius - 3f, radius - 3f, p);
        }
        // A light line inside the lower edge, and a soft sheen across the top.
        using (var lip = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 1f))
        {
            canvas.Save();
            // Only the lowest 20 units of the inner face are let through, so the outline shows as
            // a lip round the bottom and does not run up the sides.
            canvas.ClipRect(new SKRect(0, inner.Bottom - radius, w, h));
            canvas.DrawRoundRect(new SKRect(inner.Left + 1.5f, inner.Top, inner.Right - 1.5f, inner.Bottom - 1.5f), radius - 4.5f, radius - 4.5f, lip);
            canvas.Restore();
        }
        using (var sheen = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 18f), new[] { Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(sheen))
        {
            // The rectangle is as tall as the gradient, 18 units, so the sheen has faded to
            // nothing where it stops and shows no lower edge.
            canvas.DrawRect(inner.Left, 0, inner.Width, 18f, p);
        }
    }

    static void Pill(SKCanvas canvas, float w, float h)
    {
        var rect = new SKRect(1.5f, 1.5f, w - 1.5f, h - 2.5f);
        // Half the height as radius gives fully round ends: at a height of 36 the well is 32 tall
        // and the radius 16.
        float r = rect.Height / 2f;
        // A light lip under the well: it reads as pressed into the bar.
        using (var lip = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f)))
        {
            // Drawn first and one unit lower than the well, so that only a thin crescent is left
            // showing under it.
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 1f, rect.Right, rect.Bottom + 1f), r, r, lip);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { Ink.Shade(_well, -0.1f), _well, Ink.Shade(_well, 0.4f) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(rect, r, r, p);
        }
        // An inner shadow along the top.
        canvas.Save();
        // The clip keeps the blurred stroke below from spilling out of the well. It stays in force
        // after the path is disposed of, until the canvas is restored.
        using (var clip = Shapes.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, r))
        {
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var shade = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.2f), 3f))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
            // The outline is pushed 3 units past the well's bottom, so its lower side falls
            // outside the clip and the shadow shows at the top and faintly at the sides.
            canvas.DrawRoundRect(new SKRect(rect.Left - 0.5f, rect.Top + 0.2f, rect.Right + 0.5f, rect.Bottom + 3f), r, r, shade);
        }
        canvas.Restore();
        using var edge = Ink.Stroke(_wellEdge, 1.4f);
        // The inset of 0.7 is half the stroke width, which keeps the whole line inside the well.
        // The radius shrinks by the same amount to follow the curve.
        canvas.DrawRoundRect(new SKRect(rect.Left + 0.7f, rect.Top + 0.7f, rect.Right - 0.7f, rect.Bottom - 0.7f), r - 0.7f, r - 0.7f, edge);
    }

    // ---- icons -------------------------------------------------------------------------------

    static void Shots(SKCanvas canvas)
    {
        const float r = 6.6f;
        Spheres.Draw(canvas, 7.6f, 19.4f, r, Palette.Bubble(1), shadow: true, gloss: 1.2f);
        Spheres.Draw(canvas, 20.4f, 19.4f, r, Palette.Bubble(3), shadow: true, gloss: 1.2f);
        // The upper bubble comes last so that it laps over the two below: its centre is about 12.5
        // units from theirs, less than the 13.2 of two radii. It casts no shadow, which would
        // otherwise fall on them.
        Spheres.Draw(canvas, 14f, 8.6f, r, Palette.Bubble(2), shadow: false, gloss: 1.2f);
    }

    static void Clock(SKCanvas canvas)
    {
        // The centre sits below the middle of the 28-unit icon to leave room for the bells above.
        // Legs and bells are painted before the body, which then covers the legs' inner ends.
        const float x = 14f, y = 15.5f, r = 10.5f;
        var red = Palette.ButtonRed;
        var edge = Ink.Shade(red, -0.45f);
        using (var leg = Ink.Stroke(edge, 2.2f))
        {
            canvas.DrawLine(x - 6.5f, y + 7f, x - 8.5f, y + 11f, leg);
            canvas.DrawLine(x + 6.5f, y + 7f, x + 8.5f, y + 11f, leg);
        }
        foreach (int side in new[] { -1, 1 })
        {
            // Alarm bells.
            canvas.Save();
            // Each bell turns about its own centre, the left one by -35° and the right one by 35°,
            // so that both lean outward.
            canvas.RotateDegrees(side * 35f, x + (side * 8.5f), y - 9.5f);
            using var bell = new SKPathBuilder();
            // Angles run clockwise from the right, so 180 with a sweep of 180 is the upper half of
            // the circle; closing it adds the flat base.
            bell.AddArc(new SKRect(x + (side * 8.5f) - 4.2f, y - 13.7f, x + (side * 8.5f) + 4.2f, y - 5.3f), 180f, 180f);
            bell.Close();
            using var bellPath = bell.Detach();
            Spheres.Icon(canvas, bellPath, Palette.Gold, Palette.GoldDeep, 0.6f, 0f, 0.2f);
            canvas.Restore();
        }
        Spheres.ContactShadow(canvas, x, y + 0.5f, r);
        Spheres.Body(canvas, x, y, r, red);
        using (var o = Ink.Stroke(edge, 1.2f))
        {
            canvas.DrawCircle(x, y, r - 0.4f, o);
        }
        using (var face = Ink.Fill(SKColors.White))
        {
            canvas.DrawCircle(x, y, r - 3f, face);
        }
        using (var inner = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.2f), 0.8f))
        {
            canvas.DrawCircle(x, y, r - 3f, inner);
        }
        using var hand = Ink.Stroke(Palette.Text, 1.6f);
        canvas.DrawLine(x, y, x, y - 5f, hand);
        canvas.DrawLine(x, y, x + 3.6f, y + 1.2f, hand);
        using var hub = Ink.Fill(red);
        canvas.DrawCircle(x, y, 1.3f, hub);
    }

    static void Swap(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        (SKColor colour, float turn)[] arrows = { (Palette.ButtonGreen, 0f), (Palette.ButtonBlue, 180f) };
        foreach (var (colour, turn) in arrows)
        {
            canvas.Save();
            // The second arrow is the first turned half a circle about the middle, so the pair
            // stays symmetrical. The turn must be undone before the next pass, and the shine is
            // drawn inside it so that it rides on its own arrow.
            canvas.RotateDegrees(turn, m, m);
            // The band ends at 335° and its head reaches about 33° further, to roughly 8°. The
            // other arrow's tail starts at 20°, so the two don't touch; a wider band or longer
            // sweep eats into that space.
            using var arrow = CurvedArrow(m, m, 10.5f, 5f, 200f, 335f);
            Spheres.Icon(canvas, arrow, colour, Ink.Shade(colour, -0.5f), 1f, 1f, 0.3f);
            using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.6f), 1f);
            using var sb = new SKPathBuilder();
            sb.AddArc(new SKRect(m - 11.5f, m - 11.5f, m + 11.5f, m + 11.5f), 215f, 70f);
            using var sp = sb.Detach();
            canvas.DrawPath(sp, shine);
            canvas.Restore();
        }
    }

    /// <summary>A band along an arc of a circle from <paramref name="a0"/> to <paramref name="a1"/> degrees with an arrowhead at its end.</summary>
    static SKPath CurvedArrow(float cx, float cy, float r, float width, float a0, float a1)
    {
        float hw = width / 2f;
        using var b = new SKPathBuilder();
        // The last argument starts a fresh contour here; the inner arc below passes false, so it
        // is joined to the head by a line instead.
        b.ArcTo(new SKRect(cx - r - hw, cy - r - hw, cx + r + hw, cy + r + hw), a0, a1 - a0, true);
        float rad = a1 * MathF.PI / 180f;
        // This is the point on the band's centre line where the head begins. The next pair is the
        // unit direction of travel there, at right angles to the radius.
        float ex = cx + (r * MathF.Cos(rad)), ey = cy + (r * MathF.Sin(rad));
        float tx = -MathF.Sin(rad), ty = MathF.Cos(rad);
        float head = width * 1.05f;
        // The three points are outer shoulder, tip and inner shoulder. For a width of 5 the head
        // measure is 5.25, so the shoulders lie 6.175 units either side of the centre line and the
        // tip 6.825 ahead of it.
        b.LineTo(ex + (MathF.Cos(rad) * (hw + head * 0.7f)), ey + (MathF.Sin(rad) * (hw + head * 0.7f)));
        b.LineTo(ex + (tx * head * 1.3f), ey + (ty * head * 1.3f));
        b.LineTo(ex - (MathF.Cos(rad) * (hw + head * 0.7f)), ey - (MathF.Sin(rad) * (hw + head * 0.7f)));
        // The negative sweep runs back to the start angle, and closing the path then draws the
        // straight tail.
        b.ArcTo(new SKRect(cx - r + hw, cy - r + hw, cx + r - hw, cy + r - hw), a1, a0 - a1, false);
        b.Close();
        return b.Detach();
    }

    static void Symbols(SKCanvas canvas)
    {
        var edge = Ink.Alpha(Palette.Ink, 0.55f);
        // The even-odd rule makes the smaller circle a hole. Both circles wind the same way, so
        // the default winding rule would fill the middle.
        using (var ring = new SKPathBuilder { FillType = SKPathFillType.EvenOdd })
        {
            ring.AddCircle(9.5f, 10f, 7f);
            ring.AddCircle(9.5f, 10f, 3.3f);
            using var circle = ring.Detach();
            Spheres.Icon(canvas, circle, Palette.Bubble(1), edge, 0.9f, 0f, 0.25f);
        }
        using (var triangle = Shapes.Polygon(22.5f, 11.2f, 8f, 3))
        {
            Spheres.Icon(canvas, triangle, Palette.Bubble(2), edge, 0.9f, 1.6f, 0.25f);
        }
        using var square = Shapes.RoundRect(10.5f, 17f, 11.5f, 11.5f, 1.6f);
        Spheres.Icon(canvas, square, Palette.Bubble(3), edge, 0.9f, 0f, 0.25f);
    }

    // ---- goal icons --------------------------------------------------------------------------

    /// <summary>The top of the board: a ceiling, two bubbles and, between them, the gold star of a cleared cell.</summary>
    static void GoalTop(SKCanvas canvas)
    {
        using (var ceiling = Shapes.RoundRect(1.5f, 2f, 25f, 5f, 2.5f))
        {
            Spheres.Icon(canvas, ceiling, Palette.Charcoal, null, 0f, 0f, 0.25f);
        }
        Spheres.Draw(canvas, 5.4f, 15f, 5.1f, Palette.Bubble(1));
        Spheres.Draw(canvas, 22.6f, 15f, 5.1f, Palette.Bubble(3));
        // The glow comes after the bubbles so that it lights their inner sides: it reaches from x
        // 5 to 23, while the space between them is only 10.5 to 17.5. It fades to clear at the
        // circle's own radius, so no rim shows.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(14f, 15f), 9f, new[] { Ink.Alpha(new SKColor(0xFF, 0xF3, 0xB0), 0.95f), Ink.Alpha(Palette.Gold, 0f) }, null, SKShaderTileMode.Clamp))
        using (var gp = Ink.Fill(glow))
        {
            canvas.DrawCircle(14f, 15f, 9f, gp);
        }
        EffectArt.GoldStar(canvas, 14f, 15.4f, 6.4f);
        // The arrow runs from the first point to the second, so this one points up at the star.
        using var arrow = Shapes.Arrow(14f, 27f, 14f, 21.5f, 2.4f, 4.4f);
        Spheres.Icon(canvas, arrow, SKColors.White, Ink.Alpha(Palette.Ink, 0.6f), 0.6f, 0.5f, 0.2f);
    }

    static void GoalRotate(SKCanvas canvas)
    {
        // The big monster inside two arrows chasing round it.
        foreach (float turn in new[] { 0f, 180f })
        {
            canvas.Save();
            canvas.RotateDegrees(turn, 14f, 14f);
            // One arrow spans 195° to 320° and its head adds about 18°, so it ends well before the
            // other one's tail at 375°.
            using var arrow = CurvedArrow(14f, 14f, 11.6f, 2.8f, 195f, 320f);
            Spheres.Icon(canvas, arrow, SKColors.White, Ink.Alpha(Palette.Ink, 0.6f), 0.7f, 0.6f, 0.25f);
            canvas.Restore();
        }
        // The arrowheads' inner corners come within about 8.1 units of the centre, so the monster
        // is drawn last to lie over them.
        ArtReuse.Draw(canvas, "ball_53", 14f, 14.2f, 19.5f);
    }

    /// <summary>A monster with a small arrow pointing down beside it: into the pots.</summary>
    static void GoalDrop(SKCanvas canvas, string monster)
    {
        // The monster is kept to 25 units at the upper left, and the arrow goes over it at the
        // right. The name picks the picture, so one method serves several goals.
        ArtReuse.Draw(canvas, monster, 12.5f, 12.5f, 25f);
        using var arrow = Shapes.Arrow(23f, 14f, 23f, 26.5f, 3.4f, 6.2f);
        Spheres.Icon(canvas, arrow, SKColors.White, Ink.Alpha(Palette.Ink, 0.7f), 0.8f, 0.8f, 0.3f);
    }

    // ---- the clock ---------------------------------------------------------------------------

    static void ClockFace(SKCanvas canvas, float w)
    {
        // For the 56-unit sprite the middle is 28 and the radius 25.5, which leaves a margin for
        // the shadow, moved down by 1.8.
        float m = w / 2f, r = m - 2.5f;
        using (var sh = Ink.Soft(Ink.Alpha(SKColors.Black, 0.3f), 2f))
        {
            canvas.DrawCircle(m, m + 1.8f, r, sh);
        }
        using (var bezel = SKShader.CreateLinearGradient(new SKPoint(0, m - r), new SKPoint(0, m + r), new[] { SKColors.White, Palette.PanelWhiteEdge }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(bezel))
        {
            canvas.DrawCircle(m, m, r, p);
        }
        using (var o = Ink.Stroke(Ink.Shade(Palette.PanelWhiteEdge, -0.35f), 1.6f))
        {
            canvas.DrawCircle(m, m, r - 0.4f, o);
        }
        // The face is 3.6 units smaller than the disc under it, and that difference is the visible
        // bezel.
        float fr = r - 3.6f;
        // The light's centre sits up and to the left. The gradient's radius of about 30.7 still
        // reaches the far rim, some 29.7 away, so the darkest tone comes at the lower right edge.
        using (var face = SKShader.CreateRadialGradient(new SKPoint(m - 5f, m - 6f), fr * 1.4f, new[] { SKColors.White, Palette.Cream, Ink.Shade(Palette.Cream, -0.08f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(face))
        {
            canvas.DrawCircle(m, m, fr, p);
        }
        using (var inner = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.25f), 1f))
        {
            canvas.DrawCircle(m, m, fr, inner);
        }
        // Twelve ticks at the rim; the middle stays clear for the seconds.
        using var tick = Ink.Stroke(Ink.Alpha(Palette.Text, 0.55f), 1.2f);
        for (int i = 0; i < 12; i++)
        {
            // Sine for x and minus cosine for y put tick 0 at the top and count clockwise. Every
            // third tick, at 12, 3, 6 and 9, is longer and thicker; the one paint is reused, so
            // its width is set on each pass.
            float a = i * 30f * MathF.PI / 180f, length = i % 3 == 0 ? 3.2f : 1.6f;
            tick.StrokeWidth = i % 3 == 0 ? 1.8f : 1.2f;
            canvas.DrawLine(m + ((fr - 1.6f) * MathF.Sin(a)), m - ((fr - 1.6f) * MathF.Cos(a)), m + ((fr - 1.6f - length) * MathF.Sin(a)), m - ((fr - 1.6f - length) * MathF.Cos(a)), tick);
        }
        Spheres.Highlight(canvas, m, m, r, 0.55f);
    }

    /// <summary>The ring piece from 12 o'clock to half past 1 round the sprite's centre: turn it by 45° steps for the others.</summary>
    static void Segment(SKCanvas canvas, float w)
    {
        // The gap is in degrees, trimmed from each end of the 45° piece at the outer radius, so
        // neighbours stand two gaps apart.
        const float gap = 2.6f;
        float cx = w / 2f, cy = w / 2f;
        using var b = new SKPathBuilder();
        // Screen angles: −90 is straight up, −45 the upper right.
        b.ArcTo(new SKRect(cx - RingOuter, cy - RingOuter, cx + RingOuter, cy + RingOuter), -90f + gap, 45f - (2 * gap), true);
        // The angle is scaled by the radii so that the gap keeps its width: 2.6° at radius 38 and
        // about 3.29° at radius 30 are both about 1.72 units along the arc. The sweep is negative
        // because this side is traced backwards.
        b.ArcTo(new SKRect(cx - RingInner, cy - RingInner, cx + RingInner, cy + RingInner), -45f - (gap * RingOuter / RingInner), -(45f - (2 * gap * RingOuter / RingInner)), false);
        b.Close();
        using var piece = b.Detach();
        var edge = Ink.Shade(_meadow, -0.45f);
        // The outline is stroked before the fill, which covers its inner half and leaves 0.8 units
        // outside. That fits in the one spare unit SegmentSize allows. Both paints take the same
        // rounding so that their corners agree.
        using (var o = Ink.Stroke(edge, 1.6f).Rounded(1.5f))
        {
            canvas.DrawPath(piece, o);
        }
        // The gradient is measured from the clock's centre, so the first two stops share a colour
        // up to the inner edge at 30/38, about 0.79. The change to green therefore happens wholly
        // within the ring.
        using (var g = SKShader.CreateRadialGradient(new SKPoint(cx, cy), RingOuter, new[] { Ink.Shade(_lime, 0.2f), Ink.Shade(_lime, 0.2f), _lime, _meadow }, new[] { 0f, RingInner / RingOuter, 0.88f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g).Rounded(1.5f))
        {
            canvas.DrawPath(piece, p);
        }
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.75f), 1f);
        using var sb = new SKPathBuilder();
        float sr = RingOuter - 2.2f;
        // The shine stops 3° short of the piece at both ends, running from -84.4° to -50.6°.
        sb.AddArc(new SKRect(cx - sr, cy - sr, cx + sr, cy + sr), -90f + gap + 3f, 45f - (2 * gap) - 6f);
        using var sp = sb.Detach();
        canvas.DrawPath(sp, shine);
    }

    // ---- the combo meter ---------------------------------------------------------------------

    static void ComboFill(SKCanvas canvas, float w, float h)
    {
        var rect = new SKRect(3.5f, 3.5f, w - 3.5f, h - 4.5f);
        float r = rect.Height / 2f;
        // The colours run along the full width of the sprite, from orange through pink to purple.
        using (var g = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0), new[] { _flame, _hot, new SKColor(0xC8, 0x4D, 0xF0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(rect, r, r, p);
        }
        // A second, see-through pass adds light above and shade below, giving the flat colours a
        // rounded look without changing their order along the bar.
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { Ink.Alpha(SKColors.White, 0.35f), Ink.Alpha(SKColors.White, 0f), Ink.Alpha(Palette.Ink, 0.2f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(shade))
        {
            canvas.DrawRoundRect(rect, r, r, p);
        }
        using (var band = Ink.Fill(Ink.Alpha(SKColors.White, 0.5f)))
        {
            canvas.DrawRoundRect(new SKRect(rect.Left + 4f, rect.Top + 1.3f, rect.Right - 4f, rect.Top + 3.6f), 1.2f, 1.2f, band);
        }
        using var edge = Ink.Stroke(Ink.Shade(_hot, -0.4f), 1f);
        canvas.DrawRoundRect(rect, r, r, edge);
    }

    static void ComboBadge(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        // The radii are 16.5 and 13.8 for the 36-unit badge. The disc added later has a radius of
        // 12, so gold stays visible all the way round it.
        using var rosette = Shapes.Star(m, m, m - 1.5f, m - 4.2f, 14, -90f);
        using (var sh = Ink.Soft(Ink.Alpha(SKColors.Black, 0.3f), 1.2f).Rounded(2f))
        {
            canvas.Save();
            canvas.Translate(0, 1.6f);
            canvas.DrawPath(rosette, sh);
            canvas.Restore();
        }
        // Stroked before the gold fill, so only the outer half of the line is left.
        using (var o = Ink.Stroke(Palette.GoldDeep, 1.6f).Rounded(2f))
        {
            canvas.DrawPath(rosette, o);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 1f), new SKPoint(0, w - 1f), new[] { new SKColor(0xFF, 0xEE, 0x8A), Palette.Gold, Palette.GoldDeep }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g).Rounded(2f))
        {
            canvas.DrawPath(rosette, p);
        }
        float r = m - 6f;
        Spheres.Body(canvas, m, m, r, _hot);
        using (var ring = Ink.Stroke(Ink.Shade(_hot, -0.45f), 1.2f))
        {
            canvas.DrawCircle(m, m, r, ring);
        }
        using (var inner = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 1f))
        {
            canvas.DrawCircle(m, m, r - 2.2f, inner);
        }
        Spheres.Highlight(canvas, m, m, r, 0.7f);
    }

    // ---- the pressure goal -------------------------------------------------------------------

    static void PressureLine(SKCanvas canvas, float w, float h, SKColor colour)
    {
        float y = h / 2f;
        // Fade in and out at the ends so the line has no hard tips.
        using var ends = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), new[] { SKColors.Transparent, SKColors.White, SKColors.White, SKColors.Transparent }, new[] { 0f, 12f / w, 1f - (12f / w), 1f }, SKShaderTileMode.Clamp);
        using (var glow = Ink.Fill(Ink.Alpha(colour, 0.75f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            // The line needs a layer of its own, because the mask below cuts away whatever is
            // already beneath it. Without the layer it would erase earlier drawing on the canvas
            // as well.
            canvas.SaveLayer();
            canvas.DrawRoundRect(new SKRect(2f, y - 2.4f, w - 2f, y + 2.4f), 2.4f, 2.4f, glow);
            using var core = Ink.Fill(Ink.Shade(colour, 0.6f));
            canvas.DrawRoundRect(new SKRect(4f, y - 0.9f, w - 4f, y + 0.9f), 0.9f, 0.9f, core);
            // This blend keeps the layer's colours and multiplies them by the mask's opacity, so
            // the white stops leave the line as it is and the clear ones remove it.
            using var mask = new SKPaint { Shader = ends, BlendMode = SKBlendMode.DstIn };
            canvas.DrawRect(0, 0, w, h, mask);
            canvas.Restore();
        }
    }

    static void PressTop(SKCanvas canvas, float w, float h)
    {
        // The plate runs off the top of its sprite; its lower corners are round.
        var face = new SKRect(1.5f, -12f, w - 1.5f, h - 9f);
        // At a height of 40 the face ends at y 31, leaving 9 units for the shadow. The upper
        // corners end at -3, out of sight.
        const float radius = 9f;
        using (var sh = Ink.Soft(Ink.Alpha(SKColors.Black, 0.32f), 2.6f))
        {
            canvas.DrawRoundRect(new SKRect(face.Left + 2f, face.Top, face.Right - 2f, face.Bottom + 3.5f), radius, radius, sh);
        }
        var edge = Ink.Shade(_steel, -0.55f);
        using (var o = Ink.Fill(edge))
        {
            canvas.DrawRoundRect(face, radius, radius, o);
        }
        var inner = new SKRect(face.Left + 2f, face.Top, face.Right - 2f, face.Bottom - 2f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, inner.Bottom), new[] { Ink.Shade(_steel, 0.45f), _steel, Ink.Shade(_steel, -0.2f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(inner, radius - 2f, radius - 2f, p);
        }
        // Hazard stripes along the lower edge.
        var stripes = new SKRect(inner.Left, inner.Bottom - 8f, inner.Right, inner.Bottom);
        // Two clips combine here: the inner face's rounded shape and the 8-unit strip. Together
        // they give the stripes the plate's round lower corners, and they hold until the restore
        // after the shading.
        canvas.Save();
        using (var clip = Shapes.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, radius - 2f))
        {
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        canvas.ClipRect(stripes);
        using (var yellow = Ink.Fill(_hazard))
        {
            canvas.DrawRect(stripes, yellow);
        }
        using (var black = Ink.Fill(Palette.Charcoal))
        {
            // Stripes are 7 units wide and repeat every 14, so black and yellow come out equal.
            // Each leans right by 8 over a height of 8, or 45°. Starting 10 units early fills the
            // upper left corner, which a stripe starting at the edge would miss; the overrun is
            // clipped.
            for (float x = stripes.Left - 10f; x < stripes.Right + 10f; x += 14f)
            {
                using var sb = new SKPathBuilder();
                sb.MoveTo(x, stripes.Bottom);
                sb.LineTo(x + 7f, stripes.Bottom);
                sb.LineTo(x + 15f, stripes.Top);
                sb.LineTo(x + 8f, stripes.Top);
                sb.Close();
                using var stripe = sb.Detach();
                canvas.DrawPath(stripe, black);
            }
        }
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(0, stripes.Top), new SKPoint(0, stripes.Bottom), new[] { Ink.Alpha(SKColors.White, 0.3f), Ink.Alpha(Palette.Ink, 0.25f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(shade))
        {
            canvas.DrawRect(stripes, p);
        }
        canvas.Restore();
        // Drawn after the restore because it lies just above the strip: centred half a unit up,
        // the one-unit line meets the stripes' top exactly.
        using (var groove = Ink.Stroke(Ink.Alpha(edge, 0.8f), 1f))
        {
            canvas.DrawLine(inner.Left, stripes.Top - 0.5f, inner.Right, stripes.Top - 0.5f, groove);
        }
        using (var light = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 1f))
        {
            canvas.DrawLine(inner.Left + 4f, 2f, inner.Right - 4f, 2f, light);
        }
        // Seven bolts, evenly spread, one near each end.
        for (int i = 0; i < 7; i++)
        {
            // At a width of 480 the centres fall at 15, 90, 165 and so on up to 465, 75 apart. The
            // 3.6-unit radius keeps the bolts clear of the stripes, which start at y 21.
            Bolt(canvas, 15f + ((w - 30f) * i / 6f), 10.5f);
        }
    }

    /// <summary>
    /// The coordinates are the bolt's centre. The shadow sits one unit lower, and the rim is
    /// stroked over the body's edge before the slanted slot is added on top.
    /// </summary>
    static void Bolt(SKCanvas canvas, float x, float y)
    {
        using (var sh = Ink.Soft(Ink.Alpha(SKColors.Black, 0.35f), 0.7f))
        {
            canvas.DrawCircle(x, y + 1f, 3.6f, sh);
        }
        Spheres.Body(canvas, x, y, 3.6f, Ink.Shade(_steel, 0.1f));
        using (var o = Ink.Stroke(Ink.Shade(_steel, -0.55f), 0.8f))
        {
            canvas.DrawCircle(x, y, 3.4f, o);
        }
        using var slot = Ink.Stroke(Ink.Shade(_steel, -0.6f), 1f);
        canvas.DrawLine(x - 2f, y + 1.2f, x + 2f, y - 1.2f, slot);
    }
}
