/*
 * Changes what sits in the shooter outside the normal run of shots: swapping with the next bubble,
 * loading or taking back a booster, and bringing in gifts and rewards. Bubbles are not recoloured;
 * the old one is removed and a new one made with the wanted code, so ShooterBubble and NextBubble
 * must be reassigned each time. Gifts and rewards fly in first through coroutines and tweens, and
 * their arrival methods do the actual loading. The two continue methods reset the shot or clock
 * limits, then resume play.
 */
using System.Collections;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Swapping the two bubbles, loading the boosters, the continue grants and the reward bubble flights.</summary>
public sealed partial class BubbleManager
{
    public GameObject? RewardedBoosterBox;
    public GameObject? RewardedBoosterFlyer;
    public GameObject? FlyingRewardBubble;
    public BoosterCountLabel? CleanBoosterCount;
    public BoosterCountLabel? ColourBoosterCount;
    public AudioClip? BoosterLoadSound, SwapSound, RewardBubbleSound;

    public void AddCleanBoosters(int count, int price)
    {
        // The count changes before the label is refreshed, or the label would show the old number.
        Progress?.AddCleanBoosters(count, price);
        CleanBoosterCount?.Refresh();
    }

    public void AddColourBoosters(int count, int price)
    {
        Progress?.AddColourBoosters(count, price);
        ColourBoosterCount?.Refresh();
    }

    static bool IsSpecialShot(int type) => type is >= 11 and <= 14;

    GameObject? GlowFor(int type) => type switch
    {
        11 => EffectTemplate(23),
        12 => EffectTemplate(24),
        13 => EffectTemplate(25),
        14 => EffectTemplate(26),
        _ => null,
    };

