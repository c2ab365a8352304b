using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Levels;

namespace Zenkoro.Play;

/// <summary>Building a level: the per-level resets, the board rectangle and one bubble per cell.</summary>
public sealed partial class BubbleManager
{
    /// <summary>The level file fault that stopped the last build, if any.</summary>
    public LevelFormatException? LoadError { get; private set; }

    /// <summary>Number of bubbles the last build placed (sub-board anchors not counted).</summary>
    public int PlacedCount { get; private set; }

    /// <summary>Finds the panels, effects and the aim line's parts once per scene.</summary>
    public void InitPanel()
    {
        canvas ??= Find("UI Root");
        planbg ??= canvas?.transform.Find("PanelBG")?.gameObject;
        hugePopEffectpos ??= Find("HugePopFire1");
        panelMain ??= canvas?.transform.Find("PanelMain")?.gameObject;
        if (plane_animation is null)
        {
            plane_animation = Find("Plane_animation")?.GetComponent<Sprite_Animation>();
        }
        lineMesh ??= Find("lineMesh");
        initLineArray();
    }

    /// <summary>Builds (or rebuilds, for a restart or the next level) the level of <c>level_number</c>.</summary>
    public void LoadNextLevel()
    {
        int level = Commondata.level_number;
        LogEvent("LoadNextLevel", "StartGame", level);
        initData();
        ReturnQueueBubbles();

        const float r = G.radius;
        const int n = G.cols;
        LevelData? data = null;
        LoadError = null;
        try
        {
            var levels = Levels.Levels.Instance;
            levels?.LoadLevelData(level);
            data = levels?.GetLevel(0);
            if (levels?.MissingFile is { } missing)
            {
                throw new LevelFormatException(missing, 0, levels.MissingWhat);
            }
            if (levels?.Loaded is { } files)
            {
                // The same rules as the content check: a level that could not be played is not opened.
                LevelFiles.NumbersOnly(files.Grid, files.Lines, files.GridFile);
                LoadError = LevelRules.Playable(files);
            }
        }
        catch (LevelFormatException e)
        {
            // A parameter file that rules the level out says so before what its grid got wrong.
            LoadError = Levels.Levels.Instance?.LoadedParameters is { } read ? LevelRules.ParameterRules(read.Parameters, read.File) ?? e : e;
        }
        if (LoadError is not null)
        {
            Log.Error("level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " cannot be opened: " + LoadError.Message);
        }
        int kind = Commondata.current_game_type;
        bool rotating = kind is 4 or 7;
        int R = G.rows;

        // First rectangle: the whole board, centred on the origin; the container hangs at its top.
        float width = 2 * r * n;
        float height = (2 * r) + (r * HexGrid.Sqrt3 * (R - 1));
        _boundRect = new LBRect(-width / 2f, -height / 2f, width, height);
        if (!rotating)
        {
            var p = ball_parent.transform.position;
            ball_parent.transform.position = new Vector3(p.X, _boundRect.top, p.Z);
        }
        _visited = new bool[R, n];
        if (LoadError is null)
        {
            ShowLevelTarget();
        }
        else
        {
            GameTargetPanel?.SetActive(false);
        }
        LastRestingBoard = null;
        if (rotating)
        {
            ball_is_move = true;
            _boundRect.bottom += 4 * r;
            PrepareTurningBoard();
        }
        else
        {
            HideTurningBoard();
        }

        Target_quantity = Commondata.current_target_quliity;
        _grid.Reset();
        if (rotating)
        {
            ResetSquare();
        }
        PrepareSubBoards();

        int placed = 0;
        if (data is not null && LoadError is null)
        {
            try
            {
                placed = PlaceCells(data, R);
            }
            catch (LevelFormatException e)
            {
                // Nothing of a half-read board stays behind.
                LoadError = e;
                Log.Error(e.Message);
                _grid.Reset();
                placed = 0;
            }
        }
        PlacedCount = placed;
        // The copies of bubbles and effects the pool lost in the reset, made now, before play.
        ballPool.Refill();
        if (LoadError is null)
        {
            StartSubBoards();
        }

        if (!rotating)
        {
            _boundRect.top = (2 * r) - (3.4641016f * r * (show_rows + 2));
            var p = ball_parent.transform.position;
            ball_parent.transform.position = new Vector3(p.X, _boundRect.top, p.Z);
        }
        plane_animation?.Shoot_begin();
        setMaxFraction(placed);
        is_first_loader = true;
        current_max_rows = G.rowsInData;
        if (Commondata.current_game_addType == 2 && Commondata.moveModeAlive)
        {
            numberTemp = rowOfMoveR + G.rowsMoveData + AddLine;
            current_max_rows = Math.Max(current_max_rows, numberTemp);
        }
        if (kind is 5 or 51 or 52)
        {
            setColliderTrigger();
        }
        else if (kind == 6)
        {
            pressLine?.SetActive(true);
            TopParent?.SetActive(true);
            redLine?.SetActive(false);
            blueLine?.SetActive(true);
        }
        last_row_count = current_max_rows;
        if (kind != 4 && kind != 7)
        {
            StartCoroutine(resetLayer(2f));
        }
        setStarImage(1, false);
        setStarImage(2, false);
        setStarImage(3, false);
        levelTarget?.changgeAcivae(kind);
        SetShotsLabel();
        if (LoadError is not null)
        {
            // Nothing to play: no shooter, no goal test; the panel says why and leads back to the map.
            iswinorlose = true;
            Panels?.CannotOpen(LoadError.Short());
        }
    }

    int PlaceCells(LevelData data, int R)
    {
        int kind = Commondata.current_game_type;
        bool rotating = kind is 4 or 7;
        int add = Commondata.current_game_addType;
        int placed = 0;
        var types = ReadTypes(data, R);
        var leftOut = LeaveOutPartObjects(types, R);
        for (int row = 0; row < R; row++)
        {
            for (int col = 0; col < G.cols; col++)
            {
                var pos = HexGrid.IndexToPosition(_boundRect, row, col, -1f);
                if (rotating && ((row & 1) == 0 || col < G.cols - 1))
                {
                    AddMeshMarker(pos);
                }
                string code = data.data[row, col];
                int type = types[row, col];
                if (type < 0 || leftOut.Contains(new Index(row, col)))
                {
                    continue;
                }
                if (type == 80 && add > 0)
                {
                    // A sub-board anchor: the sub-board is placed here and no bubble stays.
                    PlaceAnchor(row, pos);
                    continue;
                }
                var b = GetOneBubbleAtPosition(pos.X, pos.Y, pos.Z, type);
                if (add == 2 && type is >= 81 and <= 88)
                {
                    PlaceHinge(row, col, b);
                }
                if (type == 98 && b.GetComponent<CreateBombControl>() is { } creator)
                {
                    creator.selfIndex = new Index(row, col);
                    ball_98_list.Add(creator);
                }
                if (kind is 5 or 51 or 52)
                {
                    int raw = int.Parse(code, System.Globalization.CultureInfo.InvariantCulture);
                    if (raw > 100 && raw <= 200)
                    {
                        var c = b.GetComponent<CircleCollider2D>() ?? b.AddComponent<CircleCollider2D>();
                        c.radius = 20f;
                        b.circle = c;
                    }
                    if (b.type is 54 or 59 or 60)
                    {
                        ball_monster_list.Add(b);
                    }
                    else
                    {
                        _grid.Set(row, col, b);
                    }
                }
                else
                {
                    _grid.Set(row, col, b);
                }
                b.row = row;
                b.col = col;
                b.transform.SetParent(BubbleContainer.transform, true);
                placed++;
                if (Commondata.moveModeAlive)
                {
                    G.rowsInData = row;
                }
            }
        }
        return placed;
    }

    /// <summary>The type of every cell of the grid file (−1 for an empty one); a cell that is not a number stops the build.</summary>
    int[,] ReadTypes(LevelData data, int R)
    {
        var types = new int[R, G.cols];
        for (int row = 0; row < R; row++)
        {
            for (int col = 0; col < G.cols; col++)
            {
                string code = data.data[row, col];
                if (code == "-" || code.Length == 0)
                {
                    types[row, col] = -1;
                    continue;
                }
                try
                {
                    types[row, col] = Bubble.CharToType(code);
                }
                catch (FormatException)
                {
                    throw new LevelFormatException(GridFilePath(), row + 1, $"cell {col + 1} is '{SafeText.Token(code)}', not a number");
                }
            }
        }
        return types;
    }

    string GridFilePath()
    {
        string name = Levels.Levels.GridFileName(Commondata.level_number);
        return Engine.Resources.TextPath(name) ?? name;
    }

    /// <summary>
    /// Cells of objects the file holds only part of (a bounce board's end without its board, a laser
    /// without its partner, an animal cut by the board's edge): each fault is logged, and those cells
    /// stay empty, so every object on the board can leave it whole.
    /// </summary>
    HashSet<Index> LeaveOutPartObjects(int[,] types, int R)
    {
        int Code(int r, int c) => r >= 0 && r < R && c >= 0 && c < G.cols ? Math.Max(0, types[r, c]) : 0;
        var faults = LinkedObjects.Faults(Code, R);
        var left = new HashSet<Index>();
        if (faults.Count == 0)
        {
            return left;
        }
        string file = GridFilePath();
        foreach (var f in faults)
        {
            Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{file}:{f.Row + 1}: cell {f.Col + 1}: {f.What}; the object stays off the board"));
        }
        left.UnionWith(LinkedObjects.CellsToLeaveOut(Code, R));
        return left;
    }

    /// <summary>The per-level resets.</summary>
    public void initData()
    {
        Commondata.game_is_pause = false;
        Commondata.current_bull_number = 0;
        Commondata.current_Fraction = 0;
        Commondata.max_Fraction = 0;
        Commondata.current_level_add_coin = 0;
        Commondata.Combo_number = 0;
        Commondata.Combo_RewardBull = 0;
        Commondata.current_game_time = 0;
        Commondata.current_game_star = 0;
        Commondata.time_model_show = true;
        Commondata.game_is_end = false;
        Commondata.current_game_addType = 0;
        Commondata.moveModeAlive = false;

        iswinorlose = false;
        Decision = LevelDecision.Playing;
        EndWinShow();
        ForgetPendingCounts();
        gamecanstar = false;
        ball_is_fire = false;
        _fired = false;
        costCoin = false;
        haveBounce = false;
        haveScheme = false;
        haveEnergy = false;
        Target_current_time = 0;
        Target_current_number = 0;
        type_5_wait_time = 0;
        hingeNumber = 0;
        rowOfMoveR = 0;
        colMax = 0;
        colMin = 10;
        AddLine = 5;
        LineType = 0;
        BouncePosition = GetShooterPosition();
        if (shoot_point is not null)
        {
            var cam = Engine.MainCamera;
            shoot_point_move = cam is null ? shoot_point.transform.position : cam.WorldToScreenPoint(shoot_point.transform.position);
        }
        PotScore = 0;
        RemovedFromGrid = 0;

        _scoreChanged = _winScoreChanged = false;
        if (levelScore is not null)
        {
            levelScore.text = "0";
        }
        if (ShootBallNumber is not null)
        {
            ShootBallNumber.text = "0";
        }
        monster_54?.SetActive(false);
        starManager?.Reset();
        rewardChangeScri?.setValue(0);
        initTopNum();
        initOtherData();
    }

    /// <summary>The top-row goal's eleven markers: made once, hidden at every level start.</summary>
    public void initTopNum()
    {
        if (top_nume.Count == 0 && SavaAnimation_dogbone is not null)
        {
            for (int i = 0; i < G.cols; i++)
            {
                var m = Instantiate(SavaAnimation_dogbone, ball_parent.transform);
                m.SetActive(false);
                top_nume.Add(m);
            }
        }
        foreach (var m in top_nume)
        {
            m.SetActive(false);
        }
    }

    public void initOtherData()
    {
        foreach (var b in ball_monster_list)
        {
            if (b.gameObject.Alive())
            {
                Destroy(b.gameObject);
            }
        }
        ball_monster_list.Clear();
        foreach (var c in ball_98_list)
        {
            if (!c.IsDestroyed)
            {
                Destroy(c.gameObject);
            }
        }
        ball_98_list.Clear();
    }

    /// <summary>Bubbles left in the queue by the last attempt go back to the pool (or are destroyed).</summary>
    void ReturnQueueBubbles()
    {
        foreach (var b in new[] { _next, _shooter })
        {
            if (b is null || !b.gameObject.Alive())
            {
                continue;
            }
            if (b.gameObject.tag == "poolBall")
            {
                b.RemoveForDespawn(false);
            }
            else
            {
                Destroy(b.gameObject);
            }
        }
        _next = null;
        _shooter = null;
    }

    /// <summary>Shows the goal panel of the level's kind; touches wait until it closes.</summary>
    public void ShowLevelTarget()
    {
        if (GameTargetPanel is null)
        {
            return;
        }
        string? child = Commondata.current_game_type switch
        {
            >= 1 and <= 7 => "traget" + Commondata.current_game_type.ToString(System.Globalization.CultureInfo.InvariantCulture),
            51 => "traget51",
            52 => "traget52",
            _ => null,
        };
        if (child is null)
        {
            GameTargetPanel.SetActive(false);
            return;
        }
        // Its picture is drawn now, the one of all nine this level shows.
        _ = Engine.Resources.LoadSprite(PlayHud.GoalPictureName(Commondata.current_game_type));
        GameTargetPanel.SetActive(true);
        isGuide = true;
        foreach (var t in GameTargetPanel.transform.Children)
        {
            if (t.gameObject.name.StartsWith("traget", StringComparison.Ordinal))
            {
                t.gameObject.SetActive(t.gameObject.name == child);
            }
        }
        GameTargetPanel.GetComponent<GoalPanel>()?.Open(Commondata.current_game_type);
    }

    public void setStarImage(int tag, bool visible)
    {
        if (tag is >= 1 and <= 3)
        {
            starImages[tag - 1]?.gameObject.SetActive(visible);
        }
    }

    /// <summary>Every 5 s, forgets effects that have gone.</summary>
    System.Collections.IEnumerator CheckForDeletedParticles()
    {
        var wait = new WaitForSeconds(5f);
        while (true)
        {
            yield return wait;
            for (int i = onScreenParticles.Count - 1; i >= 0; i--)
            {
                if (!onScreenParticles[i].Alive())
                {
                    onScreenParticles.RemoveAt(i);
                }
            }
        }
    }

    public void SetShotsLabel()
    {
        if (ShootBallNumber is not null)
        {
            ShootBallNumber.text = Commondata.current_bull_number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
