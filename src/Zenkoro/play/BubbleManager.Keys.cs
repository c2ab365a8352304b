using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Play;

/// <summary>
/// Aiming with the keys and the pad, beside the touch: Left and Right (or the D-pad) turn the aim,
/// a tap by a degree and held at a steady speed, with Shift finely; the pad's stick points it
/// straight at an angle; Space, Enter or the pad's A fire. The line shows as it does while
/// dragging and stays between shots; a touch takes over from where the keys left the aim, and the
/// keys go on from where a touch left it. Also the landing preview: a faint ghost of the shooter
/// bubble in the cell where the line ends.
/// </summary>
public sealed partial class BubbleManager
{
    /// <summary>Degrees a tap of an arrow turns the aim, and with Shift.</summary>
    public const float KeyStep = 1f;
    public const float FineKeyStep = 0.25f;

    /// <summary>Degrees a second an arrow held turns the aim, and with Shift.</summary>
    public const float KeyTurnSpeed = 60f;
    public const float FineKeyTurnSpeed = 12f;

    /// <summary>Seconds an arrow is held before it turns steadily.</summary>
    public const float KeyHoldDelay = 0.2f;

    /// <summary>The stick aims once pushed this far, unless it points down.</summary>
    public const float StickAim = 0.35f;

    const float StickDown = -0.3f;

    /// <summary>The ghost of the landing preview: how visible it is.</summary>
    public const float GhostAlpha = 0.38f;

    /// <summary>The keys or the pad aim now (their line shows whenever a shot is ready).</summary>
    public bool KeyAiming { get; private set; }

    /// <summary>The cell the landing preview shows, or none.</summary>
    public Cell? LandingCell { get; private set; }

    /// <summary>The landing preview's ghost (made by the scene).</summary>
    public SpriteRenderer? LandingGhost;

    float _keyHeld;
    bool _keyLineShown;

    /// <summary>Ready to aim and fire: a bubble in the shooter, the queue loaded, nothing flying, the board at rest.</summary>
    bool CanAimNow => ShooterBubble is not null && CanAim && !ShotInFlight && !Firing && BoardSettled;

    /// <summary>Reads the aim keys and the pad each frame (after the touch, which wins while it lasts).</summary>
    void UpdateKeyAim()
    {
        var input = Engine.Input;
        if (input.TouchCount > 0 || (input.DeviceChanged && input.LastDevice == InputDevice.Pointer))
        {
            // A touch (or the mouse) took over: the keys' line goes; the angle stays where it is.
            KeyAiming = false;
            _keyHeld = 0;
            if (_keyLineShown && input.TouchCount == 0)
            {
                HideAimLine();
            }
            _keyLineShown = false;
            return;
        }
        bool left = input.GetKey(Key.Left), right = input.GetKey(Key.Right);
        var stick = input.PadStickTilt;
        bool stickAims = stick.LengthSquared() >= StickAim * StickAim && stick.Y > StickDown;
        bool fire = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        if (!KeyAiming && !(left || right || stickAims || fire))
        {
            return;
        }
        if (!CanAimNow)
        {
            _keyHeld = 0;
            if (_keyLineShown)
            {
                HideAimLine();
                _keyLineShown = false;
            }
            return;
        }
        if (FingerHintShown)
        {
            // Aiming with the keys is touching the board: level 1's hint closes.
            FingerHintDismissable = true;
            FingerHint?.SetActive(false);
            FingerHintShown = false;
        }
        KeyAiming = true;
        float angle = AimAngle + KeyTurn(input, left, right);
        if (stickAims)
        {
            angle = MathF.Atan2(stick.Y, stick.X) * (180f / MathF.PI);
            if (angle < -90f)
            {
                // Down and to the left: the nearer limit is the left one.
                angle += 360f;
            }
        }
        AimAt(angle);
        _keyLineShown = true;
        if (fire)
        {
            input.ConsumeKey(Key.Space);
            input.ConsumeKey(Key.Enter);
            HandleTouchEnded();
            HideAimLine();
            _keyLineShown = false;
        }
    }

    /// <summary>How far the arrows turn the aim this frame: a step on the press, then a steady speed once held.</summary>
    float KeyTurn(InputState input, bool left, bool right)
    {
        if (left == right)
        {
            _keyHeld = 0;
            return 0f;
        }
        float sign = left ? 1f : -1f;
        bool fine = input.ShiftHeld;
        if (input.GetKeyDown(left ? Key.Left : Key.Right))
        {
            _keyHeld = 0;
            return sign * (fine ? FineKeyStep : KeyStep);
        }
        _keyHeld += Time.DeltaTime;
        return _keyHeld < KeyHoldDelay ? 0f : sign * (fine ? FineKeyTurnSpeed : KeyTurnSpeed) * Time.DeltaTime;
    }

