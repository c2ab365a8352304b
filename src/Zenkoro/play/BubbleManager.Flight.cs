using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.SubBoards;

namespace Zenkoro.Play;

/// <summary>The shot in flight: 22 units a fixed step, wall bounces, the touch test and parking.</summary>
public sealed partial class BubbleManager
{
    /// <summary>Starts the shot; called by the character's fire triggers.</summary>
    public void StartFire()
    {
        var shot = _shooter;
        if (shot is null)
        {
            return;
        }
        isLineTouch = false;
        gamecanstar = true;
        int kind = Commondata.current_game_type;
        if (kind is 2 or 3 or 4 or 5 or 7 or 51 or 52 && shot.type is < 11 or > 14)
        {
            Commondata.current_bull_number -= 1;
            SetShotsLabel();
            if (Commondata.current_bull_number < 0)
            {
                Commondata.current_bull_number = 0;
                SetShotsLabel();
            }
        }
        _fired = true;
        _firedJudge = true;
        Engine.Tweens.Kill(shot.gameObject);
        // A bubble still on its way into the shooter leaves from the shooter all the same: the aim
        // line the player was shown starts there.
        var seat = GetShooterPosition();
        shot.transform.position = new Vector3(seat.X, seat.Y, shot.transform.position.Z);
        if (tuowei is not null)
        {
            var sp = shot.transform.position;
            tuoweiEffect = ballPool.Spawn(tuowei, sp);
            tuoweiEffect.transform.SetParent(shot.transform, true);
            tuoweiEffect.transform.localPosition = new Vector3(0, 0, 0.5f);
            tuoweiEffect.SetActive(true);
        }
        float rad = _shootingAngle * (MathF.PI / 180f);
        _dx = MathF.Cos(rad);
        _dy = MathF.Sin(rad);
        int pick = Engine.Rules.Range(0, 4);
        PlayEffect(pick == 1 ? shoot01 : pick == 2 ? shoot02 : shoot03);
        switch (shot.type)
        {
            case 11:
                ChangeCleanBallNum(-1, 0);
                Progress?.setCleanNumber();
                break;
            case 12:
                ChangeClourBallNum(-1, 0);
                Progress?.setRainbowNumber();
                break;
            case 13:
            case 14:
                if (rewardChangeScri is not null && !rewardChangeScri.moveOut)
                {
                    rewardChangeScri.decreaseReaward();
                }
                break;
        }
        if (haveBounce || haveEnergy || haveScheme)
        {
            shot.gameObject.layer = G.ShooterLayer;
            var body = shot.GetComponent<Rigidbody2D>() ?? shot.AddComponent<Rigidbody2D>();
            body.isKinematic = false;
            body.gravityScale = 0;
            body.mass = 0.0001f;
            body.freezeRotation = true;
            body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            shot.rigid = body;
            var circle = shot.GetComponent<CircleCollider2D>() ?? shot.AddComponent<CircleCollider2D>();
            circle.radius = 18f;
            shot.circle = circle;
            shot.isShooter = true;
            BouncePosition = GetShooterPosition();
        }
        if (!costCoin)
        {
            costCoin = true;
            Progress?.AddHeartNumber(-1);
        }
        Progress?.setShootNumber();
        LastShotType = shot.type;
        LastParkedCell = null;
        LastRestingBoard = null;
        ShotsFired++;
        RemovedFromGrid = 0;
    }

    /// <summary>Shots fired this level (the harness waits on it).</summary>
    public int ShotsFired { get; private set; }

