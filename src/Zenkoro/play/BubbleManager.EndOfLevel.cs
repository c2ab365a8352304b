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

    public GameObject? WhiteFlash;
    public GameObject? WinVortexTemplate;
    public GameObject? WinVortex;
    public GameObject? WinPanel;
    public GameObject? LosePanel;
    public GameObject? MoreShotsPanel;
    public GameObject? MoreTimePanel;
    public GameObject? MoreShotsByVideo;
    public GameObject? MoreShotsByCoins;
    public GameObject? MoreTimeByVideo;
    public GameObject? MoreTimeByCoins;
    public UILabel? WinCoinsLabel;
    public AudioClip? WinSound, WinMusic, ApplauseSound, FireworkSound, FailSound;
    public GameObject?[] FireworkSpots = new GameObject?[4];
    public GameObject? FireworkChainLeft;
    public GameObject? FireworkChainRight;

    /// <summary>The panel manager; it hides the play buttons and shows the new-animal show.</summary>
    public IPlayPanels? Panels { get; set; }

    /// <summary>Bonus bubbles fired by the last win (the harness and tests read it).</summary>
    public int BonusFired { get; private set; }

    public float BonusSpacing { get; private set; }

    /// <summary>The big words over the board during the win show and when the shots run out.</summary>
    public BoardCaption? BoardCaption;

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

    public void OnWin()
    {
        LogEvent("winCallback", "GameWin", RunState.Level);
        Decision = LevelDecision.Won;
        LevelIsOver = true;
        RunState.LastLevelWon = true;
        RewardMeter?.SetStreak(0);
        if (Barrel is not null)
        {
            Engine.Tweens.LocalRotate(Barrel.Transform, 0f, 0.3f).SetEase(Ease.InOutSine);
        }
        var s = WinSchedule(RunState.GoalKind);
        Invoke(nameof(WinStepFlash), s.s0);
        Invoke(nameof(WinStepBonus), s.s1);
        Invoke(nameof(WinStepFireworks), s.s2);
        Invoke(nameof(WinStepPanel), s.s3);
        PlaySound(WinSound);
        AudioManager.Instance?.PauseMusic();
        ReturnTrail();
        HideAimLine();
        WinShowRunning = true;
        BoardCaption?.Show("Goal reached!", withHint: true);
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
        for (int i = 0; i < input.RawTouchCount && !asked; i++)
        {
            asked = input.GetRawTouch(i, out bool onButton).Phase == TouchPhase.Began && !onButton;
        }
        if (asked)
        {
            Engine.FramesPerTick = WinShowHurry;
            BoardCaption?.HideHint();
        }
    }

    /// <summary>Back to real time, the caption gone (the win panel is up, or the level is left or built again).</summary>
    void EndWinShow()
    {
        WinShowRunning = false;
        Engine.FramesPerTick = 1;
        BoardCaption?.Hide();
    }

    public void WinStepFlash()
    {
        // Reduced motion: no flash over the screen.
        if (WhiteFlash is not null && !Zenkoro.Progress.PlayerSettings.Calm)
        {
            var flash = Instantiate(WhiteFlash, new Vector3(0, 0, 10));
            flash.SetActive(true);
            Destroy(flash, 0.3f);
        }
        RunState.Paused = true;
        RunState.LevelFinished = true;
        if (WinMusic is not null)
        {
            AudioManager.Instance?.PlayMusic(WinMusic, 1f);
        }
        DropBoardAtWin();
        Character?.ShowWin();
        if (RunState.GoalKind == 2)
        {
            foreach (var m in TopRowMarkers)
            {
                m.SetActive(true);
            }
            TopRowFireworkChain();
        }
    }

    /// <summary>Clears the board at the win: everything falls into the pots for 275 points each, except the structures.</summary>
    public void DropBoardAtWin()
    {
        DropAllSubBoards();
        var cells = RentCells();
        for (int row = 0; row <= Grid.MaxRow; row++)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                if (Grid.Get(row, col) is not null)
                {
                    cells.Add(new Cell(row, col));
                }
            }
        }
        foreach (var cell in cells)
        {
            var b = Grid.Get(cell.Row, cell.Col);
            if (b is null)
            {
                continue;
            }
            var p = b.Transform.Position;
            if (NoPointsAtWin(b.Code))
            {
                ShowBurst(1, p.X, p.Y, p.Z);
                Destroy(b.GameObject);
            }
            else
            {
                ShowBurst(b.Code, p.X, p.Y, p.Z);
                if (b.GetComponent<FallEffect>() is null)
                {
                    b.AddComponent<FallEffect>();
                }
                AddScore(GameConstants.WinDropPoints);
            }
            RemoveFromGrid(cell);
        }
        ReturnCells(cells);
    }

    public void WinStepBonus()
    {
        Panels?.HidePlayButtons();
        ShowBanner();
        if (RunState.GoalKind == 2)
        {
            for (int i = 0; i < TopRowMarkers.Count; i++)
            {
                var m = TopRowMarkers[i];
                float delay = i * 0.15f;
                Engine.Tweens.Scale(m.Transform, Vector3.Zero, 0.8f).SetDelay(delay).SetEase(Ease.InOutSine);
                Engine.Tweens.Alpha(m, 1f, 0.4f, 2f).SetDelay(delay).SetEase(Ease.InOutSine);
            }
        }
        FireBonusBubbles();
    }

    /// <summary>The remaining shots become bonus bubbles flung from a vortex at the shooter into the pots.</summary>
    public void FireBonusBubbles()
    {
        foreach (var b in new[] { ShooterBubble, NextBubble })
        {
            if (b is null || !b.GameObject.Alive() || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (b.GameObject.Tag == "poolBall")
            {
                Engine.Tweens.Kill(b.GameObject);
                b.RemoveNow(false);
            }
            else
            {
                Destroy(b.GameObject);
            }
        }
        ShooterBubble = null;
        NextBubble = null;
        int n;
        switch (RunState.GoalKind)
        {
            case 1:
                n = Math.Max(RunState.GoalQuantity - RunState.ClockSeconds, 0);
                RunState.ClockSeconds = RunState.GoalQuantity;
                break;
            case 6:
                n = 10;
                break;
            default:
                n = RunState.ShotsLeft;
                RunState.ShotsLeft = 0;
                SetShotsLabel();
                break;
        }
        BoardCaption?.Show("Bonus bubbles!", withHint: !WinShowHurried);
        BoardCaption?.SetToGo(n + 1);
        OpenWinVortex();
        StartCoroutine(LaunchBonusBubbles(0.8f, n));
        StartCoroutine(CloseWinVortex(Math.Min(0.07f * n, 3f) + 1.3f));
    }

    public void OpenWinVortex()
    {
        if (WinVortexTemplate is null)
        {
            return;
        }
        WinVortex = Instantiate(WinVortexTemplate, GetShooterPosition());
        WinVortex.SetActive(true);
        WinVortex.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(WinVortex.Transform, Vector3.One, 0.8f).SetEase(Ease.InCubic);
    }

    public IEnumerator LaunchBonusBubbles(float wait, int count)
    {
        yield return new WaitForSeconds(wait);
        float step = 0.07f * count > 3f ? 3f / count : 0.07f;
        BonusFired = count + 1;
        BonusSpacing = step;
        var position = GetShooterPosition();
        for (int k = count; k >= 0; k--)
        {
            int colour = KnownCodeOrColour1(Engine.Rules.Range(1, 7));
            var b = MakeQueueBubble(position.X, position.Y, position.Z, colour);
            b.Transform.SetParent(null, true);
            b.FlingAsBonus(step * k);
        }
        // The caption counts them off as they leave, in step with their launches.
        for (int left = count; left >= 0; left--)
        {
            BoardCaption?.SetToGo(left);
            if (left > 0)
            {
                yield return new WaitForSeconds(step);
            }
        }
    }

    public IEnumerator CloseWinVortex(float wait)
    {
        yield return new WaitForSeconds(wait);
        var v = WinVortex;
        if (v is null)
        {
            yield break;
        }
        Engine.Tweens.Scale(v.Transform, Vector3.Zero, 0.8f).SetEase(Ease.InOutSine).OnComplete(WinVortexClosed);
    }

    public void WinVortexClosed()
    {
        Destroy(WinVortex);
        WinVortex = null;
    }

    public void WinStepFireworks()
    {
        BoardCaption?.Show("Well done!", withHint: !WinShowHurried);
        PlaySound(ApplauseSound);
        InvokeRepeating(nameof(PlayRandomFirework), 0f, 0.5f);
    }

    public void PlayRandomFirework()
    {
        int which = Engine.Cosmetic.Range(0, 4);
        int where = Engine.Cosmetic.Range(0, 4);
        int effect = which switch
        {
            0 => GameConstants.EffectFireworkBlue,
            1 => GameConstants.EffectFireworkOrange,
            2 => GameConstants.EffectFireworkGreen,
            _ => GameConstants.EffectFireworkRed,
        };
        var spot = FireworkSpots[where];
        if (spot is not null)
        {
            var p = spot.Transform.Position;
            ShowEffect(effect, p.X, p.Y, p.Z);
        }
        PlaySound(FireworkSound);
    }

    /// <summary>The top-row goal's extra show: two rows of small fireworks meeting in the middle.</summary>
    public void TopRowFireworkChain()
    {
        if (FireworkChainLeft is null || FireworkChainRight is null)
        {
            return;
        }
        var p1 = FireworkChainLeft.Transform.Position;
        var p2 = FireworkChainRight.Transform.Position;
        int[] smalls = { GameConstants.EffectSmallFireworkYellow, GameConstants.EffectSmallFireworkBlue, GameConstants.EffectSmallFireworkRed, GameConstants.EffectSmallFireworkGreen, GameConstants.EffectSmallFireworkYellow };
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
                ShowEffect(fw, at1.X, at1.Y, at1.Z);
                foreach (var a in ats)
                {
                    ShowEffect(fw, a.X, a.Y, a.Z);
                }
            });
        }
    }

    public void WinStepPanel()
    {
        EndWinShow();
        CancelInvoke(nameof(PlayRandomFirework));
        StoreWinProgress();
        WinPanel?.SetActive(true);
        if (WinCoinsLabel is not null)
        {
            WinCoinsLabel.Text = RunState.CoinsWon.ToString(CultureInfo.InvariantCulture);
        }
        RunState.WinPanelShown = true;
        PanelBackdrop?.SetActive(true);
    }

    /// <summary>Stars, the returned life, coins and the highest level after a win, all stored at once.</summary>
    public void StoreWinProgress()
    {
        RunState.Stars = StarsFor(RunState.Score, RunState.ScoreScale);
        var store = Progress;
        if (store is null)
        {
            return;
        }
        store.AddLives(1);
        int level = RunState.Level;
        int laststar = store.GetLevelStars(level);
        RunState.CoinsWon = store.CoinsForStars(RunState.Stars, laststar);
        if (store.GetHighestCompletedLevel() < level)
        {
            RunState.WalkerMayMove = true;
            store.SetHighestCompletedLevel(level);
            Panels?.ShowNewAnimal();
        }
        // Kept the moment the panel shows them, first completion or not: a replay, a closed window
        // or a run with no map would otherwise lose them.
        if (laststar < RunState.Stars)
        {
            store.AddCoins(RunState.CoinsWon);
            store.SetLevelStars(level, RunState.Stars);
        }
    }

    /// <summary>A loss: the game pauses and the continue offer opens.</summary>
    public void OfferContinue()
    {
        LogEvent("loseCallback", "Gamelose", RunState.Level);
        Decision = LevelDecision.Lost;
        RunState.LastLevelWon = false;
        bool video = AdsManager.Instance?.IsRewardedVideoReady() == true;
        if (RunState.GoalKind == 1)
        {
            MoreTimePanel?.SetActive(true);
            MoreTimeByVideo?.SetActive(video);
            MoreTimeByCoins?.SetActive(!video);
        }
        else
        {
            MoreShotsPanel?.SetActive(true);
            MoreShotsByVideo?.SetActive(video);
            MoreShotsByCoins?.SetActive(!video);
        }
        PanelBackdrop?.SetActive(true);
        RunState.Paused = true;
        HideAimLine();
    }

    /// <summary>The level is lost for good: the lose panel, after an interstitial when one is due.</summary>
    public void LoseForGood()
    {
        Decision = LevelDecision.Lost;
        ShowBanner();
        PlaySound(FailSound);
        AudioManager.Instance?.PauseMusic();
        Character?.ShowFail();
        RewardMeter?.SetStreak(0);
        var ads = AdsManager.Instance;
        if (ads is not null && ads.IsInterstitialReady() && !RunState.InterstitialShown)
        {
            ads.InterstitialClosed += ShowLosePanel;
            ads.ShowInterstitial();
            RunState.InterstitialShown = true;
        }
        else
        {
            LosePanel?.SetActive(true);
        }
    }

    public void ShowLosePanel()
    {
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= ShowLosePanel;
        }
        LosePanel?.SetActive(true);
    }

    /// <summary>A continue was granted: play goes on in the same level.</summary>
    public void ResumeAfterContinue()
    {
        Decision = LevelDecision.Playing;
        OutOfShotsWaited = 0;
    }
}
