/*
 * Runs a level from three engine hooks that share state through the fields below. Start wires up
 * the grid, pool and scene parts and then builds the level. Update, once per frame, checks the
 * goal at intervals and reads aiming input. FixedUpdate advances the shot and, for goal kind 6,
 * the pressure. The hooks talk through flags: RunState.Paused stops aiming and flight, LevelIsOver
 * ends goal checks and aiming, PlayHeld and FireRequested hold back new input, and FirstShotFired
 * keeps goal and pressure from running before the player has shot.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Play;

/// <summary>
/// The play-scene controller on "Controller": it owns the board, the shooter and the resolution
/// of every shot. Its work is split by concern over the BubbleManager.*.cs files; the scene
/// builder fills in the object references, templates, sprites and sounds.
/// </summary>
public sealed partial class BubbleManager : Component, IBubbleHost
{
    /// <summary>Why bubbles leave the main board.</summary>
    public enum RemoveType
    {
        ChainRemoval = 0,
        UnlinkRemoval = 1,
        Lightning = 2,
        OtherRemoval = 3,
    }

    // ---- board ----------------------------------------------------------------------------
    public BubbleGrid Grid = null!;
    /// <summary>
    /// Empty until Start sizes it to GridRows by GridColumns, the same shape for each level, so
    /// indexing it earlier throws. It is indexed by row first, then column.
    /// </summary>
    public bool[,] Visited = new bool[0, 0];
    public BoardRect BoardBounds = new();
    public GameObject BoardRoot = null!;
    public GameObject? TurningBoardBubbles;
    public GameObject? TurningBoardRoot;
    public List<GameObject> TurningBoardMarkers = new();
    public GameObject? HangingBoardBody;
    public IHangingBoard? HangingBoard;
    public List<GameObject?> WheelObjects = new();
    public List<IWheelBoard> Wheels = new();
    public List<int> WheelAnchorRows = new();
    public int SubBoardAnchorRow;
    public int HingesHolding;
    /// <summary>
    /// With these defaults the first column (10) lies past the last (0), so a loop from first to
    /// last runs zero times until real columns are recorded.
    /// </summary>
    public int FirstHingeColumn = 10;
    public int LastHingeColumn;
    public int HangingBoardGap = 5;
    public int SubBoardDepth;
    public int BoardDepth;
    public int PlacedBoardDepth;
    public bool OpeningSlide;
    public int MinShownRows = 8;
    public List<Bubble> MonsterBubbles = new();
    public List<Component> BombCreators = new();
    public List<GameObject> TopRowMarkers = new();
    public GameObject? TopRowMarkerTemplate;
    public GameObject? TopRowRewardTemplate;
    public GameObject? GoalCounterSpot;

    // ---- pools, templates and effects ----------------------------------------------------
    public SpawnPool BubblePool = null!;
    public GameObject PlainBubbleTemplate = null!;
    public GameObject? ShotTrailTemplate;
    public GameObject? ShotTrail;
    public GameObject? LandingRingTemplate;
    public GameObject? LandingRing;
    public GameObject? BigBurst;
    public GameObject? LightningBoltTemplate;
    public GameObject? PaintSplashEffect;
    public GameObject? BombLaunchEffect;
    public List<GameObject?> EffectTemplates = new();
    public List<GameObject> LiveEffects = new();
    public float PooledEffectSeconds = 1f;

    // ---- shooter and aim -------------------------------------------------------------------
    public Bubble? ShooterBubble;
    public Bubble? NextBubble;
    public GameObject ShooterSeat = null!;
    public GameObject NextSeat = null!;
    public QueuePath QueuePath = null!;
    public GameObject? ShotOrigin;
    public ShooterCharacter? Character;
    public GameObject? RewardShotGlow;
    public GameObject? BoosterFlashSpot;
    public bool ShotInFlight;
    public bool FireRequested;
    public bool CanAim;
    public bool AimLineShown;
    public bool PlayHeld;
    public bool BoardSettled;
    public bool Firing;
    public bool FingerHintShown;
    public bool FingerHintDismissable;
    public bool GuideAfterGoalPanel = true;
    public GameObject? FingerHint;
    public Vector2 PointerPosition;
    public Vector3 TouchStart;
    public Vector3 ShotOriginOnScreen;
    public float AimAngle = 90f;
    public float DirectionX;
    public float DirectionY;
    public float TouchFactor = 0.82f;
    public float PathX;
    public float PathY;
    public int AimDotCount = 20;
    public int AimDotsPlaced;
    public List<Vector3> AimDotPlaces = new();
    public int LeftWallSteps;
    public int RightWallSteps;
    public bool BouncedLeft;
    public bool BouncedRight;
    public bool LastBounceRight;
    public GameObject? AimLine;
    public GameObject? Barrel;
    public GameObject? AimDotTemplate;
    public Sprite?[] AimDotSprites = new Sprite?[9];
    public List<GameObject> AimDotObjects = new();
    public List<SpriteRenderer> AimDotRenderers = new();
    public List<GameObject> NearBounceTwins = new();
    public List<GameObject> FarBounceTwins = new();
    public List<SpriteRenderer> NearBounceTwinRenderers = new();
    public List<SpriteRenderer> FarBounceTwinRenderers = new();
    public List<bool> NearTwinSpent = new();
    public List<bool> FarTwinSpent = new();
    public int AimLineColour;
    public float TwinAngle;
    public float NearTwinX;
    public float NearTwinY;
    public float FarTwinX;
    public float FarTwinY;
    public float TimeBeforeNewRoot = 3f;

    // ---- flight ----------------------------------------------------------------------------
    public Bubble? TouchedBubble;
    public bool ShotMetSubBoard;
    public int TouchedWheel;
    public bool ShouldPark;
    public bool MetBounceBoard;
    public Cell TurningBoardCell;
    public bool HasBounceBoards;
    public bool HasSchemes;
    public bool HasEnergyTracks;
    public bool ShotInEnergyTrack;
    public Vector3 DeflectedDirection;
    public Vector3 LastBouncePoint;
    public bool LifeTaken;
    public bool FirstShotFired;
    public float SinkTimer;
    public Vector3 SinkOffset = new(0, -0.2f, 0);

    // ---- resolution ------------------------------------------------------------------------
    public bool BombCreatorHit;
    public Cell BombCreatorHitCell;
    public Component? BigMonsterMood;
    public Component? GoalMonsterMood;
    public RewardProgress? RewardMeter;

    // ---- goals and score -------------------------------------------------------------------
    public int GoalQuantity;
    public int GoalCount;
    public float ClockFraction;
    public float GoalCheckTimer;
    /// <summary>
    /// Seconds covered by the latest goal check, a little over 0.1 in normal play. Update writes it
    /// before it calls CheckGoal, so code reached from there reads the current interval and not the
    /// previous one.
    /// </summary>
    float _goalCheckInterval;
    public float OutOfShotsWaited;
    public bool LevelIsOver;
    public UILabel? ScoreLabel;
    public UILabel? ShotsLabel;
    public UILabel? WinScoreLabel;
    public ScoreBar? ScoreBar;
    public ScoreStars? Stars;
    public GoalCounterLabel? GoalCounter;
    public GoalIcon? GoalIcon;
    public GameObject? GoalPanelRoot;
    public GameObject? MonsterGoalObject;
    public UISprite?[] StarIcons = new UISprite?[3];

    // ---- descent and pressure ------------------------------------------------------------------
    public float AlarmBlinkTimer;
    public float AlarmSoundTimer;
    public bool AlarmRed;
    public GameObject? PressureLine;
    public GameObject? PressureLineCalm;
    public GameObject? PressureLineAlarm;
    public GameObject? PressurePlate;
    public GameObject? LosingLine;
    public Collider2D?[] PotColliders = new Collider2D?[5];
    public Collider2D?[] PotRimColliders = new Collider2D?[5];

    // ---- boosters and rewards --------------------------------------------------------------
    public bool RewardedBoosterOwed;
    public bool RewardBubbleOwed;
    public int CodeBeforeBooster;
    public int CodeBeforeToggle;

    // ---- scene -----------------------------------------------------------------------------
    public GameObject? UiRoot;
    public GameObject? PanelBackdrop;
    public GameObject? MainPanel;
    public GameObject? Background;
    public GameObject? EnergyField;

    // ---- sprites (one per code that draws from a sprite field) -----------------------------
    public Sprite? Colour1Sprite, Colour2Sprite, Colour3Sprite, Colour4Sprite, Colour5Sprite, Colour6Sprite, Colour7Sprite, Colour8Sprite;
    public Sprite? CleanShotSprite, ColourShotSprite, BombShotSprite, LineShotSprite, StoneSprite, ColourChangerSprite, RangeBombSprite, RowBombSprite;
    public Sprite? BubbleAdderSprite, IceSprite, SnowSprite, CrackedSnowSprite, EruptionLeftSprite, EruptionRightSprite, EruptionBothWaysSprite, EruptionUpLeftSprite;
    public Sprite? EruptionUpRightSprite, WindmillSailSprite, RescuePuppySprite, WoodenBallSprite, BunnyCageSprite, PandaCageSprite, LeftBounceBoardEndSprite, RightBounceBoardEndSprite;
    public Sprite? LeftTrackStartSprite, LeftTrackEndSprite, RightTrackStartSprite, RightTrackEndSprite, CreatorLeftFootSprite, CreatorRightFootSprite;

    // ---- sounds ------------------------------------------------------------------------------
    public AudioClip? ShotSound1, ShotSound2, ShotSound3, WallBounceSound, StickSound, ComboSound, BigComboSound;
    public AudioClip? SmallBurstClip, MediumBurstSound, LargeBurstSound, HugeBurstSound, RescueSound, ArrivalSound, RewardShotSound, TenShotsLeftSound;
    public AudioClip? CleanShotSound, ColourShotSound, BombSound, LineShotSound, LightningSound, PressureAlarmSound;
    public AudioClip? ClockTickSound, TimeUpSound, MonsterDropSound, BonusLaunchClip;
    public AudioClip? MusicTrack1, MusicTrack2, MusicTrack3, MusicTrack4, MusicTrack5;

    /// <summary>Burst sounds and effects by type; see <see cref="ShowBurst"/>.</summary>
    public Dictionary<string, AudioClip?> SoundsByName = new(StringComparer.Ordinal);

    // ---- what the headless harness reads ---------------------------------------------------
    /// <summary>Bubbles taken out of the main grid since the counter was last cleared.</summary>
    public int RemovedFromGrid { get; set; }

    /// <summary>Points that came from the catch pots this level.</summary>
    public float PotScore { get; set; }

    /// <summary>The cell the last shot parked in, or none when it popped or left.</summary>
    public Cell? LastParkedCell { get; set; }

    public int LastShotType { get; set; }

    /// <summary>True once the controller has started and built its first level.</summary>
    public bool IsBuilt { get; private set; }

    // ---- the bubble host -------------------------------------------------------------------
    SpawnPool? IBubbleHost.BubblePool => BubblePool;

    /// <summary>
    /// Reads the SmallBurstClip field at each call, so a clip assigned after start-up is picked up.
    /// The field carries a different name because a class cannot have a field and a property with
    /// the same one.
    /// </summary>
    public AudioClip? SmallBurstSound => SmallBurstClip;

    public AudioClip? BonusLaunchSound => BonusLaunchClip;

    /// <summary>
    /// Accepts null so that callers can pass an optional clip field straight in: an unfilled sound,
    /// or a missing AudioManager instance, gives silence and no exception.
    /// </summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioManager.Instance?.PlaySound(clip);
        }
    }

    /// <summary>
    /// Does nothing when the bubble is not listed, so a repeated call is harmless. It changes the
    /// list at once, so don't call it from inside a foreach over MonsterBubbles; the loop would
    /// throw at its next step.
    /// </summary>
    public void ForgetMonster(Bubble bubble) => MonsterBubbles.Remove(bubble);

    // ---- hooks -------------------------------------------------------------------------------

    protected internal override void Start()
    {
        PrepareAds();
        // The grid must sit on the same game object as this component. The null-forgiving mark
        // only quiets the compiler, so a missing grid would show up later, at its first use.
        Grid = GetComponent<BubbleGrid>()!;
        Visited = new bool[GameConstants.GridRows, GameConstants.GridColumns];
        // The pool is looked up by this exact name, so it has to be registered with the engine
        // before this hook runs.
        BubblePool = Engine.Pools["poolBall"]!;
        StartMusicAndBackground();
        FindSceneParts();
        PadEffectList();
        // Comes after the steps above because Grid, Visited and BubblePool hold no usable value
        // until they have run. Keep new set-up that the level depends on above this call.
        BuildLevel();
        StartCoroutine(ForgetFinishedEffects());
        // Set last, so a reader that sees true knows each step above has returned; if one throws,
        // it stays false.
        IsBuilt = true;
    }

    /// <summary>
    /// While play is live this checks the goal and reads aim; when paused or over it clears the
    /// aiming display instead. Both branches call TrackAimFinger, so finger tracking is told each
    /// frame whether aiming is allowed.
    /// </summary>
    protected internal override void Update()
    {
        if (!RunState.Paused && !LevelIsOver)
        {
            GoalCheckTimer += Time.DeltaTime;
            // The timer collects frame times and fires on the first frame past 0.1 s. With frames
            // of 0.04 s it reaches 0.04, 0.08, then 0.12, so the third frame runs the check with
            // an interval of 0.12.
            if (GoalCheckTimer > 0.1f)
            {
                // Copied before the reset so that the whole elapsed time is passed on. Passing a
                // flat 0.1 instead would lose the extra 0.02 s of that example at each check.
                float interval = GoalCheckTimer;
                GoalCheckTimer = 0;
                _goalCheckInterval = interval;
                // The timer is emptied even before the first shot, so time spent waiting to shoot
                // does not pile up; at most the current partial interval is carried into the first
                // check.
                if (FirstShotFired)
                {
                    // Only goal kind 1 is charged the elapsed seconds. Other kinds are still
                    // checked at the same pace but with 0, so no time passes for them here.
                    CheckGoal(RunState.GoalKind == 1 ? interval : 0f);
                }
            }
            TrackAimFinger(!PlayHeld);
            // A pending fire request blocks touch and key aiming as well, so the aim is not
            // changed from here between the request and the shot that uses it.
            if (!PlayHeld && !FireRequested)
            {
                UpdateTouch();
                UpdateKeyAim();
            }
        }
        else
        {
            TrackAimFinger(false);
            // The flag makes this run once when play stops, not on each paused frame. Whatever
            // shows the line must set the flag, or the line would stay visible here.
            if (AimLineShown)
            {
                HideAimLine();
                AimLineShown = false;
            }
            HideKeyLine();
            // Reached only while paused or after the level has ended, so the win show is not
            // watched during live play.
            if (WinShowRunning)
            {
                WatchForHurry();
            }
        }
    }

    /// <summary>
    /// FramesPerTick is held by the engine and not by this component, so it would keep its value
    /// after the scene goes. Leaving in the middle of the win show therefore has to put it back to
    /// 1.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (WinShowRunning)
        {
            Engine.FramesPerTick = 1;
        }
    }

    /// <summary>
    /// Runs on the fixed step, apart from the aiming in Update. A pause stops all of it, while
    /// LevelIsOver stops only the pressure, so FlightStep is still called after the level ends.
    /// </summary>
    protected internal override void FixedUpdate()
    {
        if (RunState.Paused)
        {
            return;
        }
        FlightStep();
        // Pressure steps after the flight, so it sees what this step's flight did, including a
        // level that the flight has just ended.
        if (RunState.GoalKind == 6 && !LevelIsOver && FirstShotFired)
        {
            PressureStep();
        }
    }
}
