using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The walker: a little figure standing on the level on offer. After a level is completed for
/// the first time it walks along the path to the next level, and, when the player chose the win
/// panel's next button, opens the next level's play panel (after the rating prompt, if that is
/// showing). It follows the mark when another level is chosen.
/// </summary>
public sealed class Dogpath : Component
{
    /// <summary>The walk starts this long after the map.</summary>
    public const float StartDelay = 0.2f;

    public const float WalkSeconds = 1.1f;

    /// <summary>Where the figure stands on a button, from the button's centre.</summary>
    public static readonly Vector2 Stand = new(0f, 16f);

    public GameObject? planbg;
    public GameObject? planComplete;
    public GameObject? planplay;
    public GameObject? noEnoughHeart;
    public int levelTarget;
    public AudioClip? dialog_show;
    public AudioClip? btn_click;

    /// <summary>The play panel, given the next level's goal.</summary>
    public playStarEffect? playPanel;

    public MapBubbtonTextureChange? map;

    /// <summary>The figure that walks, and its looks: standing, blinking, walking.</summary>
    public SpriteRenderer? figure;
    public Sprite? idle, blink, walking;

    /// <summary>Its shadow, which stays on the ground while it hops.</summary>
    public Transform? shadow;

    MapLayout _layout = MapLayout.First;
    int _placedAt = -1;
    float _blinkIn = 2.5f;
    float _phase;

    public bool IsWalking { get; private set; }

    /// <summary>The level the figure stands on (or is walking from).</summary>
    public int PlacedAt => _placedAt;

    public void Setup(MapLayout layout) => _layout = layout;

    protected internal override void Start()
    {
        PlaceAt(Commondata.level_number);
        if (Commondata.dogcan_move)
        {
            Engine.Later(this, StartDelay, complete);
        }
    }

    protected internal override void Update()
    {
        if (IsWalking || figure is null)
        {
            return;
        }
        if (Commondata.level_number != _placedAt)
        {
            HopTo(Commondata.level_number);
            return;
        }
        // Standing: a slow breath, and a blink now and then.
        _phase += Time.deltaTime;
        float breath = 1f + (0.025f * MathF.Sin(_phase * 3f));
        figure.transform.localScale = new Vector3(Scale, Scale * breath, 1f);
        _blinkIn -= Time.deltaTime;
        if (_blinkIn <= 0f && blink is not null)
        {
            figure.sprite = blink;
            if (_blinkIn <= -0.14f)
            {
                figure.sprite = idle;
                _blinkIn = Engine.Cosmetic.Range(2f, 4.5f);
            }
        }
    }

    float Scale => figure?.sprite is { } s && s.WorldHeight > 70f ? 0.92f : 0.85f;

    void PlaceAt(int level)
    {
        _placedAt = level;
        bool here = _layout.Holds(level);
        gameObject.SetActive(true);
        if (figure is not null)
        {
            figure.gameObject.SetActive(here);
        }
        shadow?.gameObject.SetActive(here);
        if (!here)
        {
            return;
        }
        var p = _layout.ButtonPosition(level) + Stand;
        SetFigure(p, 0f);
    }

    void SetFigure(Vector2 feet, float lift)
    {
        if (figure is not null)
        {
            figure.transform.localPosition = new Vector3(feet.X, feet.Y + lift, -0.5f);
        }
        if (shadow is not null)
        {
            shadow.localPosition = new Vector3(feet.X, feet.Y + 1f, -0.4f);
            float k = 1f - Math.Min(0.4f, lift / 30f);
            shadow.localScale = new Vector3(k, k, 1f);
        }
    }

    /// <summary>A short hop to another level chosen on the map.</summary>
    void HopTo(int level)
    {
        if (!_layout.Holds(level) || !_layout.Holds(_placedAt) || figure is null)
        {
            PlaceAt(level);
            return;
        }
        var a = _layout.ButtonPosition(_placedAt) + Stand;
        var b = _layout.ButtonPosition(level) + Stand;
        _placedAt = level;
        IsWalking = true;
        FaceTowards(b.X - a.X);
        Engine.Tweens.Kill(gameObject);
        Engine.Tweens.Float(gameObject, 0f, 1f, 0.35f, t => SetFigure(Vector2.Lerp(a, b, t), 26f * MathF.Sin(t * MathF.PI)))
            .SetEase(Ease.InOutSine)
            .OnComplete(() => IsWalking = false);
    }

    void FaceTowards(float dx)
    {
        if (figure is not null && Math.Abs(dx) > 0.5f)
        {
            figure.flipX = dx < 0;
        }
    }

    /// <summary>
    /// After a first completion (its stars and coins were stored at the win): the walk to the next
    /// level, then the next play panel (when asked for) and the level on offer moves on.
    /// </summary>
    public void complete()
    {
        Commondata.dogcan_move = false;
        int n = Commondata.level_number;
        map?.Button(n)?.LevelstateChange();
        if (n >= G.LevelCount)
        {
            Commondata.isNext = false;
        }
        if (n < G.LevelCount && _layout.Holds(n) && figure is not null)
        {
            Walk(n);
        }
        else
        {
            Arrive(n);
        }
    }

    void Walk(int from)
    {
        var points = _layout.WalkPoints(from);
        for (int i = 0; i < points.Count; i++)
        {
            points[i] += Stand;
        }
        IsWalking = true;
        if (walking is not null && figure is not null)
        {
            figure.sprite = walking;
        }
        AudioManager.Instance?.PlaySound(btn_click);
        Engine.Tweens.Kill(gameObject);
        Engine.Tweens.Float(gameObject, 0f, 1f, WalkSeconds, t =>
        {
            float at = t * (points.Count - 1);
            int i = Math.Min(points.Count - 2, (int)at);
            var p = Vector2.Lerp(points[i], points[i + 1], at - i);
            FaceTowards(points[i + 1].X - points[i].X);
            SetFigure(p, 9f * MathF.Abs(MathF.Sin(t * MathF.PI * 4f)));
        }).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (figure is not null)
            {
                figure.sprite = idle;
            }
            Arrive(from);
        });
    }

    /// <summary>The end of the walk: the next level's play panel (or the no-lives panel), and the level on offer moves on.</summary>
    void Arrive(int n)
    {
        var data = GameDataManager.Instance;
        if (Commondata.isNext)
        {
            if ((data?.getHeartNumber() ?? 0) == 0)
            {
                map?.ShowNoLives();
            }
            else
            {
                Commondata.game_is_pause = false;
                levelTarget = Zenkoro.Levels.Levels.Instance?.loadLevelTarget(ButtonControl.NextPlayable(n + 1)) ?? 0;
                playPanel?.setTargetType(levelTarget);
                if (Commondata.rate_is_loading)
                {
                    Commondata.rate_can_loading = true;
                }
                else
                {
                    Commondata.UI_panel_show = true;
                    planbg?.SetActive(true);
                    planplay?.SetActive(true);
                    AudioManager.Instance?.PlaySound(dialog_show);
                }
            }
        }
        Commondata.level_number = ButtonControl.NextPlayable(n + 1);
        Log.Info("Commondata.level_number == " + Commondata.level_number.ToString(CultureInfo.InvariantCulture));
        playPanel?.SetStarState();
        map?.Button(Commondata.level_number)?.LevelstateChange();
        map?.Button(Commondata.level_number - 1)?.LevelstateChange();
        _placedAt = Commondata.level_number;
        IsWalking = false;
        if (_layout.Holds(_placedAt))
        {
            SetFigure(_layout.ButtonPosition(_placedAt) + Stand, 0f);
        }
    }
}
