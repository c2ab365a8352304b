using System.Collections;
using System.Globalization;
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Core;

/// <summary>
/// Every bubble object carries one: its type code, its cell, its hit level and the per-bubble
/// flags the flight and the resolution set. Removal, the colour draw and the factory live with
/// the play-scene controller.
/// </summary>
public sealed class Bubble : Component
{
    /// <summary>
    /// Type codes. 1 to 8 are the plain colours; a wrapped colour is colour + 20, a cloud-covered
    /// one colour + 60, a hinge colour colour + 80. Only the values matter.
    /// </summary>
    public enum KnownCode
    {
        None = 0,
        Colour1 = 1,
        Colour2 = 2,
        Colour3 = 3,
        Colour4 = 4,
        Colour5 = 5,
        Colour6 = 6,
        Colour7 = 7,
        Colour8 = 8,
        CleanShot = 11,
        ColourShot = 12,
        BombShot = 13,
        LineShot = 14,
        WheelHub = 15,
        WrappedColour1 = 21,
        WrappedColour2 = 22,
        WrappedColour3 = 23,
        WrappedColour4 = 24,
        WrappedColour5 = 25,
        WrappedColour6 = 26,
        WrappedColour7 = 27,
        WrappedColour8 = 28,
        PaintSplash = 30,
        Stone = 31,
        Rainbow = 32,
        ColourChanger = 33,
        RangeBomb = 34,
        RowBomb = 35,
        BubbleAdder = 36,
        Ice = 37,
        Snow = 38,
        AddShots = 39,
        ReduceShots = 40,
        EruptionLeft = 41,
        EruptionRight = 42,
        EruptionBothWays = 43,
        EruptionUpLeft = 44,
        EruptionUpRight = 45,
        Lightning = 46,
        SchemeObstacle = 47,
        WindmillHub = 48,
        SchemeObstacle180 = 206,
        SchemeObstacle120 = 207,
        SchemeObstacle60 = 208,
        WindmillHub3Blades = 201,
        WindmillHub5Blades = 202,
        WindmillHub6Blades = 203,
        WindmillHub6BladesB = 204,
        WindmillHub8Blades = 205,
        WindmillSail = 49,
        EnergyCore = 50,
        RescuePuppy = 51,
        WoodenBall = 52,
        BigMonster = 53,
        BlobMonster = 54,
        Bunny = 55,
        Panda = 56,
        BunnyCage = 57,
        PandaCage = 58,
        Tiger = 59,
        Dragon = 60,
        CloudedColour1 = 61,
        CloudedColour2 = 62,
        CloudedColour3 = 63,
        CloudedColour4 = 64,
        CloudedColour5 = 65,
        CloudedColour6 = 66,
        CloudedColour7 = 67,
        CloudedColour8 = 68,
        LeftBounceBoard = 69,
        LeftBounceBoardEnd = 70,
        RightBounceBoard = 71,
        RightBounceBoardEnd = 72,
        LeftTrackStart = 73,
        LeftTrackBend = 74,
        LeftTrackEnd = 75,
        RightTrackStart = 76,
        RightTrackBend = 77,
        RightTrackEnd = 78,
        SubBoardAnchor = 80,
        HingeColour1 = 81,
        HingeColour2 = 82,
        HingeColour3 = 83,
        HingeColour4 = 84,
        HingeColour5 = 85,
        HingeColour6 = 86,
        HingeColour7 = 87,
        HingeColour8 = 88,
        LaserEmitterAcross = 91,
        LaserEndAcross = 92,
        LaserEmitterUpRight = 93,
        LaserEndUpRight = 94,
        LaserEmitterUpLeft = 95,
        LaserEndUpLeft = 96,
        CreatorLeftFoot = 97,
        BombCreator = 98,
        CreatorRightFoot = 99,
    }

    int _code;

    /// <summary>The scene object named "Controller".</summary>
    public GameObject? ControllerObject;

    /// <summary>The play-scene controller on <see cref="ControllerObject"/>.</summary>
    public IBubbleHost? Host;

    /// <summary>The sound played when the bubble is removed.</summary>
    public AudioClip? RemovalSound;

    public int Row;
    public int Col;

    /// <summary>The sound its template plays when it reaches the end of a rescue flight.</summary>
    public AudioClip? ArrivalSound;

