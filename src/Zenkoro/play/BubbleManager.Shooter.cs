using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Play;

/// <summary>The shooter queue: the bubble in the shooter, the next one, the shot counter and reward bubbles.</summary>
public sealed partial class BubbleManager
{

    public System.Numerics.Vector3 GetShooterPosition() => bullend.transform.position;

    public System.Numerics.Vector3 GetNextPosition() => bullbegin.transform.position;

    /// <summary>
    /// A shot can be aimed and fired now: the bubble is seated in the shooter (not still on its way
    /// from the next place), nothing is in flight, no page or panel holds play and the level is open.
    /// The harness, the bot and the tests all wait on this one test.
    /// </summary>
    public bool ReadyToFire => ShooterSeated && isLineTouch && !_fired && !ball_is_fire
        && ball_is_move && !isGuide && !Commondata.game_is_pause && Decision == LevelDecision.Playing;

    /// <summary>A bubble is in the shooter and has arrived there.</summary>
    public bool ShooterSeated => _shooter is not null && !bull_path.IsBringingIn(_shooter);

    /// <summary>Refills the queue after a shot, after a special bubble changed it, and at level start.</summary>
    public void LoadShooterBubble()
    {
        if (iswinorlose)
        {
            return;
        }
        switch (Commondata.current_game_type)
        {
            case 1:
            case 6:
                LoadShoottype_one();
                break;
            case 2:
            case 3:
            case 4:
            case 5:
            case 7:
            case 51:
            case 52:
                LoadShoottype_two();
                break;
            default:
                return;
        }
        _fired = false;
        _firedJudge = false;
        isLineTouch = true;
    }

    /// <summary>Counted shots: the counter shows the shots left besides the bubble in the shooter.</summary>
    public void LoadShoottype_two()
    {
        if (_grid.Count == 0)
        {
            RewardedBubbleStep();
            return;
        }
        var nextPos = GetNextPosition();
        if (_next is null)
        {
            if (Commondata.current_bull_number > 0)
            {
                int type = 0;
                var prefs = Engine.Prefs;
                if (Commondata.level_number == 1 && prefs.GetInt(G.guide_shooter, 0) == 0)
                {
                    type = 3;
                    prefs.SetInt(G.guide_shooter, 1);
                }
                _next = GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, type);
                Commondata.current_bull_number -= 1;
                SetShotsLabel();
            }
            _shooter = null;
        }
        bool rewardShooter = false;
        if (Commondata.Combo_RewardBull == 1)
        {
            Commondata.Combo_RewardBull = 0;
            rewardChangeScri?.setValue(5);
            _shooter = GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, 13);
            changeBullEffect(_shooter, Effect(25));
            plane_animation?.Shoot_Five();
            fiveshooteffect?.SetActive(true);
            PlayEffect(fiveShoot);
            rewardShooter = true;
        }
        else if (_next is not null)
        {
            _shooter = GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, ColourStillOnBoard(_next.type) ? _next.type : 0);
            fiveshooteffect?.SetActive(false);
        }
        AnnounceAndMoveShooter();
        if (Commondata.current_bull_number == 10)
        {
            PlayEffect(reciprocal_tenball);
        }
        if (rewardShooter || _next is null)
        {
            return;
        }
        _next.RemoveForDespawn(false);
        _next = Commondata.current_bull_number >= 1 ? GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, 0) : null;
        RewardedBubbleStep();
    }

    /// <summary>Unlimited shots (the timed and the pressure goals).</summary>
    public void LoadShoottype_one()
    {
        if (_grid.Count == 0)
        {
            return;
        }
        var nextPos = GetNextPosition();
        _next ??= GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, 0);
        if (Commondata.Combo_RewardBull == 1)
        {
            Commondata.Combo_RewardBull = 0;
            rewardChangeScri?.setValue(5);
            _shooter = GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, 14);
            plane_animation?.Shoot_Five();
            fiveshooteffect?.SetActive(true);
            changeBullEffect(_shooter, Effect(26));
            PlayEffect(fiveShoot);
        }
        else
        {
            _shooter = GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, ColourStillOnBoard(_next.type) ? _next.type : 0);
            fiveshooteffect?.SetActive(false);
        }
        AnnounceAndMoveShooter();
        _next.RemoveForDespawn(false);
        _next = GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, 0);
        RewardedBubbleStep();
    }

    bool ColourStillOnBoard(int type)
    {
        _grid.GetAllUniqueTypes(_colourScratch);
        return _colourScratch.Contains(type);
    }

    void AnnounceAndMoveShooter()
    {
        if (_shooter is null)
        {
            return;
        }
        int effect = _shooter.type switch
        {
            11 => G.getCleanboom,
            12 => G.getColorboom,
            13 => G.getsmallboom,
            14 => G.getlineboom,
            _ => -1,
        };
        if (effect >= 0 && hugePopEffectpos is not null)
        {
            var p = hugePopEffectpos.transform.position;
            createEffect(effect, p.X, p.Y, p.Z);
        }
        bull_path.move(_shooter, 1);
    }

    /// <summary>A rewarded video owed a free booster: it arrives once the queue is loaded.</summary>
    void RewardedBubbleStep()
    {
        if (!AdsReward)
        {
            return;
        }
        AdsReward = false;
        isGuide = true;
        OnRewardedRestartLoaded();
    }

    GameObject? Effect(int index) => index >= 0 && index < ParticleExamples.Count ? ParticleExamples[index] : null;

    /// <summary>Counts the swap, the boosters and the shots in the progress store.</summary>
    static GameDataManager? Progress => GameDataManager.Instance;
}
