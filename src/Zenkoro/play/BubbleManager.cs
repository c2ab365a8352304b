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
        lightning = 2,
        OtherRemoval = 3,
    }

    // ---- board ----------------------------------------------------------------------------
    public BubbleGrid _grid = null!;
    public bool[,] _visited = new bool[0, 0];
    public LBRect _boundRect = new();
    public GameObject ball_parent = null!;
    public GameObject? Meshes;
    public GameObject? _Meshes;
    public List<GameObject> squares = new();
    public GameObject? CreateParent;
    public SubBoards.CreateMesh? createMesh;
    public List<GameObject?> moveList = new();
    public List<SubBoards.MoveRotateControl> MoveControlList = new();
    public List<int> moveListEdit = new();
    public int rowOfMoveR;
    public int hingeNumber;
    public int colMin = 10;
    public int colMax;
    public int AddLine = 5;
    public int numberTemp;
    public int current_max_rows;
    public int last_row_count;
    public bool is_first_loader;
    public int show_rows = 8;
    public List<Bubble> ball_monster_list = new();
    public List<Component> ball_98_list = new();
    public List<GameObject> top_nume = new();
    public GameObject? SavaAnimation_dogbone;
    public GameObject? SavaAnimation_dogbone2;
    public GameObject? SavaAnimationEndPos;

    // ---- pools, templates and effects ----------------------------------------------------
    public SpawnPool ballPool = null!;
    public GameObject ball = null!;
    public GameObject? tuowei;
    public GameObject? tuoweiEffect;
    public GameObject? baiquan;
    public GameObject? subEffect;
    public GameObject? bigBurst;
    public GameObject? lightningControll;
    public GameObject? effect_ball_30;
    public GameObject? effect_ball_98;
    public List<GameObject?> ParticleExamples = new();
    public List<GameObject> onScreenParticles = new();
    public float effectSeconds = 1f;

    // ---- shooter and aim -------------------------------------------------------------------
    public Bubble? _shooter;
    public Bubble? _next;
    public GameObject bullend = null!;
    public GameObject bullbegin = null!;
    public bullpath bull_path = null!;
    public GameObject? shoot_point;
    public Sprite_Animation? plane_animation;
    public GameObject? fiveshooteffect;
    public GameObject? hugePopEffectpos;
    public bool _fired;
    public bool _firedJudge;
    public bool isLineTouch;
    public bool isCancleTouch;
    public bool isGuide;
    public bool ball_is_move;
    public bool ball_is_fire;
    public bool isFingerTouch;
    public bool isCanTouch;
    public bool isFirstTouch = true;
    public GameObject? panelFinger;
    public Vector2 fingerSet;
    public Vector3 Begin_point;
    public Vector3 shoot_point_move;
    public float _shootingAngle = 90f;
    public float _dx;
    public float _dy;
    public float collisionEpsilon = 0.82f;
    public float current_x;
    public float current_y;
    public int linepoint_numner = 20;
    public int current_line_point;
    public List<Vector3> linearray_position = new();
    public int left_point;
    public int right_point;
    public bool left_is_canRecord;
    public bool right_is_canRecord;
    public bool isRight;
    public GameObject? lineMesh;
    public GameObject? ShootPort;
    public GameObject? LineQiu;
    public Sprite?[] sprite_qiu = new Sprite?[9];
    public List<GameObject> linearray = new();
    public List<SpriteRenderer> linearray_render = new();
    public List<GameObject> linearray_middle = new();
    public List<GameObject> linearray_end = new();
    public List<SpriteRenderer> linearray_middle_render = new();
    public List<SpriteRenderer> linearray_end_render = new();
    public List<bool> linearray_middle_bool = new();
    public List<bool> linearray_end_bool = new();
    public int LineType;
    public float angleOfLine;
    public float xPoint;
    public float yPoint;
    public float x1Point;
    public float y1Point;
    public float timeBeforeNewRoot = 3f;

    // ---- flight ----------------------------------------------------------------------------
    public Bubble? collider_ball;
    public bool AddCollider;
    public int indexMoveList;
    public bool shouldPark;
    public bool Bounce;
    public Index park_index;
    public bool haveBounce;
    public bool haveScheme;
    public bool haveEnergy;
    public bool _shooterEnergy;
    public Vector3 PositionOfCollider;
    public Vector3 BouncePosition;
    public bool costCoin;
    public bool gamecanstar;
    public float pressTimeSet;
    public Vector3 pressVec = new(0, -0.2f, 0);

    // ---- resolution ------------------------------------------------------------------------
    public bool HitCreateBomb;
    public Index HitIndex;
    public Component? RotateMonster;
    public Component? DropMonster;
    public RewardProgress? rewardChangeScri;

    // ---- goals and score -------------------------------------------------------------------
    public int Target_quantity;
    public int Target_current_number;
    public float Target_current_time;
    public float timewinUpdate;
    float _evaluationInterval;
    public float type_5_wait_time;
    public bool iswinorlose;
    public UILabel? levelScore;
    public UILabel? ShootBallNumber;
    public UILabel? WinLabelscore;
    public ProgressChange? scoreBar;
    public starManager? starManager;
    public numChanged? goalCounter;
    public target? levelTarget;
    public GameObject? GameTargetPanel;
    public GameObject? monster_54;
    public UISprite?[] starImages = new UISprite?[3];

    // ---- descent and pressure ------------------------------------------------------------------
    public float pressTime;
    public float pressAudio;
    public bool pressColor;
    public GameObject? pressLine;
    public GameObject? blueLine;
    public GameObject? redLine;
    public GameObject? TopParent;
    public GameObject? underPressTrans;
    public Collider2D?[] pens = new Collider2D?[5];
    public Collider2D?[] trigPens = new Collider2D?[5];

    // ---- boosters and rewards --------------------------------------------------------------
    public bool AdsReward;
    public bool reward_is_special_ball;
    public int bubble_tag;
    public int bubble_tag2;

    // ---- scene -----------------------------------------------------------------------------
    public GameObject? canvas;
    public GameObject? planbg;
    public GameObject? panelMain;
    public GameObject? game_bg;
    public GameObject? energyField;

    // ---- sprites (one per code that draws from a sprite field) -----------------------------
    public Sprite? _bubble_1, _bubble_2, _bubble_3, _bubble_4, _bubble_5, _bubble_6, _bubble_7, _bubble_8;
    public Sprite? _bubble_11, _bubble_12, _bubble_13, _bubble_14, _bubble_31, _bubble_33, _bubble_34, _bubble_35;
    public Sprite? _bubble_36, _bubble_37, _bubble_38, _bubble_38_0, _bubble_41, _bubble_42, _bubble_43, _bubble_44;
    public Sprite? _bubble_45, _bubble_49, _bubble_51, _bubble_52, _bubble_57, _bubble_58, _bubble_70, _bubble_72;
    public Sprite? _bubble_73, _bubble_75, _bubble_76, _bubble_78, _bubble_97, _bubble_99;

    // ---- sounds ------------------------------------------------------------------------------
    public AudioClip? shoot01, shoot02, shoot03, reboundClip, stickClip, cool, good;
    public AudioClip? _boom0, boom1, boom2, boom3, savedog, moveToPoint, fiveShoot, reciprocal_tenball;
    public AudioClip? boom_clean, boom_color, boom_blast, boom_transverse, lightSound, pressAlert;
    public AudioClip? daojishi, timeover, dropMonster, _bubble_hit3;
    public AudioClip? gamebgclip1, gamebgclip2, gamebgclip3, gamebgclip4, gamebgclip5;

    /// <summary>Burst sounds and effects by type; see <see cref="AddBullBoomEffect"/>.</summary>
    public Dictionary<string, AudioClip?> namedClips = new(StringComparer.Ordinal);

    // ---- what the headless harness reads ---------------------------------------------------
    /// <summary>Bubbles taken out of the main grid since the counter was last cleared.</summary>
    public int RemovedFromGrid { get; set; }

    /// <summary>Points that came from the catch pots this level.</summary>
    public float PotScore { get; set; }

    /// <summary>The cell the last shot parked in, or none when it popped or left.</summary>
    public Index? LastParkedCell { get; set; }

    public int LastShotType { get; set; }

    /// <summary>True once the controller has started and built its first level.</summary>
    public bool IsBuilt { get; private set; }

    // ---- the bubble host -------------------------------------------------------------------
    SpawnPool? IBubbleHost.ballPool => ballPool;

    public AudioClip? boom0 => _boom0;

    public AudioClip? bubble_hit3 => _bubble_hit3;

    public void PlayEffect(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioManager.Instance?.PlaySound(clip);
        }
    }

    public void ForgetMonster(Bubble bubble) => ball_monster_list.Remove(bubble);

    // ---- hooks -------------------------------------------------------------------------------

    protected internal override void Start()
    {
        InitAds();
        _grid = GetComponent<BubbleGrid>()!;
        _visited = new bool[G.rows, G.cols];
        ballPool = Engine.Pools["poolBall"]!;
        playBgAndMusic();
        InitPanel();
        initEffect();
        LoadNextLevel();
        StartCoroutine(CheckForDeletedParticles());
        IsBuilt = true;
    }

    protected internal override void Update()
    {
        if (!Commondata.game_is_pause && !iswinorlose)
        {
            timewinUpdate += Time.deltaTime;
            if (timewinUpdate > 0.1f)
            {
                float interval = timewinUpdate;
                timewinUpdate = 0;
                _evaluationInterval = interval;
                if (gamecanstar)
                {
                    WinOrLose(Commondata.current_game_type == 1 ? interval : 0f);
                }
            }
            TrackAimFinger(!isGuide);
            if (!isGuide && !_firedJudge)
            {
                UpdateTouch();
                UpdateKeyAim();
            }
        }
        else
        {
            TrackAimFinger(false);
            if (isCancleTouch)
            {
                ClearLingArrayPoint();
                isCancleTouch = false;
            }
            HideKeyLine();
            if (WinShowRunning)
            {
                WatchForHurry();
            }
        }
    }

    protected internal override void OnDestroy()
    {
        if (WinShowRunning)
        {
            Engine.FramesPerTick = 1;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (Commondata.game_is_pause)
        {
            return;
        }
        FlightStep();
        if (Commondata.current_game_type == 6 && !iswinorlose && gamecanstar)
        {
            PressureStep();
        }
    }
}
