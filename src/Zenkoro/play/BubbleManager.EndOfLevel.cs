using System.Collections;
using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Play;

/// <summary>The win show (board cleared, bonus bubbles, fireworks, progress stored, win panel) and the way out of a loss.</summary>
public sealed partial class BubbleManager
{
    public enum LevelDecision
    {
        Playing,
        Won,
        Lost,
    }

    /// <summary>What the goal test last decided (the harness reports it).</summary>
    public LevelDecision Decision { get; private set; }

    public GameObject? whiteFlash;
    public GameObject? xuanwo;
    public GameObject? win_xuanwo;
    public GameObject? planwin;
    public GameObject? planlose;
    public GameObject? plan_bubble;
    public GameObject? plan_time;
    public GameObject? BuyBubbleSet;
    public GameObject? BuyBubbleOk;
    public GameObject? BuyTimeSet;
    public GameObject? BuyTimeOk;
    public UILabel? RewardLabelNum;
    public AudioClip? win, win_end_bg, winhecai, winflower, faild;
    public GameObject?[] fireworkSpots = new GameObject?[4];
    public GameObject? FireworkChani;
    public GameObject? FireworkChani2;

    /// <summary>The panel manager; it hides the play buttons and shows the new-animal show.</summary>
    public IPlayPanels? Panels { get; set; }

    /// <summary>Bonus bubbles fired by the last win (the harness and tests read it).</summary>
    public int BonusFired { get; private set; }

    public float BonusSpacing { get; private set; }

    /// <summary>The big words over the board during the win show and when the shots run out.</summary>
    public BoardCaption? boardCaption;

    /// <summary>How many times faster the win show runs once the player clicks or presses Space or Enter.</summary>
    public const int WinShowHurry = 4;

    /// <summary>The win show is running: from the win until its panel opens.</summary>
    public bool WinShowRunning { get; private set; }

    /// <summary>The player asked the running win show to hurry.</summary>
    public bool WinShowHurried => WinShowRunning && Engine.FramesPerTick > 1;

    /// <summary>Seconds after the win entry at which the four win steps run, by goal kind.</summary>
    public static (float s0, float s1, float s2, float s3) WinSchedule(int kind) => kind switch
    {
        1 => (0f, 0.5f, 4f, 7f),
        4 => (0f, 3.5f, 6f, 9f),
        5 or 6 or 7 or 51 or 52 => (0.8f, 1.2f, 5f, 9f),
        _ => (0f, 4.5f, 10f, 13f),
    };

    /// <summary>Types cleared from the board at the win without points.</summary>
    public static bool NoPointsAtWin(int type) => type is 47 or 48 or 49 or 69 or 71 or 97 or 98 or 99 or (>= 201 and <= 208);

    public void winCallback()
    {
        LogEvent("winCallback", "GameWin", Commondata.level_number);
        Decision = LevelDecision.Won;
        iswinorlose = true;
        Commondata.game_win_or_lose = true;
        rewardChangeScri?.setValue(0);
        if (ShootPort is not null)
        {
            Engine.Tweens.LocalRotate(ShootPort.transform, 0f, 0.3f).SetEase(Ease.InOutSine);
        }
        var s = WinSchedule(Commondata.current_game_type);
        Invoke(nameof(showNext0), s.s0);
        Invoke(nameof(showNext1), s.s1);
        Invoke(nameof(showNext2), s.s2);
        Invoke(nameof(showNext3), s.s3);
        PlayEffect(win);
        AudioManager.Instance?.PauseMusic();
        ReturnTrail();
        ClearLingArrayPoint();
        WinShowRunning = true;
        boardCaption?.Show("Goal reached!", withHint: true);
    }

    /// <summary>
    /// A click (not on a button) or Space or Enter while the win show runs makes it run
    /// <see cref="WinShowHurry"/> times as fast: the same frames, so the same score, stars and coins.
    /// </summary>
    void WatchForHurry()
    {
        if (WinShowHurried)
        {
            return;
        }
        var input = Engine.Input;
        bool asked = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        for (int i = 0; i < input.rawTouchCount && !asked; i++)
        {
            asked = input.GetRawTouch(i, out bool onButton).phase == TouchPhase.Began && !onButton;
        }
        if (asked)
        {
            Engine.FramesPerTick = WinShowHurry;
            boardCaption?.HideHint();
        }
    }

    /// <summary>Back to real time, the caption gone (the win panel is up, or the level is left or built again).</summary>
    void EndWinShow()
    {
        WinShowRunning = false;
        Engine.FramesPerTick = 1;
        boardCaption?.Hide();
    }

    public void showNext0()
    {
        // Reduced motion: no flash over the screen.
        if (whiteFlash is not null && !Zenkoro.Progress.PlayerSettings.Calm)
        {
            var flash = Instantiate(whiteFlash, new Vector3(0, 0, 10));
            flash.SetActive(true);
            Destroy(flash, 0.3f);
        }
        Commondata.game_is_pause = true;
        Commondata.game_is_end = true;
        if (win_end_bg is not null)
        {
            AudioManager.Instance?.PlayMusic(win_end_bg, 1f);
        }
        DropAllBull();
        plane_animation?.Shoot_win();
        if (Commondata.current_game_type == 2)
        {
            foreach (var m in top_nume)
            {
                m.SetActive(true);
            }
            GameComplateFireWorkChain();
        }
    }

