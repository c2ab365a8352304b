/*
 * Composes the goal panel's pictures from drawn shapes and from sprites that other recipes define.
 * Recipes ties each goal number to a drawing method, and Picture wraps that method in Card, which
 * paints the sky, clips to the card, runs the method and then draws the frame on top. The drawing
 * methods build their scenes from shared pieces such as Rows, Pop and Arrow, back to front, at
 * fixed coordinates on a page of 240 by 140. Many of those coordinates are tied to the bubble
 * layouts beside them, so the two must be changed together.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The pictures of the goal panel at the start of a level: one idea each, on a small sky card,
/// with no words. Each is drawn on a page of its own the first time its level asks for it.
/// </summary>
internal static class GoalPictureArt
{
    public const float PictureWidth = 240f, PictureHeight = 140f;

    /// <summary>Radius of the bubbles in the pictures.</summary>
    const float BubbleRadius = 11f;

    /// <summary>
    /// The distance between rows of touching bubbles: half a bubble sideways and r times the root
    /// of 3 down puts the centres exactly 2r apart. For a radius of 11 it is about 19.05. Rows
    /// works out its own pitch from its radius argument, so this one matches only rows drawn at the
    /// default radius.
    /// </summary>
    static readonly float _pitch = BubbleRadius * MathF.Sqrt(3f);
    static readonly SKColor _skyTop = new(0xA8, 0xDC, 0xFF);
    static readonly SKColor _skyBottom = new(0xE6, 0xF6, 0xFF);
    static readonly SKColor _frame = new(0x7F, 0xA8, 0xD6);

    /// <summary>
    /// The number becomes part of the sprite's name, so kind 51 is found as goal_picture_51. Kinds
    /// 5, 51 and 52 share the Drop scene and differ only in the monster sprite passed to it.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Picture(1, "clear the board before the clock runs out", Timed);
        yield return Picture(2, "empty the top row", TopRow);
        yield return Picture(3, "rescue the animals", Rescue);
        yield return Picture(4, "clear the turning board round the monster", Rotating);
        yield return Picture(5, "drop the monsters into the pots", c => Drop(c, "ball_54"));
        yield return Picture(6, "clear the board before it sinks to the line", Pressure);
        yield return Picture(7, "clear the energy board", Energy);
        yield return Picture(51, "drop the tigers into the pots", c => Drop(c, "ball_59"));
        yield return Picture(52, "drop the dragons into the pots", c => Drop(c, "ball_60"));
    }

    /// <summary>
    /// The lambda ignores the size it is given, because Card and the scenes measure from the
    /// picture constants, which are also the recipe's size.
    /// </summary>
    static SpriteRecipe Picture(int kind, string note, Action<SKCanvas> draw) =>
        new($"goal_picture_{kind}", PictureWidth, PictureHeight, (c, _, _) => Card(c, draw)) { OwnPage = true, Note = $"goal picture: {note}" };

    /// <summary>The sky card every picture sits on; the content is clipped to it.</summary>
    static void Card(SKCanvas canvas, Action<SKCanvas> content)
    {
        // The margin of 2 on each side makes the card 236 by 136 and leaves room for the frame,
        // which is stroked partly outside it.
        var rect = new SKRect(2f, 2f, PictureWidth - 2f, PictureHeight - 2f);
        const float radius = 20f;
        using var card = Shapes.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, radius);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { _skyTop, _skyBottom }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(card, p);
        }
        // The clip must be undone before the frame is drawn. The content has to balance its own
        // Save and Restore calls, or the Restore below would undo the wrong state and leave the
        // clip in place.
        canvas.Save();
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        using (var cloud = Ink.Soft(Ink.Alpha(SKColors.White, 0.55f), 3f))
        {
            foreach (var (x, y, rx, ry) in new[] { (40f, 30f, 26f, 9f), (60f, 24f, 16f, 10f), (200f, 112f, 30f, 10f), (214f, 104f, 16f, 9f) })
            {
                canvas.DrawOval(x, y, rx, ry, cloud);
            }
        }
        content(canvas);
        // A soft inner shadow at the rim frames the scene.
        using (var rim = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.18f), 6f))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            // The stroke is centred on the card's outline and the clip is still on, so only its
            // inner half shows, as a shade falling inwards.
            canvas.DrawPath(card, rim);
        }
        canvas.Restore();
        using var edge = Ink.Stroke(_frame, 2.4f);
        // Drawn after the clip is lifted, so the full 2.4 width shows: it covers 1.4 to 3.8 from
        // the picture's side. The light line that follows covers 4.1 to 5.1, just inside it. Each
        // radius shrinks by its inset to keep the corners parallel.
        canvas.DrawRoundRect(new SKRect(rect.Left + 0.6f, rect.Top + 0.6f, rect.Right - 0.6f, rect.Bottom - 0.6f), radius - 0.6f, radius - 0.6f, edge);
        using var light = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 1f);
        canvas.DrawRoundRect(new SKRect(rect.Left + 2.6f, rect.Top + 2.6f, rect.Right - 2.6f, rect.Bottom - 2.6f), radius - 2.6f, radius - 2.6f, light);
    }

    // ---- shared pieces -----------------------------------------------------------------------

    static void Bubble(SKCanvas canvas, float x, float y, int colour, float r = BubbleRadius) => Spheres.Draw(canvas, x, y, r, Palette.Bubble(colour));

    /// <summary>The dark bar the board hangs from.</summary>
    static void Ceiling(SKCanvas canvas, float x0, float x1, float y)
    {
        // The bar is centred on y and 8 high. In Timed, y = 12 puts its underside at 16, just
        // where bubbles of radius 11 centred on 27 begin.
        using var bar = Shapes.RoundRect(x0, y - 4f, x1 - x0, 8f, 4f);
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, y - 4f), new SKPoint(0, y + 4f), new[] { Ink.Shade(Palette.Charcoal, 0.3f), Palette.Charcoal }, null, SKShaderTileMode.Clamp);
        Spheres.Icon(canvas, bar, g, null, 0f, 0f, 0.3f);
    }

    /// <summary>Rows of bubbles hanging in the board's offset rows; a 0 in a row is an empty cell.</summary>
    static void Rows(SKCanvas canvas, float x0, float y0, int[][] rows, float r = BubbleRadius)
    {
        // x0 and y0 are the centre of the first cell, not a corner. Code that places something on
        // a cell repeats this sum: with the default radius, row 1, column 1 from (23, 25) lies at
        // (56, 44.05).
        float pitch = r * MathF.Sqrt(3f);
        for (int row = 0; row < rows.Length; row++)
        {
            // Odd rows move right by one radius, so their bubbles sit in the gaps of the row
            // above. The rows may differ in length.
            float shift = row % 2 == 1 ? r : 0f;
            for (int col = 0; col < rows[row].Length; col++)
            {
                if (rows[row][col] > 0)
                {
                    Bubble(canvas, x0 + shift + (col * 2f * r), y0 + (row * pitch), rows[row][col], r);
                }
            }
        }
    }

    /// <summary>A bold white arrow with a dark edge, the way the pictures point.</summary>
    static void Arrow(SKCanvas canvas, float x0, float y0, float x1, float y1, float shaft = 6f, float head = 11f)
    {
        using var arrow = Shapes.Arrow(x0, y0, x1, y1, shaft, head);
        Spheres.Icon(canvas, arrow, SKColors.White, Ink.Alpha(Palette.Ink, 0.6f), 1.1f, 1.2f, 0.3f);
    }

    /// <summary>A burst where a bubble pops: a ring, little drops and a twinkle.</summary>
    static void Pop(SKCanvas canvas, float x, float y, SKColor colour, float size = 1f)
    {
        // Everything scales with size: the ring's radius is 9, and the drops sit 15 out and are
        // 2.2 in radius. At size 0.8 the burst therefore reaches 13.8 from its centre.
        using (var ring = Ink.Stroke(Ink.Alpha(colour, 0.8f), 2f * size))
        {
            canvas.DrawCircle(x, y, 9f * size, ring);
        }
        using (var dot = Ink.Fill(colour))
        {
            for (int i = 0; i < 6; i++)
            {
                // Six drops 60 degrees apart; the 20 degree offset keeps the pattern from lining
                // up with the axes.
                float a = ((i * 60f) + 20f) * MathF.PI / 180f;
                canvas.DrawCircle(x + (15f * size * MathF.Cos(a)), y + (15f * size * MathF.Sin(a)), 2.2f * size, dot);
            }
        }
        ArtReuse.Draw(canvas, "fx_twinkle", x, y, 16f * size);
    }

    static void Twinkle(SKCanvas canvas, float x, float y, float size) => ArtReuse.Draw(canvas, "fx_twinkle", x, y, size);

    /// <summary>A row of aim dots from the shooter upwards.</summary>
    static void AimDots(SKCanvas canvas, float x0, float y0, float x1, float y1, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            // Dividing by count + 1 leaves out both ends, so no dot lands on the shooter's bubble
            // or on the target. Three dots fall at a quarter, a half and three quarters of the
            // way; a count of zero draws none.
            float t = i / (float)(count + 1);
            ArtReuse.Draw(canvas, "aim_dot", x0 + ((x1 - x0) * t), y0 + ((y1 - y0) * t), 6.5f);
        }
    }

    // ---- the pictures ------------------------------------------------------------------------

    /// <summary>A board hanging on the left, the clock with most of its ring left on the right.</summary>
    static void Timed(SKCanvas canvas)
    {
        Ceiling(canvas, 14f, 136f, 12f);
        Rows(canvas, 25f, 27f, new[]
        {
            new[] { 1, 1, 3, 2, 2 },
            new[] { 4, 3, 3, 5 },
            new[] { 4, 6, 5 },
            new[] { 6, 0 },
        });
        // The burst stands at (90, 84.2), level with the fourth row. The aim dots below run from
        // the waiting bubble to just short of it, and the bubble has the same colour as the burst.
        Pop(canvas, 79f + BubbleRadius, 27f + (3 * _pitch), Palette.Bubble(6), 0.8f);
        AimDots(canvas, 75f, 120f, 88f, 88f, 3);
        Bubble(canvas, 74f, 120f, 6);
        const float x = 188f, y = 68f, k = 1.1f;
        // Six segments at steps of 45 degrees cover 270 of the 360, so a quarter of the ring looks
        // used up. The face goes over them at the same centre and scale.
        for (int i = 0; i < 6; i++)
        {
            ArtReuse.DrawAtPivot(canvas, "clock_segment", x, y, k, i * 45f);
        }
        ArtReuse.Draw(canvas, "clock_face", x, y, 56f * k);
        // The hands of the clock, and a few lines of hurry.
        using (var hand = Ink.Stroke(Palette.Text, 3f))
        {
            canvas.DrawLine(x, y, x, y - 17f, hand);
            canvas.DrawLine(x, y, x + 12f, y + 5f, hand);
        }
        // Drawn after the hands to hide the point where they meet.
        using (var hub = Ink.Fill(Palette.ButtonRed))
        {
            canvas.DrawCircle(x, y, 3.2f, hub);
        }
        using var dash = Ink.Stroke(Ink.Alpha(SKColors.White, 0.95f), 2.6f);
        canvas.DrawLine(x - 56f, y - 24f, x - 48f, y - 21f, dash);
        canvas.DrawLine(x - 58f, y - 10f, x - 50f, y - 9f, dash);
    }

    /// <summary>The top row with gold stars in its emptied cells, and a shot going up to clear one more.</summary>
    static void TopRow(SKCanvas canvas)
    {
        Ceiling(canvas, 12f, 228f, 10f);
        float x0 = 21f, y0 = 25f;
        // Column 4 of the top row has colour 3, as do the burst and the waiting bubble below, so
        // the three must change together. The empty cells at columns 3 and 4 of the last row leave
        // the space above the arrow open.
        int[][] rows =
        {
            new[] { 0, 2, 0, 1, 3, 0, 4, 0, 5, 0 },
            new[] { 4, 4, 1, 2, 3, 3, 6, 2, 5 },
            new[] { 0, 6, 6, 0, 0, 1, 1, 0, 0, 0 },
        };
        Rows(canvas, x0, y0, rows);
        // The stars are found from the same array that draws the row, so they follow any change to
        // its zeros: here columns 0, 2, 5, 7 and 9.
        for (int col = 0; col < rows[0].Length; col++)
        {
            if (rows[0][col] == 0)
            {
                ArtReuse.Draw(canvas, "marker_top", x0 + (col * 2f * BubbleRadius), y0, 26f);
            }
        }
        // Column 4 lies at 21 + 4 * 22 = 109, so the arrow at 108 points almost straight at it.
        // The bubble there is still drawn, under the burst.
        Pop(canvas, x0 + (4 * 2f * BubbleRadius), y0, Palette.Bubble(3), 0.85f);
        Arrow(canvas, 108f, 124f, 108f, 84f, 8f, 14f);
        Bubble(canvas, 138f, 119f, 3);
        Twinkle(canvas, 30f, 60f, 12f);
    }

    /// <summary>Puppies in bubbles among the colours; one flies free with hearts.</summary>
    static void Rescue(SKCanvas canvas)
    {
        Ceiling(canvas, 12f, 132f, 10f);
        Rows(canvas, 23f, 25f, new[]
        {
            new[] { 1, 3, 0, 2, 2 },
            new[] { 1, 0, 3, 2 },
            new[] { 5, 4, 0 },
        });
        // The three puppies fill the zeros in the rows above: row 0 column 2, row 1 column 1 and
        // row 2 column 2. They are placed by hand, so moving a zero means moving its puppy. At
        // about 24.3 wide they are a little larger than a bubble's 22.
        ArtReuse.Draw(canvas, "bubble_51", 23f + (2 * 2f * BubbleRadius), 25f, 2.1f * BubbleRadius * 1.05f);
        ArtReuse.Draw(canvas, "bubble_51", 23f + BubbleRadius + (1 * 2f * BubbleRadius), 25f + _pitch, 2.1f * BubbleRadius * 1.05f);
        ArtReuse.Draw(canvas, "bubble_51", 23f + (2 * 2f * BubbleRadius), 25f + (2 * _pitch), 2.1f * BubbleRadius * 1.05f);
        // The freed puppy, big, with a burst behind it and hearts around.
        const float x = 182f, y = 70f;
        // Glow first, then the ring, then the puppy, so that the burst stays behind it.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), 48f, new[] { Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(SKColors.White, 0f) }, null, SKShaderTileMode.Clamp))
        using (var gp = Ink.Fill(glow))
        {
            canvas.DrawCircle(x, y, 48f, gp);
        }
        ArtReuse.Draw(canvas, "fx_ring", x, y, 84f);
        CreatureArt.Puppy(canvas, x, y + 2f, 2.5f);
        foreach (var (hx, hy, s) in new[] { (146f, 34f, 13f), (222f, 40f, 11f), (218f, 106f, 14f), (150f, 112f, 10f) })
        {
            using var heart = Shapes.Heart(hx, hy, s);
            Spheres.Icon(canvas, heart, Palette.HeartRed, Ink.Shade(Palette.HeartRed, -0.45f), 0.8f, 0f, 0.25f);
        }
        Arrow(canvas, 112f, 76f, 136f, 74f, 6f, 11f);
        Twinkle(canvas, 205f, 22f, 14f);
    }

    /// <summary>The big monster in the middle of a wheel of bubbles that turns.</summary>
    static void Rotating(SKCanvas canvas)
    {
        const float x = 120f, y = 71f;
        // Two long arrows circling the wheel.
        foreach (float turn in new[] { 0f, 180f })
        {
            // The second pass draws the same arrow turned half round the wheel's centre. The arrow
            // spans 200 to 320 degrees, which is over the top because y grows downwards; its twin
            // runs along the bottom, and both point clockwise.
            canvas.Save();
            canvas.RotateDegrees(turn, x, y);
            using var arrow = WheelArrow(x, y, 60f, 7f, 200f, 320f);
            Spheres.Icon(canvas, arrow, SKColors.White, Ink.Alpha(Palette.Ink, 0.6f), 1.1f, 1.2f, 0.3f);
            canvas.Restore();
        }
        // Twelve cells 30 degrees apart, clockwise from the top. On a radius of 42 neighbours are
        // about 21.7 apart, so bubbles 22 across just touch. Another number of cells needs a new
        // step and radius.
        int[] colours = { 1, 2, 3, 4, 5, 6, 1, 3, 0, 2, 0, 4 };
        for (int i = 0; i < colours.Length; i++)
        {
            float a = ((i * 30f) - 90f) * MathF.PI / 180f;
            float bx = x + (42f * MathF.Cos(a)), by = y + (42f * MathF.Sin(a));
            if (colours[i] > 0)
            {
                Bubble(canvas, bx, by, colours[i]);
            }
            else
            {
                // The zeros stand at places 8 and 10, on the left of the wheel. The test gives the
                // first colour 5 and the other 6; it must follow if the zeros move.
                Pop(canvas, bx, by, Palette.Bubble(i == 8 ? 5 : 6), 0.75f);
            }
        }
        // At 60 wide it reaches 30 from its centre, just inside the inner edge of the bubbles at
        // 42 - 11 = 31.
        ArtReuse.Draw(canvas, "ball_53", x, y + 1f, 60f);
    }

    /// <summary>A band along a circle with an arrowhead at its end.</summary>
    static SKPath WheelArrow(float cx, float cy, float r, float width, float a0, float a1)
    {
        // Traces one outline: the outer arc forwards, round the arrowhead, and the inner arc back.
        // Needs a1 greater than a0, because the head points towards growing angles; with the two
        // swapped it would point back into the band. The caller disposes the path.
        float hw = width / 2f, head = width * 1.1f;
        using var b = new SKPathBuilder();
        b.ArcTo(new SKRect(cx - r - hw, cy - r - hw, cx + r + hw, cy + r + hw), a0, a1 - a0, true);
        float rad = a1 * MathF.PI / 180f;
        float ex = cx + (r * MathF.Cos(rad)), ey = cy + (r * MathF.Sin(rad));
        // u points outward from the centre at the arrow's end, and t is u turned by 90 degrees,
        // the direction in which the angle grows.
        float ux = MathF.Cos(rad), uy = MathF.Sin(rad), tx = -uy, ty = ux;
        // The head's corners lie beyond the band on both sides and the tip ahead of it. For a
        // width of 7, hw is 3.5 and head 7.7, so the corners are 8.9 from the middle line and the
        // tip is 10.8 past the end.
        b.LineTo(ex + (ux * (hw + (head * 0.7f))), ey + (uy * (hw + (head * 0.7f))));
        b.LineTo(ex + (tx * head * 1.4f), ey + (ty * head * 1.4f));
        b.LineTo(ex - (ux * (hw + (head * 0.7f))), ey - (uy * (hw + (head * 0.7f))));
        // The negative sweep runs back from a1 to a0. Passing false draws a line from the head's
        // corner to the arc instead of starting a new contour, which would split the arrow.
        b.ArcTo(new SKRect(cx - r + hw, cy - r + hw, cx + r - hw, cy + r - hw), a1, a0 - a1, false);
        b.Close();
        return b.Detach();
    }

    /// <summary>Monsters dropping from the board into the catch pots below.</summary>
    static void Drop(SKCanvas canvas, string monster)
    {
        Ceiling(canvas, 12f, 228f, 8f);
        Rows(canvas, 21f, 21f, new[]
        {
            new[] { 1, 3, 3, 0, 0, 0, 2, 2, 5, 4 },
        });
        ArtReuse.Draw(canvas, monster, 192f, 42f, 28f);
        // One on its way down, one already landing in an outer pot.
        using (var streak = Ink.Stroke(Ink.Alpha(SKColors.White, 0.95f), 2.6f))
        {
            foreach (float dx in new[] { -9f, 0f, 9f })
            {
                // Three streaks above the falling monster, each 14 long. The outer two sit 3.6
                // higher; the middle one ends at 56, where the monster, 36 wide and centred on 74,
                // begins if it is as tall as it is wide.
                canvas.DrawLine(104f + dx, 42f - Math.Abs(dx * 0.4f), 104f + dx, 56f - Math.Abs(dx * 0.4f), streak);
            }
        }
        ArtReuse.Draw(canvas, monster, 104f, 74f, 36f);
        Arrow(canvas, 142f, 62f, 142f, 90f, 6f, 10f);
        // The five pots, as at the bottom of the screen.
        float k = 216f / 480f, x = 12f, top = 110f;
        // The scale fits 480 units of pot width into the 216 between x = 12 and 228. Sprite names
        // count from 1 while the list counts from 0, and every entry in PotArt.Widths needs a
        // matching pot sprite.
        for (int i = 0; i < PotArt.Widths.Count; i++)
        {
            float pw = PotArt.Widths[i] * k;
            // The sprite is placed by its centre, hence the half width and half height; this puts
            // every pot's top at 110. The running x then sets the next pot against this one.
            ArtReuse.Draw(canvas, $"pot_{i + 1}", x + (pw / 2f), top + (PotArt.Height * k / 2f), pw);
            x += pw;
        }
        // Drawn after the pots, so it covers the first one's rim.
        ArtReuse.Draw(canvas, monster, 28f, 100f, 26f);
        Twinkle(canvas, 14f, 92f, 12f);
        Twinkle(canvas, 44f, 88f, 10f);
        using var shadowed = Ink.Soft(Ink.Alpha(Palette.Ink, 0.1f), 1f);
        canvas.DrawOval(120f, PictureHeight - 4f, 100f, 2f, shadowed);
    }

    /// <summary>The press pushing the board down towards the red line over the shooter.</summary>
    static void Pressure(SKCanvas canvas)
    {
        // At 244 wide this overhangs the picture's 240 on both sides, and Card's clip trims it so
        // that the press seems to run on past the frame. The red line below, at 480, relies on the
        // same clip.
        ArtReuse.Draw(canvas, "pressure_top", 120f, 14f, 244f);
        // The third row is centred on about 77 and ends near 88, just above the warning band that
        // begins at 90. Another row would cross the line.
        Rows(canvas, 27f, 39f, new[]
        {
            new[] { 3, 3, 1, 1, 2, 4, 4, 5, 6 },
            new[] { 2, 3, 0, 1, 2, 5, 6, 6 },
            new[] { 0, 2, 5, 5, 0, 0, 6, 0, 0 },
        });
        foreach (float x in new[] { 16f, 224f })
        {
            Arrow(canvas, x, 40f, x, 86f, 6f, 11f);
        }
        float line = 104f;
        // The red tint rises from nothing at 90 to alpha 0.25 at the line on 104, so the band has
        // no visible upper edge.
        using (var warn = SKShader.CreateLinearGradient(new SKPoint(0, line - 14f), new SKPoint(0, line), new[] { Ink.Alpha(new SKColor(0xFF, 0x3B, 0x4E), 0f), Ink.Alpha(new SKColor(0xFF, 0x3B, 0x4E), 0.25f) }, null, SKShaderTileMode.Clamp))
        using (var wp = Ink.Fill(warn))
        {
            canvas.DrawRect(0, line - 14f, PictureWidth, 14f, wp);
        }
        ArtReuse.Draw(canvas, "pressure_line_red", 120f, line, 480f);
        Bubble(canvas, 120f, 122f, 2);
    }

    /// <summary>The energy core glowing in the middle of its wheel, sparks reaching out.</summary>
    static void Energy(SKCanvas canvas)
    {
        const float x = 120f, y = 71f;
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), 66f, new[] { Ink.Alpha(Palette.Energy, 0.75f), Ink.Alpha(Palette.Energy, 0.25f), Ink.Alpha(Palette.Energy, 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var gp = Ink.Fill(glow))
        {
            canvas.DrawCircle(x, y, 66f, gp);
        }
        // Ten cells 36 degrees apart on a radius of 44, which leaves gaps of about 5 between
        // bubbles. The zeros at places 4 and 8 are cleared cells, and the bolts further down list
        // the same two numbers, so they must change together.
        int[] colours = { 3, 7, 3, 1, 0, 5, 7, 2, 0, 4 };
        for (int i = 0; i < colours.Length; i++)
        {
            float a = ((i * 36f) - 90f) * MathF.PI / 180f;
            float bx = x + (44f * MathF.Cos(a)), by = y + (44f * MathF.Sin(a));
            if (colours[i] > 0)
            {
                Bubble(canvas, bx, by, colours[i]);
            }
            else
            {
                Pop(canvas, bx, by, Palette.Energy, 0.75f);
            }
        }
        // Bolts from the core to the cleared cells.
        foreach (int i in new[] { 4, 8 })
        {
            float a = ((i * 36f) - 90f) * MathF.PI / 180f;
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            using var b = new SKPathBuilder();
            // The bolt runs outward along (dx, dy) and is pushed sideways along (-dy, dx): 4 to
            // one side at radius 27, then 3 to the other at 30. It stops at 37, short of the
            // cell's centre at 44.
            b.MoveTo(x + (dx * 20f), y + (dy * 20f));
            b.LineTo(x + (dx * 27f) - (dy * 4f), y + (dy * 27f) + (dx * 4f));
            b.LineTo(x + (dx * 30f) + (dy * 3f), y + (dy * 30f) - (dx * 3f));
            b.LineTo(x + (dx * 37f), y + (dy * 37f));
            using var bolt = b.Detach();
            // A wide blurred stroke gives the glow, and the thin white one over it the hot core.
            using var outer = Ink.Stroke(Ink.Alpha(Palette.Energy, 0.7f), 4.5f);
            outer.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
            canvas.DrawPath(bolt, outer);
            using var core = Ink.Stroke(SKColors.White, 1.8f);
            canvas.DrawPath(bolt, core);
        }
        // Drawn after the bolts so that it hides their inner ends, which start at 20 while the
        // core reaches 23.
        ArtReuse.Draw(canvas, "ball_50", x, y, 46f);
        foreach (float turn in new[] { 0f, 180f })
        {
            canvas.Save();
            canvas.RotateDegrees(turn, x, y);
            // The same turning pair as in Rotating, but each arrow covers only 90 degrees. A
            // radius of 62 with a width of 6 puts the inner edge at 59, clear of the bubbles,
            // which end at 55.
            using var arrow = WheelArrow(x, y, 62f, 6f, 215f, 305f);
            Spheres.Icon(canvas, arrow, Palette.Energy, Ink.Shade(Palette.Energy, -0.6f), 1f, 1.2f, 0.3f);
            canvas.Restore();
        }
        Twinkle(canvas, 40f, 30f, 14f);
        Twinkle(canvas, 204f, 116f, 12f);
    }
}