    void FlightStep()
    {
        if (!_fired || _shooter is null)
        {
            return;
        }
        var shot = _shooter;
        var p = shot.transform.position;
        if (shot.isCollision)
        {
            var d = new Vector2(PositionOfCollider.X, PositionOfCollider.Y);
            if (d.LengthSquared() > 1e-12f)
            {
                d = Vector2.Normalize(d);
                _dx = d.X;
                _dy = d.Y;
            }
            BouncePosition = p;
            shot.isCollision = false;
            return;
        }
        if (shot.isEnergyCollision)
        {
            return;
        }
        var s = IsFinalParkingIndex(G.bubbleSpeed, collisionEpsilon, p.X, p.Y, _dx, _dy, true);
        _dx = s.dx;
        _dy = s.dy;
        if (s.final)
        {
            if (AddCollider)
            {
                ParkOnSubBoard();
            }
            else
            {
                ParkBubble(new Vector3(s.x, s.y, -1f));
            }
            return;
        }
        if (_shooter is not null)
        {
            shot.transform.position = new Vector3(s.x, s.y, p.Z);
        }
        else if (Commondata.current_game_type is not (4 or 7))
        {
            LoadShooterBubble();
        }
    }

    /// <summary>Evaluates one flight step from (x, y): where the shot goes and whether it stops there.</summary>
    public ParkingStateInfo IsFinalParkingIndex(float speed, float epsilon, float x, float y, float dx, float dy, bool playSound)
    {
        const float r = G.radius;
        int kind = Commondata.current_game_type;
        shouldPark = false;
        Bounce = false;
        var shot = _shooter;
        float a = x + (speed * dx);
        if (a < _boundRect.left + r)
        {
            BouncePosition = shot?.transform.position ?? new Vector3(x, y, 0);
            dx = -dx;
            if (playSound)
            {
                PlayEffect(reboundClip);
            }
            a = _boundRect.left + r;
        }
        if (a > _boundRect.right - r)
        {
            a = _boundRect.right - r;
            BouncePosition = shot?.transform.position ?? new Vector3(x, y, 0);
            dx = -dx;
            if (playSound)
            {
                PlayEffect(reboundClip);
            }
        }
        float c = y + (speed * dy);
        if ((kind == 4 && c > _boundRect.top) || (kind == 7 && c > 340f))
        {
            BouncePosition = shot?.transform.position ?? new Vector3(x, y, 0);
            dy = -dy;
        }
        if ((kind is 4 or 7 && c < _boundRect.bottom - (9 * r)) || c < -310f)
        {
            DiscardShot();
            if (kind is 4 or 7)
            {
                LoadShooterBubble();
            }
            return Removed(a, c, dx, dy);
        }
        if (kind is not (4 or 7) && c > _boundRect.top - r)
        {
            c = _boundRect.top - r;
            shouldPark = true;
        }
        float limit = kind is 4 or 7 ? 24 * r : BandLimit();
        if (_shooter is not null && _shooter.transform.position.Y >= limit)
        {
            DiscardShot();
            return Removed(a, c, dx, dy);
        }
        if (c > _boundRect.top + (2 * r) && kind != 4 && Commondata.moveModeAlive && Commondata.current_game_addType == 2)
        {
            // Over the top of a board with a sub-board hanging from it: the shot is gone.
            DiscardShot();
            return new ParkingStateInfo(false, a, c, dx, dy);
        }
        AddCollider = false;
        if (!shouldPark)
        {
            shouldPark = IsCollidingOthers(new Vector3(a, c, 0), epsilon);
        }
        if (Bounce)
        {
            a -= 1.5f * speed * dx;
            c -= 1.5f * speed * dy;
        }
        if (shouldPark)
        {
            if (AddCollider)
            {
                ChooseSubBoardCell(ref a, ref c, x, y, dx, dy);
            }
            else if (kind is 4 or 7)
            {
                ChooseTurningBoardCell(ref a, ref c, x, y, dx, dy);
            }
            else
            {
                var cell = HexGrid.PositionToIndex(_boundRect, a, c);
                if (_grid.Get(cell.row, cell.col) is not null)
                {
                    StepBackToFree(ref a, ref c, x, y, dx, dy, prediction: false);
                    AddCollider = false;
                    cell = HexGrid.PositionToIndex(_boundRect, a, c);
                    var centre = HexGrid.IndexToPosition(_boundRect, cell.row, cell.col, -1f);
                    a = centre.X;
                    c = centre.Y;
                }
            }
        }
        return new ParkingStateInfo(shouldPark, a, c, dx, dy);
    }

