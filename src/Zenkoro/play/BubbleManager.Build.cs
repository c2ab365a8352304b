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
    public void FindSceneParts()
    {
        UiRoot ??= Find("UI Root");
        PanelBackdrop ??= UiRoot?.Transform.Find("PanelBG")?.GameObject;
        BoosterFlashSpot ??= Find("HugePopFire1");
        MainPanel ??= UiRoot?.Transform.Find("PanelMain")?.GameObject;
        if (Character is null)
        {
            Character = Find("Plane_animation")?.GetComponent<ShooterCharacter>();
        }
        AimLine ??= Find("lineMesh");
        CreateAimDots();
    }

    /// <summary>Builds (or rebuilds, for a restart or the next level) the level of <c>RunState.Level</c>.</summary>
    public void BuildLevel()
    {
        int level = RunState.Level;
        LogEvent("LoadNextLevel", "StartGame", level);
        ResetLevelState();
        ReturnQueueBubbles();

        const float r = GameConstants.BubbleRadius;
        const int n = GameConstants.GridColumns;
        LevelData? data = null;
        LoadError = null;
        try
        {
            var levels = Levels.LevelLoader.Instance;
            levels?.LoadLevelData(level);
            data = levels?.GetGrid(0);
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
            LoadError = Levels.LevelLoader.Instance?.LoadedParameters is { } read ? LevelRules.ParameterRules(read.Parameters, read.File) ?? e : e;
        }
        if (LoadError is not null)
        {
            Log.Error("level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " cannot be opened: " + LoadError.Message);
        }
        int kind = RunState.GoalKind;
        bool rotating = kind is 4 or 7;
        int rows = GameConstants.GridRows;

        // First rectangle: the whole board, centred on the origin; the container hangs at its top.
        float width = 2 * r * n;
        float height = (2 * r) + (r * HexGrid.Sqrt3 * (rows - 1));
        BoardBounds = new BoardRect(-width / 2f, -height / 2f, width, height);
        if (!rotating)
        {
            var p = BoardRoot.Transform.Position;
            BoardRoot.Transform.Position = new Vector3(p.X, BoardBounds.Top, p.Z);
        }
        Visited = new bool[rows, n];
        if (LoadError is null)
        {
            ShowGoalPanel();
        }
        else
        {
            GoalPanelRoot?.SetActive(false);
        }
        LastRestingBoard = null;
        if (rotating)
        {
            BoardSettled = true;
            BoardBounds.Bottom += 4 * r;
            PrepareTurningBoard();
        }
        else
        {
            HideTurningBoard();
        }

        GoalQuantity = RunState.GoalQuantity;
        Grid.Reset();
        if (rotating)
        {
            ResetTurningBoardMarkers();
        }
        PrepareSubBoards();

        int placed = 0;
        if (data is not null && LoadError is null)
        {
            try
            {
                placed = PlaceCells(data, rows);
            }
            catch (LevelFormatException e)
            {
                // Nothing of a half-read board stays behind.
                LoadError = e;
                Log.Error(e.Message);
                Grid.Reset();
                placed = 0;
            }
        }
        PlacedCount = placed;
        // The copies of bubbles and effects the pool lost in the reset, made now, before play.
        BubblePool.Refill();
        if (LoadError is null)
        {
            StartSubBoards();
        }

        if (!rotating)
        {
            BoardBounds.Top = (2 * r) - (3.4641016f * r * (MinShownRows + 2));
            var p = BoardRoot.Transform.Position;
            BoardRoot.Transform.Position = new Vector3(p.X, BoardBounds.Top, p.Z);
        }
        Character?.BeginLevel();
        SetScoreScale(placed);
        OpeningSlide = true;
        BoardDepth = GameConstants.LowestDataRow;
        if (RunState.SubBoardKind == 2 && RunState.SubBoardInPlay)
        {
            SubBoardDepth = SubBoardAnchorRow + GameConstants.SubBoardDataRows + HangingBoardGap;
            BoardDepth = Math.Max(BoardDepth, SubBoardDepth);
        }
        if (kind is 5 or 51 or 52)
        {
            MakePotsTriggers();
        }
        else if (kind == 6)
        {
            PressureLine?.SetActive(true);
            PressurePlate?.SetActive(true);
            PressureLineAlarm?.SetActive(false);
            PressureLineCalm?.SetActive(true);
        }
        PlacedBoardDepth = BoardDepth;
        if (kind != 4 && kind != 7)
        {
            StartCoroutine(MoveBoard(2f));
        }
        ShowStarIcon(1, false);
        ShowStarIcon(2, false);
        ShowStarIcon(3, false);
        GoalIcon?.Show(kind);
        SetShotsLabel();
        if (LoadError is not null)
        {
            // Nothing to play: no shooter, no goal test; the panel says why and leads back to the map.
            LevelIsOver = true;
            Panels?.CannotOpen(LoadError.Short());
        }
    }

    int PlaceCells(LevelData data, int rows)
    {
        int kind = RunState.GoalKind;
        bool rotating = kind is 4 or 7;
        int add = RunState.SubBoardKind;
        int placed = 0;
        var types = ReadTypes(data, rows);
        var leftOut = LeaveOutPartObjects(types, rows);
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                var position = HexGrid.CellCentre(BoardBounds, row, col, -1f);
                if (rotating && ((row & 1) == 0 || col < GameConstants.GridColumns - 1))
                {
                    AddTurningBoardMarker(position);
                }
                string code = data.Cells[row, col];
                int type = types[row, col];
                if (type < 0 || leftOut.Contains(new Cell(row, col)))
                {
                    continue;
                }
                if (type == 80 && add > 0)
                {
                    // A sub-board anchor: the sub-board is placed here and no bubble stays.
                    PlaceAnchor(row, position);
                    continue;
                }
                var b = MakeBoardBubble(position.X, position.Y, position.Z, type);
                if (add == 2 && type is >= 81 and <= 88)
                {
                    PlaceHinge(row, col, b);
                }
                if (type == 98 && b.GetComponent<BombCreatorMachine>() is { } creator)
                {
                    creator.Cell = new Cell(row, col);
                    BombCreators.Add(creator);
                }
                if (kind is 5 or 51 or 52)
                {
                    int raw = int.Parse(code, System.Globalization.CultureInfo.InvariantCulture);
                    if (raw > 100 && raw <= 200)
                    {
                        var c = b.GetComponent<CircleCollider2D>() ?? b.AddComponent<CircleCollider2D>();
                        c.Radius = 20f;
                        b.Collider = c;
                    }
                    if (b.Code is 54 or 59 or 60)
                    {
                        MonsterBubbles.Add(b);
                    }
                    else
                    {
                        Grid.Set(row, col, b);
                    }
                }
                else
                {
                    Grid.Set(row, col, b);
                }
                b.Row = row;
                b.Col = col;
                b.Transform.SetParent(BubbleContainer.Transform, true);
                placed++;
                if (RunState.SubBoardInPlay)
                {
                    GameConstants.LowestDataRow = row;
                }
            }
        }
        return placed;
    }

    /// <summary>The type of every cell of the grid file (−1 for an empty one); a cell that is not a number stops the build.</summary>
    int[,] ReadTypes(LevelData data, int rows)
    {
        var types = new int[rows, GameConstants.GridColumns];
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                string code = data.Cells[row, col];
                if (code == "-" || code.Length == 0)
                {
                    types[row, col] = -1;
                    continue;
                }
                try
                {
                    types[row, col] = Bubble.ParseCode(code);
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
        string name = Levels.LevelLoader.GridFileName(RunState.Level);
        return Engine.Resources.TextPath(name) ?? name;
    }

    /// <summary>
    /// Cells of objects the file holds only part of (a bounce board's end without its board, a laser
    /// without its partner, an animal cut by the board's edge): each fault is logged, and those cells
    /// stay empty, so every object on the board can leave it whole.
    /// </summary>
    HashSet<Cell> LeaveOutPartObjects(int[,] types, int rows)
    {
        int Code(int r, int c) => r >= 0 && r < rows && c >= 0 && c < GameConstants.GridColumns ? Math.Max(0, types[r, c]) : 0;
        var faults = LinkedObjects.Faults(Code, rows);
        var left = new HashSet<Cell>();
        if (faults.Count == 0)
        {
            return left;
        }
        string file = GridFilePath();
        foreach (var f in faults)
        {
            Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{file}:{f.Row + 1}: cell {f.Col + 1}: {f.What}; the object stays off the board"));
        }
        left.UnionWith(LinkedObjects.CellsToLeaveOut(Code, rows));
        return left;
    }

    /// <summary>The per-level resets.</summary>
    public void ResetLevelState()
    {
        RunState.Paused = false;
        RunState.ShotsLeft = 0;
        RunState.Score = 0;
        RunState.ScoreScale = 0;
        RunState.CoinsWon = 0;
        RunState.Combo = 0;
        RunState.RewardShotOwed = 0;
        RunState.ClockSeconds = 0;
        RunState.Stars = 0;
        RunState.ClockRestart = true;
        RunState.LevelFinished = false;
        RunState.SubBoardKind = 0;
        RunState.SubBoardInPlay = false;

        LevelIsOver = false;
        Decision = LevelDecision.Playing;
        EndWinShow();
        ForgetPendingCounts();
        FirstShotFired = false;
        Firing = false;
        ShotInFlight = false;
        LifeTaken = false;
        HasBounceBoards = false;
        HasSchemes = false;
        HasEnergyTracks = false;
        ClockFraction = 0;
        GoalCount = 0;
        OutOfShotsWaited = 0;
        HingesHolding = 0;
        SubBoardAnchorRow = 0;
        LastHingeColumn = 0;
        FirstHingeColumn = 10;
        HangingBoardGap = 5;
        AimLineColour = 0;
        LastBouncePoint = GetShooterPosition();
        if (ShotOrigin is not null)
        {
            var cam = Engine.MainCamera;
            ShotOriginOnScreen = cam is null ? ShotOrigin.Transform.Position : cam.WorldToScreenPoint(ShotOrigin.Transform.Position);
        }
        PotScore = 0;
        RemovedFromGrid = 0;

        _scoreChanged = _winScoreChanged = false;
        if (ScoreLabel is not null)
        {
            ScoreLabel.Text = "0";
        }
        if (ShotsLabel is not null)
        {
            ShotsLabel.Text = "0";
        }
        MonsterGoalObject?.SetActive(false);
        Stars?.Reset();
        RewardMeter?.SetStreak(0);
        ResetTopRowMarkers();
        ClearMonstersAndCreators();
    }

    /// <summary>The top-row goal's eleven markers: made once, hidden at every level start.</summary>
    public void ResetTopRowMarkers()
    {
        if (TopRowMarkers.Count == 0 && TopRowMarkerTemplate is not null)
        {
            for (int i = 0; i < GameConstants.GridColumns; i++)
            {
                var m = Instantiate(TopRowMarkerTemplate, BoardRoot.Transform);
                m.SetActive(false);
                TopRowMarkers.Add(m);
            }
        }
        foreach (var m in TopRowMarkers)
        {
            m.SetActive(false);
        }
    }

    public void ClearMonstersAndCreators()
    {
        foreach (var b in MonsterBubbles)
        {
            if (b.GameObject.Alive())
            {
                Destroy(b.GameObject);
            }
        }
        MonsterBubbles.Clear();
        foreach (var c in BombCreators)
        {
            if (!c.IsDestroyed)
            {
                Destroy(c.GameObject);
            }
        }
        BombCreators.Clear();
    }

    /// <summary>Bubbles left in the queue by the last attempt go back to the pool (or are destroyed).</summary>
    void ReturnQueueBubbles()
    {
        foreach (var b in new[] { NextBubble, ShooterBubble })
        {
            if (b is null || !b.GameObject.Alive())
            {
                continue;
            }
            if (b.GameObject.Tag == "poolBall")
            {
                b.RemoveNow(false);
            }
            else
            {
                Destroy(b.GameObject);
            }
        }
        NextBubble = null;
        ShooterBubble = null;
    }

    /// <summary>Shows the goal panel of the level's kind; touches wait until it closes.</summary>
    public void ShowGoalPanel()
    {
        if (GoalPanelRoot is null)
        {
            return;
        }
        string? child = RunState.GoalKind switch
        {
            >= 1 and <= 7 => "traget" + RunState.GoalKind.ToString(System.Globalization.CultureInfo.InvariantCulture),
            51 => "traget51",
            52 => "traget52",
            _ => null,
        };
        if (child is null)
        {
            GoalPanelRoot.SetActive(false);
            return;
        }
        // Its picture is drawn now, the one of all nine this level shows.
        _ = Engine.Resources.LoadSprite(PlayHud.GoalPictureName(RunState.GoalKind));
        GoalPanelRoot.SetActive(true);
        PlayHeld = true;
        foreach (var t in GoalPanelRoot.Transform.Children)
        {
            if (t.GameObject.Name.StartsWith("traget", StringComparison.Ordinal))
            {
                t.GameObject.SetActive(t.GameObject.Name == child);
            }
        }
        GoalPanelRoot.GetComponent<GoalPanel>()?.Open(RunState.GoalKind);
    }

    public void ShowStarIcon(int star, bool visible)
    {
        if (star is >= 1 and <= 3)
        {
            StarIcons[star - 1]?.GameObject.SetActive(visible);
        }
    }

    /// <summary>Every 5 s, forgets effects that have gone.</summary>
    System.Collections.IEnumerator ForgetFinishedEffects()
    {
        var wait = new WaitForSeconds(5f);
        while (true)
        {
            yield return wait;
            for (int i = LiveEffects.Count - 1; i >= 0; i--)
            {
                if (!LiveEffects[i].Alive())
                {
                    LiveEffects.RemoveAt(i);
                }
            }
        }
    }

    public void SetShotsLabel()
    {
        if (ShotsLabel is not null)
        {
            ShotsLabel.Text = RunState.ShotsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
