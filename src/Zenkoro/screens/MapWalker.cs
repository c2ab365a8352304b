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
public sealed class MapWalker : Component
{
    /// <summary>The walk starts this long after the map.</summary>
    public const float StartDelay = 0.2f;

    public const float WalkSeconds = 1.1f;

    /// <summary>Where the figure stands on a button, from the button's centre.</summary>
    public static readonly Vector2 StandOffset = new(0f, 16f);

    public GameObject? PanelBackdrop;
    public GameObject? CompletePanel;
    public GameObject? PlayPanel;
    public GameObject? NoLivesPanel;
    public int NextGoalKind;
    public AudioClip? DialogSound;
    public AudioClip? ClickSound;

    /// <summary>The play panel, given the next level's goal.</summary>
    public PlayPanelView? PlayPanelView;

    public MapButtonHub? Map;

    /// <summary>The figure that walks, and its looks: standing, blinking, walking.</summary>
    public SpriteRenderer? Figure;
    public Sprite? IdleSprite, BlinkSprite, WalkSprite;

    /// <summary>Its shadow, which stays on the ground while it hops.</summary>
    public Transform? Shadow;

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
        PlaceAt(RunState.Level);
        if (RunState.WalkerMayMove)
        {
            Engine.Later(this, StartDelay, MoveOnAfterWin);
        }
    }

    protected internal override void Update()
    {
        if (IsWalking || Figure is null)
        {
            return;
        }
        if (RunState.Level != _placedAt)
        {
            HopTo(RunState.Level);
            return;
        }
        // Standing: a slow breath, and a blink now and then.
        _phase += Time.DeltaTime;
        float breath = 1f + (0.025f * MathF.Sin(_phase * 3f));
        Figure.Transform.LocalScale = new Vector3(Scale, Scale * breath, 1f);
        _blinkIn -= Time.DeltaTime;
        if (_blinkIn <= 0f && BlinkSprite is not null)
        {
            Figure.Sprite = BlinkSprite;
            if (_blinkIn <= -0.14f)
            {
                Figure.Sprite = IdleSprite;
                _blinkIn = Engine.Cosmetic.Range(2f, 4.5f);
            }
        }
    }

    float Scale => Figure?.Sprite is { } s && s.WorldHeight > 70f ? 0.92f : 0.85f;

    void PlaceAt(int level)
    {
        _placedAt = level;
        bool here = _layout.Holds(level);
        GameObject.SetActive(true);
        if (Figure is not null)
        {
            Figure.GameObject.SetActive(here);
        }
        Shadow?.GameObject.SetActive(here);
        if (!here)
        {
            return;
        }
        var p = _layout.ButtonPosition(level) + StandOffset;
        SetFigure(p, 0f);
    }

    void SetFigure(Vector2 feet, float lift)
    {
        if (Figure is not null)
        {
            Figure.Transform.LocalPosition = new Vector3(feet.X, feet.Y + lift, -0.5f);
        }
        if (Shadow is not null)
        {
            Shadow.LocalPosition = new Vector3(feet.X, feet.Y + 1f, -0.4f);
            float k = 1f - Math.Min(0.4f, lift / 30f);
            Shadow.LocalScale = new Vector3(k, k, 1f);
        }
    }

    /// <summary>A short hop to another level chosen on the map.</summary>
    void HopTo(int level)
    {
        if (!_layout.Holds(level) || !_layout.Holds(_placedAt) || Figure is null)
        {
            PlaceAt(level);
            return;
        }
        var a = _layout.ButtonPosition(_placedAt) + StandOffset;
        var b = _layout.ButtonPosition(level) + StandOffset;
        _placedAt = level;
        IsWalking = true;
        FaceTowards(b.X - a.X);
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Float(GameObject, 0f, 1f, 0.35f, t => SetFigure(Vector2.Lerp(a, b, t), 26f * MathF.Sin(t * MathF.PI)))
            .SetEase(Ease.InOutSine)
            .OnComplete(() => IsWalking = false);
    }

    void FaceTowards(float deltaX)
    {
        if (Figure is not null && Math.Abs(deltaX) > 0.5f)
        {
            Figure.FlipX = deltaX < 0;
        }
    }

    /// <summary>
    /// After a first completion (its stars and coins were stored at the win): the walk to the next
    /// level, then the next play panel (when asked for) and the level on offer moves on.
    /// </summary>
    public void MoveOnAfterWin()
    {
        RunState.WalkerMayMove = false;
        int level = RunState.Level;
        Map?.ButtonOf(level)?.ApplyLook();
        if (level >= GameConstants.LevelCount)
        {
            RunState.GoingToNextLevel = false;
        }
        if (level < GameConstants.LevelCount && _layout.Holds(level) && Figure is not null)
        {
            Walk(level);
        }
        else
        {
            Arrive(level);
        }
    }

    void Walk(int from)
    {
        var points = _layout.WalkPoints(from);
        for (int i = 0; i < points.Count; i++)
        {
            points[i] += StandOffset;
        }
        IsWalking = true;
        if (WalkSprite is not null && Figure is not null)
        {
            Figure.Sprite = WalkSprite;
        }
        AudioManager.Instance?.PlaySound(ClickSound);
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Float(GameObject, 0f, 1f, WalkSeconds, t =>
        {
            float at = t * (points.Count - 1);
            int i = Math.Min(points.Count - 2, (int)at);
            var p = Vector2.Lerp(points[i], points[i + 1], at - i);
            FaceTowards(points[i + 1].X - points[i].X);
            SetFigure(p, 9f * MathF.Abs(MathF.Sin(t * MathF.PI * 4f)));
        }).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (Figure is not null)
            {
                Figure.Sprite = IdleSprite;
            }
            Arrive(from);
        });
    }

    /// <summary>The end of the walk: the next level's play panel (or the no-lives panel), and the level on offer moves on.</summary>
    void Arrive(int level)
    {
        var data = GameDataManager.Instance;
        if (RunState.GoingToNextLevel)
        {
            if ((data?.GetLives() ?? 0) == 0)
            {
                Map?.ShowNoLives();
            }
            else
            {
                RunState.Paused = false;
                NextGoalKind = Zenkoro.Levels.LevelLoader.Instance?.GoalKindOf(LevelButton.NextPlayable(level + 1)) ?? 0;
                PlayPanelView?.ShowGoalPicture(NextGoalKind);
                if (RunState.RatePromptOpen)
                {
                    RunState.RatePromptHeldPanel = true;
                }
                else
                {
                    RunState.PanelOpen = true;
                    PanelBackdrop?.SetActive(true);
                    PlayPanel?.SetActive(true);
                    AudioManager.Instance?.PlaySound(DialogSound);
                }
            }
        }
        RunState.Level = LevelButton.NextPlayable(level + 1);
        Log.Info("Commondata.level_number == " + RunState.Level.ToString(CultureInfo.InvariantCulture));
        PlayPanelView?.ShowLevel();
        Map?.ButtonOf(RunState.Level)?.ApplyLook();
        Map?.ButtonOf(RunState.Level - 1)?.ApplyLook();
        _placedAt = RunState.Level;
        IsWalking = false;
        if (_layout.Holds(_placedAt))
        {
            SetFigure(_layout.ButtonPosition(_placedAt) + StandOffset, 0f);
        }
    }
}
