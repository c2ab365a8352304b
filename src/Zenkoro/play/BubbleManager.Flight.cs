/*
 * Carries a shot from the moment it is fired until it rests in a cell or leaves the playfield.
 * StartFire sets the direction and the in-flight flag. FlightStep then advances the shot through
 * StepShot, which handles walls, edges and touch tests and picks the resting place. A shot that
 * parks goes to ParkBubble or ParkOnSubBoard, and one that leaves goes through DiscardShot, which
 * empties ShooterBubble. The steps talk through shared fields such as ShooterBubble,
 * TouchedBubble, ShotMetSubBoard and TurningBoardCell, so the touch test must run before a cell is
 * chosen, and the cell must be chosen before parking.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The shot in flight: 22 units a fixed step, wall bounces, the touch test and parking.</summary>
public sealed partial class BubbleManager
{
    /// <summary>Starts the shot; called by the character's fire triggers.</summary>
    public void StartFire()
    {
        var shot = ShooterBubble;
        if (shot is null)
        {
            return;
        }
        CanAim = false;
        FirstShotFired = true;
        int kind = RunState.GoalKind;
        // The pattern list binds before the &&, so this reads as "one of these goals, and a code
        // outside 11 to 14". Special shots 11 to 14 therefore cost no shot, and goals 1 and 6 do
        // not count shots here.
        if (kind is 2 or 3 or 4 or 5 or 7 or 51 or 52 && shot.Code is < 11 or > 14)
        {
            RunState.ShotsLeft -= 1;
            SetShotsLabel();
            if (RunState.ShotsLeft < 0)
            {
                RunState.ShotsLeft = 0;
                SetShotsLabel();
            }
        }
        ShotInFlight = true;
        FireRequested = true;
        // A tween still moving the bubble into the shooter would overwrite the positions the
        // flight sets, so it is stopped before the bubble is seated.
        Engine.Tweens.Kill(shot.GameObject);
        // A bubble still on its way into the shooter leaves from the shooter all the same: the aim
        // line the player was shown starts there.
        var seat = GetShooterPosition();
        shot.Transform.Position = new Vector3(seat.X, seat.Y, shot.Transform.Position.Z);
        if (ShotTrailTemplate is not null)
        {
            var sp = shot.Transform.Position;
            ShotTrail = BubblePool.Spawn(ShotTrailTemplate, sp);
            ShotTrail.Transform.SetParent(shot.Transform, true);
            ShotTrail.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
            ShotTrail.SetActive(true);
        }
        // AimAngle is in degrees, counted from the positive x axis: 90 gives direction (0, 1),
        // straight up. The result has length 1, so ShotSpeed is the true distance per step.
        float rad = AimAngle * (MathF.PI / 180f);
        DirectionX = MathF.Cos(rad);
        DirectionY = MathF.Sin(rad);
        int pick = Engine.Rules.Range(0, 4);
        // The draw gives 0 to 3; 1 and 2 have their own sound, while 0 and 3 share the third,
        // which is heard about half the time.
        PlaySound(pick == 1 ? ShotSound1 : pick == 2 ? ShotSound2 : ShotSound3);
        // Special shots are paid for here instead of from ShotsLeft: 11 and 12 use up one booster
        // each, 13 and 14 empty the reward meter if it is showing.
        switch (shot.Code)
        {
            case 11:
                AddCleanBoosters(-1, 0);
                Progress?.CountCleanBoosterShot();
                break;
            case 12:
                AddColourBoosters(-1, 0);
                Progress?.CountColourBoosterShot();
                break;
            case 13:
            case 14:
                if (RewardMeter is not null && !RewardMeter.Hidden)
                {
                    RewardMeter.DrainAfterReward();
                }
                break;
        }
        // Plain boards test touches by distance alone. Bounce boards, tracks and schemes also need
        // a physics body and collider on the shot. Gravity is off because FlightStep moves the
        // shot itself.
        if (HasBounceBoards || HasEnergyTracks || HasSchemes)
        {
            shot.GameObject.Layer = GameConstants.ShooterLayer;
            var body = shot.GetComponent<Rigidbody2D>() ?? shot.AddComponent<Rigidbody2D>();
            body.IsKinematic = false;
            body.GravityScale = 0;
            body.Mass = 0.0001f;
            body.FreezeRotation = true;
            body.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
            shot.Body = body;
            var circle = shot.GetComponent<CircleCollider2D>() ?? shot.AddComponent<CircleCollider2D>();
            circle.Radius = 18f;
            shot.Collider = circle;
            shot.IsShot = true;
            LastBouncePoint = GetShooterPosition();
        }
        // A life is taken with the first shot, not on entering the level, and LifeTaken keeps
        // later shots from taking another. StoreWinProgress gives one back after a win.
        if (!LifeTaken)
        {
            LifeTaken = true;
            Progress?.AddLives(-1);
        }
        Progress?.CountShot();
        // Per-shot records start afresh, so whatever is read after this shot cannot be left over
        // from the one before.
        LastShotType = shot.Code;
        LastParkedCell = null;
        LastRestingBoard = null;
        ShotsFired++;
        RemovedFromGrid = 0;
    }

    /// <summary>Shots fired this level (the harness waits on it).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>
    /// Moves the shot by one fixed step. A deflector hit comes first, then an energy track, which
    /// holds off normal movement, and then the ordinary step.
    /// </summary>
    void FlightStep()
    {
        if (!ShotInFlight || ShooterBubble is null)
        {
            return;
        }
        var shot = ShooterBubble;
        var p = shot.Transform.Position;
        if (shot.HitDeflector)
        {
            var d = new Vector2(DeflectedDirection.X, DeflectedDirection.Y);
            // Normalising a zero vector would give NaN and lose the shot, so a near-zero
            // deflection keeps the old direction. The shot turns in this step and moves again in
            // the next.
            if (d.LengthSquared() > 1e-12f)
            {
                d = Vector2.Normalize(d);
                DirectionX = d.X;
                DirectionY = d.Y;
            }
            LastBouncePoint = p;
            shot.HitDeflector = false;
            return;
        }
        if (shot.InEnergyTrack)
        {
            return;
        }
        var s = StepShot(GameConstants.ShotSpeed, TouchFactor, p.X, p.Y, DirectionX, DirectionY, true);
        DirectionX = s.Dx;
        DirectionY = s.Dy;
        if (s.Parks)
        {
            if (ShotMetSubBoard)
            {
                ParkOnSubBoard();
            }
            else
            {
                ParkBubble(new Vector3(s.X, s.Y, -1f));
            }
            return;
        }
        // StepShot may have discarded the shot, so the field is read again instead of trusting the
        // local. Goals 4 and 7 are left out below because StepShot loads their next bubble itself
        // when a shot falls out at the bottom.
        if (ShooterBubble is not null)
        {
            shot.Transform.Position = new Vector3(s.X, s.Y, p.Z);
        }
        else if (RunState.GoalKind is not (4 or 7))
        {
            LoadShooterBubble();
        }
    }

    /// <summary>Evaluates one flight step from (x, y): where the shot goes and whether it stops there.</summary>
    public FlightStepResult StepShot(float speed, float epsilon, float x, float y, float dx, float dy, bool playSound)
    {
        const float r = GameConstants.BubbleRadius;
        int kind = RunState.GoalKind;
        // Calling this is more than a calculation: it resets and sets shared flags, moves
        // LastBouncePoint, and can discard the current shot or load the next.
        ShouldPark = false;
        MetBounceBoard = false;
        var shot = ShooterBubble;
        float stepX = x + (speed * dx);
        // The shot is clamped to the wall, not mirrored, so the rest of the step is lost. With the
        // limit at 20, x 30, speed 22 and dx -1, stepX is 8, becomes 20, and the next step reaches
        // 42.
        if (stepX < BoardBounds.Left + r)
        {
            LastBouncePoint = shot?.Transform.Position ?? new Vector3(x, y, 0);
            dx = -dx;
            if (playSound)
            {
                PlaySound(WallBounceSound);
            }
            stepX = BoardBounds.Left + r;
        }
        if (stepX > BoardBounds.Right - r)
        {
            stepX = BoardBounds.Right - r;
            LastBouncePoint = shot?.Transform.Position ?? new Vector3(x, y, 0);
            dx = -dx;
            if (playSound)
            {
                PlaySound(WallBounceSound);
            }
        }
        float stepY = y + (speed * dy);
        // These goals have a ceiling to bounce off instead of a top row to stick to. stepY is not
        // clamped: from 290 with a ceiling of 300 and speed 22 it goes to 312, and the reversed dy
        // brings it back to 290.
        if ((kind == 4 && stepY > BoardBounds.Top) || (kind == 7 && stepY > 340f))
        {
            LastBouncePoint = shot?.Transform.Position ?? new Vector3(x, y, 0);
            dy = -dy;
        }
        if ((kind is 4 or 7 && stepY < BoardBounds.Bottom - (9 * r)) || stepY < -310f)
        {
            DiscardShot();
            if (kind is 4 or 7)
            {
                LoadShooterBubble();
            }
            return ShotGone(stepX, stepY, dx, dy);
        }
        // Reaching the top edge parks the shot even with no bubble near, and the touch test below
        // is then skipped.
        if (kind is not (4 or 7) && stepY > BoardBounds.Top - r)
        {
            stepY = BoardBounds.Top - r;
            ShouldPark = true;
        }
        float limit = kind is 4 or 7 ? 24 * r : BandLimit();
        // This looks at where the shot is now, before the step, not at stepY.
        if (ShooterBubble is not null && ShooterBubble.Transform.Position.Y >= limit)
        {
            DiscardShot();
            return ShotGone(stepX, stepY, dx, dy);
        }
        if (stepY > BoardBounds.Top + (2 * r) && kind != 4 && RunState.SubBoardInPlay && RunState.SubBoardKind == 2)
        {
            // Over the top of a board with a sub-board hanging from it: the shot is gone.
            DiscardShot();
            return new FlightStepResult(false, stepX, stepY, dx, dy);
        }
        // Cleared before the touch test so that a value from an earlier step cannot send this shot
        // to sub-board parking.
        ShotMetSubBoard = false;
        if (!ShouldPark)
        {
            ShouldPark = ShotTouchesBubble(new Vector3(stepX, stepY, 0), epsilon);
        }
        // Pulls the shot back to half a step behind its start: from x 100 with speed 22 and dx 1,
        // 122 becomes 89. The direction stays as it is here; FlightStep takes a new one when
        // HitDeflector is set.
        if (MetBounceBoard)
        {
            stepX -= 1.5f * speed * dx;
            stepY -= 1.5f * speed * dy;
        }
        if (ShouldPark)
        {
            if (ShotMetSubBoard)
            {
                ChooseSubBoardCell(ref stepX, ref stepY, x, y, dx, dy);
            }
            else if (kind is 4 or 7)
            {
                ChooseTurningBoardCell(ref stepX, ref stepY, x, y, dx, dy);
            }
            else
            {
                var cell = HexGrid.CellAt(BoardBounds, stepX, stepY);
                // A fast step can end inside a taken cell, so the shot backs up to a free one. The
                // position is then snapped to that cell's centre, because ParkBubble works the
                // cell out again from the position and must arrive at the same one.
                if (Grid.Get(cell.Row, cell.Col) is not null)
                {
                    StepBackToFree(ref stepX, ref stepY, x, y, dx, dy, prediction: false);
                    ShotMetSubBoard = false;
                    cell = HexGrid.CellAt(BoardBounds, stepX, stepY);
                    var centre = HexGrid.CellCentre(BoardBounds, cell.Row, cell.Col, -1f);
                    stepX = centre.X;
                    stepY = centre.Y;
                }
            }
        }
        return new FlightStepResult(ShouldPark, stepX, stepY, dx, dy);
    }

    /// <summary>
    /// On the turning boards the shot rests in the free neighbour of the bubble it touched that is
    /// nearest by the markers (stepping back out of an occupied one first), at that cell's marker.
    /// </summary>
    void ChooseTurningBoardCell(ref float stepX, ref float stepY, float x, float y, float dx, float dy)
    {
        var marked = MainMarkers;
        if (TouchedBubble is null)
        {
            return;
        }
        var cell = HexGrid.NearestFreeOnTurningBoard(TouchedBubble, stepX, stepY, marked);
        if (Grid.Get(cell.Row, cell.Col) is not null)
        {
            StepBackToFree(ref stepX, ref stepY, x, y, dx, dy, prediction: false);
            ShotMetSubBoard = false;
            cell = HexGrid.NearestFreeOnTurningBoard(TouchedBubble, stepX, stepY, marked);
        }
        // ParkBubble reads this cell on the turning boards instead of deriving it from the
        // position: a rotated board no longer matches the fixed row and column arithmetic of
        // CellAt.
        TurningBoardCell = cell;
        var p = HexGrid.MarkerPositionOf(cell.Row, cell.Col, marked);
        stepX = p.X;
        stepY = p.Y;
    }

    GridMarkers? _markedMain;

    /// <summary>
    /// Ends a shot that hit nothing: combo and streak are broken, and the result says it does not
    /// park, so FlightStep never tries to settle it.
    /// </summary>
    FlightStepResult ShotGone(float stepX, float stepY, float dx, float dy)
    {
        RunState.Combo = 0;
        RewardMeter?.SetStreak(0);
        return new FlightStepResult(false, stepX, stepY, dx, dy);
    }

    /// <summary>The y above which a shot has left the band of rows the touch test scans.</summary>
    float BandLimit()
    {
        // Uses the same top row as the touch test: with MaxRow 30 the band is rows 18 to 30. The
        // first bubble found in that row gives the height.
        int row = Math.Max(0, Grid.MaxRow - 12);
        for (int col = 0; col < GameConstants.GridColumns; col++)
        {
            var b = Grid.Get(row, col);
            if (b is not null)
            {
                return b.Transform.Position.Y;
            }
        }
        return 0f;
    }

    /// <summary>A shot that left the playfield goes without a sound; its trail goes back to the pool.</summary>
    void DiscardShot()
    {
        var shot = ShooterBubble;
        // The trail is a child of the shot, so it must be handed back before the shot is removed
        // or it would go along with it.
        ReturnTrail();
        ShooterBubble = null;
        if (shot is null)
        {
            return;
        }
        // Plain colours carry this tag from MakeQueueBubble and return to the pool, with the
        // flight's physics dropped first so the next user does not inherit it. Other codes are
        // one-off copies and are destroyed.
        if (shot.GameObject.Tag == "poolBall")
        {
            shot.DropPhysics();
            shot.RemoveNow(false);
        }
        else
        {
            Destroy(shot.GameObject);
        }
    }

    void ReturnTrail()
    {
        // The field is emptied even if the pool no longer counts the trail as spawned, so repeated
        // calls, for example from parking and from OnWin, do no harm.
        if (ShotTrail is not null)
        {
            if (BubblePool.IsSpawned(ShotTrail))
            {
                BubblePool.Despawn(ShotTrail);
            }
            ShotTrail = null;
        }
    }

    /// <summary>The flight's touch test over the lowest 13 rows (bounce boards, tracks and deflectors have their own rules).</summary>
    public bool ShotTouchesBubble(Vector3 position, float epsilon)
    {
        int shotType = ShooterBubble?.Code ?? 0;
        int top = Grid.MaxRow;
        int bottom = Math.Max(0, top - 12);
        // Rows count downwards, so the scan starts with the lowest. The first bubble within reach
        // wins, not the nearest: the order decides TouchedBubble when several are close.
        for (int row = top; row >= bottom; row--)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                var b = Grid.GetUnchecked(row, col);
                if (b is null)
                {
                    continue;
                }
                int t = b.Code;
                // Shots 11, 13 and 14 skip this rule and touch a bounce board like any bubble. For
                // others a hit ends the scan with false, because the shot must fly on, not park.
                if (t is >= 69 and <= 72 && HasBounceBoards && shotType is not (11 or 13 or 14))
                {
                    if (IsCloseToBounceBoard(position, b.Transform.Position, 0.3f))
                    {
                        MetBounceBoard = true;
                        return false;
                    }
                    continue;
                }
                // The shot passes through these: track pieces while it is riding a track, and
                // codes 47 to 49 and 201 to 208 at all times.
                if ((t is >= 73 and <= 78 && HasEnergyTracks && ShotInEnergyTrack) || t is >= 201 and <= 208 || t is >= 47 and <= 49)
                {
                    continue;
                }
                if (IsCloseEnough(position, b.Transform.Position, epsilon))
                {
                    TouchedBubble = b;
                    return true;
                }
            }
        }
        return RunState.SubBoardInPlay && TouchesSubBoard(position, epsilon);
    }

    /// <summary>The aim prediction's touch test: the same band, every bubble counts.</summary>
    public bool AimTouchesBubble(Vector3 position, float epsilon)
    {
        // With a prepared scan active the grid is not walked. Either way a hit writes
        // TouchedBubble, the same field the flight uses.
        if (_predictionScan.Active)
        {
            if (_predictionScan.FirstWithin(position, epsilon) is { } near)
            {
                TouchedBubble = near;
                return true;
            }
            return RunState.SubBoardInPlay && TouchesSubBoard(position, epsilon);
        }
        int top = Grid.MaxRow;
        int bottom = Math.Max(0, top - 12);
        for (int row = top; row >= bottom; row--)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                var b = Grid.GetUnchecked(row, col);
                if (b is not null && IsCloseEnough(position, b.Transform.Position, epsilon))
                {
                    TouchedBubble = b;
                    return true;
                }
            }
        }
        return RunState.SubBoardInPlay && TouchesSubBoard(position, epsilon);
    }

    /// <summary>
    /// Compares squared distances, ignoring z. An epsilon of 1 means two bubbles just touching; the
    /// 0.3 used for bounce boards shrinks the reach to 0.6 of a radius.
    /// </summary>
    public static bool IsCloseEnough(Vector3 p1, Vector3 p2, float epsilon)
    {
        float dx = p1.X - p2.X, dy = p1.Y - p2.Y;
        float reach = 2f * GameConstants.BubbleRadius * epsilon;
        return (dx * dx) + (dy * dy) <= reach * reach;
    }

    public static bool IsCloseToBounceBoard(Vector3 p1, Vector3 p2, float epsilon) => IsCloseEnough(p1, p2, epsilon);

    /// <summary>Puts the shot into the main board and resolves the board around it.</summary>
    public void ParkBubble(Vector3 position)
    {
        var shot = ShooterBubble;
        if (shot is null)
        {
            return;
        }
        int kind = RunState.GoalKind;
        bool turning = kind is 4 or 7;
        var cell = turning ? TurningBoardCell : HexGrid.CellAt(BoardBounds, position.X, position.Y);
        // The grid's spare row below the board's last is no place to settle: the resolution's scans end at the last row.
        bool valid = cell.Row >= 0 && cell.Row < GameConstants.GridRows && cell.Col >= 0 && cell.Col < (cell.Row % 2 == 0 ? GameConstants.GridColumns : GameConstants.GridColumns - 1);
        var occupant = valid ? Grid.Get(cell.Row, cell.Col) : null;
        // A bounce board's cell cannot be taken: the shot turns straight back and remains in
        // flight, so the next FlightStep carries it on.
        if (occupant is not null && occupant.Code is >= 69 and <= 72)
        {
            DirectionX = -DirectionX;
            DirectionY = -DirectionY;
            return;
        }
        if (!valid || occupant is not null)
        {
            // Nowhere to settle: the shot pops and the next one is loaded.
            PopShot(shot);
            return;
        }
        shot.InEnergyTrack = false;
        var body = shot.GetComponent<Rigidbody2D>();
        // With schemes on the board the parked bubble keeps its body and collider and gets a layer
        // of its own; elsewhere the flight's physics is taken off again.
        if (HasSchemes)
        {
            shot.GameObject.Layer = GameConstants.SchemeParkLayer;
        }
        else if (body is not null)
        {
            Destroy(body);
            shot.Body = null;
        }
        var circle = shot.GetComponent<CircleCollider2D>();
        // These goals need a collider on resting bubbles too, slightly larger than the 18 used in
        // flight.
        if (kind is 5 or 51 or 52)
        {
            circle ??= shot.AddComponent<CircleCollider2D>();
            circle.Radius = 20f;
            shot.Collider = circle;
        }
        else if (!HasSchemes && circle is not null)
        {
            Destroy(circle);
            shot.Collider = null;
        }
        if (!HasSchemes)
        {
            shot.GameObject.Layer = GameConstants.DefaultLayer;
        }
        shot.IsShot = false;
        ReturnTrail();
        var target = turning ? HexGrid.MarkerPositionOf(cell.Row, cell.Col, MainMarkers) : HexGrid.CellCentre(BoardBounds, cell.Row, cell.Col, -1f);
        shot.Transform.Position = target;
        // The grid must hold the shot before anything is resolved, since the burst and neighbour
        // steps below are given only its row and column.
        Grid.Set(cell.Row, cell.Col, shot);
        shot.Row = cell.Row;
        shot.Col = cell.Col;
        shot.Transform.SetParent(BubbleContainer.Transform, true);
        LastParkedCell = cell;
        LastRestingBoard = "main";
        if (turning)
        {
            TurningBoard?.Rotate(ShooterPointOnScreen(), target, BoardBounds, Grid);
        }
        ShowLandingRing();
        BombCreatorHit = false;
        // A special shot that was resolved skips the colour group and neighbour reactions.
        // ShooterBubble still refers to the parked shot here, and is checked because resolving may
        // have removed it.
        if (!ResolveSpecialShot(cell.Row, cell.Col, target.X, target.Y, target.Z) && ShooterBubble is not null)
        {
            BurstGroup(cell.Row, cell.Col);
            ReactNeighbourSpecials(cell.Row, cell.Col);
            ReactFirstAdder(cell.Row, cell.Col);
        }
        TellBombCreators();
        // Runs after the bursts, as they are what cuts bubbles loose. The next bubble is loaded
        // only after that, because loading replaces ShooterBubble.
        DropUnlinked();
        PlaceBoardAfterShot();
        LoadShooterBubble();
        if (RunState.SubBoardInPlay && RunState.SubBoardKind == 2)
        {
            HangingBoard?.FitSideBoxes();
        }
    }

    /// <summary>Pressure goal: the board sinks 0.2 units every second fixed step.</summary>
    void PressureStep()
    {
        SinkTimer += 0.02f;
        // The small margin absorbs float rounding, so the second step of 0.02 reliably counts as
        // 0.04. That makes 0.2 units per 0.04 seconds, or 5 units a second.
        if (SinkTimer + 1e-6f < 0.04f)
        {
            return;
        }
        SinkTimer = 0;
        // The bounds and the board's root must sink together: cells are computed from BoardBounds,
        // so a difference would park shots away from the bubbles on screen.
        BoardBounds.Top -= 0.2f;
        BoardRoot.Transform.Translate(SinkOffset);
        UpdatePressure();
    }
}
