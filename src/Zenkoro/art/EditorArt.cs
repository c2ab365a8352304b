/*
 * Builds the sprite recipes for the editor's artwork, pairing a name and a size with a delegate
 * that paints vector shapes on a SkiaSharp canvas. Recipes is the one method open to other code;
 * the private methods below it are reached through the delegates it hands out. The glyph painters
 * work in fixed coordinates on a 40 by 40 square, while the cell, fault and chosen rings scale
 * from the width passed in. Later strokes cover earlier ones, so the order of draw calls is part
 * of each picture. No state changes between drawings, and painters that turn or flip the canvas
 * restore it before they return.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The level editor's pieces: white glyphs for its buttons (undo, redo, save, draft, open, the
/// bot, fill a row, rows added and taken away, the eraser), the faint ring of an empty cell, the
/// red mark of a cell with a fault and the gold ring round the chosen piece. Drawn when the editor
/// first opens, except the pencil the title's editor button shows.
/// </summary>
internal static class EditorArt
{
    public const string Group = "editor";

    public const string Pencil = "icon_pencil";
    public const string Cell = "editor_cell";
    public const string Fault = "editor_fault";
    public const string Chosen = "editor_chosen";
    public const string AnyColour = "editor_any_colour";

    /// <summary>
    /// Ink at 0.4 opacity, shared by the glyph painters as their outline so that white shapes keep
    /// a visible border on pale backgrounds.
    /// </summary>
    static readonly SKColor _edge = Ink.Alpha(Palette.Ink, 0.4f);

    /// <summary>
    /// An iterator, so each enumeration makes fresh recipes, with the drawing passed along as
    /// delegates. The pencil is built directly and not through Glyph because Glyph would put it in
    /// the editor group.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(Pencil, 40f, 40f, (c, _, _) => PencilGlyph(c)) { Note = "pencil: the level editor" };
        yield return Glyph("icon_undo", "undo", c => TurnArrow(c, mirror: false));
        yield return Glyph("icon_redo", "redo", c => TurnArrow(c, mirror: true));
        yield return Glyph("icon_save", "save", Disk);
        yield return Glyph("icon_draft", "save as a draft", DraftPage);
        yield return Glyph("icon_folder", "open", Folder);
        yield return Glyph("icon_bot", "the bot's verdict", BotFace);
        yield return Glyph("icon_fill", "fill a row", FillRow);
        yield return Glyph("icon_row_add", "a row more", c => RowSign(c, plus: true));
        yield return Glyph("icon_row_remove", "a row less", c => RowSign(c, plus: false));
        yield return Glyph("icon_eraser", "eraser", Eraser);
        yield return new SpriteRecipe(Cell, 42f, 42f, (c, w, _) => EmptyCell(c, w)) { Group = Group, Note = "an empty cell of the editor's grid" };
        yield return new SpriteRecipe(Fault, 48f, 48f, (c, w, _) => FaultMark(c, w)) { Group = Group, Note = "a cell with a fault: red ring and a warning badge" };
        yield return new SpriteRecipe(AnyColour, 42f, 42f, (c, _, _) => AnyColourBubble(c)) { Group = Group, Note = "a bubble of a colour the board chooses (code 0)" };
        yield return new SpriteRecipe(Chosen, 52f, 52f, (c, w, _) => ChosenRing(c, w)) { Group = Group, Note = "the palette's chosen piece" };
    }

    /// <summary>
    /// The delegate drops the size it is given, so a painter used here must keep to 40 by 40 with
    /// its centre at 20, 20. Changing the size here would not scale the pictures.
    /// </summary>
    static SpriteRecipe Glyph(string name, string note, Action<SKCanvas> draw) => new(name, 40f, 40f, (c, _, _) => draw(c)) { Group = Group, Note = note };

    static void White(SKCanvas canvas, SKPath path, float corner = 1.5f) => Spheres.Icon(canvas, path, SKColors.White, _edge, 1f, corner, 0.3f);

    /// <summary>A thick white stroke with the glyphs' dark edge under it.</summary>
    static void Line(SKCanvas canvas, SKPath path, float width)
    {
        // Two units wider than the white stroke, which leaves one unit of dark showing on each
        // side. A width of 4.5 gets an edge of 6.5.
        using var edge = Ink.Stroke(_edge, width + 2f);
        using var white = Ink.Stroke(SKColors.White, width);
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, white);
    }

    static void PencilGlyph(SKCanvas canvas)
    {
        // The pencil is laid out upright with its point at 20, 37, then turned 45 degrees
        // clockwise about the centre, which brings the point to about 8, 32 at the lower left.
        canvas.Save();
        canvas.RotateDegrees(45f, 20f, 20f);
        using (var body = Shapes.RoundRect(15f, 4f, 10f, 24f, 2f))
        {
            Spheres.Icon(canvas, body, Palette.Gold, _edge, 1f, 1.5f, 0.3f);
        }
        // Same corner and width as the body, so it covers the top five units as a red end. It has
        // to come after the body to show.
        using (var band = Shapes.RoundRect(15f, 4f, 10f, 5f, 1.5f))
        {
            Spheres.Icon(canvas, band, Palette.HeartRed, _edge, 0.8f, 1f, 0f);
        }
        using var tip = Shapes.Outline(15f, 28f, 25f, 28f, 20f, 37f);
        Spheres.Icon(canvas, tip, Palette.Pearl, _edge, 1f, 1f, 0f);
        using var lead = Shapes.Circle(20f, 35f, 1.6f);
        using var p = Ink.Fill(Palette.Ink);
        canvas.DrawPath(lead, p);
        canvas.Restore();
    }

    static void TurnArrow(SKCanvas canvas, bool mirror)
    {
        canvas.Save();
        if (mirror)
        {
            // Flips about x = 20, so each x becomes 40 - x: the arrow head's point at 3 lands on
            // 37. Undo and redo therefore share one set of coordinates.
            canvas.Scale(-1f, 1f, 20f, 20f);
        }
        using (var b = new SKPathBuilder())
        {
            // The circle has its centre at 21, 22 and a radius of 12. Starting at 200 degrees, on
            // the left and slightly above the middle, the arc runs clockwise over the top and ends
            // at 450, which is 90 degrees, the bottom.
            b.AddArc(new SKRect(9f, 10f, 33f, 34f), 200f, 250f);
            using var arc = b.Detach();
            Line(canvas, arc, 4.5f);
        }
        // Drawn over the start of the arc, near 9.7, 17.9, to hide the blunt end of the stroke.
        using var head = Shapes.Outline(3f, 13f, 14f, 8f, 13f, 20f);
        White(canvas, head);
        canvas.Restore();
    }

    static void Disk(SKCanvas canvas)
    {
        using (var body = Shapes.RoundRect(7f, 7f, 26f, 26f, 3f))
        {
            White(canvas, body);
        }
        using (var shutter = Shapes.RoundRect(12f, 7f, 14f, 9f, 1f))
        using (var p = Ink.Fill(Palette.ButtonBlue))
        {
            canvas.DrawPath(shutter, p);
        }
        using var label = Shapes.RoundRect(11f, 21f, 18f, 9f, 1.5f);
        using var lp = Ink.Fill(Ink.Alpha(Palette.Ink, 0.25f));
        canvas.DrawPath(label, lp);
    }

    static void DraftPage(SKCanvas canvas)
    {
        using (var page = Shapes.Outline(9f, 5f, 25f, 5f, 31f, 11f, 31f, 35f, 9f, 35f))
        {
            White(canvas, page);
        }
        using var lines = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.3f), 1.6f);
        foreach (float y in new[] { 15f, 20f, 25f, 30f })
        {
            // Dashed lines: what is written is not final yet.
            for (float x = 13f; x < 27f; x += 5f)
            {
                canvas.DrawLine(x, y, x + 3f, y, lines);
            }
        }
    }

    static void Folder(SKCanvas canvas)
    {
        using var back = Shapes.Outline(5f, 11f, 15f, 11f, 18f, 14f, 34f, 14f, 34f, 31f, 5f, 31f);
        White(canvas, back);
        // Shares the back's lower left corner but leans right, so a strip of the white back stays
        // visible above and to the left of it.
        using var front = Shapes.Outline(9f, 19f, 37f, 19f, 33f, 31f, 5f, 31f);
        Spheres.Icon(canvas, front, Palette.Pearl, _edge, 1f, 1.5f, 0f);
    }

    static void BotFace(SKCanvas canvas)
    {
        using (var antenna = Ink.Stroke(SKColors.White, 2.4f))
        using (var edge = Ink.Stroke(_edge, 4.4f))
        {
            // The antenna goes down before the ball and the head, which cover its two ends.
            canvas.DrawLine(20f, 9f, 20f, 4f, edge);
            canvas.DrawLine(20f, 9f, 20f, 4f, antenna);
        }
        using (var ball = Shapes.Circle(20f, 4f, 2.6f))
        {
            Spheres.Icon(canvas, ball, Palette.HeartRed, _edge, 0.8f, 0f, 0f);
        }
        using (var head = Shapes.RoundRect(6f, 9f, 28f, 24f, 6f))
        {
            White(canvas, head);
        }
        using var eye = Ink.Fill(Palette.Frost);
        canvas.DrawCircle(14f, 19f, 3.4f, eye);
        canvas.DrawCircle(26f, 19f, 3.4f, eye);
        using var mouth = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.55f), 2f);
        canvas.DrawLine(14f, 27f, 26f, 27f, mouth);
    }

    static void FillRow(SKCanvas canvas)
    {
        for (int i = 0; i < 4; i++)
        {
            using var dot = Shapes.Circle(7f + (i * 8.7f), 28f, 3.8f);
            // Three solid dots and a paler fourth, at x = 7, 15.7, 24.4 and 33.1, show the row
            // being filled along the arrow.
            Spheres.Icon(canvas, dot, i < 3 ? SKColors.White : Ink.Alpha(SKColors.White, 0.45f), _edge, 0.8f, 0f, 0.2f);
        }
        using var arrow = Shapes.Arrow(6f, 14f, 34f, 14f, 4f, 10f);
        White(canvas, arrow);
    }

    static void RowSign(SKCanvas canvas, bool plus)
    {
        for (int i = 0; i < 3; i++)
        {
            using var dot = Shapes.Circle(8f + (i * 9f), 29f, 4f);
            Spheres.Icon(canvas, dot, SKColors.White, _edge, 0.8f, 0f, 0.2f);
        }
        // The minus bar spans 21 to 37 and 9.5 to 14.5, so its middle is 29, 12, the same point
        // and the same 16 by 5 measures given to the plus. Either path is disposed by the one
        // using.
        using var sign = plus ? Shapes.Plus(29f, 12f, 16f, 5f) : Shapes.RoundRect(21f, 9.5f, 16f, 5f, 1.5f);
        Spheres.Icon(canvas, sign, plus ? Palette.Leaf : Palette.HeartRed, SKColors.White, 1.2f, 1f, 0.3f);
    }

    static void Eraser(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-35f, 20f, 20f);
        using (var block = Shapes.RoundRect(6f, 13f, 28f, 14f, 3f))
        {
            White(canvas, block);
        }
        // Lies over the left 10 units of the block with the same corner radius, so the outlines
        // agree. The turn of -35 degrees is counter-clockwise and puts this red end at the lower
        // left.
        using var tip = Shapes.RoundRect(6f, 13f, 10f, 14f, 3f);
        using var p = Ink.Fill(Palette.HeartRed);
        canvas.DrawPath(tip, p);
        canvas.Restore();
    }

    static void EmptyCell(SKCanvas canvas, float w)
    {
        // The margin of 2 keeps the ring's stroke inside the sprite: a width of 42 gives a radius
        // of 19, and half the 1.5 stroke reaches 19.75 of the 21 available. The width also serves
        // as the height, so the sprite must be square.
        float r = (w / 2f) - 2f;
        using var fill = Ink.Fill(Ink.Alpha(SKColors.White, 0.16f));
        canvas.DrawCircle(w / 2f, w / 2f, r, fill);
        using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 1.5f);
        canvas.DrawCircle(w / 2f, w / 2f, r, ring);
    }

    static void FaultMark(SKCanvas canvas, float w)
    {
        float mid = w / 2f;
        using (var glow = Ink.Soft(Ink.Alpha(Palette.ButtonRed, 0.5f), 2.5f))
        using (var ring = Ink.Stroke(Palette.ButtonRed, 3.2f))
        using (var light = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 1f))
        {
            // As a stroke the soft paint makes a halo around the ring and leaves the middle of the
            // cell clear.
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 6f;
            // At a width of 48 the radius is 19, equal to that of the empty cell's ring at 42, so
            // the two line up when centred on the same point. The thin light line at 17 runs along
            // the ring's inner edge.
            canvas.DrawCircle(mid, mid, mid - 5f, glow);
            canvas.DrawCircle(mid, mid, mid - 5f, ring);
            canvas.DrawCircle(mid, mid, mid - 7f, light);
        }
        // The badge at the top right: a red drop with a white "!".
        float bx = w - 10f, by = 10f;
        using (var badge = Shapes.Circle(bx, by, 8.5f))
        {
            Spheres.Icon(canvas, badge, Palette.ButtonRed, SKColors.White, 1.2f, 0f, 0.3f);
        }
        using var mark = Ink.Fill(SKColors.White);
        // The bar ends 1.8 below the badge's centre and the dot begins 2.6 below it, which leaves
        // a gap of 0.8 between them.
        canvas.DrawRoundRect(new SKRect(bx - 1.6f, by - 5.5f, bx + 1.6f, by + 1.8f), 1.2f, 1.2f, mark);
        canvas.DrawCircle(bx, by + 4.3f, 1.7f, mark);
    }

    /// <summary>A bubble in four colours, as a pie: any one of them may come.</summary>
    static void AnyColourBubble(SKCanvas canvas)
    {
        Spheres.ContactShadow(canvas, Spheres.CentreX, Spheres.CentreY, Spheres.Radius);
        var box = new SKRect(Spheres.CentreX - Spheres.Radius, Spheres.CentreY - Spheres.Radius, Spheres.CentreX + Spheres.Radius, Spheres.CentreY + Spheres.Radius);
        int[] colours = { 1, 3, 4, 2 };
        for (int i = 0; i < colours.Length; i++)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(Spheres.CentreX, Spheres.CentreY);
            // Angles run clockwise from the right, so -90 starts at the top and the slices fall
            // top right, bottom right, bottom left, top left. With false the arc is joined to the
            // centre by a line, and Close draws the other side of the wedge.
            b.ArcTo(box, -90f + (i * 90f), 90f, false);
            b.Close();
            using var slice = b.Detach();
            using var p = Ink.Fill(Palette.Bubble(colours[i]));
            canvas.DrawPath(slice, p);
        }
        // The light sits 6 units up and left of the centre. White fades to nothing at 0.45 of the
        // gradient, then ink darkens towards the far side, which makes the flat pie look round.
        using (var shade = SKShader.CreateRadialGradient(new SKPoint(Spheres.CentreX - 6f, Spheres.CentreY - 6f), Spheres.Radius * 1.4f,
            new[] { Ink.Alpha(SKColors.White, 0.45f), Ink.Alpha(SKColors.White, 0f), Ink.Alpha(Palette.Ink, 0.35f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(shade))
        {
            canvas.DrawCircle(Spheres.CentreX, Spheres.CentreY, Spheres.Radius, p);
        }
        using (var rim = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.45f), 1.2f))
        {
            // Drawn in by 0.6, half the stroke, so the rim's outer side falls exactly on the
            // bubble's radius.
            canvas.DrawCircle(Spheres.CentreX, Spheres.CentreY, Spheres.Radius - 0.6f, rim);
        }
        using var mark = Ink.Stroke(SKColors.White, 3.2f);
        using var edge = Ink.Stroke(Ink.Alpha(Palette.Ink, 0.5f), 5.2f);
        using var q = new SKPathBuilder();
        // The question mark uses fixed coordinates for the 42 unit sprite, unlike the pie, so it
        // must be moved by hand if the Spheres centre or radius changes.
        q.MoveTo(16f, 16f);
        q.CubicTo(16f, 10f, 27f, 10f, 26.5f, 16.5f);
        q.CubicTo(26f, 20f, 21f, 20f, 21f, 24.5f);
        using var hook = q.Detach();
        canvas.DrawPath(hook, edge);
        canvas.DrawPath(hook, mark);
        using var dotEdge = Ink.Fill(Ink.Alpha(Palette.Ink, 0.5f));
        using var dot = Ink.Fill(SKColors.White);
        canvas.DrawCircle(21f, 30f, 2.9f, dotEdge);
        canvas.DrawCircle(21f, 30f, 2f, dot);
    }

    static void ChosenRing(SKCanvas canvas, float w)
    {
        float mid = w / 2f;
        using var glow = Ink.Soft(Ink.Alpha(Palette.Gold, 0.6f), 2.5f);
        glow.Style = SKPaintStyle.Stroke;
        glow.StrokeWidth = 5f;
        canvas.DrawCircle(mid, mid, mid - 5f, glow);
        using var ring = Ink.Stroke(Palette.Gold, 3f);
        canvas.DrawCircle(mid, mid, mid - 5f, ring);
        using var deep = Ink.Stroke(Palette.GoldDeep, 1f);
        // At a width of 52 the gold ring covers radii 19.5 to 22.5, and this darker line at 22.5
        // trims its outer edge. It must follow the gold to be seen whole.
        canvas.DrawCircle(mid, mid, mid - 3.5f, deep);
    }
}
