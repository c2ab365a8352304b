using System.Numerics;

namespace Zenkoro.SubBoards;

/// <summary>The turn a hit gives a turning board, and the eased approach to it.</summary>
public static class TurnMath
{
    /// <summary>Turns closer than this (degrees) to their target count as there.</summary>
    public const float Tolerance = 0.05f;

    /// <summary>
    /// The turn in degrees (anticlockwise positive) for a shot that came to rest at
    /// <paramref name="ballPosition"/> on a board turning about <paramref name="centre"/>: the unsigned
    /// angle between the shot line (from the rest point to the shooter point) and the arm (from the
    /// centre to the rest point), divided by <paramref name="divisor"/>; anticlockwise for a hit
    /// right of the centre, clockwise otherwise.
    /// </summary>
    public static float Turn(Vector3 shooterPoint, Vector3 ballPosition, Vector3 centre, float divisor)
    {
        var line = new Vector2(shooterPoint.X - ballPosition.X, shooterPoint.Y - ballPosition.Y);
        var arm = new Vector2(ballPosition.X - centre.X, ballPosition.Y - centre.Y);
        float theta = UnsignedAngle(line, arm) / divisor;
        return centre.X < ballPosition.X ? theta : -theta;
    }

    /// <summary>The angle between two vectors in degrees, 0 to 180; 0 when either has no length.</summary>
    public static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 0f;
        }
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>
    /// One frame of the approach: the orientation moves towards the target by a normalised linear
    /// interpolation of the two orientations (the shorter way round) with factor 2 × frame time,
    /// clamped to 1. Returns the new angle in degrees, continuous with <paramref name="current"/>.
    /// </summary>
    public static float Approach(float current, float target, float frameSeconds)
    {
        float t = Math.Clamp(2f * frameSeconds, 0f, 1f);
        float delta = Wrap(target - current);
        if (t >= 1f || MathF.Abs(delta) <= Tolerance)
        {
            // Close enough: it arrives, exactly.
            return target;
        }
        // Orientations as unit quaternions about z: (cos a/2, sin a/2), from the current one.
        float half = delta * (MathF.PI / 360f);
        float w = (1f - t) + (t * MathF.Cos(half));
        float z = t * MathF.Sin(half);
        float step = 2f * MathF.Atan2(z, w) * (180f / MathF.PI);
        return current + step;
    }

    /// <summary>An angle brought into (−180, 180].</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f)
        {
            a -= 360f;
        }
        else if (a <= -180f)
        {
            a += 360f;
        }
        return a;
    }

    /// <summary>
    /// A bubble that stays upright while its board turns, its light still from the upper left; the
    /// pieces that face a way (objects of several cells, hammers, windmills, the creator, a wheel's
    /// hub) turn with the board.
    /// </summary>
    public static bool KeepsUpright(int type) =>
        !(Core.LinkedObjects.IsLinked(type) || type is 15 or 47 or 48 or (>= 97 and <= 99) or (>= 201 and <= 208));
}