    /// <summary>Hits left: 2 for a snow block, 1 for everything else.</summary>
    public int HitsLeft = 1;

    /// <summary>Already taken into a removal range in the current resolution.</summary>
    public bool InRemovalRange;

    /// <summary>A falling bubble already counted by a catch pot.</summary>
    public bool CountedByPot;

    /// <summary>The shot touched something that stops or deflects it.</summary>
    public bool HitDeflector;

    /// <summary>The shot is being carried by an energy field.</summary>
    public bool InEnergyTrack;

    /// <summary>This bubble is the shot in flight.</summary>
    public bool IsShot;

    /// <summary>The cloud overlay of a cloud-covered colour.</summary>
    public GameObject? CloudCover;

    public SpriteRenderer? Renderer;

    /// <summary>Cached collider, while the bubble has one.</summary>
    public CircleCollider2D? Collider;

    /// <summary>Cached body, while the bubble has one.</summary>
    public Rigidbody2D? Body;

    /// <summary>The type code (a <see cref="KnownCode"/> value).</summary>
    public int Code
    {
        get => _code;
        set => _code = value;
    }

    protected internal override void OnEnable()
    {
        // Pooled bubbles come back through here: nothing from their last life may stick.
        InRemovalRange = false;
        CountedByPot = false;
        HitDeflector = false;
        InEnergyTrack = false;
        IsShot = false;
        GameObject.Layer = GameConstants.DefaultLayer;
    }

    protected internal override void Start()
    {
        ControllerObject = Find("Controller");
        Host = ControllerObject?.GetComponent<IBubbleHost>();
        Renderer ??= GetComponent<SpriteRenderer>();
        IsShot = false;
        InRemovalRange = false;
        CountedByPot = false;
        HitDeflector = false;
        InEnergyTrack = false;
        HitsLeft = _code == (int)KnownCode.Snow ? 2 : 1;
    }