    /// <summary>
    /// On the turning boards the shot rests in the free neighbour of the bubble it touched that is
    /// nearest by the markers (stepping back out of an occupied one first), at that cell's marker.
    /// </summary>
    void ChooseTurningBoardCell(ref float a, ref float c, float x, float y, float dx, float dy)
    {
        var marked = MainMarkers;
        if (collider_ball is null)
        {
            return;
        }
        var cell = HexGrid.PositionToRotalIndex2(collider_ball, a, c, marked);
        if (_grid.Get(cell.row, cell.col) is not null)
        {
            StepBackToFree(ref a, ref c, x, y, dx, dy, prediction: false);
            AddCollider = false;
            cell = HexGrid.PositionToRotalIndex2(collider_ball, a, c, marked);
        }
        park_index = cell;
        var p = HexGrid.IndexToRotalPosition(cell.row, cell.col, marked);
        a = p.X;
        c = p.Y;
    }

    GridMarkers? _markedMain;

    ParkingStateInfo Removed(float a, float c, float dx, float dy)
    {
        Commondata.Combo_number = 0;
        rewardChangeScri?.setValue(0);
        return new ParkingStateInfo(false, a, c, dx, dy);
    }

    /// <summary>The y above which a shot has left the band of rows the touch test scans.</summary>
    float BandLimit()
    {
        int row = Math.Max(0, _grid.MaxRow - 12);
        for (int col = 0; col < G.cols; col++)
        {
            var b = _grid.Get(row, col);
            if (b is not null)
            {
                return b.transform.position.Y;
            }
        }
        return 0f;
    }

    /// <summary>A shot that left the playfield goes without a sound; its trail goes back to the pool.</summary>
    void DiscardShot()
    {
        var shot = _shooter;
        ReturnTrail();
        _shooter = null;
        if (shot is null)
        {
            return;
        }
        if (shot.gameObject.tag == "poolBall")
        {
            shot.DropPhysics();
            shot.RemoveForDespawn(false);
        }
        else
        {
            Destroy(shot.gameObject);
        }
    }

    void ReturnTrail()
    {
        if (tuoweiEffect is not null)
        {
            if (ballPool.IsSpawned(tuoweiEffect))
            {
                ballPool.Despawn(tuoweiEffect);
            }
            tuoweiEffect = null;
        }
    }

    /// <summary>The flight's touch test over the lowest 13 rows (bounce boards, tracks and deflectors have their own rules).</summary>
    public bool IsCollidingOthers(Vector3 position, float epsilon)
    {
        int shotType = _shooter?.type ?? 0;
        int top = _grid.MaxRow;
        int bottom = Math.Max(0, top - 12);
        for (int row = top; row >= bottom; row--)
        {
            for (int col = 0; col < G.cols; col++)
            {
                var b = _grid.GetUnchecked(row, col);
                if (b is null)
                {
                    continue;
                }
                int t = b.type;
                if (t is >= 69 and <= 72 && haveBounce && shotType is not (11 or 13 or 14))
                {
                    if (IsCloseEnoughBounce(position, b.transform.position, 0.3f))
                    {
                        Bounce = true;
                        return false;
                    }
                    continue;
                }
                if ((t is >= 73 and <= 78 && haveEnergy && _shooterEnergy) || t is >= 201 and <= 208 || t is >= 47 and <= 49)
                {
                    continue;
                }
                if (IsCloseEnough(position, b.transform.position, epsilon))
                {
                    collider_ball = b;
                    return true;
                }
            }
        }
        return Commondata.moveModeAlive && TouchesSubBoard(position, epsilon);
    }

    /// <summary>The aim prediction's touch test: the same band, every bubble counts.</summary>
    public bool IsCollidingOthers2(Vector3 position, float epsilon)
    {
        int top = _grid.MaxRow;
        int bottom = Math.Max(0, top - 12);
        for (int row = top; row >= bottom; row--)
        {
            for (int col = 0; col < G.cols; col++)
            {
                var b = _grid.GetUnchecked(row, col);
                if (b is not null && IsCloseEnough(position, b.transform.position, epsilon))
                {
                    collider_ball = b;
                    return true;
                }
            }
        }
        return Commondata.moveModeAlive && TouchesSubBoard(position, epsilon);
    }

