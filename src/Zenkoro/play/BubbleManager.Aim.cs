using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Aiming: the first touch turns the shooter, the dotted line predicts the path, release fires.</summary>
public sealed partial class BubbleManager
{
    /// <summary>The finger that may aim: one that went down on the board while play took touches; −1 for none.</summary>
    int _aimFinger = -1;

    /// <summary>
    /// Follows the finger that may aim. Only a touch that began while play was taking touches aims
    /// and fires: one that began on a page, a panel or an advertisement (or while play was paused)
    /// never reaches the board, even when it is let go after they have gone.
    /// </summary>
    void TrackAimFinger(bool takingTouches)
    {
        var input = Engine.Input;
        if (!takingTouches)
        {
            _aimFinger = -1;
            return;
        }
        if (input.TouchCount == 0)
        {
            _aimFinger = -1;
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            _aimFinger = touch.FingerId;
        }
    }

    /// <summary>Reads the first touch each frame (called from Update while nothing blocks touches).</summary>
    public void UpdateTouch()
    {
        var input = Engine.Input;
        bool has = input.TouchCount > 0;
        Touch touch = has ? input.GetTouch(0) : default;
        if (has && touch.FingerId != _aimFinger)
        {
            has = false;
        }
        PointerPosition = has ? touch.Position : input.MousePosition;
        bool above = has && touch.Position.Y > ShotOriginOnScreen.Y;
        if (has && CanAim && ShooterBubble is not null && above)
        {
            HandleTouchBegan(touch.Position.X, touch.Position.Y);
            TouchStart = new Vector3(touch.Position, 0);
        }
        else if (!has && AimLineShown)
        {
            HideAimLine();
            AimLineShown = false;
        }
        if (ShotInFlight || !BoardSettled || !has)
        {
            return;
        }
        if (FingerHintShown)
        {
            if (!FingerHintDismissable)
            {
                return;
            }
            FingerHint?.SetActive(false);
            FingerHintShown = false;
        }
        if (above)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    HandleTouchBegan(touch.Position.X, touch.Position.Y);
                    TouchStart = new Vector3(touch.Position, 0);
                    return;
                case TouchPhase.Moved:
                    HandleTouchMoved(touch.Position.X, touch.Position.Y);
                    return;
                case TouchPhase.Ended:
                    HandleTouchEnded();
                    HideAimLine();
                    return;
                case TouchPhase.Stationary:
                    return;
            }
        }
        HideAimLine();
    }

    public void HandleTouchBegan(float x, float y)
    {
        AimLineShown = true;
        ShowAimLine();
        if (ShooterBubble is not null)
        {
            AimLineColour = ShooterBubble.Code;
            HandleTouchMoved(x, y);
        }
        HandleTouchMoved(x, y);
    }

    /// <summary>Shows every dot, in the shooter's colour.</summary>
    void ShowAimLine()
    {
        for (int i = 0; i < AimDotObjects.Count; i++)
        {
            AimDotObjects[i].SetActive(true);
        }
        if (ShooterBubble is not null && ShooterBubble.Code != AimLineColour)
        {
            // Colours 7 and 8 have dots of their own too (the dot list holds one per colour and a neutral one).
            int t = ShooterBubble.Code;
            var s = t is >= 1 and <= 8 ? AimDotSprites[t - 1] : AimDotSprites[8];
            for (int i = 0; i < AimDotRenderers.Count; i++)
            {
                AimDotRenderers[i].Sprite = s;
                NearBounceTwinRenderers[i].Sprite = s;
                FarBounceTwinRenderers[i].Sprite = s;
            }
        }
    }

    public void HandleTouchMoved(float x, float y)
    {
        if (Firing)
        {
            return;
        }
        if (!CanAim && MathF.Abs(x - TouchStart.X) < 5f && MathF.Abs(y - TouchStart.Y) < 5f)
        {
            return;
        }
        AngleFromScreen(x, y);
        PredictPath();
        if (ShooterBubble is not null)
        {
            AimAtScreenPoint(x, y);
        }
    }

    /// <summary>
    /// Aims at an angle as a drag would (the keys and the pad): the line shows, predicted from the
    /// shooter, and the barrel turns. The angle is kept between the two limits.
    /// </summary>
    public void AimAt(float degrees)
    {
        if (Firing)
        {
            return;
        }
        AimAngle = Math.Clamp(degrees, GameConstants.MinAimAngle, GameConstants.MaxAimAngle);
        ShowAimLine();
        if (ShooterBubble is not null)
        {
            AimLineColour = ShooterBubble.Code;
        }
        PredictPath();
        if (ShooterBubble is not null)
        {
            TurnAimLine();
        }
    }

    /// <summary>Runs the prediction along the aim angle from the shooter, recording every other step as a dot's place.</summary>
    void PredictPath()
    {
        var start = GetShooterPosition();
        float z = AimDotTemplate?.Transform.Position.Z ?? 0f;
        // The same aim at the same board: the path walked last time, not walked again.
        if (_aimMemo.Same(this, AimAngle, start, z))
        {
            _aimMemo.Restore(this);
            PlaceLandingGhost();
            return;
        }
        PredictionsWalked++;
        DirectionX = MathF.Cos(AimAngle * (MathF.PI / 180f));
        DirectionY = MathF.Sin(AimAngle * (MathF.PI / 180f));
        AimDotsPlaced = 0;
        LeftWallSteps = 0;
        RightWallSteps = 0;
        BouncedLeft = false;
        BouncedRight = false;
        PathX = start.X;
        PathY = start.Y;
        int successes = 0;
        ReadForPrediction();
        try
        {
            while (PredictStep(GameConstants.ShotSpeed, TouchFactor, PathX, PathY, DirectionX, DirectionY))
            {
                successes++;
                if ((successes & 1) == 1 && AimDotsPlaced < AimDotCount)
                {
                    SetPathPoint(AimDotsPlaced, new Vector3(PathX, PathY, z));
                    AimDotsPlaced++;
                }
                if (successes > 2000)
                {
                    break;
                }
            }
        }
        finally
        {
            _predictionScan.Done();
            foreach (var scan in _subBoardScans)
            {
                scan.Done();
            }
        }
        _aimMemo.Keep(this, AimAngle, start, z);
        PlaceLandingGhost();
    }

    readonly AimMemo _aimMemo = new();
    readonly BoardScan _predictionScan = new();
    readonly List<BoardScan> _subBoardScans = new();

    /// <summary>The boards a prediction walks against, read once for the whole walk.</summary>
    void ReadForPrediction()
    {
        _predictionScan.Read(Grid);
        if (!RunState.SubBoardInPlay)
        {
            return;
        }
        int n = 0;
        if (RunState.SubBoardKind == 1)
        {
            foreach (var w in Wheels)
            {
                ReadSubBoard(n++, w.Grid);
            }
        }
        else if (RunState.SubBoardKind == 2 && HangingBoard?.Grid is { } hanging)
        {
            ReadSubBoard(n, hanging);
        }
    }

    void ReadSubBoard(int i, SubBoardBubbleGrid? grid)
    {
        if (grid is null)
        {
            return;
        }
        while (_subBoardScans.Count <= i)
        {
            _subBoardScans.Add(new BoardScan());
        }
        _subBoardScans[i].Read(grid);
    }

    /// <summary>What <see cref="ReadForPrediction"/> read of a sub-board grid, while the walk goes on.</summary>
    BoardScan? PredictionScanOf(SubBoardBubbleGrid grid)
    {
        if (!_predictionScan.Active)
        {
            return null;
        }
        foreach (var scan in _subBoardScans)
        {
            if (scan.Active && ReferenceEquals(scan.SubGrid, grid))
            {
                return scan;
            }
        }
        return null;
    }

    /// <summary>Aim paths walked so far (a path asked for again unchanged is not walked again).</summary>
    public int PredictionsWalked { get; private set; }

    void SetPathPoint(int i, Vector3 p)
    {
        while (AimDotPlaces.Count <= i)
        {
            AimDotPlaces.Add(Vector3.Zero);
        }
        AimDotPlaces[i] = p;
    }

    /// <summary>Turns a screen point into the aim angle (kept when the point is below the shooter).</summary>
    void AngleFromScreen(float x, float y)
    {
        var cam = Engine.MainCamera;
        var w = cam is null ? new Vector3(x, y, 0) : cam.ScreenToWorldPoint(new Vector3(x, y, 0));
        var s = GetShooterPosition();
        if (w.Y >= s.Y)
        {
            float a = MathF.Atan2(w.Y - s.Y, w.X - s.X) * (180f / MathF.PI);
            AimAngle = Math.Clamp(a, GameConstants.MinAimAngle, 180f - GameConstants.MinAimAngle);
        }
    }

    /// <summary>One prediction step of the aim line; true while the path goes on.</summary>
    public bool PredictStep(float speed, float epsilon, float x, float y, float dx, float dy)
    {
        const float r = GameConstants.BubbleRadius;
        float nx = x + (speed * dx);
        if (nx < BoardBounds.Left + r)
        {
            nx = BoardBounds.Left + r;
            dx = -dx;
            LastBounceRight = false;
            BouncedLeft = true;
            LeftWallSteps++;
        }
        else if (BouncedLeft)
        {
            LeftWallSteps++;
        }
        bool canGo = LeftWallSteps < 8;
        if (nx > BoardBounds.Right - r)
        {
            nx = BoardBounds.Right - r;
            dx = -dx;
            LastBounceRight = true;
            BouncedRight = true;
            RightWallSteps++;
        }
        else if (BouncedRight)
        {
            RightWallSteps++;
        }
        canGo &= RightWallSteps < 8;
        float ny = y + (speed * dy);
        if (ny > BoardBounds.Top - r)
        {
            ny = BoardBounds.Top - r;
        }
        else if (canGo && !AimTouchesBubble(new Vector3(nx, ny, 0), epsilon))
        {
            DirectionX = dx;
            DirectionY = dy;
            PathX = nx;
            PathY = ny;
            return true;
        }
        var cell = HexGrid.CellAt(BoardBounds, nx, ny);
        if (Grid.Get(cell.Row, cell.Col) is not null)
        {
            StepBackToFree(ref nx, ref ny, x, y, dx, dy, prediction: true);
            var c = HexGrid.CellAt(BoardBounds, nx, ny);
            var centre = HexGrid.CellCentre(BoardBounds, c.Row, c.Col, -1f);
            nx = centre.X;
            ny = centre.Y;
        }
        DirectionX = dx;
        DirectionY = dy;
        PathX = nx;
        PathY = ny;
        return false;
    }

    /// <summary>Moves back along the step, 2 units at a time, until clear of every bubble or back at its start.</summary>
    void StepBackToFree(ref float stepX, ref float stepY, float x, float y, float dx, float dy, bool prediction)
    {
        float total = MathF.Sqrt(((stepX - x) * (stepX - x)) + ((stepY - y) * (stepY - y)));
        float moved = 0;
        while (prediction ? AimTouchesBubble(new Vector3(stepX, stepY, 0), TouchFactor) : ShotTouchesBubble(new Vector3(stepX, stepY, 0), TouchFactor))
        {
            moved += 2f;
            if (moved >= total)
            {
                stepX = x;
                stepY = y;
                return;
            }
            stepX -= 2f * dx;
            stepY -= 2f * dy;
        }
    }

    public void HandleTouchEnded()
    {
        if (Firing)
        {
            return;
        }
        var character = Character;
        float a = AimAngle;
        if (a >= GameConstants.MinAimAngle && a <= 65f)
        {
            Firing = true;
            character?.FireRight();
        }
        else if (a > 65f && a < 115f)
        {
            Firing = true;
            character?.FireMiddle();
        }
        else if (a >= 115f && a <= GameConstants.MaxAimAngle)
        {
            Firing = true;
            character?.FireLeft();
        }
        else
        {
            return;
        }
        if (ShooterBubble is not null)
        {
            FireRequested = true;
        }
    }

    // ---- the dotted line ----------------------------------------------------------------------

    /// <summary>Makes the 20 dots and their two bounce-flash twins once per scene.</summary>
    public void CreateAimDots()
    {
        if (AimDotObjects.Count > 0 || AimDotTemplate is null || AimLine is null)
        {
            return;
        }
        for (int i = 0; i < AimDotCount; i++)
        {
            var dot = Instantiate(AimDotTemplate, AimLine.Transform);
            var mid = Instantiate(AimDotTemplate, AimLine.Transform);
            var end = Instantiate(AimDotTemplate, AimLine.Transform);
            dot.SetActive(false);
            mid.SetActive(false);
            end.SetActive(false);
            AimDotObjects.Add(dot);
            NearBounceTwins.Add(mid);
            FarBounceTwins.Add(end);
            AimDotRenderers.Add(dot.GetComponent<SpriteRenderer>()!);
            NearBounceTwinRenderers.Add(mid.GetComponent<SpriteRenderer>()!);
            FarBounceTwinRenderers.Add(end.GetComponent<SpriteRenderer>()!);
            AimDotPlaces.Add(dot.Transform.Position);
            NearTwinSpent.Add(true);
            FarTwinSpent.Add(true);
        }
        StartAimDots();
    }

    /// <summary>Sets the dots running along the line: dot b from 40·b to 800 units, then round again every 6 s.</summary>
    public void StartAimDots()
    {
        var runner = AimLine!.GetComponent<AimDots>() ?? AimLine.AddComponent<AimDots>();
        runner.Begin(AimDotObjects);
    }

    public void AimAtScreenPoint(float x, float y)
    {
        AngleFromScreen(x, y);
        TurnAimLine();
    }

    /// <summary>Turns the line and the barrel to the aim angle and decides which dots show.</summary>
    void TurnAimLine()
    {
        float turn = AimAngle - 90f;
        if (AimLine is not null)
        {
            AimLine.Transform.LocalAngle = turn;
        }
        if (Barrel is not null)
        {
            Barrel.Transform.LocalAngle = turn;
        }
        TwinAngle = 2f * AimAngle;
        float beta = (LastBounceRight ? TwinAngle - 90f : 270f - TwinAngle) * (MathF.PI / 180f);
        NearTwinX = 40f * MathF.Cos(beta);
        NearTwinY = 40f * MathF.Sin(beta);
        FarTwinX = 2f * NearTwinX;
        FarTwinY = 2f * NearTwinY;
        const float r = GameConstants.BubbleRadius;
        float lastY = AimDotsPlaced > 0 ? AimDotPlaces[AimDotsPlaced - 1].Y : float.MaxValue;
        for (int i = 0; i < AimDotObjects.Count; i++)
        {
            var dot = AimDotObjects[i];
            var wp = dot.Transform.Position;
            if (AimDotsPlaced > 0 && wp.Y > lastY)
            {
                dot.SetActive(false);
            }
            else if (wp.X >= BoardBounds.Left + r && wp.X <= BoardBounds.Right - r)
            {
                dot.SetActive(true);
                NearBounceTwins[i].SetActive(false);
                FarBounceTwins[i].SetActive(false);
                NearTwinSpent[i] = false;
                FarTwinSpent[i] = false;
            }
            else
            {
                dot.SetActive(false);
                if (!NearTwinSpent[i] && !FarTwinSpent[i])
                {
                    FlashBounceTwins(i);
                }
            }
        }
    }

    void FlashBounceTwins(int i)
    {
        NearTwinSpent[i] = true;
        FarTwinSpent[i] = true;
        var dot = AimDotObjects[i];
        var mid = NearBounceTwins[i];
        var end = FarBounceTwins[i];
        var local = dot.Transform.LocalPosition;
        mid.Transform.LocalPosition = local;
        end.Transform.LocalPosition = local;
        mid.SetActive(true);
        end.SetActive(true);
        var midTarget = local + new Vector3(NearTwinX, NearTwinY, 0);
        Twin(mid).Play(local, midTarget, midTarget, 0.3f);
        Twin(end).Play(local, midTarget, local + new Vector3(FarTwinX, FarTwinY, 0), 0.3f);
        for (int k = 0; k < AimDotObjects.Count; k++)
        {
            if (k != i)
            {
                NearBounceTwins[k].SetActive(false);
                FarBounceTwins[k].SetActive(false);
            }
        }
    }

    static AimTwin Twin(GameObject g) => g.GetComponent<AimTwin>() ?? g.AddComponent<AimTwin>();

    /// <summary>Hides the whole line.</summary>
    public void HideAimLine()
    {
        for (int i = 0; i < AimDotObjects.Count; i++)
        {
            AimDotObjects[i].SetActive(false);
            Twin(NearBounceTwins[i]).Stop();
            Twin(FarBounceTwins[i]).Stop();
            NearBounceTwins[i].SetActive(false);
            FarBounceTwins[i].SetActive(false);
            NearTwinSpent[i] = true;
            FarTwinSpent[i] = true;
        }
        AimDotsPlaced = 0;
        LeftWallSteps = 0;
        RightWallSteps = 0;
        LastBounceRight = false;
        BouncedLeft = false;
        BouncedRight = false;
        HideLandingGhost();
    }
}
