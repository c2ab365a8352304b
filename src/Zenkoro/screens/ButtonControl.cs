using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// A level button of the flat map, named by its level number. It looks locked, playable or like
/// the level on offer, shows the stars won below the offered level, and opens the level's play
/// panel (or the no-lives panel) when pressed. Presses come from the map, which sees the touches.
/// </summary>
public sealed class ButtonControl : Component
{
    /// <summary>A press is a release closer than this to where it went down, in pixels, on both axes.</summary>
    public const float PressThreshold = 5f;

    /// <summary>How far a touch may land from the button's centre and still be on it, in map units.</summary>
    public const float HitRadius = 34f;

    public GameObject? locked0;
    public GameObject? unLocked0;
    public TextLabel? level_txt;
    public GameObject? currentLevelMark;

    /// <summary>Stars won (left, middle, right) and the empty stars in the same places.</summary>
    public GameObject? star01, star02, star03, star04, star05, star06;

    public GameObject? starBg;

    /// <summary>The stars shown, as last applied.</summary>
    public int starNumber;

    /// <summary>The offered level as last applied; the look is applied again whenever it changes.</summary>
    public int nextLevel = -1;

    /// <summary>The goal kind read when the button was last pressed.</summary>
    public int levelTarget;

    public int ButtonNumber;

    /// <summary>Where the press went down, in screen pixels.</summary>
    public Vector2 SetPoint;

    bool _pressing;
    bool _applied;
    float _look = 1f;
    float _lookTarget = 1f;

    public bool IsPressing => _pressing;

