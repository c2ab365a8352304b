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
        if (input.touchCount == 0)
        {
            _aimFinger = -1;
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            _aimFinger = touch.fingerId;
        }
    }

    /// <summary>Reads the first touch each frame (called from Update while nothing blocks touches).</summary>
    public void UpdateTouch()
    {
        var input = Engine.Input;
        bool has = input.touchCount > 0;
        Touch touch = has ? input.GetTouch(0) : default;
        if (has && touch.fingerId != _aimFinger)
        {
            has = false;
        }
        fingerSet = has ? touch.position : input.mousePosition;
        bool above = has && touch.position.Y > shoot_point_move.Y;
        if (has && isLineTouch && _shooter is not null && above)
        {
            HandleTouchBegan(touch.position.X, touch.position.Y);
            Begin_point = new Vector3(touch.position, 0);
        }
        else if (!has && isCancleTouch)
        {
            ClearLingArrayPoint();
            isCancleTouch = false;
        }
        if (_fired || !ball_is_move || !has)
        {
            return;
        }
        if (isFingerTouch)
        {
            if (!isCanTouch)
            {
                return;
            }
            panelFinger?.SetActive(false);
            isFingerTouch = false;
        }
        if (above)
        {
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    HandleTouchBegan(touch.position.X, touch.position.Y);
                    Begin_point = new Vector3(touch.position, 0);
                    return;
                case TouchPhase.Moved:
                    HandleTouchMoved(touch.position.X, touch.position.Y);
                    return;
                case TouchPhase.Ended:
                    HandleTouchEnded();
                    ClearLingArrayPoint();
                    return;
                case TouchPhase.Stationary:
                    return;
            }
        }
        ClearLingArrayPoint();
    }

    public void HandleTouchBegan(float x, float y)
    {
        isCancleTouch = true;
        ShowLine();
        if (_shooter is not null)
        {
            LineType = _shooter.type;
            HandleTouchMoved(x, y);
        }
        HandleTouchMoved(x, y);
    }

    /// <summary>Shows every dot, in the shooter's colour.</summary>
    void ShowLine()
    {
        for (int i = 0; i < linearray.Count; i++)
        {
            linearray[i].SetActive(true);
        }
        if (_shooter is not null && _shooter.type != LineType)
        {
            // Colours 7 and 8 have dots of their own too (the dot list holds one per colour and a neutral one).
            int t = _shooter.type;
            var s = t is >= 1 and <= 8 ? sprite_qiu[t - 1] : sprite_qiu[8];
            for (int i = 0; i < linearray_render.Count; i++)
            {
                linearray_render[i].sprite = s;
                linearray_middle_render[i].sprite = s;
                linearray_end_render[i].sprite = s;
            }
        }
    }

    public void HandleTouchMoved(float x, float y)
    {
        if (ball_is_fire)
        {
            return;
        }
        if (!isLineTouch && MathF.Abs(x - Begin_point.X) < 5f && MathF.Abs(y - Begin_point.Y) < 5f)
        {
            return;
        }
        AngleFromScreen(x, y);
        PredictPath();
        if (_shooter is not null)
        {
            ResetLineArrayPoint(x, y);
        }
    }

    /// <summary>
    /// Aims at an angle as a drag would (the keys and the pad): the line shows, predicted from the
    /// shooter, and the barrel turns. The angle is kept between the two limits.
    /// </summary>
    public void AimAt(float degrees)
    {
        if (ball_is_fire)
        {
            return;
        }
        _shootingAngle = Math.Clamp(degrees, G.shootingMinAngle, G.shootingMaxAngle);
        ShowLine();
        if (_shooter is not null)
        {
            LineType = _shooter.type;
        }
        PredictPath();
        if (_shooter is not null)
        {
            TurnLine();
        }
    }

    /// <summary>Runs the prediction along the aim angle from the shooter, recording every other step as a dot's place.</summary>
    void PredictPath()
    {
        var start = GetShooterPosition();
        float z = LineQiu?.transform.position.Z ?? 0f;
        // The same aim at the same board: the path walked last time, not walked again.
        if (_aimMemo.Same(this, _shootingAngle, start, z))
        {
            _aimMemo.Restore(this);
            PlaceLandingGhost();
            return;
        }
        PredictionsWalked++;
        _dx = MathF.Cos(_shootingAngle * (MathF.PI / 180f));
        _dy = MathF.Sin(_shootingAngle * (MathF.PI / 180f));
        current_line_point = 0;
        left_point = 0;
        right_point = 0;
        left_is_canRecord = false;
        right_is_canRecord = false;
        current_x = start.X;
        current_y = start.Y;
        int successes = 0;
        while (getLineofsightPoint(G.bubbleSpeed, collisionEpsilon, current_x, current_y, _dx, _dy))
        {
            successes++;
            if ((successes & 1) == 1 && current_line_point < linepoint_numner)
            {
                SetPathPoint(current_line_point, new Vector3(current_x, current_y, z));
                current_line_point++;
            }
            if (successes > 2000)
            {
                break;
            }
        }
        _aimMemo.Keep(this, _shootingAngle, start, z);
        PlaceLandingGhost();
    }

    readonly AimMemo _aimMemo = new();

    /// <summary>Aim paths walked so far (a path asked for again unchanged is not walked again).</summary>
    public int PredictionsWalked { get; private set; }

    void SetPathPoint(int i, Vector3 p)
    {
        while (linearray_position.Count <= i)
        {
            linearray_position.Add(Vector3.Zero);
        }
        linearray_position[i] = p;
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
            _shootingAngle = Math.Clamp(a, G.shootingMinAngle, 180f - G.shootingMinAngle);
        }
    }

    /// <summary>One prediction step of the aim line; true while the path goes on.</summary>
    public bool getLineofsightPoint(float speed, float epsilon, float x, float y, float dx, float dy)
    {
        const float r = G.radius;
        float nx = x + (speed * dx);
        if (nx < _boundRect.left + r)
        {
            nx = _boundRect.left + r;
            dx = -dx;
            isRight = false;
            left_is_canRecord = true;
            left_point++;
        }
        else if (left_is_canRecord)
        {
            left_point++;
        }
        bool canGo = left_point < 8;
        if (nx > _boundRect.right - r)
        {
            nx = _boundRect.right - r;
            dx = -dx;
            isRight = true;
            right_is_canRecord = true;
            right_point++;
        }
        else if (right_is_canRecord)
        {
            right_point++;
        }
        canGo &= right_point < 8;
        float ny = y + (speed * dy);
        if (ny > _boundRect.top - r)
        {
            ny = _boundRect.top - r;
        }
        else if (canGo && !IsCollidingOthers2(new Vector3(nx, ny, 0), epsilon))
        {
            _dx = dx;
            _dy = dy;
            current_x = nx;
            current_y = ny;
            return true;
        }
        var cell = HexGrid.PositionToIndex(_boundRect, nx, ny);
        if (_grid.Get(cell.row, cell.col) is not null)
        {
            StepBackToFree(ref nx, ref ny, x, y, dx, dy, prediction: true);
            var c = HexGrid.PositionToIndex(_boundRect, nx, ny);
            var centre = HexGrid.IndexToPosition(_boundRect, c.row, c.col, -1f);
            nx = centre.X;
            ny = centre.Y;
        }
        _dx = dx;
        _dy = dy;
        current_x = nx;
        current_y = ny;
        return false;
    }

    /// <summary>Moves back along the step, 2 units at a time, until clear of every bubble or back at its start.</summary>
    void StepBackToFree(ref float a, ref float c, float x, float y, float dx, float dy, bool prediction)
    {
        float total = MathF.Sqrt(((a - x) * (a - x)) + ((c - y) * (c - y)));
        float moved = 0;
        while (prediction ? IsCollidingOthers2(new Vector3(a, c, 0), collisionEpsilon) : IsCollidingOthers(new Vector3(a, c, 0), collisionEpsilon))
        {
            moved += 2f;
            if (moved >= total)
            {
                a = x;
                c = y;
                return;
            }
            a -= 2f * dx;
            c -= 2f * dy;
        }
    }

    public void HandleTouchEnded()
    {
        if (ball_is_fire)
        {
            return;
        }
        var character = plane_animation;
        float a = _shootingAngle;
        if (a >= G.shootingMinAngle && a <= 65f)
        {
            ball_is_fire = true;
            character?.Shoot_right();
        }
        else if (a > 65f && a < 115f)
        {
            ball_is_fire = true;
            character?.Shoot_middle();
        }
        else if (a >= 115f && a <= G.shootingMaxAngle)
        {
            ball_is_fire = true;
            character?.Shoot_left();
        }
        else
        {
            return;
        }
        if (_shooter is not null)
        {
            _firedJudge = true;
        }
    }

    // ---- the dotted line ----------------------------------------------------------------------

    /// <summary>Makes the 20 dots and their two bounce-flash twins once per scene.</summary>
    public void initLineArray()
    {
        if (linearray.Count > 0 || LineQiu is null || lineMesh is null)
        {
            return;
        }
        for (int i = 0; i < linepoint_numner; i++)
        {
            var dot = Instantiate(LineQiu, lineMesh.transform);
            var mid = Instantiate(LineQiu, lineMesh.transform);
            var end = Instantiate(LineQiu, lineMesh.transform);
            dot.SetActive(false);
            mid.SetActive(false);
            end.SetActive(false);
            linearray.Add(dot);
            linearray_middle.Add(mid);
            linearray_end.Add(end);
            linearray_render.Add(dot.GetComponent<SpriteRenderer>()!);
            linearray_middle_render.Add(mid.GetComponent<SpriteRenderer>()!);
            linearray_end_render.Add(end.GetComponent<SpriteRenderer>()!);
            linearray_position.Add(dot.transform.position);
            linearray_middle_bool.Add(true);
            linearray_end_bool.Add(true);
        }
        lineOfBull();
    }

    /// <summary>Sets the dots running along the line: dot b from 40·b to 800 units, then round again every 6 s.</summary>
    public void lineOfBull()
    {
        var runner = lineMesh!.GetComponent<AimDots>() ?? lineMesh.AddComponent<AimDots>();
        runner.Begin(linearray);
    }

    public void ResetLineArrayPoint(float x, float y)
    {
        AngleFromScreen(x, y);
        TurnLine();
    }

    /// <summary>Turns the line and the barrel to the aim angle and decides which dots show.</summary>
    void TurnLine()
    {
        float turn = _shootingAngle - 90f;
        if (lineMesh is not null)
        {
            lineMesh.transform.localAngle = turn;
        }
        if (ShootPort is not null)
        {
            ShootPort.transform.localAngle = turn;
        }
        angleOfLine = 2f * _shootingAngle;
        float beta = (isRight ? angleOfLine - 90f : 270f - angleOfLine) * (MathF.PI / 180f);
        xPoint = 40f * MathF.Cos(beta);
        yPoint = 40f * MathF.Sin(beta);
        x1Point = 2f * xPoint;
        y1Point = 2f * yPoint;
        const float r = G.radius;
        float lastY = current_line_point > 0 ? linearray_position[current_line_point - 1].Y : float.MaxValue;
        for (int i = 0; i < linearray.Count; i++)
        {
            var dot = linearray[i];
            var wp = dot.transform.position;
            if (current_line_point > 0 && wp.Y > lastY)
            {
                dot.SetActive(false);
            }
            else if (wp.X >= _boundRect.left + r && wp.X <= _boundRect.right - r)
            {
                dot.SetActive(true);
                linearray_middle[i].SetActive(false);
                linearray_end[i].SetActive(false);
                linearray_middle_bool[i] = false;
                linearray_end_bool[i] = false;
            }
            else
            {
                dot.SetActive(false);
                if (!linearray_middle_bool[i] && !linearray_end_bool[i])
                {
                    FlashTwins(i);
                }
            }
        }
    }

    void FlashTwins(int i)
    {
        linearray_middle_bool[i] = true;
        linearray_end_bool[i] = true;
        var dot = linearray[i];
        var mid = linearray_middle[i];
        var end = linearray_end[i];
        var local = dot.transform.localPosition;
        mid.transform.localPosition = local;
        end.transform.localPosition = local;
        mid.SetActive(true);
        end.SetActive(true);
        var midTarget = local + new Vector3(xPoint, yPoint, 0);
        Twin(mid).Play(local, midTarget, midTarget, 0.3f);
        Twin(end).Play(local, midTarget, local + new Vector3(x1Point, y1Point, 0), 0.3f);
        for (int k = 0; k < linearray.Count; k++)
        {
            if (k != i)
            {
                linearray_middle[k].SetActive(false);
                linearray_end[k].SetActive(false);
            }
        }
    }

    static AimTwin Twin(GameObject g) => g.GetComponent<AimTwin>() ?? g.AddComponent<AimTwin>();

    /// <summary>Hides the whole line.</summary>
    public void ClearLingArrayPoint()
    {
        for (int i = 0; i < linearray.Count; i++)
        {
            linearray[i].SetActive(false);
            Twin(linearray_middle[i]).Stop();
            Twin(linearray_end[i]).Stop();
            linearray_middle[i].SetActive(false);
            linearray_end[i].SetActive(false);
            linearray_middle_bool[i] = true;
            linearray_end_bool[i] = true;
        }
        current_line_point = 0;
        left_point = 0;
        right_point = 0;
        isRight = false;
        left_is_canRecord = false;
        right_is_canRecord = false;
        HideLandingGhost();
    }
}
