/*
 * Paints the interface sprites, from sliced buttons, panels and bars to icons, particles and aim
 * dots. Recipes() yields the catalogue entries one by one; each stores a lambda that later calls
 * drawing code here with the canvas and, where needed, the size in units. Buttons and panels share
 * DropShadow and RaisedFace, plain white glyphs go through WhiteGlyph, and round pieces borrow
 * from Spheres. Layers are painted back to front, so a later call hides part of an earlier one.
 * The slice borders of buttons and panels are computed from the same constants as their faces and
 * have to stay larger than the corner curves.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// Buttons, panels, bars, stars, icons, aim dots and effect sprites. Buttons and panels are
/// rounded rectangles with a 3-unit darker outline, a 1-unit light line along the top inside and
/// a soft drop shadow (0, 4; blur 6; 30 %), sliced so they stretch to any size.
/// </summary>
internal static class UiArt
{
    // Button sprite: the face sits inside margins that hold the shadow; pressed faces sink 3 units.
    const float ButtonWidth = 80f, ButtonHeight = 72f, ButtonSide = 6f, ButtonTop = 4f, ButtonFaceHeight = 54f, Sink = 3f;
    const float PanelWidth = 96f, PanelHeight = 96f, PanelSide = 6f, PanelTop = 4f, PanelFaceHeight = 80f, PanelRadius = 20f;

    static readonly SKColor _black = SKColors.Black;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        (string name, SKColor colour)[] buttons =
        {
            ("green", Palette.ButtonGreen), ("blue", Palette.ButtonBlue), ("orange", Palette.ButtonOrange),
            ("red", Palette.ButtonRed), ("grey", Palette.ButtonGrey),
        };
        // The order is left, bottom, right, top, as the margins in the sums show. They come to 20,
        // 28, 20 and 18: the shadow margin plus 14 units of face, more than the corner radius of
        // 0.18 × 54 = 9.72, so the corners do not stretch. Between them 40 units across and 26
        // down are free to stretch.
        var buttonBorders = new SliceBorders(ButtonSide + 14f, ButtonHeight - ButtonTop - ButtonFaceHeight + 14f, ButtonSide + 14f, ButtonTop + 14f);
        foreach (var (name, colour) in buttons)
        {
            var col = colour;
            // Both states share frame and borders, so swapping the sprites keeps a button's
            // rectangle; the sinking happens inside the frame.
            yield return new SpriteRecipe($"btn_{name}", ButtonWidth, ButtonHeight, (c, w, _) => Button(c, w, col, pressed: false)) { Borders = buttonBorders, Note = $"{name} button (sliced)" };
            yield return new SpriteRecipe($"btn_{name}_pressed", ButtonWidth, ButtonHeight, (c, w, _) => Button(c, w, col, pressed: true)) { Borders = buttonBorders, Note = $"{name} button, pressed" };
        }
        // Comes to 30, 36, 30 and 28 by the same rule, with 24 units of face to hold the 20-unit
        // corners.
        var panelBorders = new SliceBorders(PanelSide + 24f, PanelHeight - PanelTop - PanelFaceHeight + 24f, PanelSide + 24f, PanelTop + 24f);
        yield return new SpriteRecipe("panel_cream", PanelWidth, PanelHeight, (c, w, _) => Panel(c, w, Palette.Cream, Palette.CreamEdge)) { Borders = panelBorders, Note = "cream panel (sliced)" };
        yield return new SpriteRecipe("panel_white", PanelWidth, PanelHeight, (c, w, _) => Panel(c, w, Palette.PanelWhite, Palette.PanelWhiteEdge)) { Borders = panelBorders, Note = "white panel (sliced)" };
        yield return new SpriteRecipe("overlay_dim", 2f, 2f, (c, w, h) => Solid(c, w, h, Ink.Alpha(Palette.Ink, 0.6f))) { Note = "dimming overlay, stretch to the screen" };
        yield return new SpriteRecipe("pixel", 2f, 2f, (c, w, h) => Solid(c, w, h, SKColors.White)) { Note = "white 4 x 4 px, for lines and flashes" };
        // The track's round end reaches 1 + 12 = 13 units in, inside the side border of 14; the
        // top and bottom borders of 12 leave just 2 of the 26 units to stretch.
        yield return new SpriteRecipe("bar_track", 64f, 26f, (c, w, h) => BarTrack(c, w, h)) { Borders = new SliceBorders(14f, 12f, 14f, 12f), Note = "bar track (sliced)" };
        yield return new SpriteRecipe("bar_fill", 64f, 26f, (c, w, h) => BarFill(c, w, h)) { Borders = new SliceBorders(14f, 12f, 14f, 12f), Note = "bar fill, same frame as the track" };
        yield return new SpriteRecipe("star", 48f, 48f, (c, w, _) => Star(c, w, filled: true)) { Note = "star" };
        yield return new SpriteRecipe("star_empty", 48f, 48f, (c, w, _) => Star(c, w, filled: false)) { Note = "star not earned" };
        yield return new SpriteRecipe("icon_coin", 40f, 40f, (c, _, _) => Coin(c)) { Note = "coin" };
        yield return new SpriteRecipe("icon_heart", 40f, 40f, (c, _, _) => Heart(c)) { Note = "life" };
        yield return Glyph("icon_pause", "pause", Pause);
        // The title's Play button shows it at 1.6 times.
        yield return Glyph("icon_play", "play", Play, largestScale: 1.62f);
        // The braces let the path be disposed after the glyph is painted; an expression lambda
        // could not hold the using.
        yield return Glyph("icon_close", "close", c => { using var x = Shapes.Cross(20f, 20f, 30f, 7f); WhiteGlyph(c, x, 2f); });
        yield return Glyph("icon_back", "back", c => { using var a = Shapes.Arrow(31f, 20f, 8f, 20f, 7.5f, 14f); WhiteGlyph(c, a, 2f); });
        yield return Glyph("icon_sound_on", "sound on", c => Sound(c, on: true));
        yield return Glyph("icon_sound_off", "sound off", c => Sound(c, on: false));
        yield return Glyph("icon_music_on", "music on", c => Music(c, on: true));
        yield return Glyph("icon_music_off", "music off", c => Music(c, on: false));
        yield return new SpriteRecipe("icon_lock", 40f, 40f, (c, _, _) => Lock(c)) { Note = "locked" };
        yield return new SpriteRecipe("fx_soft", 32f, 32f, (c, w, _) => SoftDot(c, w)) { Note = "soft round particle" };
        yield return new SpriteRecipe("fx_spark", 32f, 32f, (c, w, _) => Sparkle(c, w)) { Note = "spark particle" };
        for (int i = 1; i <= 8; i++)
        {
            // A fresh copy per pass for the lambda, which runs later and would otherwise share the
            // loop's i, by the end 9. Colours count from 1 but BubbleNames from 0, hence the minus
            // 1 in the note.
            int colour = i;
            yield return new SpriteRecipe($"aim_dot_{colour}", 12f, 12f, (c, w, _) => AimDot(c, w, Palette.Bubble(colour))) { Note = $"aim dot, {Palette.BubbleNames[colour - 1]}" };
        }
        yield return new SpriteRecipe("aim_dot", 12f, 12f, (c, w, _) => AimDot(c, w, new SKColor(0xF4, 0xF6, 0xFF))) { Note = "aim dot for special shots" };
    }

    /// <summary>
    /// Glyphs share a 40-unit square, and the draw action needs the canvas alone because its
    /// coordinates are fixed. largestScale leaves the layout as it is and raises the pixels per
    /// unit: 1.62 for play gives 62 % more along a side than the default.
    /// </summary>
    static SpriteRecipe Glyph(string name, string note, Action<SKCanvas> draw, float largestScale = 1f) => new(name, 40f, 40f, (c, _, _) => draw(c)) { Note = note, LargestScale = largestScale };

    static void Solid(SKCanvas canvas, float w, float h, SKColor colour)
    {
        using var p = new SKPaint { Color = colour, Style = SKPaintStyle.Fill };
        canvas.DrawRect(0, 0, w, h, p);
    }

    // ---- buttons and panels --------------------------------------------------------------

    static void Button(SKCanvas canvas, float w, SKColor colour, bool pressed)
    {
        // Pressing moves the face from 4..58 to 7..61 within the 72-unit frame, darkens it a
        // little and pulls the shadow in from 4 to 1.2, so the button seems to lie closer to the
        // page.
        float sink = pressed ? Sink : 0f;
        var face = new SKRect(ButtonSide, ButtonTop + sink, w - ButtonSide, ButtonTop + sink + ButtonFaceHeight);
        var tone = pressed ? Ink.Shade(colour, -0.1f) : colour;
        DropShadow(canvas, face, 0.18f * ButtonFaceHeight, pressed ? 1.2f : 4f, pressed ? 0.22f : 0.3f);
        RaisedFace(canvas, face, 0.18f * ButtonFaceHeight, tone, Ink.Shade(tone, -0.38f), gloss: true);
    }

    static void Panel(SKCanvas canvas, float w, SKColor fill, SKColor edge)
    {
        var face = new SKRect(PanelSide, PanelTop, w - PanelSide, PanelTop + PanelFaceHeight);
        DropShadow(canvas, face, PanelRadius, 4f, 0.3f);
        RaisedFace(canvas, face, PanelRadius, fill, edge, gloss: false);
    }

    /// <summary>The soft drop shadow under a rounded face: offset (0, <paramref name="dy"/>), blur 6.</summary>
    internal static void DropShadow(SKCanvas canvas, SKRect face, float radius, float dy, float alpha)
    {
        // Has to be painted before the face, which covers it except for the blur and the strip of
        // dy units that shows underneath.
        using var p = Ink.Soft(Ink.Alpha(_black, alpha), 3f);
        canvas.DrawRoundRect(new SKRect(face.Left, face.Top + dy, face.Right, face.Bottom + dy), radius, radius, p);
    }

    /// <summary>A rounded face: 3-unit darker outline, top-lit fill, a 1-unit light line along the top inside.</summary>
    internal static void RaisedFace(SKCanvas canvas, SKRect face, float radius, SKColor fill, SKColor outline, bool gloss)
    {
        // The outline is a full face in the darker colour, then covered by one 3 units smaller all
        // round. Taking 3 from the radius too keeps the corners concentric: 9.72 becomes 6.72 for
        // a button, 20 becomes 17 for a panel. The radius has to exceed 3, or 5 with gloss, or the
        // smaller shapes lose their round corners.
        using (var o = Ink.Fill(outline))
        {
            canvas.DrawRoundRect(face, radius, radius, o);
        }
        var inner = new SKRect(face.Left + 3f, face.Top + 3f, face.Right - 3f, face.Bottom - 3f);
        float ir = radius - 3f;
        var colors = gloss
            ? new[] { Ink.Shade(fill, 0.22f), fill, Ink.Shade(fill, -0.1f) }
            : new[] { Ink.Shade(fill, 0.5f), fill, Ink.Shade(fill, -0.04f) };
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), colors, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(inner, ir, ir, p);
        }
        if (gloss)
        {
            // A soft glassy band over the top half.
            var band = new SKRect(inner.Left + 3f, inner.Top + 2f, inner.Right - 3f, inner.MidY);
            using var bg = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), new[] { Ink.Alpha(SKColors.White, 0.28f), Ink.Alpha(SKColors.White, 0.04f) }, null, SKShaderTileMode.Clamp);
            using var bp = Ink.Fill(bg);
            canvas.DrawRoundRect(band, ir - 2f, ir - 2f, bp);
        }
        // The 1-unit light line along the top, fading out down the sides.
        canvas.Save();
        // The line is stroked round the whole inner face, so the clip keeps just the part down to
        // radius + 2. The gradient reaches zero one unit below that, so the cut falls where the
        // line is almost gone. It also stays inside the top slice border: 9.72 + 2 is less than
        // 14, and 20 + 2 less than 24.
        canvas.ClipRect(new SKRect(face.Left, face.Top, face.Right, face.Top + radius + 2f));
        var lineRect = new SKRect(inner.Left + 0.5f, inner.Top + 0.5f, inner.Right - 0.5f, inner.Bottom - 0.5f);
        using (var lg = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Top + radius), new[] { Ink.Alpha(SKColors.White, 0.75f), Ink.Alpha(SKColors.White, 0f) }, null, SKShaderTileMode.Clamp))
        using (var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Shader = lg })
        {
            canvas.DrawRoundRect(lineRect, ir - 0.5f, ir - 0.5f, line);
        }
        canvas.Restore();
    }

    internal static void BarTrack(SKCanvas canvas, float w, float h)
    {
        var rect = new SKRect(1f, 1f, w - 1f, h - 1f);
        float r = rect.Height / 2f;
        // The white shape sits 1 lower than the groove painted over it, so a 1-unit strip of light
        // stays visible along the bottom lip. The groove is translucent, so the white also
        // lightens it from beneath.
        using (var light = Ink.Fill(Ink.Alpha(SKColors.White, 0.55f)))
        {
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 1f, rect.Right, rect.Bottom), r, r, light);
        }
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { Ink.Alpha(Palette.Ink, 0.7f), Ink.Alpha(Palette.Ink, 0.45f) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - 1f), r, r, p);
        }
        using var edge = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.8f), 1.2f);
        canvas.DrawRoundRect(new SKRect(rect.Left + 0.6f, rect.Top + 0.6f, rect.Right - 0.6f, rect.Bottom - 1.6f), r - 0.6f, r - 0.6f, edge);
    }

    static void BarFill(SKCanvas canvas, float w, float h)
    {
        // The bottom inset is 1 larger because the track's groove ends 1 above its frame: the
        // groove runs from 1 to 24 and the fill from 3.5 to 21.5, which leaves 2.5 above and
        // below. The insets must follow BarTrack's.
        var rect = new SKRect(3.5f, 3.5f, w - 3.5f, h - 4.5f);
        float r = rect.Height / 2f;
        var top = new SKColor(0xFF, 0xE0, 0x5C);
        var bottom = new SKColor(0xFF, 0x9A, 0x1F);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { top, Palette.Gold, bottom }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(rect, r, r, p);
        }
        using (var band = Ink.Fill(Ink.Alpha(SKColors.White, 0.45f)))
        {
            canvas.DrawRoundRect(new SKRect(rect.Left + 4f, rect.Top + 1.5f, rect.Right - 4f, rect.Top + 5f), 1.8f, 1.8f, band);
        }
        using var edge = Ink.Stroke(Ink.Shade(bottom, -0.3f), 1f);
        canvas.DrawRoundRect(rect, r, r, edge);
    }

    // ---- stars, coin, heart, lock --------------------------------------------------------

    static void Star(SKCanvas canvas, float w, bool filled)
    {
        float m = w / 2f;
        // One path serves both states, so an earned star covers an empty one exactly. Shadow,
        // outline and fill round the corners by the same 3.5; a different radius in one would part
        // the outline from the fill at the tips.
        using var star = Shapes.Star(m, m + 1.5f, 21.5f, 10f);
        using (var sh = Ink.Soft(Ink.Alpha(_black, filled ? 0.3f : 0.15f), 1.6f).Rounded(3.5f))
        {
            canvas.Save();
            canvas.Translate(0, 2.5f);
            canvas.DrawPath(star, sh);
            canvas.Restore();
        }
        var edge = filled ? Palette.GoldDeep : new SKColor(0xA8, 0x8B, 0x62);
        using (var o = Ink.Stroke(edge, 3f).Rounded(3.5f))
        {
            canvas.DrawPath(star, o);
        }
        var colors = filled
            ? new[] { new SKColor(0xFF, 0xEE, 0x8A), Palette.Gold, new SKColor(0xF5, 0x9E, 0x0B) }
            : new[] { new SKColor(0xE9, 0xDE, 0xCB), new SKColor(0xDA, 0xCA, 0xAE), new SKColor(0xC8, 0xB3, 0x90) };
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 4f), new SKPoint(0, w - 4f), colors, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g).Rounded(3.5f))
        {
            canvas.DrawPath(star, p);
        }
        if (filled)
        {
            using var shine = Ink.Soft(Ink.Alpha(SKColors.White, 0.7f), 1.2f);
            canvas.Save();
            // Turning about the oval's own centre tilts it in place; a turn about the origin would
            // carry it elsewhere.
            canvas.RotateDegrees(-30f, m - 6f, m - 3f);
            canvas.DrawOval(m - 6f, m - 3f, 5f, 2.6f, shine);
            canvas.Restore();
        }
        else
        {
            // A faint inner shadow: the slot a star will fill.
            using var inner = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.15f), 2f).Rounded(3f);
            canvas.Save();
            canvas.Translate(0, 1f);
            canvas.DrawPath(star, inner);
            canvas.Restore();
        }
    }

    static void Coin(SKCanvas canvas)
    {
        const float x = 20f, y = 19.5f, r = 16.5f;
        using (var sh = Ink.Soft(Ink.Alpha(_black, 0.28f), 1.4f))
        {
            canvas.DrawOval(x, y + r - 0.5f, r * 0.75f, 2.4f, sh);
        }
        Spheres.Body(canvas, x, y, r, Palette.Gold);
        using (var rim = Ink.Stroke(Palette.GoldDeep, 1.6f))
        {
            // Radius r - 0.8 takes off half the stroke of 1.6, so the rim ends exactly at the
            // coin's edge.
            canvas.DrawCircle(x, y, r - 0.8f, rim);
        }
        // Darker above and lighter below, the reverse of a surface lit from the top, so the middle
        // looks sunk into the coin.
        using (var face = SKShader.CreateLinearGradient(new SKPoint(x, y - 12f), new SKPoint(x, y + 12f), new[] { new SKColor(0xF5, 0xA8, 0x10), new SKColor(0xFF, 0xD8, 0x50) }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(face))
        {
            canvas.DrawCircle(x, y, 12f, p);
        }
        using (var inner = Ink.Stroke(Ink.Alpha(Palette.GoldDeep, 0.8f), 1f))
        {
            canvas.DrawCircle(x, y, 12f, inner);
        }
        using var star = Shapes.Star(x, y + 0.6f, 7.5f, 3.4f);
        Spheres.Icon(canvas, star, new SKColor(0xFF, 0xF1, 0xA8), Ink.Alpha(Palette.GoldDeep, 0.8f), 0.5f, 1f, 0.2f);
        Spheres.Highlight(canvas, x, y, r, 0.8f);
    }

    static void Heart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart(20f, 20.5f, 35f);
        using (var sh = Ink.Soft(Ink.Alpha(_black, 0.28f), 1.4f))
        {
            canvas.Save();
            canvas.Translate(0, 2f);
            canvas.DrawPath(heart, sh);
            canvas.Restore();
        }
        using (var o = Ink.Stroke(Ink.Shade(Palette.HeartRed, -0.45f), 2.4f))
        {
            canvas.DrawPath(heart, o);
        }
        using (var g = SKShader.CreateRadialGradient(new SKPoint(13f, 12f), 26f, new[] { Ink.Shade(Palette.HeartRed, 0.45f), Palette.HeartRed, Ink.Shade(Palette.HeartRed, -0.3f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(heart, p);
        }
        using var shine = Ink.Soft(Ink.Alpha(SKColors.White, 0.7f), 1f);
        canvas.Save();
        canvas.RotateDegrees(-35f, 11.5f, 12.5f);
        canvas.DrawOval(11.5f, 12.5f, 4.2f, 2.4f, shine);
        canvas.Restore();
    }

    static void Lock(SKCanvas canvas)
    {
        using (var shackle = Ink.Stroke(Ink.Shade(Palette.Steel, -0.35f), 6f))
        {
            shackle.StrokeCap = SKStrokeCap.Butt;
            using var b = new SKPathBuilder();
            // Both legs run down to 20, three units below the body's top at 17, so the body
            // painted later hides the flat ends. The half-turn arc starts at (12, 14), where the
            // left leg stops, and ends at (28, 14).
            b.MoveTo(12f, 20f);
            b.LineTo(12f, 14f);
            b.ArcTo(new SKRect(12f, 6f, 28f, 22f), 180f, 180f, false);
            b.LineTo(28f, 20f);
            using var path = b.Detach();
            canvas.DrawPath(path, shackle);
            // The same paint is changed and used again: first 6 wide and dark, then 2 wide and
            // light, which leaves 2 units of dark on either side of a shine. The order cannot be
            // swapped.
            shackle.Color = Ink.Shade(Palette.Steel, 0.45f);
            shackle.StrokeWidth = 2f;
            canvas.DrawPath(path, shackle);
        }
        var body = new SKRect(7f, 17f, 33f, 37f);
        using (var sh = Ink.Soft(Ink.Alpha(_black, 0.28f), 1.2f))
        {
            canvas.DrawRoundRect(new SKRect(body.Left, body.Top + 2f, body.Right, body.Bottom + 2f), 5f, 5f, sh);
        }
        using (var o = Ink.Fill(Palette.GoldDeep))
        {
            canvas.DrawRoundRect(body, 5f, 5f, o);
        }
        var inner = new SKRect(body.Left + 1.6f, body.Top + 1.6f, body.Right - 1.6f, body.Bottom - 1.6f);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), new[] { new SKColor(0xFF, 0xE3, 0x6E), Palette.Gold, new SKColor(0xF0, 0xA0, 0x10) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawRoundRect(inner, 3.6f, 3.6f, p);
        }
        using (var line = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 1f))
        {
            canvas.DrawLine(inner.Left + 3f, inner.Top + 1.2f, inner.Right - 3f, inner.Top + 1.2f, line);
        }
        using var hole = Ink.Fill(Palette.Ink);
        canvas.DrawCircle(20f, 25.5f, 2.8f, hole);
        canvas.DrawRoundRect(18.8f, 26f, 2.4f, 6f, 1f, 1f, hole);
    }

    // ---- white glyphs --------------------------------------------------------------------

    /// <summary>A white glyph with a soft dark edge, readable on any button colour and on light panels.</summary>
    static void WhiteGlyph(SKCanvas canvas, SKPath path, float corner = 0f) =>
        Spheres.Icon(canvas, path, SKColors.White, Ink.Alpha(Palette.Ink, 0.4f), 1f, corner, 0.3f);

    static void Pause(SKCanvas canvas)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(10.5f, 8f, 17.5f, 32f), 2.5f, 2.5f);
        b.AddRoundRect(new SKRect(22.5f, 8f, 29.5f, 32f), 2.5f, 2.5f);
        using var path = b.Detach();
        WhiteGlyph(canvas, path);
    }

    static void Play(SKCanvas canvas)
    {
        using var triangle = Shapes.Polygon(22f, 20f, 14f, 3, 0f);
        WhiteGlyph(canvas, triangle, 3f);
    }

    /// <summary>
    /// Builds the outline shared by both sound icons, symmetrical about y = 20; the caller owns the
    /// path and disposes it.
    /// </summary>
    static SKPath Speaker()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(6f, 15f);
        b.LineTo(12f, 15f);
        b.LineTo(20f, 8f);
        b.LineTo(20f, 32f);
        b.LineTo(12f, 25f);
        b.LineTo(6f, 25f);
        b.Close();
        return b.Detach();
    }

    static void Sound(SKCanvas canvas, bool on)
    {
        using var speaker = Speaker();
        WhiteGlyph(canvas, speaker, 1.5f);
        if (on)
        {
            // The waves are arcs about (20, 20), reaching 48 degrees to either side of the right.
            // The dark edge of the outer arc covers radii 9 to 14 and the inner one ends at 8.5,
            // so painting arc by arc lays no dark edge over white.
            using var edge = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.4f), 5f);
            using var wave = Ink.Stroke(SKColors.White, 3f);
            foreach (float r in new[] { 6f, 11.5f })
            {
                using var b = new SKPathBuilder();
                b.AddArc(new SKRect(20f - r, 20f - r, 20f + r, 20f + r), -48f, 96f);
                using var arc = b.Detach();
                canvas.DrawPath(arc, edge);
                canvas.DrawPath(arc, wave);
            }
        }
        else
        {
            using var x = Shapes.Cross(29f, 20f, 13f, 3.6f);
            Spheres.Icon(canvas, x, Palette.ButtonRed, SKColors.White, 0.9f, 0.8f, 0.3f);
        }
    }

    static void Music(SKCanvas canvas, bool on)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(7f, 25f, 16f, 32f));
        b.AddOval(new SKRect(22f, 22f, 31f, 29f));
        b.AddRect(new SKRect(13.2f, 10f, 16f, 29f));
        b.AddRect(new SKRect(28.2f, 7f, 31f, 26f));
        b.MoveTo(13.2f, 10f);
        b.LineTo(31f, 7f);
        b.LineTo(31f, 12f);
        b.LineTo(13.2f, 15f);
        b.Close();
        using var raw = b.Detach();
        // Simplify merges the overlapping heads, stems and beam into one outline; without it,
        // their edges would run through the note where they cross. It can return null, and then a
        // copy is used rather than raw itself, so each using disposes an object of its own.
        using var note = raw.Simplify() ?? new SKPath(raw);
        WhiteGlyph(canvas, note);
        if (!on)
        {
            // White 7 wide goes under red 4 wide, leaving a 1.5-unit margin on either side that
            // keeps the bar readable on a red ground.
            using var edge = Ink.Stroke(SKColors.White, 7f);
            using var red = Ink.Stroke(Palette.ButtonRed, 4f);
            canvas.DrawLine(8f, 8f, 32f, 32f, edge);
            canvas.DrawLine(8f, 8f, 32f, 32f, red);
        }
    }

    // ---- effects and aim dots ------------------------------------------------------------

    static void SoftDot(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        // Alpha falls to 0 exactly at the circle's edge, so no rim shows; for 32 units the stops
        // lie at 0, 5.6, 11.2 and 16 from the centre.
        var colors = new[] { SKColors.White, Ink.Alpha(SKColors.White, 0.6f), Ink.Alpha(SKColors.White, 0.15f), Ink.Alpha(SKColors.White, 0f) };
        using var g = SKShader.CreateRadialGradient(new SKPoint(m, m), m, colors, new[] { 0f, 0.35f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var p = Ink.Fill(g);
        canvas.DrawCircle(m, m, m, p);
    }

    static void Sparkle(SKCanvas canvas, float w)
    {
        float m = w / 2f;
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(m, m), m * 0.6f, new[] { Ink.Alpha(SKColors.White, 0.8f), Ink.Alpha(SKColors.White, 0f) }, null, SKShaderTileMode.Clamp))
        using (var gp = Ink.Fill(glow))
        {
            canvas.DrawCircle(m, m, m * 0.6f, gp);
        }
        // Four thin points: the tips lie 15.5 from the centre and the notches 2.24. The solid core
        // of radius 2.56 painted last covers the notches, so the middle stays full.
        using var star = Shapes.Star(m, m, m - 0.5f, m * 0.14f, 4, -90f);
        using var p = Ink.Soft(SKColors.White, 0.35f);
        canvas.DrawPath(star, p);
        using var core = Ink.Fill(SKColors.White);
        canvas.DrawCircle(m, m, m * 0.16f, core);
    }

    static void AimDot(SKCanvas canvas, float w, SKColor colour)
    {
        float m = w / 2f;
        // For 12 units m is 6: the body has radius 5.4 and the rim, 0.8 wide on radius 5, covers
        // 4.6 to 5.4, so it ends flush with the body and leaves 0.6 clear to the frame.
        Spheres.Body(canvas, m, m, m - 0.6f, colour);
        using (var rim = Ink.Stroke(Ink.Alpha(Ink.Shade(colour, -0.6f), 0.7f), 0.8f))
        {
            canvas.DrawCircle(m, m, m - 1f, rim);
        }
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f));
        canvas.DrawCircle(m - 1.5f, m - 1.6f, 1.5f, shine);
    }
}
