/*
 * Paints the animals from ovals, strokes and curves, with the breed giving colours, proportions
 * and optional extra drawing, and the pose giving lean, paws and face. Recipes lists one sprite
 * for each animal and pose, and each recipe calls Draw when its picture is needed. Draw works from
 * back to front: shadow and feet first, then, under the pose's lean and stretch, arms, body, head
 * and face. The order of these calls decides what covers what, and the canvas is the only thing
 * they change, so each Save needs its Restore. A ShooterRig carries the head's position, the pose
 * and the breed to the face methods and the breed's own hooks.
 */
using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// The shooter animals at the bottom of the play screen, each in seven poses. A sprite is
/// 100 × 100 with its pivot at the bottom centre; the shooter bubble sits centred 58 units above
/// the bottom edge, between the raised paws, so the head stays below that circle. The feet never
/// move between poses, so swapping poses does not jump.
/// </summary>
internal static class ShooterArt
{
    /// <summary>
    /// Width and height of a sprite; the other coordinates here are in these units, with y growing
    /// downwards, so the bubble's centre is at (50, 42).
    /// </summary>
    public const float Size = 100f;

    /// <summary>
    /// The middle of the head before the pose's slump; HeadX is also the axis on which body, feet
    /// and shadow are centred.
    /// </summary>
    const float HeadX = 50f, HeadY = 78f;
    /// <summary>
    /// The height about which the animal leans and stretches. It is level with the centres of the
    /// ordinary feet, so the body stays planted on them.
    /// </summary>
    const float BaseY = 95f;
    const float ArmWidth = 9.5f;
    const float PawRadius = 6.2f;

    static readonly SKColor _dark = new(0x2A, 0x1F, 0x3D);
    static readonly SKColor _mouth = new(0x6E, 0x1E, 0x3A);
    static readonly SKColor _tongue = new(0xFF, 0x7A, 0x9C);
    static readonly SKColor _tear = new(0x8E, 0xD4, 0xFF);

    /// <summary>The poses by name: paws around the bubble, a push to each side, the win and the loss.</summary>
    public static readonly IReadOnlyList<ShooterPose> Poses = new[]
    {
        new ShooterPose("idle", 0f, new SKPoint(29f, 50f), new SKPoint(71f, 50f), EyeLook.Open, MouthLook.Smile),
        new ShooterPose("blink", 0f, new SKPoint(29f, 50f), new SKPoint(71f, 50f), EyeLook.Closed, MouthLook.Smile),
        new ShooterPose("fire_left", -8f, new SKPoint(25f, 45f), new SKPoint(63f, 41f), EyeLook.Open, MouthLook.Puff, Droop: -0.15f),
        new ShooterPose("fire_middle", 0f, new SKPoint(33f, 39f), new SKPoint(67f, 39f), EyeLook.Open, MouthLook.Puff, Droop: -0.15f, Stretch: 1.04f),
        new ShooterPose("fire_right", 8f, new SKPoint(37f, 41f), new SKPoint(75f, 45f), EyeLook.Open, MouthLook.Puff, Droop: -0.15f),
        new ShooterPose("happy", 0f, new SKPoint(17f, 44f), new SKPoint(83f, 44f), EyeLook.Happy, MouthLook.Grin, Droop: -0.1f),
        new ShooterPose("sad", 0f, new SKPoint(29.5f, 89f), new SKPoint(70.5f, 89f), EyeLook.Sad, MouthLook.Frown, Droop: 1f, ArmsDown: true, Slump: 1.5f),
    };