    /// <summary>Clears the board at the win: everything falls into the pots for 275 points each, except the structures.</summary>
    public void DropAllBull()
    {
        DropAllSubBoards();
        var cells = RentCells();
        for (int row = 0; row <= _grid.MaxRow; row++)
        {
            for (int col = 0; col < G.cols; col++)
            {
                if (_grid.Get(row, col) is not null)
                {
                    cells.Add(new Index(row, col));
                }
            }
        }
        foreach (var cell in cells)
        {
            var b = _grid.Get(cell.row, cell.col);
            if (b is null)
            {
                continue;
            }
            var p = b.transform.position;
            if (NoPointsAtWin(b.type))
            {
                AddBullBoomEffect(1, p.X, p.Y, p.Z);
                Destroy(b.gameObject);
            }
            else
            {
                AddBullBoomEffect(b.type, p.X, p.Y, p.Z);
                if (b.GetComponent<FallEffect>() is null)
                {
                    b.AddComponent<FallEffect>();
                }
                ChangeFraction(G.bull_fraction);
            }
            RemoveFromGrid(cell);
        }
        ReturnCells(cells);
    }

    public void showNext1()
    {
        Panels?.WinCall();
        showAds();
        if (Commondata.current_game_type == 2)
        {
            for (int i = 0; i < top_nume.Count; i++)
            {
                var m = top_nume[i];
                float delay = i * 0.15f;
                Engine.Tweens.Scale(m.transform, Vector3.Zero, 0.8f).SetDelay(delay).SetEase(Ease.InOutSine);
                Engine.Tweens.Alpha(m, 1f, 0.4f, 2f).SetDelay(delay).SetEase(Ease.InOutSine);
            }
        }
        shooterAllBull();
    }

