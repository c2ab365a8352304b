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
    public enum Type
    {
        None = 0,
        Color1 = 1,
        Color2 = 2,
        Color3 = 3,
        Color4 = 4,
        Color5 = 5,
        Color6 = 6,
        Color7 = 7,
        Color8 = 8,
        Color11 = 11,
        Color12 = 12,
        Color13 = 13,
        Color14 = 14,
        Color15 = 15,
        Color21 = 21,
        Color22 = 22,
        Color23 = 23,
        Color24 = 24,
        Color25 = 25,
        Color26 = 26,
        Color27 = 27,
        Color28 = 28,
        Color30 = 30,
        Color31 = 31,
        Color32 = 32,
        Color33 = 33,
        Color34 = 34,
        Color35 = 35,
        Color36 = 36,
        Color37 = 37,
        Color38 = 38,
        Color39 = 39,
        Color40 = 40,
        Color41 = 41,
        Color42 = 42,
        Color43 = 43,
        Color44 = 44,
        Color45 = 45,
        Color46 = 46,
        Color47 = 47,
        Color48 = 48,
        Color206 = 206,
        Color207 = 207,
        Color208 = 208,
        Color201 = 201,
        Color202 = 202,
        Color203 = 203,
        Color204 = 204,
        Color205 = 205,
        Color49 = 49,
        Color50 = 50,
        Color51 = 51,
        Color52 = 52,
        Color53 = 53,
        Color54 = 54,
        Color55 = 55,
        Color56 = 56,
        Color57 = 57,
        Color58 = 58,
        Color59 = 59,
        Color60 = 60,
        Color61 = 61,
        Color62 = 62,
        Color63 = 63,
        Color64 = 64,
        Color65 = 65,
        Color66 = 66,
        Color67 = 67,
        Color68 = 68,
        Color69 = 69,
        Color70 = 70,
        Color71 = 71,
        Color72 = 72,
        Color73 = 73,
        Color74 = 74,
        Color75 = 75,
        Color76 = 76,
        Color77 = 77,
        Color78 = 78,
        Color80 = 80,
        Color81 = 81,
        Color82 = 82,
        Color83 = 83,
        Color84 = 84,
        Color85 = 85,
        Color86 = 86,
        Color87 = 87,
        Color88 = 88,
        Color91 = 91,
        Color92 = 92,
        Color93 = 93,
        Color94 = 94,
        Color95 = 95,
        Color96 = 96,
        Color97 = 97,
        Color98 = 98,
        Color99 = 99,
    }

    int _type;

    /// <summary>The scene object named "Controller".</summary>
    public GameObject? controller;

    /// <summary>The play-scene controller on <see cref="controller"/>.</summary>
    public IBubbleHost? bullemanage;

    /// <summary>The sound played when the bubble is removed.</summary>
    public AudioClip? boom;

    public int row;
    public int col;

    /// <summary>The sound its template plays when it reaches the end of a rescue flight.</summary>
    public AudioClip? move_to_end;

    /// <summary>Hits left: 2 for a snow block, 1 for everything else.</summary>
    public int current_level = 1;

    /// <summary>Already taken into a removal range in the current resolution.</summary>
    public bool isRanged;

    /// <summary>A falling bubble already counted by a catch pot.</summary>
    public bool isColliderRanged;

    /// <summary>The shot touched something that stops or deflects it.</summary>
    public bool isCollision;

    /// <summary>The shot is being carried by an energy field.</summary>
    public bool isEnergyCollision;

    /// <summary>This bubble is the shot in flight.</summary>
    public bool isShooter;

    /// <summary>The cloud overlay of a cloud-covered colour.</summary>
    public GameObject? moveColudCh;

    public SpriteRenderer? render;

    /// <summary>Cached collider, while the bubble has one.</summary>
    public CircleCollider2D? circle;

    /// <summary>Cached body, while the bubble has one.</summary>
    public Rigidbody2D? rigid;

    /// <summary>The type code (a <see cref="Type"/> value).</summary>
    public int type
    {
        get => _type;
        set => _type = value;
    }

    protected internal override void OnEnable()
    {
        // Pooled bubbles come back through here: nothing from their last life may stick.
        isRanged = false;
        isColliderRanged = false;
        isCollision = false;
        isEnergyCollision = false;
        isShooter = false;
        gameObject.layer = G.DefaultLayer;
    }

    protected internal override void Start()
    {
        controller = Find("Controller");
        bullemanage = controller?.GetComponent<IBubbleHost>();
        render ??= GetComponent<SpriteRenderer>();
        isShooter = false;
        isRanged = false;
        isColliderRanged = false;
        isCollision = false;
        isEnergyCollision = false;
        current_level = _type == (int)Type.Color38 ? 2 : 1;
    }

    /// <summary>
    /// The type of a level-file cell: the decimal value itself, except that 101 to 200 stand for
    /// the value modulo 100 (200 is 0). Text that is not an integer is a <see cref="FormatException"/>.
    /// </summary>
    public static int CharToType(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            throw new FormatException("'" + text + "' is not a cell code");
        }
        return v <= 100 || v > 200 ? v : v % 100;
    }

    // ---- leaving the board ------------------------------------------------------------------

    /// <summary>Remembers the sound and removes the bubble after <paramref name="delay"/> seconds.</summary>
    public void BeginRemove(float delay, AudioClip? sound)
    {
        boom = sound;
        Invoke(nameof(RemoveSelf), delay);
    }

    /// <summary>Burst effect and sound (when a sound was given), then back to the pool or destroyed.</summary>
    public void RemoveSelf()
    {
        var host = Host();
        if (boom is not null)
        {
            var p = transform.position;
            host?.AddBullBoomEffect(_type, p.X, p.Y, p.Z);
            host?.PlayEffect(boom);
        }
        Release(host);
    }

    /// <summary>The same removal at once; with <paramref name="play"/> the burst and the "boom0" sound first.</summary>
    public void RemoveForDespawn(bool play)
    {
        var host = Host();
        if (play)
        {
            var p = transform.position;
            host?.AddBullBoomEffect(_type, p.X, p.Y, p.Z);
            host?.PlayEffect(host.boom0);
        }
        Release(host);
    }

    /// <summary>Plays its arrival sound, leaves the monster list and is destroyed (for animation ends).</summary>
    public void BallComeplete()
    {
        var host = Host();
        host?.PlayEffect(move_to_end);
        host?.ForgetMonster(this);
        Destroy(gameObject);
    }

    /// <summary>The end-of-level volley: after <paramref name="wait"/> the bubble is flung up as a free body.</summary>
    public void ShooterBall(float wait) => StartCoroutine(ShooterBallSequence(wait));

    IEnumerator ShooterBallSequence(float wait)
    {
        yield return new WaitForSeconds(wait);
        var host = Host();
        host?.PlayEffect(host.bubble_hit3);
        rigid ??= GetComponent<Rigidbody2D>();
        if (rigid is null)
        {
            rigid = AddComponent<Rigidbody2D>();
            rigid.isKinematic = false;
            rigid.gravityScale = 60f;
        }
        var rng = Engine.Rules;
        rigid.AddForce(new Vector2(rng.Range(-20000, 20000), rng.Range(35000, 40000)));
        circle ??= GetComponent<CircleCollider2D>();
        if (circle is null)
        {
            circle = AddComponent<CircleCollider2D>();
            circle.radius = G.radius;
        }
    }

    void Release(IBubbleHost? host)
    {
        if (gameObject.tag == "poolBall")
        {
            if (!gameObject.activeSelf)
            {
                return;
            }
            boom = null;
            DropPhysics();
            Engine.Tweens.Kill(gameObject);
            render = null;
            var pool = host?.ballPool ?? Engine.Pools["poolBall"];
            if (pool is not null && pool.IsSpawned(gameObject))
            {
                pool.Despawn(gameObject);
            }
            else
            {
                Destroy(gameObject);
            }
            return;
        }
        Destroy(gameObject);
    }

    /// <summary>Takes the collider and the body off the bubble (a pooled bubble comes back without them).</summary>
    public void DropPhysics()
    {
        circle ??= GetComponent<CircleCollider2D>();
        if (circle is not null)
        {
            Destroy(circle);
            circle = null;
        }
        rigid ??= GetComponent<Rigidbody2D>();
        if (rigid is not null)
        {
            Destroy(rigid);
            rigid = null;
        }
    }

    IBubbleHost? Host()
    {
        if (bullemanage is null)
        {
            controller ??= Find("Controller");
            bullemanage = controller?.GetComponent<IBubbleHost>();
        }
        return bullemanage;
    }

    // ---- the colour draw that keeps the shooter from repeating itself -----------------------

    [ThreadStatic]
    static int _lastOne;

    [ThreadStatic]
    static int _lastTwo;

    [ThreadStatic]
    static List<int>? _ballType;

    [ThreadStatic]
    static int indexType;

    [ThreadStatic]
    static bool TypeJudge;

    /// <summary>The ring of the last four colours drawn.</summary>
    public static IReadOnlyList<int> ballType => _ballType ??= new List<int>(4);

    public static int LastOne => _lastOne;

    public static int LastTwo => _lastTwo;

    /// <summary>Forgets the draw history (a new process).</summary>
    public static void ResetColourDraw()
    {
        _lastOne = 0;
        _lastTwo = 0;
        _ballType = new List<int>(4);
        indexType = 0;
        TypeJudge = false;
    }

    /// <summary>
    /// Draws a colour from the candidates: never the same colour three times running while another
    /// is available, and, once four draws have been made, preferably one not among the last four.
    /// </summary>
    public static int GetRandomColorFromList(IReadOnlyList<int> list)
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
        var ring = _ballType ??= new List<int>(4);
        var rng = GameEngine.Current?.Rules ?? throw new InvalidOperationException("The colour draw needs a running engine.");
        int i = rng.Range(0, n);
        if (list[i] == _lastTwo && list[i] == _lastOne)
        {
            i = (i + 1) % n;
        }
        int pick = list[i];
        if (!TypeJudge && indexType <= 3)
        {
            ring.Add(pick);
            indexType++;
            if (indexType == 4)
            {
                TypeJudge = true;
                indexType = 0;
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
                        _lastTwo = _lastOne;
                        _lastOne = candidate;
                        return candidate;
                    }
                }
            }
            Overwrite(ring, pick);
        }
        _lastTwo = _lastOne;
        _lastOne = pick;
        return pick;

        static void Overwrite(List<int> ring, int value)
        {
            while (ring.Count <= indexType)
            {
                ring.Add(0);
            }
            ring[indexType] = value;
            indexType = (indexType + 1) % 4;
        }
    }
}