    /// <summary>
    /// One group per animal: a level draws only its own. The breeds are looked up when a pose is
    /// drawn, so listing the sprites at start-up costs only their names.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (string animal in ArtNames.Animals)
        {
            for (int p = 0; p < Poses.Count; p++)
            {
                // Kept in a local of its own because the lambda runs later: it would share p with
                // the other passes and find it already past the last pose.
                var pose = Poses[p];
                yield return new SpriteRecipe(ArtNames.Animal(animal, pose.Name), Size, Size, (c, _, _) => Draw(c, ShooterBreeds.Named(animal), pose))
                {
                    // Half the width across and nothing up from the bottom edge, the bottom centre
                    // on which the poses are aligned.
                    PivotX = 0.5f,
                    PivotY = 0f,
                    Group = "animal_" + animal,
                    // The title's animal bounces to 1.16 times its size.
                    LargestScale = 1.16f,
                    Note = animal + ", " + pose.Name.Replace('_', ' '),
                };
            }
        }
    }

    /// <summary>
    /// Paints one sprite in the 100-unit square. The breed's hooks may be null and are then
    /// skipped.
    /// </summary>
    public static void Draw(SKCanvas canvas, ShooterBreed breed, ShooterPose pose)
    {
        var outline = breed.OutlineColour;
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 1.1f))
        {
            canvas.DrawOval(HeadX, 97f, 24f, 2.2f, sh);
        }
        // Drawn before the lean and the stretch are set, which is what keeps the feet in place in
        // each pose.
        Feet(canvas, breed);

        canvas.Save();
        // A positive lean tips the top to the right. The paws are given before the lean: in
        // fire_left (25, 45) ends near (18.3, 49.0) after −8° about (50, 95).
        canvas.RotateDegrees(pose.Lean, HeadX, BaseY);
        // Set after the rotation, so it acts first and stretches along the animal's own axis. At
        // 1.04 the head's centre, 17 above the base, rises by about 0.7.
        canvas.Scale(1f, pose.Stretch, HeadX, BaseY);
        // Only the head and what hangs on it sink with the slump; body and shoulders stay. The sad
        // pose puts the head at 79.5.
        float hy = HeadY + pose.Slump;
        var rig = new ShooterRig(HeadX, hy, breed.HeadRadiusX, breed.HeadRadiusY, pose, breed);
        var shoulderL = new SKPoint(38f, 83f);
        var shoulderR = new SKPoint(62f, 83f);
        // Raised arms go under the body, which hides their ends, as both shoulders lie inside its
        // oval. Lowered arms are drawn after the body instead, or it would cover them.
        if (!pose.ArmsDown)
        {
            Arm(canvas, breed, shoulderL, pose.PawLeft, -1);
            Arm(canvas, breed, shoulderR, pose.PawRight, 1);
        }
        var bodyRect = new SKRect(HeadX - 16f, 78f, HeadX + 16f, 97f);
        using (var body = new SKPathBuilder())
        {
            body.AddOval(bodyRect);
            using var bodyPath = body.Detach();
            Fur(canvas, bodyPath, bodyRect, breed.Fur, outline);
            // The clip holds the breed's markings inside the body. It trims the belly too, which
            // reaches down to 97.5 while the body ends at 97.
            canvas.Save();
            canvas.ClipPath(bodyPath, SKClipOperation.Intersect, true);
            breed.BodyMarkings?.Invoke(canvas, bodyRect);
            using var belly = Ink.Fill(Ink.Alpha(breed.Light, 0.95f));
            canvas.DrawOval(HeadX, 92f, 8.5f, 5.5f, belly);
            canvas.Restore();
        }
        if (pose.ArmsDown)
        {
            // Hanging beside the body, behind the head.
            Arm(canvas, breed, shoulderL, pose.PawLeft, -1);
            Arm(canvas, breed, shoulderR, pose.PawRight, 1);
        }
        // From here the order is the face's layering: Behind is covered by the head, the muzzle
        // lies under eyes and mouth, and Front covers them all.
        breed.Behind?.Invoke(canvas, rig);
        Head(canvas, rig);
        breed.Muzzle?.Invoke(canvas, rig);
        Eyes(canvas, rig);
        MouthFor(canvas, rig);
        CreatureArt.Cheeks(canvas, HeadX - 12.5f, HeadX + 12.5f, hy + 5f, 2.3f);
        breed.Front?.Invoke(canvas, rig);
        canvas.Restore();
    }

    /// <summary>A furry shape: lit from the upper left, a darker rim, a dark outline.</summary>
    public static void Fur(SKCanvas canvas, SKPath shape, SKRect bounds, SKColor colour, SKColor outline, float outlineWidth = 1.5f)
    {
        // Half the longer side, so the shading of a flat oval is sized by its length.
        float r = Math.Max(bounds.Width, bounds.Height) / 2f;
        // The light sits left of and above the middle by a share of each half extent. For the
        // body, 32 × 19 around (50, 87.5), that is (44.9, 83.7), with a gradient radius of 20.8.
        var light = new SKPoint(bounds.MidX - (0.32f * bounds.Width / 2f), bounds.MidY - (0.4f * bounds.Height / 2f));
        var colors = new[] { Ink.Shade(colour, 0.42f), Ink.Shade(colour, 0.1f), colour, Ink.Shade(colour, -0.22f) };
        using (var g = SKShader.CreateRadialGradient(light, r * 1.3f, colors, new[] { 0f, 0.3f, 0.65f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            canvas.DrawPath(shape, p);
        }
        // A stroke straddles its path, so half of the outline's width falls outside the shape;
        // callers near the sprite's edge must leave room for it.
        using var o = Ink.Stroke(outline, outlineWidth);
        canvas.DrawPath(shape, o);
    }

    /// <summary>
    /// Fur for an oval given by its centre and radii. Body and head build their own path instead,
    /// because they also need it for clipping.
    /// </summary>
    public static void FurOval(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor colour, SKColor outline, float outlineWidth = 1.5f)
    {
        var rect = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);
        using var b = new SKPathBuilder();
        b.AddOval(rect);
        using var path = b.Detach();
        Fur(canvas, path, rect, colour, outline, outlineWidth);
    }

    /// <summary>
    /// Draws the bare head in layers: shadow on the body, fur, the breed's markings, then the
    /// sheen. One path serves the fill, the clip and the second outline, so their edges agree.
    /// </summary>
    static void Head(SKCanvas canvas, ShooterRig rig)
    {
        var rect = rig.HeadRect;
        // A soft shadow where the head sits on the body.
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.22f), 1.6f))
        {
            canvas.DrawOval(rig.HeadX, rect.Bottom - 1f, rig.HeadRadiusX * 0.7f, 3f, sh);
        }
        using var hb = new SKPathBuilder();
        hb.AddOval(rect);
        using var head = hb.Detach();
        Fur(canvas, head, rect, rig.Breed.Fur, rig.Outline);
        if (rig.Breed.Markings is { } markings)
        {
            canvas.Save();
            canvas.ClipPath(head, SKClipOperation.Intersect, true);
            markings(canvas, rig);
            canvas.Restore();
            // The outline again, over the markings' edges.
            using var o = Ink.Stroke(rig.Outline, 1.5f);
            canvas.DrawPath(head, o);
        }
        // A soft sheen on the crown.
        using var shine = Ink.Soft(Ink.Alpha(SKColors.White, 0.35f), 1.4f);
        // Placed by shares of the head's radii, up and to the left where Fur puts its light, so it
        // fits any breed's head.
        canvas.DrawOval(rig.HeadX - (rig.HeadRadiusX * 0.35f), rect.Top + (rig.HeadRadiusY * 0.35f), rig.HeadRadiusX * 0.32f, rig.HeadRadiusY * 0.16f, shine);
    }

    /// <summary>
    /// Draws the tail fin for breeds with flippers and two feet for the others. The positions are
    /// fixed and take nothing from the pose.
    /// </summary>
    static void Feet(SKCanvas canvas, ShooterBreed breed)
    {
        if (breed.Flippers)
        {
            // A tail fin: two rounded lobes splayed out at the bottom.
            foreach (int side in new[] { -1, 1 })
            {
                canvas.Save();
                // Each lobe turns about its own centre, and the sign of side mirrors the angle, so
                // both outer ends point down and the inner ones up.
                canvas.RotateDegrees(side * 28f, HeadX + (side * 8f), 94.5f);
                FurOval(canvas, HeadX + (side * 8f), 94.5f, 8f, 3.4f, Ink.Shade(breed.Fur, -0.12f), breed.OutlineColour);
                canvas.Restore();
            }
            return;
        }
        foreach (int side in new[] { -1, 1 })
        {
            float x = HeadX + (side * 8.5f);
            FurOval(canvas, x, 95f, 6.4f, 3.5f, breed.Fur, breed.OutlineColour);
            using var toe = Ink.Stroke(Ink.Alpha(breed.OutlineColour, 0.6f), 0.8f);
            canvas.DrawLine(x - 1.6f, 96.6f, x - 1.6f, 97.8f, toe);
            canvas.DrawLine(x + 1.6f, 96.6f, x + 1.6f, 97.8f, toe);
        }
    }

    /// <summary>
    /// Draws one arm, with side −1 for the left and 1 for the right. The middle point is a curve's
    /// control point, so its shift of 3 moves the arm itself by only 1.5. Breeds with flippers use
    /// the same three points for a paddle.
    /// </summary>
    static void Arm(SKCanvas canvas, ShooterBreed breed, SKPoint shoulder, SKPoint paw, int side)
    {
        // The arm bows outwards a little, like a real elbow.
        var mid = new SKPoint(((shoulder.X + paw.X) / 2f) + (side * 3f), (shoulder.Y + paw.Y) / 2f);
        if (breed.Flippers)
        {
            Flipper(canvas, breed, shoulder, mid, paw);
            return;
        }
        using (var ab = new SKPathBuilder())
        {
            ab.MoveTo(shoulder);
            ab.QuadTo(mid, paw);
            using var arm = ab.Detach();
            // A wider stroke laid under the fill makes the outline: 3 more in width shows as 1.5
            // on each side.
            using var edge = Ink.Stroke(breed.OutlineColour, ArmWidth + 3f);
            canvas.DrawPath(arm, edge);
            using var fill = Ink.Stroke(breed.Fur, ArmWidth);
            canvas.DrawPath(arm, fill);
            using var sheen = Ink.Stroke(Ink.Alpha(Ink.Shade(breed.Fur, 0.4f), 0.55f), 2f);
            canvas.Save();
            // The same curve moved 1.6 towards the body's axis, which puts the sheen on the inner
            // side of either arm.
            canvas.Translate(-side * 1.6f, 0f);
            canvas.DrawPath(arm, sheen);
            canvas.Restore();
        }
        // Drawn after the arm so that the paw covers its end.
        FurOval(canvas, paw.X, paw.Y, PawRadius, PawRadius, breed.Fur, breed.OutlineColour);
        using var pad = Ink.Fill(Ink.Alpha(breed.Light, 0.95f));
        canvas.DrawOval(paw.X, paw.Y + 1.2f, PawRadius * 0.52f, PawRadius * 0.4f, pad);
        using var toe = Ink.Stroke(Ink.Alpha(breed.OutlineColour, 0.7f), 0.8f);
        // The toe lines start 0.6 below the paw's upper edge and draw slightly together on the way
        // down.
        canvas.DrawLine(paw.X - 1.8f, paw.Y - PawRadius + 0.6f, paw.X - 1.5f, paw.Y - PawRadius + 2.2f, toe);
        canvas.DrawLine(paw.X + 1.8f, paw.Y - PawRadius + 0.6f, paw.X + 1.5f, paw.Y - PawRadius + 2.2f, toe);
    }

    /// <summary>A seal's flipper: the whole arm as one tapered paddle, broad again near its round tip.</summary>
    static void Flipper(SKCanvas canvas, ShooterBreed breed, SKPoint shoulder, SKPoint mid, SKPoint tip)
    {
        // The number of pieces the curve is cut into; each edge gets one point more, so index
        // steps is the tip.
        const int steps = 16;
        var left = new SKPoint[steps + 1];
        var right = new SKPoint[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            // The point at t on the quadratic curve from shoulder to tip, the same curve Arm
            // strokes for a furry arm.
            var p = new SKPoint((u * u * shoulder.X) + (2 * u * t * mid.X) + (t * t * tip.X), (u * u * shoulder.Y) + (2 * u * t * mid.Y) + (t * t * tip.Y));
            // The curve's derivative gives its direction here; turned by a quarter it becomes the
            // normal along which the two edges are set apart.
            float dx = (2 * u * (mid.X - shoulder.X)) + (2 * t * (tip.X - mid.X));
            float dy = (2 * u * (mid.Y - shoulder.Y)) + (2 * t * (tip.Y - mid.Y));
            // The lower bound avoids dividing by zero where the control point falls on an end of
            // the curve.
            float length = MathF.Max(0.001f, MathF.Sqrt((dx * dx) + (dy * dy)));
            float nx = -dy / length, ny = dx / length;
            // Half the paddle's width: 5.6 at the shoulder, narrowing to 4 at t = 0.55, then
            // swelling to 6.4 at t = 0.85 and closing to about 5.7 at the tip. Both branches give
            // 4 at 0.55, so the edge has no step.
            float half = t < 0.55f ? 5.6f - (1.6f * t / 0.55f) : 4f + (2.4f * MathF.Sin((t - 0.55f) / 0.45f * MathF.PI * 0.75f));
            left[i] = new SKPoint(p.X + (nx * half), p.Y + (ny * half));
            right[i] = new SKPoint(p.X - (nx * half), p.Y - (ny * half));
        }
        using var fb = new SKPathBuilder();
        fb.MoveTo(left[0]);
        for (int i = 1; i <= steps; i++)
        {
            fb.LineTo(left[i]);
        }
        // A round tip beyond the last point: half an ellipse, a little longer than wide.
        var end = new SKPoint((left[steps].X + right[steps].X) / 2f, (left[steps].Y + right[steps].Y) / 2f);
        // s leads from the middle of the tip to its left edge, and f stands at right angles to it,
        // 1.25 times as long; they are the half axes of the rounded end.
        float sx = left[steps].X - end.X, sy = left[steps].Y - end.Y;
        float fx = -sy * 1.25f, fy = sx * 1.25f;
        // A right angle has two directions. A negative dot product with the way from control point
        // to tip means f points back into the arm, so it is turned round.
        if ((fx * (tip.X - mid.X)) + (fy * (tip.Y - mid.Y)) < 0)
        {
            (fx, fy) = (-fx, -fy);
        }
        // Goes from the left edge over the front in steps of 15°. It starts at 1 because the left
        // edge's last point, at 0°, is already in the path.
        for (int i = 1; i < 12; i++)
        {
            float a = i * MathF.PI / 12f;
            fb.LineTo(end.X + (sx * MathF.Cos(a)) + (fx * MathF.Sin(a)), end.Y + (sy * MathF.Cos(a)) + (fy * MathF.Sin(a)));
        }
        // The foremost point of the rounded end, the one at 90°; the digit lines are aimed at it.
        var ahead = new SKPoint(end.X + fx, end.Y + fy);
        // Back along the right edge to the shoulder, in reverse so that the outline does not cross
        // itself.
        for (int i = steps - 1; i >= 0; i--)
        {
            fb.LineTo(right[i]);
        }
        fb.Close();
        using var flipper = fb.Detach();
        var bounds = flipper.Bounds;
        using (var edge = Ink.Stroke(breed.OutlineColour, 3f))
        {
            canvas.DrawPath(flipper, edge);
        }
        // The stroke beneath already shows as the outline, 1.5 outside the shape, so Fur's own is
        // made almost invisibly thin.
        Fur(canvas, flipper, bounds, Ink.Shade(breed.Fur, -0.08f), breed.OutlineColour, 0.01f);
        // Three faint digit lines near the tip.
        using var line = Ink.Stroke(Ink.Alpha(breed.OutlineColour, 0.45f), 0.8f);
        for (int k = -1; k <= 1; k++)
        {
            // The lines begin four steps before the tip, at t = 0.75, at 0.22, 0.5 and 0.78 of the
            // width. Each ends 35% of the way from the tip's edge to the foremost point, so they
            // draw together.
            int i0 = steps - 4;
            var a = Lerp(left[i0], right[i0], 0.5f + (k * 0.28f));
            var z = Lerp(Lerp(left[steps], right[steps], 0.5f + (k * 0.3f)), ahead, 0.35f);
            canvas.DrawLine(a, z, line);
        }
    }

    /// <summary>
    /// The point a share t of the way from a to z: 0 gives a and 1 gives z. The share is not
    /// clamped.
    /// </summary>
    static SKPoint Lerp(SKPoint a, SKPoint z, float t) => new(a.X + ((z.X - a.X) * t), a.Y + ((z.Y - a.Y) * t));

    // ---- face --------------------------------------------------------------------------------

    /// <summary>The dog muzzle most of them share: a light oval with a dark nose on top.</summary>
    public static void DogMuzzle(SKCanvas canvas, ShooterRig rig, float rx = 8f, float ry = 5.6f, float noseScale = 1f)
    {
        using (var m = Ink.Fill(rig.Breed.Light))
        {
            canvas.DrawOval(rig.HeadX, rig.HeadY + 5.2f, rx, ry, m);
        }
        using (var edge = Ink.Stroke(Ink.Alpha(rig.Outline, 0.25f), 0.8f))
        {
            canvas.DrawOval(rig.HeadX, rig.HeadY + 5.2f, rx, ry, edge);
        }
        // The nose's centre is 2.8 above the muzzle's, so at the default sizes it sits just inside
        // the muzzle's upper edge. It comes last to cover the muzzle's outline.
        Nose(canvas, rig.HeadX, rig.HeadY + 2.4f, 2.9f * noseScale, 2f * noseScale, rig.Breed.Nose);
    }

    public static void Nose(SKCanvas canvas, float x, float y, float rx, float ry, SKColor colour)
    {
        using (var n = Ink.Fill(colour))
        {
            canvas.DrawOval(x, y, rx, ry, n);
        }
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.75f));
        // The shine's place and size are shares of the nose's radii, so it scales with the nose.
        canvas.DrawOval(x - (rx * 0.35f), y - (ry * 0.4f), rx * 0.32f, ry * 0.25f, shine);
    }

    /// <summary>Where the eyes sit from the head's centre, and their radius before the breed's scale.</summary>
    public const float EyeOffsetX = 7.2f, EyeOffsetY = -1.5f, EyeRadius = 3.3f;

    /// <summary>
    /// Draws both eyes as mirror images about the head's axis and, in the sad pose, a tear beside
    /// the right one.
    /// </summary>
    static void Eyes(SKCanvas canvas, ShooterRig rig)
    {
        float y = rig.HeadY + EyeOffsetY, dx = EyeOffsetX, r = EyeRadius * rig.Breed.EyeScale;
        foreach (int side in new[] { -1, 1 })
        {
            Eye(canvas, rig.HeadX + (side * dx), y, r, side, rig.Pose.Eyes, rig.Breed);
        }
        if (rig.Pose.Eyes == EyeLook.Sad)
        {
            // One small tear.
            using var t = Ink.Fill(_tear);
            using var te = Ink.Stroke(Ink.Shade(_tear, -0.4f), 0.6f);
            // Below and outside the right eye. With the sad head at 79.5 the drop runs from 80.0
            // at its point to 83.6 at its round end.
            float tx = rig.HeadX + dx + 3.2f, ty = y + 4.2f;
            using var b = new SKPathBuilder();
            b.MoveTo(tx, ty - 2.2f);
            b.QuadTo(tx + 1.6f, ty + 0.2f, tx, ty + 1.4f);
            b.QuadTo(tx - 1.6f, ty + 0.2f, tx, ty - 2.2f);
            b.Close();
            using var drop = b.Detach();
            canvas.DrawPath(drop, t);
            canvas.DrawPath(drop, te);
        }
    }

    /// <summary>
    /// Closed and happy eyes are a single curve and return early; open and sad ones share the
    /// layers after the switch. The side, −1 or 1, tells which way is outwards for lash and brow.
    /// </summary>
    static void Eye(SKCanvas canvas, float x, float y, float r, int side, EyeLook look, ShooterBreed breed)
    {
        var iris = breed.Iris;
        // On a dark coat, lines are drawn light.
        var ink = breed.EyeWhites ? new SKColor(0xF4, 0xF0, 0xFA) : _dark;
        switch (look)
        {
            case EyeLook.Closed:
            {
                using var p = Ink.Stroke(ink, 1.3f);
                using var b = new SKPathBuilder();
                b.MoveTo(x - r, y + 0.2f);
                // The control point below the ends makes the lid sag; the curve goes only half the
                // way down to it.
                b.QuadTo(x, y + (r * 0.95f), x + r, y + 0.2f);
                using var path = b.Detach();
                canvas.DrawPath(path, p);
                // A lash at the outer corner.
                canvas.DrawLine(x + (side * r), y + 0.2f, x + (side * (r + 1.1f)), y - 0.7f, p);
                return;
            }
            case EyeLook.Happy:
            {
                using var p = Ink.Stroke(ink, 1.5f);
                using var b = new SKPathBuilder();
                b.MoveTo(x - r, y + (r * 0.45f));
                // Here the control point lies above the ends, so the curve arches up, to 0.35r
                // above the eye's centre.
                b.QuadTo(x, y - (r * 1.15f), x + r, y + (r * 0.45f));
                using var path = b.Detach();
                canvas.DrawPath(path, p);
                return;
            }
        }
        bool sad = look == EyeLook.Sad;
        // A sad look lowers the pupil by 0.9 but the white by only half of that, so the gaze drops
        // within the eye.
        float py = sad ? 0.9f : 0f;
        if (breed.EyeWhites)
        {
            using var white = Ink.Fill(SKColors.White);
            canvas.DrawOval(x, y + (py * 0.5f), r * 1.2f, r * 1.3f, white);
            // Shrinks all that follows so that a white rim shows. From r = 3.3 the white is 3.96 ×
            // 4.29 in radii and the pupil about 2.5 × 2.8.
            r *= 0.85f;
        }
        using (var pupil = Ink.Fill(_dark))
        {
            canvas.DrawOval(x, y + py, r * 0.9f, r, pupil);
        }
        // Without an iris colour the eye stays a plain dark pupil. With one, the colour covers the
        // middle of the dark oval, whose edge remains as a ring, and a narrow slit goes on top.
        if (iris is SKColor ic)
        {
            using var ir = Ink.Fill(ic);
            canvas.DrawOval(x, y + py + 0.3f, r * 0.62f, r * 0.72f, ir);
            using var slit = Ink.Fill(_dark);
            canvas.DrawOval(x, y + py + 0.3f, r * 0.26f, r * 0.62f, slit);
        }
        using (var glint = Ink.Fill(SKColors.White))
        {
            // Not mirrored by side: both eyes catch the light on the upper left, as the fur does.
            canvas.DrawCircle(x - (r * 0.3f), y + py - (r * 0.38f), r * 0.38f, glint);
            canvas.DrawCircle(x + (r * 0.35f), y + py + (r * 0.4f), r * 0.16f, glint);
        }
        if (sad)
        {
            // Brows raised in the middle.
            using var brow = Ink.Stroke(ink, 1.1f);
            // The outer end is 1.25r above the eye and the inner end 1.85r, which gives the
            // worried slant; side mirrors it.
            canvas.DrawLine(x + (side * (r + 0.6f)), y - (r * 1.25f), x - (side * (r * 0.6f)), y - (r * 1.85f), brow);
        }
    }

    /// <summary>
    /// Draws the pose's mouth at a fixed distance below the head's centre, so it sinks with a
    /// slumped head. A look without a case of its own gets the frown.
    /// </summary>
    static void MouthFor(SKCanvas canvas, ShooterRig rig)
    {
        float x = rig.HeadX, y = rig.HeadY + 5.8f;
        switch (rig.Pose.Mouth)
        {
            case MouthLook.Smile:
            {
                using var line = Ink.Stroke(_dark, 1.1f);
                // The line joins nose and smile: it starts 4 below the head's centre, just inside
                // the default muzzle's nose, which ends at 4.4.
                canvas.DrawLine(x, rig.HeadY + 4f, x, y, line);
                CreatureArt.Smile(canvas, x, y, 3.4f, 1.1f);
                return;
            }
            case MouthLook.Puff:
            {
                using (var m = Ink.Fill(_mouth))
                {
                    canvas.DrawOval(x, y + 1.6f, 2.3f, 2.6f, m);
                }
                using (var t = Ink.Fill(_tongue))
                {
                    canvas.DrawOval(x, y + 2.9f, 1.5f, 1.1f, t);
                }
                // The outline comes last, over mouth and tongue. The tongue ends 0.2 above the
                // mouth's lower edge and so stays inside it.
                using var o = Ink.Stroke(_dark, 1f);
                canvas.DrawOval(x, y + 1.6f, 2.3f, 2.6f, o);
                return;
            }
            case MouthLook.Grin:
                CreatureArt.Grin(canvas, x, y - 0.6f, 5.4f, 5.8f, tongue: true);
                return;
            default:
            {
                using var p = Ink.Stroke(_dark, 1.2f);
                using var b = new SKPathBuilder();
                b.MoveTo(x - 3f, y + 2.2f);
                // The control point is above the corners, so the middle of the mouth rises 1.4
                // over them.
                b.QuadTo(x, y - 0.6f, x + 3f, y + 2.2f);
                using var path = b.Detach();
                canvas.DrawPath(path, p);
                return;
            }
        }
    }
}