    /// <summary>The remaining shots become bonus bubbles flung from a vortex at the shooter into the pots.</summary>
    public void shooterAllBull()
    {
        foreach (var b in new[] { _shooter, _next })
        {
            if (b is null || !b.gameObject.Alive() || !b.gameObject.activeInHierarchy)
            {
                continue;
            }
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
        _shooter = null;
        _next = null;
        int n;
        switch (Commondata.current_game_type)
        {
            case 1:
                n = Math.Max(Commondata.current_target_quliity - Commondata.current_game_time, 0);
                Commondata.current_game_time = Commondata.current_target_quliity;
                break;
            case 6:
                n = 10;
                break;
            default:
                n = Commondata.current_bull_number;
                Commondata.current_bull_number = 0;
                SetShotsLabel();
                break;
        }
        boardCaption?.Show("Bonus bubbles!", withHint: !WinShowHurried);
        boardCaption?.SetToGo(n + 1);
        ShooterBegin();
        StartCoroutine(ShooterIng(0.8f, n));
        StartCoroutine(ShooterEnd(Math.Min(0.07f * n, 3f) + 1.3f));
    }

    public void ShooterBegin()
    {
        if (xuanwo is null)
        {
            return;
        }
        win_xuanwo = Instantiate(xuanwo, GetShooterPosition());
        win_xuanwo.SetActive(true);
        win_xuanwo.transform.localScale = Vector3.Zero;
        Engine.Tweens.Scale(win_xuanwo.transform, Vector3.One, 0.8f).SetEase(Ease.InCubic);
    }

    public IEnumerator ShooterIng(float wait, int num)
    {
        yield return new WaitForSeconds(wait);
        float step = 0.07f * num > 3f ? 3f / num : 0.07f;
        BonusFired = num + 1;
        BonusSpacing = step;
        var pos = GetShooterPosition();
        for (int k = num; k >= 0; k--)
        {
            int colour = getBullType(Engine.Rules.Range(1, 7));
            var b = GetShooterBubbleAtPosition(pos.X, pos.Y, pos.Z, colour);
            b.transform.SetParent(null, true);
            b.ShooterBall(step * k);
        }
        // The caption counts them off as they leave, in step with their launches.
        for (int left = num; left >= 0; left--)
        {
            boardCaption?.SetToGo(left);
            if (left > 0)
            {
                yield return new WaitForSeconds(step);
            }
        }
    }

    public IEnumerator ShooterEnd(float wait)
    {
        yield return new WaitForSeconds(wait);
        var v = win_xuanwo;
        if (v is null)
        {
            yield break;
        }
        Engine.Tweens.Scale(v.transform, Vector3.Zero, 0.8f).SetEase(Ease.InOutSine).OnComplete(xuanwoComplete);
    }

    public void xuanwoComplete()
    {
        Destroy(win_xuanwo);
        win_xuanwo = null;
    }

    public void showNext2()
    {
        boardCaption?.Show("Well done!", withHint: !WinShowHurried);
        PlayEffect(winhecai);
        InvokeRepeating(nameof(randomPlayFireWord), 0f, 0.5f);
    }

    public void randomPlayFireWord()
    {
        int which = Engine.Cosmetic.Range(0, 4);
        int where = Engine.Cosmetic.Range(0, 4);
        int effect = which switch
        {
            0 => G.effect_firework_blue,
            1 => G.effect_firework_orange,
            2 => G.effect_firework_green,
            _ => G.effect_firework_red,
        };
        var spot = fireworkSpots[where];
        if (spot is not null)
        {
            var p = spot.transform.position;
            createEffect(effect, p.X, p.Y, p.Z);
        }
        PlayEffect(winflower);
    }

    /// <summary>The top-row goal's extra show: two rows of small fireworks meeting in the middle.</summary>
    public void GameComplateFireWorkChain()
    {
        if (FireworkChani is null || FireworkChani2 is null)
        {
            return;
        }
        var p1 = FireworkChani.transform.position;
        var p2 = FireworkChani2.transform.position;
        int[] smalls = { G.effect_small_firework1, G.effect_small_firework2, G.effect_small_firework3, G.effect_small_firework4, G.effect_small_firework1 };
        for (int i = 0; i < 5; i++)
        {
            int fw = smalls[i];
            p1.X += 40;
            var at1 = p1;
            var ats = new List<Vector3>();
            for (int j = i; j <= 4; j++)
            {
                p2.X -= 40;
                ats.Add(p2);
            }
            Engine.Later(this, i * 0.1f, () =>
            {
                createEffect(fw, at1.X, at1.Y, at1.Z);
                foreach (var a in ats)
                {
                    createEffect(fw, a.X, a.Y, a.Z);
                }
            });
        }
    }

    public void showNext3()
    {
        EndWinShow();
        CancelInvoke(nameof(randomPlayFireWord));
        Manipulationdata();
        planwin?.SetActive(true);
        if (RewardLabelNum is not null)
        {
            RewardLabelNum.text = Commondata.current_level_add_coin.ToString(CultureInfo.InvariantCulture);
        }
        Commondata.UI_win_isvisble = true;
        planbg?.SetActive(true);
    }

    /// <summary>Stars, the returned life, coins and the highest level after a win, all stored at once.</summary>
    public void Manipulationdata()
    {
        Commondata.current_game_star = StarsFor(Commondata.current_Fraction, Commondata.max_Fraction);
        var store = Progress;
        if (store is null)
        {
            return;
        }
        store.AddHeartNumber(1);
        int level = Commondata.level_number;
        int laststar = store.getLevelStar(level);
        Commondata.current_level_add_coin = store.getCanAddCoin(Commondata.current_game_star, laststar);
        if (store.getLevelNumber() < level)
        {
            Commondata.dogcan_move = true;
            store.setLevelNumber(level);
            Panels?.ShowAnimal();
        }
        // Kept the moment the panel shows them, first completion or not: a replay, a closed window
        // or a run with no map would otherwise lose them.
        if (laststar < Commondata.current_game_star)
        {
            store.AddCoinNumber(Commondata.current_level_add_coin);
            store.setLevelStar(level, Commondata.current_game_star);
        }
    }

    /// <summary>A loss: the game pauses and the continue offer opens.</summary>
    public void loseCallback()
    {
        LogEvent("loseCallback", "Gamelose", Commondata.level_number);
        Decision = LevelDecision.Lost;
        Commondata.game_win_or_lose = false;
        bool video = MobileAdsManager.Instance?.IsRewardedVideoReady() == true;
        if (Commondata.current_game_type == 1)
        {
            plan_time?.SetActive(true);
            BuyTimeSet?.SetActive(video);
            BuyTimeOk?.SetActive(!video);
        }
        else
        {
            plan_bubble?.SetActive(true);
            BuyBubbleSet?.SetActive(video);
            BuyBubbleOk?.SetActive(!video);
        }
        planbg?.SetActive(true);
        Commondata.game_is_pause = true;
        ClearLingArrayPoint();
    }

    /// <summary>The level is lost for good: the lose panel, after an interstitial when one is due.</summary>
    public void CancerPlayBuy()
    {
        Decision = LevelDecision.Lost;
        showAds();
        PlayEffect(faild);
        AudioManager.Instance?.PauseMusic();
        plane_animation?.Shoot_faild();
        rewardChangeScri?.setValue(0);
        var ads = MobileAdsManager.Instance;
        if (ads is not null && ads.IsInterstitialReady() && !Commondata.isAdsShowed)
        {
            ads.InterstitialClosed += LoseCall;
            ads.ShowInterstitial();
            Commondata.isAdsShowed = true;
        }
        else
        {
            planlose?.SetActive(true);
        }
    }

    public void LoseCall()
    {
        var ads = MobileAdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= LoseCall;
        }
        planlose?.SetActive(true);
    }

    /// <summary>A continue was granted: play goes on in the same level.</summary>
    public void ResumeAfterContinue()
    {
        Decision = LevelDecision.Playing;
        type_5_wait_time = 0;
    }
}