    protected internal override void Awake()
    {
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out ButtonNumber))
        {
            Log.Error("A map button is named '" + name + "', not a level number.");
        }
    }

    protected internal override void Start() => LevelstateChange();

    protected internal override void OnEnable()
    {
        if (nextLevel != -1)
        {
            SetLevelChange();
        }
    }

    protected internal override void Update()
    {
        SetLevelChange();
        if (Math.Abs(_look - _lookTarget) > 0.002f)
        {
            _look += (_lookTarget - _look) * Math.Min(1f, Time.unscaledDeltaTime * 18f);
            transform.localScale = new Vector3(_look, _look, 1f);
        }
    }

    /// <summary>Applies the look again when the offered level has changed since it was last applied.</summary>
    public void SetLevelChange()
    {
        if (Commondata.level_number != nextLevel)
        {
            LevelstateChange();
        }
    }

    /// <summary>The number on a locked button: pale stone grey, so it reads as not yet open.</summary>
    public static readonly Color LockedNumber = new(0.93f, 0.94f, 0.97f, 0.95f);

    public static readonly Color LockedOutline = new(0.33f, 0.36f, 0.45f, 0.95f);

    static readonly Color OpenNumber = Color.white;
    static readonly Color OpenOutline = new(0.16f, 0.1f, 0.26f, 0.95f);

    /// <summary>
    /// The look from the stored progress, whatever level was last opened or played: with n the
    /// level after the highest completed, below n playable with its stars, n playable with the
    /// current mark, above n locked, its number in stone grey.
    /// </summary>
    public void LevelstateChange()
    {
        nextLevel = Commondata.level_number;
        int n = CurrentLevel();
        bool locked = ButtonNumber > n;
        locked0?.SetActive(locked);
        unLocked0?.SetActive(!locked);
        if (level_txt is not null)
        {
            level_txt.gameObject.SetActive(true);
            level_txt.text = ButtonNumber.ToString(CultureInfo.InvariantCulture);
            level_txt.color = locked ? LockedNumber : OpenNumber;
            level_txt.outlineColor = locked ? LockedOutline : OpenOutline;
        }
        currentLevelMark?.SetActive(ButtonNumber == n);

        bool withStars = ButtonNumber < n;
        int stars = withStars ? Math.Clamp(Data()?.getLevelStar(ButtonNumber) ?? 0, 0, 3) : 0;
        starBg?.SetActive(withStars);
        SetStar(star01, star04, withStars, stars >= 1, starNumber < 1);
        SetStar(star02, star05, withStars, stars >= 2, starNumber < 2);
        SetStar(star03, star06, withStars, stars >= 3, starNumber < 3);
        starNumber = stars;
        _applied = true;
    }

    void SetStar(GameObject? won, GameObject? empty, bool shown, bool isWon, bool isNew)
    {
        bool wasShown = won is not null && won.activeSelf;
        won?.SetActive(shown && isWon);
        empty?.SetActive(shown && !isWon);
        if (won is not null && shown && isWon && !wasShown && isNew && _applied)
        {
            // A star just won pops onto the plate.
            won.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
            Engine.Tweens.Scale(won.transform, Vector3.One, 0.45f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Hover and pressed looks: a little larger under the mouse, a little smaller while held.</summary>
    public void SetLook(bool hovered, bool pressed) => _lookTarget = pressed ? 0.9f : hovered ? 1.08f : 1f;

    /// <summary>A finger or the mouse went down on the button.</summary>
    public void OnPress(Vector2 screen)
    {
        SetPoint = screen;
        _pressing = true;
        SetLook(false, true);
    }

    /// <summary>The finger moved: the button stops looking pressed once the touch has become a drag.</summary>
    public void OnMoveWhilePressed(Vector2 screen)
    {
        if (_pressing && !WithinThreshold(screen))
        {
            SetLook(false, false);
        }
    }

    /// <summary>The finger came up; <paramref name="overUI"/> when it came up over a UI widget.</summary>
    public void OnRelease(Vector2 screen, bool overUI)
    {
        bool was = _pressing;
        _pressing = false;
        SetLook(false, false);
        if (was && WithinThreshold(screen) && !overUI && !Commondata.UI_panel_show)
        {
            ButtonSendMessage();
        }
    }

    public void CancelPress()
    {
        _pressing = false;
        SetLook(false, false);
    }

    bool WithinThreshold(Vector2 screen) => Math.Abs(screen.X - SetPoint.X) < PressThreshold && Math.Abs(screen.Y - SetPoint.Y) < PressThreshold;

    /// <summary>
    /// The press: the click sound, then (unless a panel is open, or the level is beyond the next
    /// one to play) the dialog sound and the play panel for this level, or the no-lives panel at
    /// no lives.
    /// </summary>
    public void ButtonSendMessage()
    {
        var map = MapBubbtonTextureChange.Instance;
        var audio = AudioManager.Instance;
        audio?.PlaySound(map?.buttonClick);
        if (Commondata.UI_panel_show)
        {
            return;
        }
        var data = Data();
        if (Packs.LevelPack.Instance?.FaultOf(ButtonNumber) is { } fault)
        {
            // A level of a pack that cannot be played says why, as the content check would.
            Shake();
            map?.toast?.Show(fault.Short(110));
            return;
        }
        if (data is null || ButtonNumber > CurrentLevel())
        {
            Shake();
            map?.toast?.Show(LockedNote(ButtonNumber, CurrentLevel()));
            return;
        }
        audio?.PlaySound(map?.dilogShow);
        if (data.getHeartNumber() >= 1)
        {
            Commondata.level_number = ButtonNumber;
            Commondata.game_is_pause = false;
            levelTarget = Zenkoro.Levels.Levels.Instance?.loadLevelTarget(ButtonNumber) ?? 0;
            Commondata.UI_panel_show = true;
            map?.playStarEffectCon?.setTargetType(levelTarget);
            map?.planbg?.SetActive(true);
            map?.planplay?.SetActive(true);
        }
        else
        {
            map?.ShowNoLives();
        }
    }

    /// <summary>What a press on a locked level says.</summary>
    public static string LockedNote(int level, int open) => string.Format(CultureInfo.InvariantCulture,
        "Level {0} is locked. Win level {1} to move on!", level, Math.Clamp(open, 1, G.LevelCount));

    /// <summary>A locked level answers a press with a short shake of the whole button, number and all.</summary>
    void Shake()
    {
        var face = gameObject;
        Engine.Tweens.Kill(face);
        face.transform.localAngle = 0f;
        Engine.Tweens.LocalRotate(face.transform, 12f, 0.07f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).OnComplete(() => face.transform.localAngle = 0f);
    }

    GameDataManager? Data() => GameDataManager.Instance;

    /// <summary>
    /// The first time the map starts in a process, it offers the level after the highest one
    /// completed (never past the last level).
    /// </summary>
    public static void ApplyFirstLoading()
    {
        if (!Commondata.button_is_first_loading)
        {
            return;
        }
        Commondata.level_number = LevelOnOffer();
        Commondata.button_is_first_loading = false;
    }

    /// <summary>The level to play next: the one after the highest completed (never past the last level).</summary>
    public static int CurrentLevel() => NextPlayable(Math.Clamp((GameDataManager.Instance?.getLevelNumber() ?? 0) + 1, 1, G.LevelCount));

    /// <summary>The first level from <paramref name="level"/> on that can be played: in a pack, a level with faults is passed over.</summary>
    public static int NextPlayable(int level) => Math.Min(Packs.LevelPack.Instance?.NextPlayable(level) ?? level, G.LevelCount);

    /// <summary>The level the map offers when it opens: the one after the highest completed on its first opening in a process, else the one offered last.</summary>
    public static int LevelOnOffer()
    {
        if (!Commondata.button_is_first_loading)
        {
            return Commondata.level_number;
        }
        return CurrentLevel();
    }
}
