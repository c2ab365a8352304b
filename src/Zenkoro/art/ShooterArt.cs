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
    public const float Size = 100f;

    const float Hx = 50f, Hy = 78f;
    const float BaseY = 95f;
    const float ArmWidth = 9.5f;
    const float PawR = 6.2f;

    static readonly SKColor Dark = new(0x2A, 0x1F, 0x3D);
    static readonly SKColor Mouth = new(0x6E, 0x1E, 0x3A);
    static readonly SKColor Tongue = new(0xFF, 0x7A, 0x9C);
    static readonly SKColor Tear = new(0x8E, 0xD4, 0xFF);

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
                var pose = Poses[p];
                yield return new SpriteRecipe(ArtNames.Animal(animal, pose.Name), Size, Size, (c, _, _) => Draw(c, ShooterBreeds.Named(animal), pose))
                {
                    PivotX = 0.5f,
                    PivotY = 0f,
                    Group = "animal_" + animal,
                    Note = animal + ", " + pose.Name.Replace('_', ' '),
                };
            }
        }
    }

    public static void Draw(SKCanvas c, ShooterBreed b, ShooterPose pose)
    {
        var outline = b.OutlineColour;
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.3f), 1.1f))
        {
            c.DrawOval(Hx, 97f, 24f, 2.2f, sh);
        }
        Feet(c, b);

        c.Save();
        c.RotateDegrees(pose.Lean, Hx, BaseY);
        c.Scale(1f, pose.Stretch, Hx, BaseY);
        float hy = Hy + pose.Slump;
        var rig = new ShooterRig(Hx, hy, b.HeadRx, b.HeadRy, pose, b);
        var shoulderL = new SKPoint(38f, 83f);
        var shoulderR = new SKPoint(62f, 83f);
        if (!pose.ArmsDown)
        {
            Arm(c, b, shoulderL, pose.PawLeft, -1);
            Arm(c, b, shoulderR, pose.PawRight, 1);
        }
        var bodyRect = new SKRect(Hx - 16f, 78f, Hx + 16f, 97f);
        using (var body = new SKPathBuilder())
        {
            body.AddOval(bodyRect);
            using var bodyPath = body.Detach();
            Fur(c, bodyPath, bodyRect, b.Fur, outline);
            c.Save();
            c.ClipPath(bodyPath, SKClipOperation.Intersect, true);
            b.BodyMarkings?.Invoke(c, bodyRect);
            using var belly = Ink.Fill(Ink.Alpha(b.Light, 0.95f));
            c.DrawOval(Hx, 92f, 8.5f, 5.5f, belly);
            c.Restore();
        }
        if (pose.ArmsDown)
        {
            // Hanging beside the body, behind the head.
            Arm(c, b, shoulderL, pose.PawLeft, -1);
            Arm(c, b, shoulderR, pose.PawRight, 1);
        }
        b.Behind?.Invoke(c, rig);
        Head(c, rig);
        b.Muzzle?.Invoke(c, rig);
        Eyes(c, rig);
        MouthFor(c, rig);
        CreatureArt.Cheeks(c, Hx - 12.5f, Hx + 12.5f, hy + 5f, 2.3f);
        b.Front?.Invoke(c, rig);
        c.Restore();
    }

    /// <summary>A furry shape: lit from the upper left, a darker rim, a dark outline.</summary>
    public static void Fur(SKCanvas c, SKPath shape, SKRect bounds, SKColor colour, SKColor outline, float outlineWidth = 1.5f)
    {
        float r = Math.Max(bounds.Width, bounds.Height) / 2f;
        var light = new SKPoint(bounds.MidX - (0.32f * bounds.Width / 2f), bounds.MidY - (0.4f * bounds.Height / 2f));
        var colors = new[] { Ink.Shade(colour, 0.42f), Ink.Shade(colour, 0.1f), colour, Ink.Shade(colour, -0.22f) };
        using (var g = SKShader.CreateRadialGradient(light, r * 1.3f, colors, new[] { 0f, 0.3f, 0.65f, 1f }, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(g))
        {
            c.DrawPath(shape, p);
        }
        using var o = Ink.Stroke(outline, outlineWidth);
        c.DrawPath(shape, o);
    }

    public static void FurOval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor colour, SKColor outline, float outlineWidth = 1.5f)
    {
        var rect = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);
        using var b = new SKPathBuilder();
        b.AddOval(rect);
        using var path = b.Detach();
        Fur(c, path, rect, colour, outline, outlineWidth);
    }

    static void Head(SKCanvas c, ShooterRig rig)
    {
        var rect = rig.HeadRect;
        // A soft shadow where the head sits on the body.
        using (var sh = Ink.Soft(Ink.Alpha(Palette.Ink, 0.22f), 1.6f))
        {
            c.DrawOval(rig.Hx, rect.Bottom - 1f, rig.Rx * 0.7f, 3f, sh);
        }
        using var hb = new SKPathBuilder();
        hb.AddOval(rect);
        using var head = hb.Detach();
        Fur(c, head, rect, rig.Breed.Fur, rig.Outline);
        if (rig.Breed.Markings is { } markings)
        {
            c.Save();
            c.ClipPath(head, SKClipOperation.Intersect, true);
            markings(c, rig);
            c.Restore();
            // The outline again, over the markings' edges.
            using var o = Ink.Stroke(rig.Outline, 1.5f);
            c.DrawPath(head, o);
        }
        // A soft sheen on the crown.
        using var shine = Ink.Soft(Ink.Alpha(SKColors.White, 0.35f), 1.4f);
        c.DrawOval(rig.Hx - (rig.Rx * 0.35f), rect.Top + (rig.Ry * 0.35f), rig.Rx * 0.32f, rig.Ry * 0.16f, shine);
    }

    static void Feet(SKCanvas c, ShooterBreed b)
    {
        if (b.Flippers)
        {
            // A tail fin: two rounded lobes splayed out at the bottom.
            foreach (int side in new[] { -1, 1 })
            {
                c.Save();
                c.RotateDegrees(side * 28f, Hx + (side * 8f), 94.5f);
                FurOval(c, Hx + (side * 8f), 94.5f, 8f, 3.4f, Ink.Shade(b.Fur, -0.12f), b.OutlineColour);
                c.Restore();
            }
            return;
        }
        foreach (int side in new[] { -1, 1 })
        {
            float x = Hx + (side * 8.5f);
            FurOval(c, x, 95f, 6.4f, 3.5f, b.Fur, b.OutlineColour);
            using var toe = Ink.Stroke(Ink.Alpha(b.OutlineColour, 0.6f), 0.8f);
            c.DrawLine(x - 1.6f, 96.6f, x - 1.6f, 97.8f, toe);
            c.DrawLine(x + 1.6f, 96.6f, x + 1.6f, 97.8f, toe);
        }
    }

    static void Arm(SKCanvas c, ShooterBreed b, SKPoint shoulder, SKPoint paw, int side)
    {
        // The arm bows outwards a little, like a real elbow.
        var mid = new SKPoint(((shoulder.X + paw.X) / 2f) + (side * 3f), (shoulder.Y + paw.Y) / 2f);
        if (b.Flippers)
        {
            Flipper(c, b, shoulder, mid, paw);
            return;
        }
        using (var ab = new SKPathBuilder())
        {
            ab.MoveTo(shoulder);
            ab.QuadTo(mid, paw);
            using var arm = ab.Detach();
            using var edge = Ink.Stroke(b.OutlineColour, ArmWidth + 3f);
            c.DrawPath(arm, edge);
            using var fill = Ink.Stroke(b.Fur, ArmWidth);
            c.DrawPath(arm, fill);
            using var sheen = Ink.Stroke(Ink.Alpha(Ink.Shade(b.Fur, 0.4f), 0.55f), 2f);
            c.Save();
            c.Translate(-side * 1.6f, 0f);
            c.DrawPath(arm, sheen);
            c.Restore();
        }
        FurOval(c, paw.X, paw.Y, PawR, PawR, b.Fur, b.OutlineColour);
        using var pad = Ink.Fill(Ink.Alpha(b.Light, 0.95f));
        c.DrawOval(paw.X, paw.Y + 1.2f, PawR * 0.52f, PawR * 0.4f, pad);
        using var toe = Ink.Stroke(Ink.Alpha(b.OutlineColour, 0.7f), 0.8f);
        c.DrawLine(paw.X - 1.8f, paw.Y - PawR + 0.6f, paw.X - 1.5f, paw.Y - PawR + 2.2f, toe);
        c.DrawLine(paw.X + 1.8f, paw.Y - PawR + 0.6f, paw.X + 1.5f, paw.Y - PawR + 2.2f, toe);
    }

    /// <summary>A seal's flipper: the whole arm as one tapered paddle, broad again near its round tip.</summary>
    static void Flipper(SKCanvas c, ShooterBreed b, SKPoint shoulder, SKPoint mid, SKPoint tip)
    {
        const int steps = 16;
        var left = new SKPoint[steps + 1];
        var right = new SKPoint[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            var p = new SKPoint((u * u * shoulder.X) + (2 * u * t * mid.X) + (t * t * tip.X), (u * u * shoulder.Y) + (2 * u * t * mid.Y) + (t * t * tip.Y));
            float dx = (2 * u * (mid.X - shoulder.X)) + (2 * t * (tip.X - mid.X));
            float dy = (2 * u * (mid.Y - shoulder.Y)) + (2 * t * (tip.Y - mid.Y));
            float len = MathF.Max(0.001f, MathF.Sqrt((dx * dx) + (dy * dy)));
            float nx = -dy / len, ny = dx / len;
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
        float sx = left[steps].X - end.X, sy = left[steps].Y - end.Y;
        float fx = -sy * 1.25f, fy = sx * 1.25f;
        if ((fx * (tip.X - mid.X)) + (fy * (tip.Y - mid.Y)) < 0)
        {
            (fx, fy) = (-fx, -fy);
        }
        for (int i = 1; i < 12; i++)
        {
            float a = i * MathF.PI / 12f;
            fb.LineTo(end.X + (sx * MathF.Cos(a)) + (fx * MathF.Sin(a)), end.Y + (sy * MathF.Cos(a)) + (fy * MathF.Sin(a)));
        }
        var ahead = new SKPoint(end.X + fx, end.Y + fy);
        for (int i = steps - 1; i >= 0; i--)
        {
            fb.LineTo(right[i]);
        }
        fb.Close();
        using var flipper = fb.Detach();
        var bounds = flipper.Bounds;
        using (var edge = Ink.Stroke(b.OutlineColour, 3f))
        {
            c.DrawPath(flipper, edge);
        }
        Fur(c, flipper, bounds, Ink.Shade(b.Fur, -0.08f), b.OutlineColour, 0.01f);
        // Three faint digit lines near the tip.
        using var line = Ink.Stroke(Ink.Alpha(b.OutlineColour, 0.45f), 0.8f);
        for (int k = -1; k <= 1; k++)
        {
            int i0 = steps - 4;
            var a = Lerp(left[i0], right[i0], 0.5f + (k * 0.28f));
            var z = Lerp(Lerp(left[steps], right[steps], 0.5f + (k * 0.3f)), ahead, 0.35f);
            c.DrawLine(a, z, line);
        }
    }

    static SKPoint Lerp(SKPoint a, SKPoint z, float t) => new(a.X + ((z.X - a.X) * t), a.Y + ((z.Y - a.Y) * t));

    // ---- face --------------------------------------------------------------------------------

    /// <summary>The dog muzzle most of them share: a light oval with a dark nose on top.</summary>
    public static void DogMuzzle(SKCanvas c, ShooterRig rig, float rx = 8f, float ry = 5.6f, float noseScale = 1f)
    {
        using (var m = Ink.Fill(rig.Breed.Light))
        {
            c.DrawOval(rig.Hx, rig.Hy + 5.2f, rx, ry, m);
        }
        using (var edge = Ink.Stroke(Ink.Alpha(rig.Outline, 0.25f), 0.8f))
        {
            c.DrawOval(rig.Hx, rig.Hy + 5.2f, rx, ry, edge);
        }
        Nose(c, rig.Hx, rig.Hy + 2.4f, 2.9f * noseScale, 2f * noseScale, rig.Breed.Nose);
    }

    public static void Nose(SKCanvas c, float x, float y, float rx, float ry, SKColor colour)
    {
        using (var n = Ink.Fill(colour))
        {
            c.DrawOval(x, y, rx, ry, n);
        }
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.75f));
        c.DrawOval(x - (rx * 0.35f), y - (ry * 0.4f), rx * 0.32f, ry * 0.25f, shine);
    }

    /// <summary>Where the eyes sit from the head's centre, and their radius before the breed's scale.</summary>
    public const float EyeDx = 7.2f, EyeDy = -1.5f, EyeR = 3.3f;

    static void Eyes(SKCanvas c, ShooterRig rig)
    {
        float y = rig.Hy + EyeDy, dx = EyeDx, r = EyeR * rig.Breed.EyeScale;
        foreach (int side in new[] { -1, 1 })
        {
            Eye(c, rig.Hx + (side * dx), y, r, side, rig.Pose.Eyes, rig.Breed);
        }
        if (rig.Pose.Eyes == EyeLook.Sad)
        {
            // One small tear.
            using var t = Ink.Fill(Tear);
            using var te = Ink.Stroke(Ink.Shade(Tear, -0.4f), 0.6f);
            float tx = rig.Hx + dx + 3.2f, ty = y + 4.2f;
            using var b = new SKPathBuilder();
            b.MoveTo(tx, ty - 2.2f);
            b.QuadTo(tx + 1.6f, ty + 0.2f, tx, ty + 1.4f);
            b.QuadTo(tx - 1.6f, ty + 0.2f, tx, ty - 2.2f);
            b.Close();
            using var drop = b.Detach();
            c.DrawPath(drop, t);
            c.DrawPath(drop, te);
        }
    }

    static void Eye(SKCanvas c, float x, float y, float r, int side, EyeLook look, ShooterBreed breed)
    {
        var iris = breed.Iris;
        // On a dark coat, lines are drawn light.
        var ink = breed.EyeWhites ? new SKColor(0xF4, 0xF0, 0xFA) : Dark;
        switch (look)
        {
            case EyeLook.Closed:
            {
                using var p = Ink.Stroke(ink, 1.3f);
                using var b = new SKPathBuilder();
                b.MoveTo(x - r, y + 0.2f);
                b.QuadTo(x, y + (r * 0.95f), x + r, y + 0.2f);
                using var path = b.Detach();
                c.DrawPath(path, p);
                // A lash at the outer corner.
                c.DrawLine(x + (side * r), y + 0.2f, x + (side * (r + 1.1f)), y - 0.7f, p);
                return;
            }
            case EyeLook.Happy:
            {
                using var p = Ink.Stroke(ink, 1.5f);
                using var b = new SKPathBuilder();
                b.MoveTo(x - r, y + (r * 0.45f));
                b.QuadTo(x, y - (r * 1.15f), x + r, y + (r * 0.45f));
                using var path = b.Detach();
                c.DrawPath(path, p);
                return;
            }
        }
        bool sad = look == EyeLook.Sad;
        float py = sad ? 0.9f : 0f;
        if (breed.EyeWhites)
        {
            using var white = Ink.Fill(SKColors.White);
            c.DrawOval(x, y + (py * 0.5f), r * 1.2f, r * 1.3f, white);
            r *= 0.85f;
        }
        using (var pupil = Ink.Fill(Dark))
        {
            c.DrawOval(x, y + py, r * 0.9f, r, pupil);
        }
        if (iris is SKColor ic)
        {
            using var ir = Ink.Fill(ic);
            c.DrawOval(x, y + py + 0.3f, r * 0.62f, r * 0.72f, ir);
            using var slit = Ink.Fill(Dark);
            c.DrawOval(x, y + py + 0.3f, r * 0.26f, r * 0.62f, slit);
        }
        using (var glint = Ink.Fill(SKColors.White))
        {
            c.DrawCircle(x - (r * 0.3f), y + py - (r * 0.38f), r * 0.38f, glint);
            c.DrawCircle(x + (r * 0.35f), y + py + (r * 0.4f), r * 0.16f, glint);
        }
        if (sad)
        {
            // Brows raised in the middle.
            using var brow = Ink.Stroke(ink, 1.1f);
            c.DrawLine(x + (side * (r + 0.6f)), y - (r * 1.25f), x - (side * (r * 0.6f)), y - (r * 1.85f), brow);
        }
    }

    static void MouthFor(SKCanvas c, ShooterRig rig)
    {
        float x = rig.Hx, y = rig.Hy + 5.8f;
        switch (rig.Pose.Mouth)
        {
            case MouthLook.Smile:
            {
                using var line = Ink.Stroke(Dark, 1.1f);
                c.DrawLine(x, rig.Hy + 4f, x, y, line);
                CreatureArt.Smile(c, x, y, 3.4f, 1.1f);
                return;
            }
            case MouthLook.Puff:
            {
                using (var m = Ink.Fill(Mouth))
                {
                    c.DrawOval(x, y + 1.6f, 2.3f, 2.6f, m);
                }
                using (var t = Ink.Fill(Tongue))
                {
                    c.DrawOval(x, y + 2.9f, 1.5f, 1.1f, t);
                }
                using var o = Ink.Stroke(Dark, 1f);
                c.DrawOval(x, y + 1.6f, 2.3f, 2.6f, o);
                return;
            }
            case MouthLook.Grin:
                CreatureArt.Grin(c, x, y - 0.6f, 5.4f, 5.8f, tongue: true);
                return;
            default:
            {
                using var p = Ink.Stroke(Dark, 1.2f);
                using var b = new SKPathBuilder();
                b.MoveTo(x - 3f, y + 2.2f);
                b.QuadTo(x, y - 0.6f, x + 3f, y + 2.2f);
                using var path = b.Detach();
                c.DrawPath(path, p);
                return;
            }
        }
    }
}