    public static bool IsCloseEnough(Vector3 p1, Vector3 p2, float epsilon)
    {
        float dx = p1.X - p2.X, dy = p1.Y - p2.Y;
        float reach = 2f * G.radius * epsilon;
        return (dx * dx) + (dy * dy) <= reach * reach;
    }

    public static bool IsCloseEnoughBounce(Vector3 p1, Vector3 p2, float epsilon) => IsCloseEnough(p1, p2, epsilon);

    /// <summary>Puts the shot into the main board and resolves the board around it.</summary>
    public void ParkBubble(Vector3 position)
    {
        var shot = _shooter;
        if (shot is null)
        {
            return;
        }
        int kind = Commondata.current_game_type;
        bool turning = kind is 4 or 7;
        var cell = turning ? park_index : HexGrid.PositionToIndex(_boundRect, position.X, position.Y);
        // The grid's spare row below the board's last is no place to settle: the resolution's scans end at the last row.
        bool valid = cell.row >= 0 && cell.row < G.rows && cell.col >= 0 && cell.col < (cell.row % 2 == 0 ? G.cols : G.cols - 1);
        var occupant = valid ? _grid.Get(cell.row, cell.col) : null;
        if (occupant is not null && occupant.type is >= 69 and <= 72)
        {
            _dx = -_dx;
            _dy = -_dy;
            return;
        }
        if (!valid || occupant is not null)
        {
            // Nowhere to settle: the shot pops and the next one is loaded.
            PopShot(shot);
            return;
        }
        shot.isEnergyCollision = false;
        var body = shot.GetComponent<Rigidbody2D>();
        if (haveScheme)
        {
            shot.gameObject.layer = G.SchemeParkLayer;
        }
        else if (body is not null)
        {
            Destroy(body);
            shot.rigid = null;
        }
        var circle = shot.GetComponent<CircleCollider2D>();
        if (kind is 5 or 51 or 52)
        {
            circle ??= shot.AddComponent<CircleCollider2D>();
            circle.radius = 20f;
            shot.circle = circle;
        }
        else if (!haveScheme && circle is not null)
        {
            Destroy(circle);
            shot.circle = null;
        }
        if (!haveScheme)
        {
            shot.gameObject.layer = G.DefaultLayer;
        }
        shot.isShooter = false;
        ReturnTrail();
        var target = turning ? HexGrid.IndexToRotalPosition(cell.row, cell.col, MainMarkers) : HexGrid.IndexToPosition(_boundRect, cell.row, cell.col, -1f);
        shot.transform.position = target;
        _grid.Set(cell.row, cell.col, shot);
        shot.row = cell.row;
        shot.col = cell.col;
        shot.transform.SetParent(BubbleContainer.transform, true);
        LastParkedCell = cell;
        LastRestingBoard = "main";
        if (turning)
        {
            TurningBoard?.Rotate(RoundedLevel.ShooterPoint(this), target, _boundRect, _grid);
        }
        RemoveHitEffect();
        HitCreateBomb = false;
        if (!CheckShootBull(cell.row, cell.col, target.X, target.Y, target.Z) && _shooter is not null)
        {
            OnChain(cell.row, cell.col);
            CheckFixedBull(cell.row, cell.col);
            CheckFixedSpecialBull(cell.row, cell.col);
        }
        CreateBombSet();
        OnUnlink();
        GetMoveDistance();
        LoadShooterBubble();
        if (Commondata.moveModeAlive && Commondata.current_game_addType == 2)
        {
            createMesh?.GetMaxCol();
        }
    }

    /// <summary>Pressure goal: the board sinks 0.2 units every second fixed step.</summary>
    void PressureStep()
    {
        pressTimeSet += 0.02f;
        if (pressTimeSet + 1e-6f < 0.04f)
        {
            return;
        }
        pressTimeSet = 0;
        _boundRect.top -= 0.2f;
        ball_parent.transform.Translate(pressVec);
        UpdateUnderpressure();
    }
}
