using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Play;

/// <summary>The shooter queue: the bubble in the shooter, the next one, the shot counter and reward bubbles.</summary>
public sealed partial class BubbleManager
{

    public System.Numerics.Vector3 GetShooterPosition() => ShooterSeat.Transform.Position;

    public System.Numerics.Vector3 GetNextPosition() => NextSeat.Transform.Position;

    /// <summary>
    /// A shot can be aimed and fired now: the bubble is seated in the shooter (not still on its way
    /// from the next place), nothing is in flight, no page or panel holds play and the level is open.
    /// The harness, the bot and the tests all wait on this one test.
    /// </summary>
    public bool ReadyToFire => ShooterSeated && CanAim && !ShotInFlight && !Firing
        && BoardSettled && !PlayHeld && !RunState.Paused && Decision == LevelDecision.Playing;

    /// <summary>A bubble is in the shooter and has arrived there.</summary>
    public bool ShooterSeated => ShooterBubble is not null && !QueuePath.IsBringingIn(ShooterBubble);

    /// <summary>Refills the queue after a shot, after a special bubble changed it, and at level start.</summary>
    public void LoadShooterBubble()
    {
        if (LevelIsOver)
        {
            return;
        }
        switch (RunState.GoalKind)
        {
            case 1:
            case 6:
                LoadUnlimitedShot();
                break;
            case 2:
            case 3:
            case 4:
            case 5:
            case 7:
            case 51:
            case 52:
                LoadCountedShot();
                break;
            default:
                return;
        }
        ShotInFlight = false;
        FireRequested = false;
        CanAim = true;
    }

    /// <summary>Counted shots: the counter shows the shots left besides the bubble in the shooter.</summary>
    public void LoadCountedShot()
    {
        if (Grid.Count == 0)
        {
            RewardedBubbleStep();
            return;
        }
        var nextPosition = GetNextPosition();
        if (NextBubble is null)
        {
            if (RunState.ShotsLeft > 0)
            {
                int type = 0;
                var prefs = Engine.Prefs;
                if (RunState.Level == 1 && prefs.GetInt(GameConstants.ShooterGuideKey, 0) == 0)
                {
                    type = 3;
                    prefs.SetInt(GameConstants.ShooterGuideKey, 1);
                }
                NextBubble = MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, type);
                RunState.ShotsLeft -= 1;
                SetShotsLabel();
            }
            ShooterBubble = null;
        }
        bool rewardShooter = false;
        if (RunState.RewardShotOwed == 1)
        {
            RunState.RewardShotOwed = 0;
            RewardMeter?.SetStreak(5);
            ShooterBubble = MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, 13);
            ShowShotGlow(ShooterBubble, EffectTemplate(25));
            Character?.ShowRewardShot();
            RewardShotGlow?.SetActive(true);
            PlaySound(RewardShotSound);
            rewardShooter = true;
        }
        else if (NextBubble is not null)
        {
            ShooterBubble = MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, ColourStillOnBoard(NextBubble.Code) ? NextBubble.Code : 0);
            RewardShotGlow?.SetActive(false);
        }
        AnnounceAndMoveShooter();
        if (RunState.ShotsLeft == 10)
        {
            PlaySound(TenShotsLeftSound);
        }
        if (rewardShooter || NextBubble is null)
        {
            return;
        }
        NextBubble.RemoveNow(false);
        NextBubble = RunState.ShotsLeft >= 1 ? MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, 0) : null;
        RewardedBubbleStep();
    }

    /// <summary>Unlimited shots (the timed and the pressure goals).</summary>
    public void LoadUnlimitedShot()
    {
        if (Grid.Count == 0)
        {
            return;
        }
        var nextPosition = GetNextPosition();
        NextBubble ??= MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, 0);
        if (RunState.RewardShotOwed == 1)
        {
            RunState.RewardShotOwed = 0;
            RewardMeter?.SetStreak(5);
            ShooterBubble = MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, 14);
            Character?.ShowRewardShot();
            RewardShotGlow?.SetActive(true);
            ShowShotGlow(ShooterBubble, EffectTemplate(26));
            PlaySound(RewardShotSound);
        }
        else
        {
            ShooterBubble = MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, ColourStillOnBoard(NextBubble.Code) ? NextBubble.Code : 0);
            RewardShotGlow?.SetActive(false);
        }
        AnnounceAndMoveShooter();
        NextBubble.RemoveNow(false);
        NextBubble = MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, 0);
        RewardedBubbleStep();
    }

    bool ColourStillOnBoard(int type)
    {
        Grid.GetColoursNearBottom(_colourScratch);
        return _colourScratch.Contains(type);
    }

    void AnnounceAndMoveShooter()
    {
        if (ShooterBubble is null)
        {
            return;
        }
        int effect = ShooterBubble.Code switch
        {
            11 => GameConstants.EffectCleanBoosterReady,
            12 => GameConstants.EffectColourBoosterReady,
            13 => GameConstants.EffectBombShotReady,
            14 => GameConstants.EffectLineShotReady,
            _ => -1,
        };
        if (effect >= 0 && BoosterFlashSpot is not null)
        {
            var p = BoosterFlashSpot.Transform.Position;
            ShowEffect(effect, p.X, p.Y, p.Z);
        }
        QueuePath.Move(ShooterBubble, 1);
    }

    /// <summary>A rewarded video owed a free booster: it arrives once the queue is loaded.</summary>
    void RewardedBubbleStep()
    {
        if (!RewardedBoosterOwed)
        {
            return;
        }
        RewardedBoosterOwed = false;
        PlayHeld = true;
        OnRewardedRestartLoaded();
    }

    GameObject? EffectTemplate(int index) => index >= 0 && index < EffectTemplates.Count ? EffectTemplates[index] : null;

    /// <summary>Counts the swap, the boosters and the shots in the progress store.</summary>
    static GameDataManager? Progress => GameDataManager.Instance;
}
