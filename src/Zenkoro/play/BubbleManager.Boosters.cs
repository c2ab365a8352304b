using System.Collections;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Swapping the two bubbles, loading the boosters, the continue grants and the reward bubble flights.</summary>
public sealed partial class BubbleManager
{
    public GameObject? AdsRewardBox;
    public GameObject? RewardBubble;
    public GameObject? reward_ball;
    public Propsscript? p_clean;
    public Propsscript? p_clour;
    public AudioClip? getballeffect, exchange, reward_sound;

    public void ChangeCleanBallNum(int num, int price)
    {
        Progress?.setNumCleanBull(num, price);
        p_clean?.ChangeTextnum();
    }

    public void ChangeClourBallNum(int num, int price)
    {
        Progress?.setNumClourBull(num, price);
        p_clour?.ChangeTextnum();
    }

    static bool IsSpecialShot(int type) => type is >= 11 and <= 14;

    GameObject? GlowFor(int type) => type switch
    {
        11 => Effect(23),
        12 => Effect(24),
        13 => Effect(25),
        14 => Effect(26),
        _ => null,
    };

    /// <summary>Swaps the bubble in the shooter with the next one (not while firing, not with a special shot).</summary>
    public void ExchangeBull()
    {
        if (_fired || ball_is_fire || _shooter is null || _next is null || IsSpecialShot(_shooter.type))
        {
            return;
        }
        var nextPos = GetNextPosition();
        var shooterPos = GetShooterPosition();
        int nextType = _next.type;
        int shooterType = _shooter.type;
        var temp = GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, nextType);
        _next.RemoveForDespawn(false);
        _next = GetShooterBubbleAtPosition(shooterPos.X, shooterPos.Y, shooterPos.Z, shooterType);
        if (IsSpecialShot(shooterType))
        {
            changeBullEffect(_next, GlowFor(shooterType));
        }
        bull_path.move(_next, 2);
        RemoveQueueBubble(_shooter);
        _shooter = GetShooterBubbleAtPosition(nextPos.X, nextPos.Y, nextPos.Z, temp.type);
        if (IsSpecialShot(temp.type))
        {
            changeBullEffect(_shooter, GlowFor(temp.type));
        }
        bull_path.move(_shooter, 1);
        temp.RemoveForDespawn(false);
        PlayEffect(exchange);
        Progress?.setExchangeNumber();
    }

    void RemoveQueueBubble(Bubble b)
    {
        if (b.gameObject.tag == "poolBall")
        {
            Engine.Tweens.Kill(b.gameObject);
            b.RemoveForDespawn(false);
        }
        else
        {
            Destroy(b.gameObject);
        }
    }

    /// <summary>Loads booster <paramref name="tag"/> (11 clean, 12 colour) into the shooter, or takes a loaded one back.</summary>
    public void ExchangeShootBull(int tag)
    {
        if (_shooter is null)
        {
            return;
        }
        bubble_tag2 = _shooter.type;
        RemoveQueueBubble(_shooter);
        var pos = GetShooterPosition();
        if (bubble_tag2 is 11 or 12)
        {
            _shooter = GetShooterBubbleAtPosition(pos.X, pos.Y, pos.Z, bubble_tag);
            return;
        }
        bubble_tag = bubble_tag2;
        PlayEffect(getballeffect);
        _shooter = GetShooterBubbleAtPosition(pos.X, pos.Y, pos.Z, getBullType(tag));
        changeBullEffect(_shooter, GlowFor(tag == 11 ? 11 : 12));
    }

    /// <summary>Puts a booster into the shooter unconditionally (the video restart and the booster tutorial).</summary>
    public void ExchangeColorBull(int tag)
    {
        if (_shooter is null)
        {
            return;
        }
        bubble_tag = _shooter.type;
        RemoveQueueBubble(_shooter);
        var pos = GetShooterPosition();
        _shooter = GetShooterBubbleAtPosition(pos.X, pos.Y, pos.Z, getBullType(tag));
        PlayEffect(getballeffect);
        changeBullEffect(_shooter, GlowFor(tag == 11 ? 11 : 12));
    }

    /// <summary>Five more bubbles after a loss (bought or rewarded).</summary>
    public void resetbuyBallData()
    {
        LogEvent("LoseBuy", "Ball", Commondata.level_number);
        DestroyAdsView();
        Commondata.current_bull_number = 5;
        SetShotsLabel();
        ResumeAfterContinue();
        LoadShooterBubble();
    }

    /// <summary>Twenty more seconds after a loss (bought or rewarded), on a clock started again from 0.</summary>
    public void resetbuyTimeData()
    {
        LogEvent("LoseBuy", "Time", Commondata.level_number);
        DestroyAdsView();
        Target_current_number = 0;
        Target_current_time = 0;
        Commondata.current_game_time = 0;
        Target_quantity = 20;
        Commondata.current_target_quliity = 20;
        Commondata.time_model_show = true;
        goalCounter?.ChangeNumLabel();
        ResumeAfterContinue();
    }

    /// <summary>The restarted level's first load brings the free clean booster of the video restart.</summary>
    void OnRewardedRestartLoaded()
    {
        if (AdsRewardBox is null)
        {
            OnAdsRewardComplete(null);
            return;
        }
        var box = Instantiate(AdsRewardBox);
        box.SetActive(true);
        StartCoroutine(RewardAdsGiveBubble(box));
    }

    public IEnumerator RewardAdsGiveBubble(GameObject box)
    {
        yield return new WaitForSeconds(2f);
        Destroy(box, 0.5f);
        if (RewardBubble is null)
        {
            OnAdsRewardComplete(null);
            yield break;
        }
        var copy = Instantiate(RewardBubble, Vector3.Zero);
        copy.SetActive(true);
        var target = GetShooterPosition() + new Vector3(0, 40, 800);
        Engine.Tweens.Move(copy.transform, new Vector3(0, 200, 800), 0.2f).SetRelative().SetEase(Ease.Linear)
            .OnComplete(() => Engine.Tweens.Move(copy.transform, target, 0.8f).SetDelay(0.8f).SetEase(Ease.Linear).OnComplete(() => OnAdsRewardComplete(copy)));
    }

    public void OnAdsRewardComplete(GameObject? obj)
    {
        if (obj is not null)
        {
            Destroy(obj);
        }
        isGuide = false;
        ChangeCleanBallNum(1, 0);
        ExchangeColorBull(11);
    }

    /// <summary>A scene control owes the player a reward bubble after the next board move.</summary>
    public void RewardSpecialBall() => reward_is_special_ball = true;

    /// <summary>The reward bubble flies from the middle of the board into the shooter.</summary>
    public void playSpcialBallAnimation(float dt)
    {
        PlayEffect(reward_sound);
        StartCoroutine(SpecialBallFlight(dt));
    }

    IEnumerator SpecialBallFlight(float dt)
    {
        yield return new WaitForSeconds(dt);
        int type = Commondata.current_game_type == 1 ? 14 : 13;
        var b = GetShooterBubbleAtPosition(0, 0, -2f, type);
        if (b.render is not null)
        {
            b.render.sortingOrder = 2;
        }
        reward_ball = b.gameObject;
        var points = new[] { Vector3.Zero, new Vector3(0, 200, 0), new Vector3(130, 0, 0), GetShooterPosition() };
        Engine.Tweens.Path(b.transform, points, 1.9f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine).OnComplete(RewardBallComplete);
    }

    public void RewardBallComplete()
    {
        ball_is_move = true;
        int type = Commondata.current_game_type == 1 ? 14 : 13;
        if (_shooter is not null)
        {
            RemoveQueueBubble(_shooter);
        }
        var pos = GetShooterPosition();
        _shooter = GetShooterBubbleAtPosition(pos.X, pos.Y, pos.Z, type);
        Engine.Tweens.Move(_shooter.transform, pos + new Vector3(0, 20, 0), 0.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (reward_ball.Alive())
        {
            // The flown bubble has done its job; the shooter now holds the reward.
            Destroy(reward_ball);
        }
        reward_ball = null;
    }
}
