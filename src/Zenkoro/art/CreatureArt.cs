/*
 * Paints the caged animals and the monsters as layered vector pictures on an SKCanvas. Recipes
 * pairs sprite names and canvas sizes with drawing callbacks, and a picture is painted only when
 * its callback runs. Each figure is built from back to front, so call order decides what hides
 * what: ears, horns and arms go under the body, the face goes on top. Blob, Eye, Grin, Smile and
 * Cheeks are the shared parts, and the caged figures add glass from Spheres. The only shared state
 * is fixed colours and the row pitch, and each canvas Save is paired with a Restore, so no
 * rotation or clip leaks into the next step.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// Animals to rescue and the monsters: chunky round shapes, big eyes with a white catch-light,
/// a smile. Each is its own animal and colour; monsters are cheeky, not scary.
/// </summary>
internal static class CreatureArt
{
    /// <summary>
    /// Glass tint of the panda's seven balls; the next one tints the bunny's three.
    /// </summary>
    public static readonly SKColor LilacCage = new(0xB9, 0x9A, 0xF5);
    public static readonly SKColor MintCage = new(0x6F, 0xE0, 0xC0);
    static readonly SKColor _puppyCage = new(0x8F, 0xD3, 0xFF);
    static readonly SKColor _mouth = new(0x6E, 0x1E, 0x3A);
    /// <summary>
    /// Tongue inside a Grin. The hanging tongues of the Taunt and Dead moods have the same value
    /// written out, so a new colour has to be set there as well.
    /// </summary>
    static readonly SKColor _tongue = new(0xFF, 0x7A, 0x9C);
    static readonly SKColor _cheek = new(0xFF, 0x8F, 0xA8);
    /// <summary>
    /// Shared by pupils, smile lines, mouth outlines and the big monster's face lines, so a change
    /// here shows on all the figures.
    /// </summary>
    static readonly SKColor _dark = new(0x2A, 0x1F, 0x3D);

    /// <summary>Row pitch of the board (r·√3): the distance between the centres of neighbouring rows.</summary>
    const float Pitch = 36.373f;

    /// <summary>
    /// Lazy iterator: enumerating it only builds recipes. The sizes belong to the coordinates
    /// written into the drawing methods, so changing a size alone shifts or cuts the picture. Only
    /// Bunny reads the height it is handed.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The plain name carries the Idle mood through BigMonster's default argument, which is why
        // Idle is missing from the list below.
        yield return new SpriteRecipe("ball_53", 100f, 100f, (c, _, _) => BigMonster(c)) { Note = "big monster (centre of the turning board)" };
        // Each pass has its own mood variable, so each callback keeps its mood even though it runs
        // after the loop has moved on.
        foreach (var (mood, name) in new[] { (BigMood.Blink, "blink"), (BigMood.Taunt, "taunt"), (BigMood.Laugh, "laugh"), (BigMood.Scared, "scared"), (BigMood.Dead, "dead") })
        {
            // Blink becomes "ball_53_blink". The size equals that of the idle picture, so swapping
            // moods does not move the monster.
            yield return new SpriteRecipe("ball_53_" + name, 100f, 100f, (c, _, _) => BigMonster(c, mood)) { Group = ArtCatalog.PlayGroup, Note = "big monster: " + name };
        }
        yield return new SpriteRecipe("ball_54", 42f, 42f, (c, _, _) => Blobby(c)) { Note = "monster: blob" };
        yield return new SpriteRecipe("ball_59", 42f, 42f, (c, _, _) => Tiger(c)) { Note = "monster: tiger" };
        yield return new SpriteRecipe("ball_60", 42f, 42f, (c, _, _) => Dragon(c)) { Note = "monster: dragon" };
        // The three-cell animal: its visible cell is the lower one; the two above are its ears' cells.
        yield return new SpriteRecipe("ball_55", 84f, 80f, (c, _, h) => Bunny(c, h)) { Note = "bunny over three cells", PivotY = 21.6f / 80f };
        // Three cells of 42 make the width of 126. Vertically, two row pitches plus two glass
        // radii of 20 need about 112.7, which leaves some 1.6 free at the top and bottom.
        yield return new SpriteRecipe("ball_56", 126f, 116f, (c, _, _) => Panda(c)) { Note = "panda over seven cells" };
    }

    // ---- parts -----------------------------------------------------------------------------

    /// <summary>A body with sphere shading on an oval.</summary>
    internal static void Blob(SKCanvas canvas, SKPath body, SKRect bounds, SKColor colour)
    {
        // Half the longer side sets the scale for gradient, shadow and outline, so an ear of 13 by
        // 34 counts as r = 17. The bounds are taken on trust and must enclose the path closely, or
        // the light ends up in the wrong place.
        float r = Math.Max(bounds.Width, bounds.Height) / 2f;
        var light = new SKPoint(bounds.MidX - (0.3f * bounds.Width / 2f), bounds.MidY - (0.35f * bounds.Height / 2f));
        // One tone for each gradient stop below; both arrays must keep the same length. The pure
        // body colour sits at 0.62.
        var colors = new[] { Ink.Shade(colour, 0.45f), Ink.Shade(colour, 0.1f), colour, Ink.Shade(colour, -0.3f) };
        // Drawn before the body, which covers most of it. Its centre is 5 % of the height above
        // the bottom and its half-height is 7 %, so before blurring only 2 % shows below.
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.25f), r * 0.06f))
        {
            canvas.DrawOval(bounds.MidX, bounds.Bottom - (bounds.Height * 0.05f), bounds.Width * 0.36f, bounds.Height * 0.07f, sh);
        }
        // On a round body the light is about 0.46 r from the centre, so the far edge is 1.46 r
        // away. The gradient ends at 1.35 r, and Clamp fills the rest with the darkest tone.
        using (var g = SKShader.CreateRadialGradient(light, r * 1.35f, colors, new[] { 0f, 0.3f, 0.62f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(body, p);
        }
        // The stroke is centred on the path, so half of it lies outside the bounds. Small bodies
        // get the minimum: r = 18 would give 0.9 and is raised to 1.1, while the big monster's r =
        // 41 gives 2.05.
        using var o = Ink.Stroke(Ink.Shade(colour, -0.55f), Math.Max(1.1f, r * 0.05f));
        canvas.DrawPath(body, o);
    }

    /// <summary>An eye: white, a dark pupil looking (dx, dy), a white catch-light.</summary>
    internal static void Eye(SKCanvas canvas, float x, float y, float r, float dx = 0, float dy = 0, float lid = 0)
    {
        using (var white = Ink.Fill(SKColors.White))
        {
            canvas.DrawCircle(x, y, r, white);
        }
        using (var rim = Ink.Stroke(Ink.Alpha(_dark, 0.8f), Math.Max(0.8f, r * 0.14f)))
        {
            canvas.DrawCircle(x, y, r, rim);
        }
        // The pupil's radius is 0.58 r and a full look of length 1 moves it 0.35 r, so it reaches
        // 0.93 r and stays in the white. A longer (dx, dy) pushes it over the rim.
        float pr = r * 0.58f;
        using (var pupil = Ink.Fill(_dark))
        {
            canvas.DrawCircle(x + (dx * r * 0.35f), y + (dy * r * 0.35f), pr, pupil);
        }
        using (var glint = Ink.Fill(SKColors.White))
        {
            // Placed from the pupil's shifted centre, up and to the left, so the catch-light
            // follows the look.
            canvas.DrawCircle(x + (dx * r * 0.35f) - (pr * 0.38f), y + (dy * r * 0.35f) - (pr * 0.4f), pr * 0.38f, glint);
        }
        // The lid is the covered share of the eye's height, from 0 for open to 1 for shut.
        if (lid > 0)
        {
            // A lowered upper lid: the cheeky half-closed look.
            canvas.Save();
            // The clip gives the rectangle below a round edge; the extra 0.2 lets the lid cover
            // part of the rim as well.
            using (var clip = Shapes.Circle(x, y, r + 0.2f))
            {
                canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            }
            using var lidPaint = Ink.Fill(Ink.Alpha(_dark, 0.85f));
            // The rectangle starts 1 above the eye and is 1 taller to make up for it, so its lower
            // edge is at y - r + 2 r lid. The tiger's eye at y = 20 with r = 4.8 and lid 0.4 is
            // covered down to 19.04.
            canvas.DrawRect(x - r - 1f, y - r - 1f, (2 * r) + 2f, (r * 2f * lid) + 1f, lidPaint);
            canvas.Restore();
        }
    }

    /// <summary>A plain dot eye with a catch-light (animals).</summary>
    static void DotEye(SKCanvas canvas, float x, float y, float r)
    {
        using var p = Ink.Fill(_dark);
        canvas.DrawOval(x, y, r * 0.9f, r, p);
        using var g = Ink.Fill(SKColors.White);
        canvas.DrawCircle(x - (r * 0.32f), y - (r * 0.38f), r * 0.36f, g);
    }

    /// <summary>
    /// Two soft, half-clear ovals centred at x0 and x1. They tint what is already there, so they
    /// are called once the head is painted.
    /// </summary>
    internal static void Cheeks(SKCanvas canvas, float x0, float x1, float y, float r)
    {
        using var p = Ink.Soft(Ink.Alpha(_cheek, 0.6f), r * 0.35f);
        canvas.DrawOval(x0, y, r * 1.2f, r * 0.75f, p);
        canvas.DrawOval(x1, y, r * 1.2f, r * 0.75f, p);
    }

    /// <summary>
    /// Two sagging curves that meet at (x, y), like a flat "w". The parameter w is half the mouth's
    /// width, width is the line's thickness. A curve goes halfway to its control point, so w = 5
    /// sags 1.5 below y.
    /// </summary>
    internal static void Smile(SKCanvas canvas, float x, float y, float w, float width)
    {
        using var p = Ink.Stroke(_dark, width);
        using var b = new SKPathBuilder();
        b.MoveTo(x - w, y);
        b.QuadTo(x - (w / 2), y + (w * 0.6f), x, y);
        b.QuadTo(x + (w / 2), y + (w * 0.6f), x + w, y);
        using var path = b.Detach();
        canvas.DrawPath(path, p);
    }

    /// <summary>An open grin with a tongue: a half-moon mouth.</summary>
    internal static void Grin(SKCanvas canvas, float x, float y, float w, float h, bool tongue = true, int teeth = 0)
    {
        // The corners are at x - w and x + w on the height y, and the lowest point is at y + h.
        // The upper lip sags too, by 0.175 h in the middle.
        using var b = new SKPathBuilder();
        b.MoveTo(x - w, y);
        b.QuadTo(x, y + (h * 0.35f), x + w, y);
        b.QuadTo(x + (w * 0.9f), y + h, x, y + h);
        b.QuadTo(x - (w * 0.9f), y + h, x - w, y);
        b.Close();
        using var mouth = b.Detach();
        using (var p = Ink.Fill(_mouth))
        {
            canvas.DrawPath(mouth, p);
        }
        canvas.Save();
        // Tongue and teeth are drawn larger than what should show; the clip trims them to the
        // lips.
        canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        if (tongue)
        {
            using var t = Ink.Fill(_tongue);
            // Centred on the mouth's lowest point, so only its upper half can show, a little right
            // of the middle.
            canvas.DrawOval(x + (w * 0.15f), y + h, w * 0.55f, h * 0.5f, t);
        }
        using (var tooth = Ink.Fill(SKColors.White))
        {
            for (int i = 0; i < teeth; i++)
            {
                // Spreads the teeth evenly from 0.45 w left to 0.45 w right: three teeth with w =
                // 23 stand at -10.35, 0 and 10.35. Math.Max keeps the divisor from being zero for
                // a single tooth, which then gets its own place below.
                float tx = x - (w * 0.45f) + (i * w * 0.9f / Math.Max(1, teeth - 1));
                if (teeth == 1)
                {
                    tx = x - (w * 0.4f);
                }
                // Starts 1 above the corner height, so the clip cuts the tooth's top along the
                // curved lip.
                canvas.DrawRoundRect(tx - (w * 0.12f), y - 1f, w * 0.24f, h * 0.38f, 0.8f, 0.8f, tooth);
            }
        }
        canvas.Restore();
        // Drawn after the Restore, because the clip would cut off the outer half of the line, and
        // after the teeth, so that it covers their cut edges.
        using var o = Ink.Stroke(_dark, Math.Max(0.9f, h * 0.09f));
        canvas.DrawPath(mouth, o);
    }

    // ---- rescue animals --------------------------------------------------------------------

    public static void PuppyBubble(SKCanvas canvas)
    {
        // Back and front glass share one centre and radius; the puppy is painted between them and
        // so appears inside the ball.
        float x = Spheres.CentreX, y = Spheres.CentreY, r = Spheres.Radius;
        Spheres.GlassBack(canvas, x, y, r, _puppyCage);
        Puppy(canvas, x, y + 1.5f, 1f);
        Spheres.GlassFront(canvas, x, y, r, _puppyCage);
    }

    /// <summary>
    /// The point (x, y) is the centre of the head, and k scales all distances, sizes and line
    /// widths around it. At k = 1 the head's radius is 9.6.
    /// </summary>
    internal static void Puppy(SKCanvas canvas, float x, float y, float k)
    {
        var fur = new SKColor(0xF2, 0xC1, 0x87);
        var ear = new SKColor(0x9C, 0x5E, 0x33);
        using (var ears = Ink.Fill(ear))
        using (var earEdge = Ink.Stroke(Ink.Shade(ear, -0.45f), 0.9f * k))
        {
            foreach (int side in new[] { -1, 1 })
            {
                canvas.Save();
                // Turns around a point 3 k above the ear's centre, mirrored by side: the top leans
                // out and the lower end swings in, where the head painted next covers it.
                canvas.RotateDegrees(side * 24f, x + (side * 9.5f * k), y - (4f * k));
                canvas.DrawOval(x + (side * 9.5f * k), y - (1f * k), 3.8f * k, 7.2f * k, ears);
                canvas.DrawOval(x + (side * 9.5f * k), y - (1f * k), 3.8f * k, 7.2f * k, earEdge);
                canvas.Restore();
            }
        }
        using (var head = Shapes.Circle(x, y, 9.6f * k))
        {
            Blob(canvas, head, new SKRect(x - (9.6f * k), y - (9.6f * k), x + (9.6f * k), y + (9.6f * k)), fur);
        }
        using (var muzzle = Ink.Fill(new SKColor(0xFF, 0xEB, 0xD2)))
        {
            canvas.DrawOval(x, y + (3.6f * k), 5.6f * k, 4f * k, muzzle);
        }
        DotEye(canvas, x - (4f * k), y - (1.5f * k), 1.7f * k);
        DotEye(canvas, x + (4f * k), y - (1.5f * k), 1.7f * k);
        using (var nose = Ink.Fill(_dark))
        {
            canvas.DrawOval(x, y + (1.8f * k), 1.9f * k, 1.3f * k, nose);
        }
        Smile(canvas, x, y + (3.6f * k), 2.6f * k, 0.9f * k);
        Cheeks(canvas, x - (6.5f * k), x + (6.5f * k), y + (2.8f * k), 1.6f * k);
    }

    static void Bunny(SKCanvas canvas, float h)
    {
        // The 21.6 is the same distance as in the recipe's PivotY and must change with it. At h =
        // 80 the lower centre is at 58.4 and the upper row at about 22.03.
        float lowY = h - 21.6f, upY = lowY - Pitch;
        (float x, float y)[] cells = { (21f, upY), (63f, upY), (42f, lowY) };
        foreach (var (x, y) in cells)
        {
            // Only the lower ball asks for a shadow. Comparing floats exactly works here because
            // the tuple holds lowY itself, not a recalculated value.
            Spheres.GlassBack(canvas, x, y, 20f, MintCage, shadow: y == lowY);
        }
        var fur = new SKColor(0xFF, 0xF3, 0xEE);
        var inner = new SKColor(0xFF, 0xB3, 0xC6);
        foreach (int side in new[] { -1, 1 })
        {
            canvas.Save();
            // Tilts each ear outwards around a point near its middle, so its top reaches into the
            // upper ball on its side while its lower end points to the head. The right ear's top
            // comes to about x = 64.5, close to that ball's centre at 63.
            canvas.RotateDegrees(side * 28f, 42f + (side * 14f), upY + 4f);
            using var earPath = Shapes.RoundRect(42f + (side * 14f) - 6.5f, upY - 14f, 13f, 34f, 6.5f);
            // These bounds are in the turned coordinates, like the path, so the shading tilts with
            // the ear.
            Blob(canvas, earPath, new SKRect(42f + (side * 14f) - 6.5f, upY - 14f, 42f + (side * 14f) + 6.5f, upY + 20f), fur);
            using var innerPaint = Ink.Fill(inner);
            canvas.DrawRoundRect(42f + (side * 14f) - 3f, upY - 9f, 6f, 24f, 3f, 3f, innerPaint);
            canvas.Restore();
        }
        // The head's centre is 4 above that of the lower ball.
        float hx = 42f, hy = lowY - 4f;
        using (var head = new SKPathBuilder())
        {
            head.AddOval(new SKRect(hx - 17f, hy - 15f, hx + 17f, hy + 15f));
            using var headPath = head.Detach();
            Blob(canvas, headPath, new SKRect(hx - 17f, hy - 15f, hx + 17f, hy + 15f), fur);
        }
        DotEye(canvas, hx - 6.5f, hy - 2f, 2.6f);
        DotEye(canvas, hx + 6.5f, hy - 2f, 2.6f);
        using (var nose = Ink.Fill(new SKColor(0xFF, 0x7E, 0x9E)))
        {
            canvas.DrawOval(hx, hy + 3.5f, 2.4f, 1.7f, nose);
        }
        Smile(canvas, hx, hy + 5.6f, 3.6f, 1.2f);
        using (var tooth = Ink.Fill(SKColors.White))
        using (var toothEdge = Ink.Stroke(Ink.Alpha(_dark, 0.6f), 0.7f))
        {
            canvas.DrawRoundRect(hx - 2f, hy + 6.6f, 4f, 3.6f, 0.8f, 0.8f, tooth);
            canvas.DrawRoundRect(hx - 2f, hy + 6.6f, 4f, 3.6f, 0.8f, 0.8f, toothEdge);
        }
        Cheeks(canvas, hx - 11f, hx + 11f, hy + 4f, 2.4f);
        // The front glass comes last and covers ears and face, which puts the bunny inside its
        // three balls.
        foreach (var (x, y) in cells)
        {
            Spheres.GlassFront(canvas, x, y, 20f, MintCage);
        }
    }

    static void Panda(SKCanvas canvas)
    {
        // The middle of the 126 by 116 canvas given in the recipe.
        const float cx = 63f, cy = 58f;
        // Hex neighbours: left/right at ±42, the others at ±21 across and one row pitch up or down.
        (float x, float y)[] cells = { (cx, cy), (cx - 42f, cy), (cx + 42f, cy), (cx - 21f, cy - Pitch), (cx + 21f, cy - Pitch), (cx - 21f, cy + Pitch), (cx + 21f, cy + Pitch) };
        foreach (var (x, y) in cells)
        {
            // Only the two balls of the bottom row ask for a shadow.
            Spheres.GlassBack(canvas, x, y, 20f, LilacCage, shadow: y > cy);
        }
        // The panda is bigger than one cell: it sits in front, hugging the bubbles of its cage.
        foreach (var (x, y) in cells.Skip(1))
        {
            // Skip(1) leaves out the centre ball, so that cell must stay first in the array. Its
            // back glass vanishes behind the head, which is larger than the ball on all sides.
            Spheres.GlassFront(canvas, x, y, 20f, LilacCage);
        }
        var white = new SKColor(0xFB, 0xFB, 0xFF);
        var black = new SKColor(0x35, 0x33, 0x45);
        using (var earPaint = Ink.Fill(black))
        {
            canvas.DrawCircle(cx - 23f, cy - 24f, 10f, earPaint);
            canvas.DrawCircle(cx + 23f, cy - 24f, 10f, earPaint);
        }
        using (var earIn = Ink.Fill(Ink.Shade(black, 0.25f)))
        {
            canvas.DrawCircle(cx - 23f, cy - 24f, 5f, earIn);
            canvas.DrawCircle(cx + 23f, cy - 24f, 5f, earIn);
        }
        // Used for both the oval and the shading, so the two cannot drift apart.
        var headRect = new SKRect(cx - 32f, cy - 27f, cx + 32f, cy + 29f);
        using (var head = new SKPathBuilder())
        {
            head.AddOval(headRect);
            using var headPath = head.Detach();
            Blob(canvas, headPath, headRect, white);
        }
        using (var patch = Ink.Fill(black))
        {
            foreach (int side in new[] { -1, 1 })
            {
                canvas.Save();
                // Each patch turns around its own centre, mirrored by side, so that the lower ends
                // lean outwards.
                canvas.RotateDegrees(side * -30f, cx + (side * 12f), cy - 1f);
                canvas.DrawOval(cx + (side * 12f), cy - 1f, 7.5f, 10f, patch);
                canvas.Restore();
            }
        }
        // Built by hand instead of with Eye, as these eyes have no rim against the dark patches.
        // The pupil and glint offsets are not mirrored, so both eyes look the same way.
        foreach (int side in new[] { -1, 1 })
        {
            using var w = Ink.Fill(SKColors.White);
            canvas.DrawCircle(cx + (side * 11.5f), cy - 2.5f, 3.6f, w);
            using var p = Ink.Fill(_dark);
            canvas.DrawCircle(cx + (side * 11.5f) + 0.4f, cy - 2f, 2.4f, p);
            using var g = Ink.Fill(SKColors.White);
            canvas.DrawCircle(cx + (side * 11.5f) - 0.5f, cy - 3.2f, 0.9f, g);
        }
        using (var nose = Ink.Fill(black))
        {
            canvas.DrawOval(cx, cy + 9f, 4.2f, 2.8f, nose);
        }
        Smile(canvas, cx, cy + 12.5f, 5f, 1.5f);
        Cheeks(canvas, cx - 21f, cx + 21f, cy + 10f, 3.4f);
        // Comes last so that the shine lies over the finished face.
        Spheres.Highlight(canvas, cx, cy - 4f, 30f, 0.45f);
    }

    // ---- monsters --------------------------------------------------------------------------

    static void Blobby(SKCanvas canvas)
    {
        var green = new SKColor(0x6B, 0xCB, 0x3B);
        // Painted before the body, which hides their lower parts. The middle bump reaches up to y
        // = 2.3 and the body starts at 6, so 3.7 of it stands out.
        using (var bumps = Ink.Fill(Ink.Shade(green, -0.1f)))
        {
            canvas.DrawCircle(13f, 9f, 4f, bumps);
            canvas.DrawCircle(21f, 6.5f, 4.2f, bumps);
            canvas.DrawCircle(29f, 9f, 4f, bumps);
        }
        // The tiger and the dragon repeat this body rectangle, 36 by 34 in a cell of 42, so the
        // small monsters match in size.
        var rect = new SKRect(3f, 6f, 39f, 40f);
        using (var body = new SKPathBuilder())
        {
            body.AddOval(rect);
            using var bodyPath = body.Detach();
            Blob(canvas, bodyPath, rect, green);
        }
        Eye(canvas, 14.5f, 18f, 5.2f, 0.3f, 0.2f);
        Eye(canvas, 27.5f, 18f, 5.2f, 0.3f, 0.2f);
        // Two teeth with w = 9 stand 4.05 to either side of the middle.
        Grin(canvas, 21f, 26f, 9f, 8f, tongue: true, teeth: 2);
    }

    static void Tiger(SKCanvas canvas)
    {
        var orange = new SKColor(0xF5, 0x9A, 0x3B);
        var stripe = new SKColor(0x5A, 0x2E, 0x1E);
        // The ears are small shaded bodies of their own and go first, so the head overlaps their
        // lower parts.
        using (var ears = Shapes.Circle(9f, 9f, 5.5f))
        {
            Blob(canvas, ears, new SKRect(3.5f, 3.5f, 14.5f, 14.5f), orange);
        }
        using (var ears = Shapes.Circle(33f, 9f, 5.5f))
        {
            Blob(canvas, ears, new SKRect(27.5f, 3.5f, 38.5f, 14.5f), orange);
        }
        using (var inner = Ink.Fill(new SKColor(0xFF, 0xC8, 0xB0)))
        {
            canvas.DrawCircle(9f, 9.5f, 2.6f, inner);
            canvas.DrawCircle(33f, 9.5f, 2.6f, inner);
        }
        var rect = new SKRect(3f, 6f, 39f, 40f);
        using (var body = new SKPathBuilder())
        {
            body.AddOval(rect);
            using var bodyPath = body.Detach();
            Blob(canvas, bodyPath, rect, orange);
            canvas.Save();
            // Keeps the stripes from running over the body's edge. The Save and Restore in the
            // loop undo only the rotation; this clip lasts until the outer Restore.
            canvas.ClipPath(bodyPath, SKClipOperation.Intersect, true);
            using var sp = Ink.Fill(stripe);
            // Each entry is a point and an angle in degrees. Unturned, the bar runs from 1 above
            // the point to 6 below it, so (21, 7, 0) covers y = 6 to 13; the angle swings it
            // around the point.
            foreach (var (x, y, a) in new[] { (21f, 7f, 0f), (15f, 8f, -20f), (27f, 8f, 20f), (4f, 22f, 90f), (38f, 22f, 90f), (5f, 29f, 100f), (37f, 29f, 80f) })
            {
                canvas.Save();
                canvas.RotateDegrees(a, x, y);
                canvas.DrawRoundRect(x - 1.3f, y - 1f, 2.6f, 7f, 1.3f, 1.3f, sp);
                canvas.Restore();
            }
            canvas.Restore();
        }
        using (var muzzle = Ink.Fill(new SKColor(0xFF, 0xF0, 0xDC)))
        {
            canvas.DrawOval(21f, 30f, 10f, 6.5f, muzzle);
        }
        Eye(canvas, 14f, 20f, 4.8f, 0.4f, 0.1f, lid: 0.4f);
        Eye(canvas, 28f, 20f, 4.8f, 0.4f, 0.1f, lid: 0.4f);
        using (var nose = Ink.Fill(new SKColor(0xE0, 0x5A, 0x6E)))
        {
            canvas.DrawOval(21f, 26.5f, 2.6f, 1.8f, nose);
        }
        // The single tooth takes Grin's special place, 0.4 w left of the middle, here x = 18.4.
        Grin(canvas, 21f, 29f, 6.5f, 6f, tongue: true, teeth: 1);
    }

    static void Dragon(SKCanvas canvas)
    {
        var teal = new SKColor(0x39, 0xBF, 0xA7);
        var horn = new SKColor(0xFF, 0xD4, 0x5A);
        using (var hornPaint = Ink.Fill(horn))
        using (var hornEdge = Ink.Stroke(Ink.Shade(horn, -0.5f), 0.9f))
        {
            // One outline serves both horns, since side mirrors it around the middle, x = 21. The
            // body painted afterwards hides where they join.
            foreach (int side in new[] { -1, 1 })
            {
                using var hb = new SKPathBuilder();
                hb.MoveTo(21f + (side * 5f), 9f);
                hb.QuadTo(21f + (side * 10f), 1.5f, 21f + (side * 14f), 2f);
                hb.QuadTo(21f + (side * 12f), 6f, 21f + (side * 12f), 10f);
                hb.Close();
                using var hp = hb.Detach();
                canvas.DrawPath(hp, hornPaint);
                canvas.DrawPath(hp, hornEdge);
            }
        }
        var rect = new SKRect(3f, 6f, 39f, 40f);
        using (var body = new SKPathBuilder())
        {
            body.AddOval(rect);
            using var bodyPath = body.Detach();
            Blob(canvas, bodyPath, rect, teal);
        }
        using (var belly = Ink.Fill(new SKColor(0xC8, 0xF5, 0xD8)))
        {
            canvas.DrawOval(21f, 31f, 11f, 7f, belly);
        }
        // The looks are mirrored, so the eyes turn slightly apart, unlike those of the blob and
        // the tiger.
        Eye(canvas, 14f, 18.5f, 5.4f, -0.2f, 0.3f);
        Eye(canvas, 28f, 18.5f, 5.4f, 0.2f, 0.3f);
        using (var nostril = Ink.Fill(Ink.Shade(teal, -0.6f)))
        {
            canvas.DrawCircle(18.5f, 27f, 1.1f, nostril);
            canvas.DrawCircle(23.5f, 27f, 1.1f, nostril);
        }
        Grin(canvas, 21f, 30f, 7f, 6.5f, tongue: true, teeth: 0);
        using var flame = Ink.Fill(Ink.Alpha(new SKColor(0xFF, 0x9A, 0x3A), 0.9f));
        canvas.DrawOval(34.5f, 31f, 2f, 1.4f, flame);
    }

    /// <summary>The big monster's moods, each a picture of its own.</summary>
    internal enum BigMood
    {
        /// <summary>
        /// The default of BigMonster. A new mood also needs an entry in Recipes and its own cases
        /// for arms and face, otherwise it gets the idle ones.
        /// </summary>
        Idle,
        Blink,
        Taunt,
        Laugh,
        Scared,
        Dead,
    }

    /// <summary>The big monster of the turning board: purple, horned, a grin with a tongue, little arms that say what it feels.</summary>
    internal static void BigMonster(SKCanvas canvas, BigMood mood = BigMood.Idle)
    {
        // The caught monster is paler. Arms, body, belly and brows derive from this colour and
        // change with it; the horns do not.
        var purple = mood == BigMood.Dead ? new SKColor(0x9A, 0x86, 0xC8) : new SKColor(0x8A, 0x5C, 0xF5);
        var horn = new SKColor(0xFF, 0xE0, 0x8A);
        using (var hornPaint = Ink.Fill(horn))
        using (var hornEdge = Ink.Stroke(Ink.Shade(horn, -0.55f), 1.6f))
        {
            foreach (int side in new[] { -1, 1 })
            {
                using var hb = new SKPathBuilder();
                hb.MoveTo(50f + (side * 16f), 22f);
                hb.QuadTo(50f + (side * 30f), 4f, 50f + (side * 38f), 6f);
                hb.QuadTo(50f + (side * 32f), 16f, 50f + (side * 30f), 28f);
                hb.Close();
                using var hp = hb.Detach();
                canvas.DrawPath(hp, hornPaint);
                canvas.DrawPath(hp, hornEdge);
            }
        }
        // Little arms: waving when it idles, up when it laughs or cowers, limp when it is caught.
        (float ly, float ry) = mood switch
        {
            BigMood.Laugh => (40f, 36f),
            BigMood.Scared => (30f, 30f),
            BigMood.Dead => (70f, 70f),
            BigMood.Taunt => (54f, 34f),
            _ => (54f, 48f),
        };
        // The values ly and ry are the top edges of the arms, so a smaller number is a higher arm.
        // Painted before the body, an arm loses its inner end: when idle, about 6 of the left
        // arm's 20 units stick out.
        using (var armPath = Shapes.RoundRect(4f, ly, 20f, 12f, 6f))
        {
            Blob(canvas, armPath, new SKRect(4f, ly, 24f, ly + 12f), purple);
        }
        using (var armPath = Shapes.RoundRect(76f, ry, 20f, 12f, 6f))
        {
            Blob(canvas, armPath, new SKRect(76f, ry, 96f, ry + 12f), purple);
        }
        // The scared body shrinks from 80 by 82 to 74 by 79 but keeps its bottom at 96, so it
        // cowers without leaving the ground.
        var rect = mood == BigMood.Scared ? new SKRect(13f, 17f, 87f, 96f) : new SKRect(10f, 14f, 90f, 96f);
        using (var body = new SKPathBuilder())
        {
            body.AddOval(rect);
            using var bodyPath = body.Detach();
            Blob(canvas, bodyPath, rect, purple);
        }
        using (var belly = Ink.Fill(Ink.Alpha(Ink.Shade(purple, 0.45f), 0.8f)))
        {
            canvas.DrawOval(50f, 76f, 24f, 15f, belly);
        }
        using var brow = Ink.Stroke(Ink.Shade(purple, -0.6f), 3f);
        using var line = Ink.Stroke(_dark, 2.6f);
        // Each case paints eyes and mouth for the body above, plus brows where the mood has them;
        // cheeks follow after the switch.
        switch (mood)
        {
            case BigMood.Blink:
                // Only the eyes differ from the idle face. Brows and grin repeat the numbers of
                // the default case and must change with them, or the face jumps at each blink.
                canvas.DrawLine(27f, 45f, 45f, 45f, line);
                canvas.DrawLine(55f, 45f, 73f, 45f, line);
                canvas.DrawLine(26f, 30f, 42f, 33f, brow);
                canvas.DrawLine(74f, 28f, 58f, 32f, brow);
                Grin(canvas, 50f, 62f, 20f, 17f, tongue: true, teeth: 2);
                break;
            case BigMood.Taunt:
                // One eye shut, the tongue out at the player.
                Eye(canvas, 36f, 44f, 11f, 0.2f, -0.2f);
                canvas.DrawLine(55f, 44f, 73f, 41f, line);
                canvas.DrawLine(26f, 31f, 42f, 30f, brow);
                // Grin would clip its tongue at the lips, so it is turned off and a separate one
                // is painted over the mouth. That one runs from y = 66 to 84 while the mouth ends
                // at 74, so 10 hang out.
                Grin(canvas, 50f, 62f, 18f, 12f, tongue: false, teeth: 0);
                using (var t = Ink.Fill(new SKColor(0xFF, 0x7A, 0x9C)))
                using (var te = Ink.Stroke(_dark, 1.4f))
                {
                    canvas.DrawRoundRect(44f, 66f, 14f, 18f, 7f, 7f, t);
                    canvas.DrawRoundRect(44f, 66f, 14f, 18f, 7f, 7f, te);
                    canvas.DrawLine(51f, 69f, 51f, 78f, te);
                }
                break;
            case BigMood.Laugh:
                // Eyes squeezed shut in arcs, mouth wide open.
                using (var arc = new SKPathBuilder())
                {
                    // Two separate arcs in one path, each begun by its own MoveTo. They peak at y
                    // = 41.5, halfway to the control point.
                    arc.MoveTo(27f, 47f);
                    arc.QuadTo(36f, 36f, 45f, 47f);
                    arc.MoveTo(55f, 47f);
                    arc.QuadTo(64f, 36f, 73f, 47f);
                    using var ap = arc.Detach();
                    canvas.DrawPath(ap, line);
                }
                canvas.DrawLine(25f, 27f, 42f, 31f, brow);
                canvas.DrawLine(75f, 27f, 58f, 31f, brow);
                Grin(canvas, 50f, 58f, 23f, 26f, tongue: true, teeth: 3);
                using (var tear = Ink.Fill(Ink.Alpha(new SKColor(0x9F, 0xE3, 0xFF), 0.9f)))
                {
                    canvas.DrawOval(22f, 52f, 3f, 4.5f, tear);
                    canvas.DrawOval(78f, 52f, 3f, 4.5f, tear);
                }
                break;
            case BigMood.Scared:
                // Wide eyes with tiny pupils, brows up, a wobbly mouth and a drop of sweat.
                using (var white = Ink.Fill(SKColors.White))
                using (var rim = Ink.Stroke(Ink.Alpha(_dark, 0.8f), 1.6f))
                using (var pupil = Ink.Fill(_dark))
                {
                    // Painted without Eye, whose pupil is tied to the eye's size: at r = 12.5 it
                    // would be 7.25, here it is 3.2.
                    foreach (float ex in new[] { 36f, 64f })
                    {
                        canvas.DrawCircle(ex, 44f, 12.5f, white);
                        canvas.DrawCircle(ex, 44f, 12.5f, rim);
                        canvas.DrawCircle(ex, 45f, 3.2f, pupil);
                    }
                }
                canvas.DrawLine(25f, 26f, 41f, 22f, brow);
                canvas.DrawLine(75f, 26f, 59f, 22f, brow);
                using (var wobble = new SKPathBuilder())
                {
                    wobble.MoveTo(36f, 70f);
                    for (int i = 1; i <= 6; i++)
                    {
                        // Six steps of about 4.67 from x = 36 to 64. Odd steps rise to y = 66 and
                        // even ones return to 70, so the line ends at the height where it began.
                        wobble.LineTo(36f + (i * 28f / 6f), 70f + ((i & 1) == 0 ? 0f : -4f));
                    }
                    using var wp = wobble.Detach();
                    canvas.DrawPath(wp, line);
                }
                using (var sweat = Ink.Fill(new SKColor(0x7F, 0xD4, 0xFF)))
                {
                    canvas.DrawOval(82f, 34f, 3.5f, 5.5f, sweat);
                }
                break;
            case BigMood.Dead:
                // Caught: crosses for eyes and the tongue hanging out.
                using (var cross = Ink.Stroke(_dark, 3f))
                {
                    // The crosses are centred on (36, 44) and (64, 44), where the idle eyes are.
                    foreach (float ex in new[] { 36f, 64f })
                    {
                        canvas.DrawLine(ex - 7f, 37f, ex + 7f, 51f, cross);
                        canvas.DrawLine(ex + 7f, 37f, ex - 7f, 51f, cross);
                    }
                }
                Grin(canvas, 50f, 64f, 14f, 8f, tongue: false, teeth: 0);
                using (var t = Ink.Fill(new SKColor(0xFF, 0x7A, 0x9C)))
                {
                    // Painted after the mouth to lie over the lower lip: the mouth ends at y = 72,
                    // the tongue at 82.
                    canvas.DrawRoundRect(52f, 68f, 10f, 14f, 5f, 5f, t);
                }
                break;
            // Idle, and any mood without a case of its own.
            default:
                Eye(canvas, 36f, 44f, 11f, 0.35f, -0.1f);
                Eye(canvas, 64f, 44f, 11f, 0.35f, -0.1f);
                canvas.DrawLine(26f, 30f, 42f, 33f, brow);
                canvas.DrawLine(74f, 28f, 58f, 32f, brow);
                Grin(canvas, 50f, 62f, 20f, 17f, tongue: true, teeth: 2);
                break;
        }
        // The blush goes over the finished face; the caught monster stays without it.
        if (mood != BigMood.Dead)
        {
            Cheeks(canvas, 24f, 76f, 60f, 5f);
        }
    }
}