    /// <summary>
    /// The type of a level-file cell: the decimal value itself, except that 101 to 200 stand for
    /// the value modulo 100 (200 is 0). Text that is not an integer is a <see cref="FormatException"/>.
    /// </summary>
    public static int ParseCode(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            throw new FormatException("'" + text + "' is not a cell code");
        }
        return v <= 100 || v > 200 ? v : v % 100;
    }

    // ---- leaving the board ------------------------------------------------------------------

    /// <summary>Remembers the sound and removes the bubble after <paramref name="delay"/> seconds.</summary>
    public void RemoveAfter(float delay, AudioClip? sound)
    {
        RemovalSound = sound;
        Invoke(nameof(RemoveSelf), delay);
    }

    /// <summary>Burst effect and sound (when a sound was given), then back to the pool or destroyed.</summary>
    public void RemoveSelf()
    {
        var host = FindHost();
        if (RemovalSound is not null)
        {
            var p = Transform.Position;
            host?.ShowBurst(_code, p.X, p.Y, p.Z);
            host?.PlaySound(RemovalSound);
        }
        Release(host);
    }

    /// <summary>The same removal at once; with <paramref name="withBurst"/> the burst and the "boom0" sound first.</summary>
    public void RemoveNow(bool withBurst)
    {
        var host = FindHost();
        if (withBurst)
        {
            var p = Transform.Position;
            host?.ShowBurst(_code, p.X, p.Y, p.Z);
            host?.PlaySound(host.SmallBurstSound);
        }
        Release(host);
    }

    /// <summary>Plays its arrival sound, leaves the monster list and is destroyed (for animation ends).</summary>
    public void FlightArrived()
    {
        var host = FindHost();
        host?.PlaySound(ArrivalSound);
        host?.ForgetMonster(this);
        Destroy(GameObject);
    }

    /// <summary>The end-of-level volley: after <paramref name="delay"/> the bubble is flung up as a free body.</summary>
    public void FlingAsBonus(float delay) => StartCoroutine(FlingAsBonusSequence(delay));

    IEnumerator FlingAsBonusSequence(float wait)
    {
        yield return new WaitForSeconds(wait);
        var host = FindHost();
        host?.PlaySound(host.BonusLaunchSound);
        Body ??= GetComponent<Rigidbody2D>();
        if (Body is null)
        {
            Body = AddComponent<Rigidbody2D>();
            Body.IsKinematic = false;
            Body.GravityScale = 60f;
        }
        var rng = Engine.Rules;
        Body.AddForce(new Vector2(rng.Range(-20000, 20000), rng.Range(35000, 40000)));
        Collider ??= GetComponent<CircleCollider2D>();
        if (Collider is null)
        {
            Collider = AddComponent<CircleCollider2D>();
            Collider.Radius = GameConstants.BubbleRadius;
        }
    }

    void Release(IBubbleHost? host)
    {
        if (GameObject.Tag == "poolBall")
        {
            if (!GameObject.ActiveSelf)
            {
                return;
            }
            RemovalSound = null;
            DropPhysics();
            Engine.Tweens.Kill(GameObject);
            Renderer = null;
            var pool = host?.BubblePool ?? Engine.Pools["poolBall"];
            if (pool is not null && pool.IsSpawned(GameObject))
            {
                pool.Despawn(GameObject);
            }
            else
            {
                Destroy(GameObject);
            }
            return;
        }
        Destroy(GameObject);
    }

    /// <summary>Takes the collider and the body off the bubble (a pooled bubble comes back without them).</summary>
    public void DropPhysics()
    {
        Collider ??= GetComponent<CircleCollider2D>();
        if (Collider is not null)
        {
            Destroy(Collider);
            Collider = null;
        }
        Body ??= GetComponent<Rigidbody2D>();
        if (Body is not null)
        {
            Destroy(Body);
            Body = null;
        }
    }

    IBubbleHost? FindHost()
    {
        if (Host is null)
        {
            ControllerObject ??= Find("Controller");
            Host = ControllerObject?.GetComponent<IBubbleHost>();
        }
        return Host;
    }

    // ---- the colour draw that keeps the shooter from repeating itself -----------------------

    [ThreadStatic]
    static int _lastColour;

    [ThreadStatic]
    static int _colourBeforeLast;

    [ThreadStatic]
    static List<int>? _recentColours;

    [ThreadStatic]
    static int _recentNext;

    [ThreadStatic]
    static bool _recentFull;

    /// <summary>The ring of the last four colours drawn.</summary>
    public static IReadOnlyList<int> RecentColours => _recentColours ??= new List<int>(4);

    public static int LastColour => _lastColour;

    public static int ColourBeforeLast => _colourBeforeLast;

    /// <summary>Forgets the draw history (a new process).</summary>
    public static void ResetColourDraw()
    {
        _lastColour = 0;
        _colourBeforeLast = 0;
        _recentColours = new List<int>(4);
        _recentNext = 0;
        _recentFull = false;
    }

    /// <summary>
    /// Draws a colour from the candidates: never the same colour three times running while another
    /// is available, and, once four draws have been made, preferably one not among the last four.
    /// </summary>
    public static int DrawColour(IReadOnlyList<int> list)
    {
        int n = list.Count;
        if (n == 0)
        {
            return 0;
        }
        if (n == 1)
        {
            return list[0];
        }
        var ring = _recentColours ??= new List<int>(4);
        var rng = GameEngine.Current?.Rules ?? throw new InvalidOperationException("The colour draw needs a running engine.");
        int i = rng.Range(0, n);
        if (list[i] == _colourBeforeLast && list[i] == _lastColour)
        {
            i = (i + 1) % n;
        }
        int pick = list[i];
        if (!_recentFull && _recentNext <= 3)
        {
            ring.Add(pick);
            _recentNext++;
            if (_recentNext == 4)
            {
                _recentFull = true;
                _recentNext = 0;
            }
        }
        else
        {
            if (ring.Contains(pick))
            {
                for (int k = 0; k < n; k++)
                {
                    int candidate = list[k];
                    if (!ring.Contains(candidate))
                    {
                        Overwrite(ring, candidate);
                        _colourBeforeLast = _lastColour;
                        _lastColour = candidate;
                        return candidate;
                    }
                }
            }
            Overwrite(ring, pick);
        }
        _colourBeforeLast = _lastColour;
        _lastColour = pick;
        return pick;

        static void Overwrite(List<int> ring, int value)
        {
            while (ring.Count <= _recentNext)
            {
                ring.Add(0);
            }
            ring[_recentNext] = value;
            _recentNext = (_recentNext + 1) % 4;
        }
    }
}
