using System.Numerics;
using Zenkoro.Play;
using Zenkoro.Play.Specials;

namespace Zenkoro.Bot;

/// <summary>
/// The pieces that turn, catch or burn a shot, as a player sees them before firing: the laser beams
/// (a shot into one is wasted), the bounce boards' planks, the windmills' blades and the scheme
/// hammers (with where they will have turned by the time the shot gets there), and the energy
/// tracks' intakes with where they throw. Captured from the game with the board; nothing allocates
/// once the lists have grown.
/// </summary>
public sealed class PieceMap
{
    /// <summary>A straight piece the shot meets: from A to B, so thick either side of the line.</summary>
    public readonly record struct Segment(Vector2 A, Vector2 B, float Half);

    /// <summary>A windmill: its hub, its blades' angle now, how fast they turn and how many there are.</summary>
    public readonly record struct Sails(Vector2 Hub, float Angle, float DegreesPerSecond, int Blades);

    /// <summary>A hammer: its pivot, the arm's resting direction, and its swing (what <see cref="SchemeSwing.AngleAhead"/> says).</summary>
    public readonly record struct Hammer(Vector2 Pivot, float Rest, SchemeSwing Swing);

    /// <summary>A track's intake: its reach, and where and which way it throws.</summary>
    public readonly record struct Intake(Vector2 At, float Reach, Vector2 Throw, Vector2 Direction);

    public readonly List<Segment> Beams = new();
    public readonly List<Segment> Planks = new();
    public readonly List<Sails> Windmills = new();
    public readonly List<Hammer> Hammers = new();
    public readonly List<Intake> Intakes = new();

    /// <summary>Steps between the bot's choice and the shot leaving (press, drag, release).</summary>
    public const int Lead = 3;

    public bool Any => Beams.Count + Planks.Count + Windmills.Count + Hammers.Count + Intakes.Count > 0;

    public void Capture(BubbleManager m)
    {
        Beams.Clear();
        Planks.Clear();
        Windmills.Clear();
        Hammers.Clear();
        Intakes.Clear();
        var grid = m.Grid;
        for (int r = 0; r <= grid.MaxRow; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                var b = grid.Get(r, c);
                if (b is null)
                {
                    continue;
                }
                var t = b.Transform;
                var p = new Vector2(t.Position.X, t.Position.Y);
                switch (b.Code)
                {
                    case 91 or 93 or 95 when t.Find(Laser.BeamChild) is not null:
                        var along = Dir(t.Angle);
                        // The beam's feeler: 15 to 153 units out, 4 either side.
                        Beams.Add(new Segment(p + (15f * along), p + (153f * along), 4f));
                        break;
                    case 69 or 71 when t.Find(BounceBoard.BoardChild) is not null:
                        // The plank lies from the lower end towards the upper one (local −x), 82 long centred a cell-half up.
                        var up = Dir(t.Angle + 180f);
                        Planks.Add(new Segment(p - (20f * up), p + (62f * up), 7f));
                        break;
                    case 48 or (>= 201 and <= 205) when t.Find("child") is { } sails && sails.GameObject.ActiveSelf:
                        var wc = sails.GameObject.GetComponent<WindmillControl>();
                        Windmills.Add(new Sails(p, sails.Angle, -(wc?.TurnSpeed ?? 0f), Zenkoro.Art.ArtNames.WindmillBlades(b.Code)));
                        break;
                    case 47 or (>= 206 and <= 208) when t.Find("setOne") is { } pivot && t.Find(SchemeObstacle.HammerPath) is not null:
                        if (pivot.GameObject.GetComponent<SchemeSwing>() is { } swing)
                        {
                            Hammers.Add(new Hammer(p, t.Angle - 90f, swing));
                        }
                        break;
                    case 74 or 77 when t.Find(EnergyTrack.CatcherChild) is { } catcher && catcher.GameObject.GetComponent<EnergyMoveControl>() is { } e:
                        var cp = catcher.Position;
                        var top = e.Exit?.Position ?? catcher.Position;
                        Intakes.Add(new Intake(new Vector2(cp.X, cp.Y), e.CatchRadius, new Vector2(top.X + (e.IsLeftTrack ? 20f : -20f), top.Y + 20f), new Vector2(e.IsLeftTrack ? 0.5f : -0.5f, 0.7f)));
                        break;
                }
            }
        }
    }

    static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>How far the point is from the segment's line, within its length (infinity past its ends).</summary>
    static float Distance(Vector2 p, Vector2 a, Vector2 b, out Vector2 normal)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        float t = length2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f);
        var closest = a + (t * ab);
        var d = p - closest;
        float dist = d.Length();
        normal = dist > 1e-5f ? d / dist : new Vector2(-ab.Y, ab.X) / MathF.Sqrt(Math.Max(length2, 1e-6f));
        return dist;
    }

    /// <summary>Whether a shot (radius 18) at the point is in a beam.</summary>
    public bool Burns(Vector2 p)
    {
        foreach (var s in Beams)
        {
            if (Distance(p, s.A, s.B, out _) < s.Half + 18f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The intake that catches a shot at the point, if any.</summary>
    public bool Catches(Vector2 p, out Intake intake)
    {
        foreach (var i in Intakes)
        {
            if (Vector2.DistanceSquared(p, i.At) <= i.Reach * i.Reach)
            {
                intake = i;
                return true;
            }
        }
        intake = default;
        return false;
    }

    /// <summary>
    /// The piece a shot at the point touches <paramref name="step"/> fixed steps after the choice
    /// (for the turning ones), with the normal to mirror about; -1 when it touches none.
    /// </summary>
    public int Touches(Vector2 p, int step, out Vector2 normal)
    {
        normal = default;
        for (int i = 0; i < Planks.Count; i++)
        {
            var s = Planks[i];
            if (Distance(p, s.A, s.B, out normal) < s.Half + 18f)
            {
                return i;
            }
        }
        float seconds = (Lead + step) * 0.02f;
        for (int i = 0; i < Windmills.Count; i++)
        {
            var w = Windmills[i];
            if (Vector2.DistanceSquared(p, w.Hub) > (LinkedTemplates.BladeReach + 18f) * (LinkedTemplates.BladeReach + 18f))
            {
                continue;
            }
            float angle = w.Angle + (w.DegreesPerSecond * seconds);
            for (int k = 0; k < w.Blades; k++)
            {
                var along = Dir(angle + 90f + (k * 360f / w.Blades));
                if (Distance(p, w.Hub + (8f * along), w.Hub + (LinkedTemplates.BladeReach * along), out normal) < 5f + 18f)
                {
                    return Planks.Count + i;
                }
            }
        }
        for (int i = 0; i < Hammers.Count; i++)
        {
            var h = Hammers[i];
            var along = Dir(h.Rest + h.Swing.AngleAhead(seconds));
            if (Distance(p, h.Pivot + (3f * along), h.Pivot + (77f * along), out normal) < 11f + 18f)
            {
                return Planks.Count + Windmills.Count + i;
            }
        }
        return -1;
    }

    /// <summary>Whether a parked bubble at the point would be in a hammer's swing (it gets knocked out).</summary>
    public bool InSwing(Vector2 p)
    {
        foreach (var h in Hammers)
        {
            var d = p - h.Pivot;
            float length = d.Length();
            if (length > 77f + 18f || length < 1e-3f)
            {
                continue;
            }
            float toward = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            float off = MathF.Abs(((toward - h.Rest + 540f) % 360f) - 180f);
            if (off <= h.Swing.Amplitude + 12f)
            {
                return true;
            }
        }
        return false;
    }
}
