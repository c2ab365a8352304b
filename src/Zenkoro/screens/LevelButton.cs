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
public sealed class LevelButton : Component
{
    /// <summary>A press is a release closer than this to where it went down, in pixels, on both axes.</summary>
    public const float PressThreshold = 5f;

    /// <summary>How far a touch may land from the button's centre and still be on it, in map units.</summary>
    public const float HitRadius = 34f;

    public GameObject? LockedFace;
    public GameObject? OpenFace;
    public TextLabel? NumberLabel;
    public GameObject? OfferedLevelMark;

    /// <summary>Stars won (left, middle, right) and the empty stars in the same places.</summary>
    public GameObject? WonStarLeft, WonStarMiddle, WonStarRight, EmptyStarLeft, EmptyStarMiddle, EmptyStarRight;

    public GameObject? StarPlate;

    /// <summary>The stars shown, as last applied.</summary>
    public int StarsShown;

    /// <summary>The offered level as last applied; the look is applied again whenever it changes.</summary>
    public int AppliedOfferedLevel = -1;

    /// <summary>The goal kind read when the button was last pressed.</summary>
    public int GoalKind;

    public int Level;

    /// <summary>Where the press went down, in screen pixels.</summary>
    public Vector2 PressPoint;

    bool _pressing;
    bool _applied;
    float _scale = 1f;
    float _targetScale = 1f;

    public bool IsPressing => _pressing;