    /// <summary>The keys' line goes while play stands still (a panel, the end of the level).</summary>
    void HideKeyLine()
    {
        if (_keyLineShown)
        {
            HideAimLine();
            _keyLineShown = false;
        }
    }

    // ---- the landing preview -------------------------------------------------------------

    /// <summary>
    /// After a prediction: the ghost in the free cell where the predicted path reaches the board,
    /// when the preview is on. The dotted line stops a few steps after a wall; the preview carries
    /// the same prediction on from there to the board.
    /// </summary>
    void PlaceLandingGhost()
    {
        LandingCell = null;
        var ghost = LandingGhost;
        if (ShooterBubble is null || PlayerSettings.Instance?.LandingPreview != true)
        {
            HideLandingGhost();
            return;
        }
        if (RunState.GoalKind is 4 or 7)
        {
            // The turning boards throw the shot back from the top, which the aim line does not show: no ghost to trust.
            HideLandingGhost();
            return;
        }
        var (x, y) = PredictedLanding();
        var board = TouchedBubble is { } met && Near(met, x, y) ? SubBoardHolding(met) : null;
        Cell cell;
        Vector3 at;
        if (board is not null)
        {
            // On a sub-board the shot rests beside the bubble it meets, by the board's markers.
            cell = HexGrid.NearestFreeNeighbour(TouchedBubble!.Row, TouchedBubble.Col, x, y, board.MarkedBoard, HexGrid.SubBoardRowLimit());
            if (!board.Board.CellExists(cell.Row, cell.Col) || board.Grid.Get(cell.Row, cell.Col) is not null)
            {
                HideLandingGhost();
                return;
            }
            var m = board.MarkerPosition(cell.Row, cell.Col);
            at = new Vector3(m.X, m.Y, -0.5f);
        }
        else
        {
            cell = HexGrid.CellAt(BoardBounds, x, y);
            if (cell.Row < 0 || cell.Col < 0 || cell.Col >= GameConstants.GridColumns || cell.Row >= GameConstants.GridRows || Grid.Get(cell.Row, cell.Col) is not null)
            {
                HideLandingGhost();
                return;
            }
            at = HexGrid.CellCentre(BoardBounds, cell.Row, cell.Col, -0.5f);
        }
        LandingCell = cell;
        // A special shot shows only its glow: it has no sphere to ghost.
        if (ghost is null || ShooterBubble!.Renderer?.Sprite is not { } look)
        {
            return;
        }
        ghost.Transform.Position = at;
        ghost.Sprite = look;
        ghost.Color = new Color(1f, 1f, 1f, GhostAlpha);
        if (!ghost.GameObject.ActiveSelf)
        {
            ghost.GameObject.SetActive(true);
        }
    }

    /// <summary>The bubble the prediction last met is the one it stops beside (not one met on an earlier aim).</summary>
    static bool Near(Bubble b, float x, float y)
    {
        var p = b.Transform.Position;
        float dx = p.X - x, dy = p.Y - y;
        return (dx * dx) + (dy * dy) <= 16f * GameConstants.BubbleRadius * GameConstants.BubbleRadius;
    }

    /// <summary>The sub-board whose grid holds the bubble, or none (a bubble of the main board).</summary>
    ISubBoard? SubBoardHolding(Bubble b)
    {
        if (!RunState.SubBoardInPlay)
        {
            return null;
        }
        foreach (var w in Wheels)
        {
            if (w.Grid is not null && w.Grid.Get(b.Row, b.Col) == b)
            {
                return w;
            }
        }
        return HangingBoard is { Grid: not null } mesh && mesh.Grid.Get(b.Row, b.Col) == b ? mesh : null;
    }

    /// <summary>Where the prediction meets the board, with no limit after a wall; the line's own state is left as it was.</summary>
    (float x, float y) PredictedLanding()
    {
        if (LeftWallSteps < 8 && RightWallSteps < 8)
        {
            return (PathX, PathY);
        }
        var saved = (PathX, PathY, DirectionX, DirectionY, LastBounceRight, LeftWallSteps, RightWallSteps, BouncedLeft, BouncedRight);
        for (int steps = 0; steps < 2000; steps++)
        {
            if (LeftWallSteps >= 8 || RightWallSteps >= 8)
            {
                LeftWallSteps = RightWallSteps = 0;
                BouncedLeft = BouncedRight = false;
            }
            if (!PredictStep(GameConstants.ShotSpeed, TouchFactor, PathX, PathY, DirectionX, DirectionY) && LeftWallSteps < 8 && RightWallSteps < 8)
            {
                break;
            }
        }
        var landing = (PathX, PathY);
        (PathX, PathY, DirectionX, DirectionY, LastBounceRight, LeftWallSteps, RightWallSteps, BouncedLeft, BouncedRight) = saved;
        return landing;
    }

    void HideLandingGhost()
    {
        LandingCell = null;
        if (LandingGhost is { } g && g.GameObject.ActiveSelf)
        {
            g.GameObject.SetActive(false);
        }
    }
}