    /// <summary>Swaps the bubble in the shooter with the next one (not while firing, not with a special shot).</summary>
    public void SwapShooterAndNext()
    {
        // Codes 11 to 14 in the shooter block the swap, and so does a shot being fired or in
        // flight, because both bubbles are about to be replaced.
        if (ShotInFlight || Firing || ShooterBubble is null || NextBubble is null || IsSpecialShot(ShooterBubble.Code))
        {
            return;
        }
        var nextPosition = GetNextPosition();
        var shooterPosition = GetShooterPosition();
        int nextType = NextBubble.Code;
        int shooterType = ShooterBubble.Code;
        // Holds the next bubble's code while both are rebuilt. With 3 in the shooter and 5 next,
        // the new next bubble is a 3 starting at the shooter, the new shooter bubble a 5 starting
        // at the next place; QueuePath then moves each across.
        var temp = MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, nextType);
        NextBubble.RemoveNow(false);
        NextBubble = MakeQueueBubble(shooterPosition.X, shooterPosition.Y, shooterPosition.Z, shooterType);
        if (IsSpecialShot(shooterType))
        {
            ShowShotGlow(NextBubble, GlowFor(shooterType));
        }
        QueuePath.Move(NextBubble, 2);
        RemoveQueueBubble(ShooterBubble);
        ShooterBubble = MakeQueueBubble(nextPosition.X, nextPosition.Y, nextPosition.Z, temp.Code);
        if (IsSpecialShot(temp.Code))
        {
            ShowShotGlow(ShooterBubble, GlowFor(temp.Code));
        }
        QueuePath.Move(ShooterBubble, 1);
        temp.RemoveNow(false);
        PlaySound(SwapSound);
        Progress?.CountSwap();
    }

    void RemoveQueueBubble(Bubble b)
    {
        if (b.GameObject.Tag == "poolBall")
        {
            // Tweens are stopped before removal, since one may have no end: RewardBubbleArrived
            // sets the shooter's bubble bobbing forever.
            Engine.Tweens.Kill(b.GameObject);
            b.RemoveNow(false);
        }
        else
        {
            Destroy(b.GameObject);
        }
    }

    /// <summary>Loads booster <paramref name="booster"/> (11 clean, 12 colour) into the shooter, or takes a loaded one back.</summary>
    public void ToggleBooster(int booster)
    {
        if (ShooterBubble is null)
        {
            return;
        }
        CodeBeforeToggle = ShooterBubble.Code;
        RemoveQueueBubble(ShooterBubble);
        var position = GetShooterPosition();
        // A loaded 11 or 12 is taken back whichever booster was asked for. From colour 3, asking
        // for 11 stores 3 and loads 11; asking again for 11 or 12 brings the 3 back.
        if (CodeBeforeToggle is 11 or 12)
        {
            ShooterBubble = MakeQueueBubble(position.X, position.Y, position.Z, CodeBeforeBooster);
            return;
        }
        CodeBeforeBooster = CodeBeforeToggle;
        PlaySound(BoosterLoadSound);
        ShooterBubble = MakeQueueBubble(position.X, position.Y, position.Z, KnownCodeOrColour1(booster));
        ShowShotGlow(ShooterBubble, GlowFor(booster == 11 ? 11 : 12));
    }

    /// <summary>Puts a booster into the shooter unconditionally (the video restart and the booster tutorial).</summary>
    public void LoadBooster(int booster)
    {
        if (ShooterBubble is null)
        {
            return;
        }
        // Remembered so that a later ToggleBooster can give this bubble back.
        CodeBeforeBooster = ShooterBubble.Code;
        RemoveQueueBubble(ShooterBubble);
        var position = GetShooterPosition();
        ShooterBubble = MakeQueueBubble(position.X, position.Y, position.Z, KnownCodeOrColour1(booster));
        PlaySound(BoosterLoadSound);
        ShowShotGlow(ShooterBubble, GlowFor(booster == 11 ? 11 : 12));
    }

    /// <summary>Five more bubbles after a loss (bought or rewarded).</summary>
    public void ContinueWithMoreShots()
    {
        LogEvent("LoseBuy", "Ball", RunState.Level);
        HideBanner();
        // Set to 5, not added to what was left, and before the label and the shooter are
        // refreshed.
        RunState.ShotsLeft = 5;
        SetShotsLabel();
        ResumeAfterContinue();
        LoadShooterBubble();
    }

    /// <summary>Twenty more seconds after a loss (bought or rewarded), on a clock started again from 0.</summary>
    public void ContinueWithMoreTime()
    {
        LogEvent("LoseBuy", "Time", RunState.Level);
        HideBanner();
        GoalCount = 0;
        ClockFraction = 0;
        RunState.ClockSeconds = 0;
        // The limit is held both here and in RunState, so the two must change together.
        GoalQuantity = 20;
        RunState.GoalQuantity = 20;
        RunState.ClockRestart = true;
        GoalCounter?.Refresh();
        ResumeAfterContinue();
    }

    /// <summary>The restarted level's first load brings the free clean booster of the video restart.</summary>
    void OnRewardedRestartLoaded()
    {
        // Without a box to show, the booster is granted at once, so missing art costs neither the
        // gift nor the release of PlayHeld.
        if (RewardedBoosterBox is null)
        {
            RewardedBoosterArrived(null);
            return;
        }
        var box = Instantiate(RewardedBoosterBox);
        box.SetActive(true);
        StartCoroutine(FlyRewardedBooster(box));
    }

    public IEnumerator FlyRewardedBooster(GameObject giftBox)
    {
        yield return new WaitForSeconds(2f);
        Destroy(giftBox, 0.5f);
        if (RewardedBoosterFlyer is null)
        {
            RewardedBoosterArrived(null);
            yield break;
        }
        var copy = Instantiate(RewardedBoosterFlyer, Vector3.Zero);
        copy.SetActive(true);
        var target = GetShooterPosition() + new Vector3(0, 40, 800);
        // The hop takes 0.2 s, then come a 0.8 s pause and a 0.8 s flight, so the booster arrives
        // about 3.8 s after the coroutine starts, counting its first wait.
        Engine.Tweens.Move(copy.Transform, new Vector3(0, 200, 800), 0.2f).SetRelative().SetEase(Ease.Linear)
            .OnComplete(() => Engine.Tweens.Move(copy.Transform, target, 0.8f).SetDelay(0.8f).SetEase(Ease.Linear).OnComplete(() => RewardedBoosterArrived(copy)));
    }

    public void RewardedBoosterArrived(GameObject? obj)
    {
        if (obj is not null)
        {
            Destroy(obj);
        }
        // Play is released here, on every route the gift can take, with or without its animation.
        // The booster is added at price 0 and one is also loaded.
        PlayHeld = false;
        AddCleanBoosters(1, 0);
        LoadBooster(11);
    }

    /// <summary>A scene control owes the player a reward bubble after the next board move.</summary>
    public void OweRewardBubble() => RewardBubbleOwed = true;

    /// <summary>The reward bubble flies from the middle of the board into the shooter.</summary>
    public void FlyRewardBubble(float delay)
    {
        PlaySound(RewardBubbleSound);
        StartCoroutine(RewardBubbleFlight(delay));
    }

    IEnumerator RewardBubbleFlight(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Goal kind 1 gives code 14, any other 13. RewardBubbleArrived repeats this choice, and
        // the two must agree or the bubble would change on landing.
        int type = RunState.GoalKind == 1 ? 14 : 13;
        var b = MakeQueueBubble(0, 0, -2f, type);
        if (b.Renderer is not null)
        {
            b.Renderer.SortingOrder = 2;
        }
        FlyingRewardBubble = b.GameObject;
        var points = new[] { Vector3.Zero, new Vector3(0, 200, 0), new Vector3(130, 0, 0), GetShooterPosition() };
        Engine.Tweens.Path(b.Transform, points, 1.9f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine).OnComplete(RewardBubbleArrived);
    }

    public void RewardBubbleArrived()
    {
        // UpdateTouch fires nothing until the board counts as settled.
        BoardSettled = true;
        int type = RunState.GoalKind == 1 ? 14 : 13;
        if (ShooterBubble is not null)
        {
            RemoveQueueBubble(ShooterBubble);
        }
        var position = GetShooterPosition();
        ShooterBubble = MakeQueueBubble(position.X, position.Y, position.Z, type);
        // Bobs 20 units up and back without end, until RemoveQueueBubble or other code kills the
        // tween.
        Engine.Tweens.Move(ShooterBubble.Transform, position + new Vector3(0, 20, 0), 0.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (FlyingRewardBubble.Alive())
        {
            // The flown bubble has done its job; the shooter now holds the reward.
            Destroy(FlyingRewardBubble);
        }
        FlyingRewardBubble = null;
    }
}