    protected internal override void Awake()
    {
        if (!int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out Level))
        {
            Log.Error("A map button is named '" + Name + "', not a level number.");
        }
    }

    protected internal override void Start() => ApplyLook();

    protected internal override void OnEnable()
    {
        if (AppliedOfferedLevel != -1)
        {
            RefreshIfOfferChanged();
        }
    }

    protected internal override void Update()
    {
        RefreshIfOfferChanged();
        if (Math.Abs(_scale - _targetScale) > 0.002f)
        {
            _scale += (_targetScale - _scale) * Math.Min(1f, Time.UnscaledDeltaTime * 18f);
            Transform.LocalScale = new Vector3(_scale, _scale, 1f);
        }
    }

    /// <summary>Applies the look again when the offered level has changed since it was last applied.</summary>
    public void RefreshIfOfferChanged()
    {
        if (RunState.Level != AppliedOfferedLevel)
        {
            ApplyLook();
        }
    }

    /// <summary>The number on a locked button: pale stone grey, so it reads as not yet open.</summary>
    public static readonly Color LockedNumberColour = new(0.93f, 0.94f, 0.97f, 0.95f);

    public static readonly Color LockedOutlineColour = new(0.33f, 0.36f, 0.45f, 0.95f);

    static readonly Color _openNumberColour = Color.White;
    static readonly Color _openOutlineColour = new(0.16f, 0.1f, 0.26f, 0.95f);

    /// <summary>
    /// The look from the stored progress, whatever level was last opened or played: with n the
    /// level after the highest completed, below n playable with its stars, n playable with the
    /// current mark, above n locked, its number in stone grey.
    /// </summary>
    public void ApplyLook()
    {
        AppliedOfferedLevel = RunState.Level;
        int n = NextLevelToPlay();
        bool locked = Level > n;
        LockedFace?.SetActive(locked);
        OpenFace?.SetActive(!locked);
        if (NumberLabel is not null)
        {
            NumberLabel.GameObject.SetActive(true);
            NumberLabel.Text = Level.ToString(CultureInfo.InvariantCulture);
            NumberLabel.Color = locked ? LockedNumberColour : _openNumberColour;
            NumberLabel.OutlineColor = locked ? LockedOutlineColour : _openOutlineColour;
        }
        OfferedLevelMark?.SetActive(Level == n);

        bool withStars = Level < n;
        int stars = withStars ? Math.Clamp(Store()?.GetLevelStars(Level) ?? 0, 0, 3) : 0;
        StarPlate?.SetActive(withStars);
        SetStar(WonStarLeft, EmptyStarLeft, withStars, stars >= 1, StarsShown < 1);
        SetStar(WonStarMiddle, EmptyStarMiddle, withStars, stars >= 2, StarsShown < 2);
        SetStar(WonStarRight, EmptyStarRight, withStars, stars >= 3, StarsShown < 3);
        StarsShown = stars;
        _applied = true;
    }

    void SetStar(GameObject? won, GameObject? empty, bool shown, bool isWon, bool isNew)
    {
        bool wasShown = won is not null && won.ActiveSelf;
        won?.SetActive(shown && isWon);
        empty?.SetActive(shown && !isWon);
        if (won is not null && shown && isWon && !wasShown && isNew && _applied)
        {
            // A star just won pops onto the plate.
            won.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            Engine.Tweens.Scale(won.Transform, Vector3.One, 0.45f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Hover and pressed looks: a little larger under the mouse, a little smaller while held.</summary>
    public void SetHoverLook(bool hovered, bool pressed) => _targetScale = pressed ? 0.9f : hovered ? 1.08f : 1f;

    /// <summary>A finger or the mouse went down on the button.</summary>
    public void OnPress(Vector2 screen)
    {
        PressPoint = screen;
        _pressing = true;
        SetHoverLook(false, true);
    }

    /// <summary>The finger moved: the button stops looking pressed once the touch has become a drag.</summary>
    public void OnMoveWhilePressed(Vector2 screen)
    {
        if (_pressing && !WithinThreshold(screen))
        {
            SetHoverLook(false, false);
        }
    }

    /// <summary>The finger came up; <paramref name="overUI"/> when it came up over a UI widget.</summary>
    public void OnRelease(Vector2 screen, bool overUI)
    {
        bool was = _pressing;
        _pressing = false;
        SetHoverLook(false, false);
        if (was && WithinThreshold(screen) && !overUI && !RunState.PanelOpen)
        {
            Press();
        }
    }

    public void CancelPress()
    {
        _pressing = false;
        SetHoverLook(false, false);
    }

    bool WithinThreshold(Vector2 screen) => Math.Abs(screen.X - PressPoint.X) < PressThreshold && Math.Abs(screen.Y - PressPoint.Y) < PressThreshold;

    /// <summary>
    /// The press: the click sound, then (unless a panel is open, or the level is beyond the next
    /// one to play) the dialog sound and the play panel for this level, or the no-lives panel at
    /// no lives.
    /// </summary>
    public void Press()
    {
        var map = MapButtonHub.Instance;
        var audio = AudioManager.Instance;
        audio?.PlaySound(map?.ClickSound);
        if (RunState.PanelOpen)
        {
            return;
        }
        var data = Store();
        if (Packs.LevelPack.Instance?.FaultOf(Level) is { } fault)
        {
            // A level of a pack that cannot be played says why, as the content check would.
            Shake();
            map?.Toast?.Show(fault.Short(110));
            return;
        }
        if (data is null || Level > NextLevelToPlay())
        {
            Shake();
            map?.Toast?.Show(LockedNote(Level, NextLevelToPlay()));
            return;
        }
        audio?.PlaySound(map?.DialogSound);
        if (data.GetLives() >= 1)
        {
            RunState.Level = Level;
            RunState.Paused = false;
            GoalKind = Zenkoro.Levels.LevelLoader.Instance?.GoalKindOf(Level) ?? 0;
            RunState.PanelOpen = true;
            map?.PlayPanelView?.ShowGoalPicture(GoalKind);
            map?.PanelBackdrop?.SetActive(true);
            map?.PlayPanel?.SetActive(true);
        }
        else
        {
            map?.ShowNoLives();
        }
    }

    /// <summary>What a press on a locked level says.</summary>
    public static string LockedNote(int level, int openLevel) => string.Format(CultureInfo.InvariantCulture,
        "Level {0} is locked. Win level {1} to move on!", level, Math.Clamp(openLevel, 1, GameConstants.LevelCount));

    /// <summary>A locked level answers a press with a short shake of the whole button, number and all.</summary>
    void Shake()
    {
        var face = GameObject;
        Engine.Tweens.Kill(face);
        face.Transform.LocalAngle = 0f;
        Engine.Tweens.LocalRotate(face.Transform, 12f, 0.07f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).OnComplete(() => face.Transform.LocalAngle = 0f);
    }

    GameDataManager? Store() => GameDataManager.Instance;

    /// <summary>
    /// The first time the map starts in a process, it offers the level after the highest one
    /// completed (never past the last level).
    /// </summary>
    public static void OfferOnFirstOpening()
    {
        if (!RunState.LevelOnOfferUnset)
        {
            return;
        }
        RunState.Level = LevelOnOffer();
        RunState.LevelOnOfferUnset = false;
    }

    /// <summary>The level to play next: the one after the highest completed (never past the last level).</summary>
    public static int NextLevelToPlay() => NextPlayable(Math.Clamp((GameDataManager.Instance?.GetHighestCompletedLevel() ?? 0) + 1, 1, GameConstants.LevelCount));

    /// <summary>The first level from <paramref name="level"/> on that can be played: in a pack, a level with faults is passed over.</summary>
    public static int NextPlayable(int level) => Math.Min(Packs.LevelPack.Instance?.NextPlayable(level) ?? level, GameConstants.LevelCount);

    /// <summary>The level the map offers when it opens: the one after the highest completed on its first opening in a process, else the one offered last.</summary>
    public static int LevelOnOffer()
    {
        if (!RunState.LevelOnOfferUnset)
        {
            return RunState.Level;
        }
        return NextLevelToPlay();
    }
}
