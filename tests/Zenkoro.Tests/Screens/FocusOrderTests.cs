/*
 * Opens each title, map and play panel in a headless game and compares its keyboard focus order
 * with a comma-joined list of button names. Each case is checked twice: Order reads the list the
 * UI's focus holds, and Walk presses Tab round it and records where the focus really lands. A
 * theory row pairs a panel name with its expected order, and the switch in the test turns that
 * name into the calls that open the panel. MapFixture drives the title and map cases,
 * PanelsFixture those in play.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

/// <summary>
/// On every screen and panel the keys reach every button that a click could, in reading order (the
/// panel's main button first, its close cross last), and nothing under a panel; Right walks that
/// order round from the first.
/// </summary>
public class FocusOrderTests
{
    /// <summary>
    /// With nothing to focus this gives an empty string, which is what the "playing" row expects.
    /// </summary>
    static string Order(GameEngine e) => string.Join(",", e.UI.Focus.Order.Select(f => (f as Component)!.GameObject.Name));

    /// <summary>
    /// The names Tab steps through, once round, from the button the focus is on (Tab, since Left
    /// and Right move a slider), turned to start where the order starts.
    /// </summary>
    static string Walk(GameEngine e, Action<Key> press)
    {
        // The first Tab makes sure something has the focus before Current is read. Where it lands
        // depends on where the focus was, so the names may start mid-order and are turned
        // afterwards. The order must not be empty, as its first entry is read below.
        press(Key.Tab);
        var seen = new List<string>();
        for (int i = 0; i < e.UI.Focus.Order.Count; i++)
        {
            seen.Add((e.UI.Focus.Current as Component)!.GameObject.Name);
            press(Key.Tab);
        }
        string first = (e.UI.Focus.Order[0] as Component)!.GameObject.Name;
        // For the order Play,Close with the walk starting on Close, seen is Close,Play and at is
        // 1, so skipping one and then adding the one skipped gives Play,Close. If the first name
        // was never reached, IndexOf gives -1, which becomes 0, and the names are compared
        // unturned.
        int at = Math.Max(0, seen.IndexOf(first));
        return string.Join(",", seen.Skip(at).Concat(seen.Take(at)));
    }

    /// <summary>
    /// The first column must match a name tested in the method below. "map" and "no lives" have no
    /// branch that opens something of their own: they are what the default branch leaves when the
    /// later checks don't apply.
    /// </summary>
    public static TheoryData<string, string> TitleAndMap => new()
    {
        { "title", "Play,Music,Sound,Settings,More,Share,RateUs,Editor" },
        { "exit prompt", "No,Yes" },
        { "other games", "Game0,Game1,Game2,Game3,Game4,Game5,Game6,Game7,Close" },
        { "title settings", "MusicButton,MusicVolume,SoundButton,SoundVolume,SymbolsButton,MotionButton,PreviewButton,Export,Import,Back,Close" },
        { "map", "LevelMap,Back,FreeCoins" },
        { "play panel", "Play,Close" },
        { "no lives", "GetLives,Close" },
        { "lives shop", "NotEnough,Video,Close" },
        { "free coins", "Watch,Close" },
        { "rate prompt", "Later,RateNow" },
    };

    [Theory]
    [MemberData(nameof(TitleAndMap))]
    public void Every_title_and_map_panel_is_walked_in_reading_order(string panel, string order)
    {
        using var f = new MapFixture();
        f.Load(SceneCatalog.FirstScene);
        var title = f.Find<TitleMenu>();
        switch (panel)
        {
            case "exit prompt":
                f.Key(Key.Escape);
                break;
            case "other games":
                title.OpenMoreGames();
                break;
            case "title settings":
                title.OpenSettings();
                break;
            case "title":
                break;
            default:
                // Three levels won make 4 the next to play, and Returning puts 4 on offer and
                // marks the rate prompt as checked. Both come before the load, so the map starts
                // from this state.
                f.Progress(3);
                f.Returning(4);
                f.Load(MapLayout.FirstMap);
                if (panel == "play panel")
                {
                    f.TapButton(4);
                }
                else if (panel != "map")
                {
                    // With no lives left, the tap brings up the no-lives panel instead of the play
                    // panel. The lives shop, free coins and rate prompt cases all go on from
                    // there.
                    f.Data.SetLives(0);
                    f.TapButton(4);
                }
                if (panel == "lives shop")
                {
                    f.Menu.ShowGetLivesPanel();
                }
                else if (panel == "free coins")
                {
                    f.Menu.OpenVideoOffer();
                }
                else if (panel == "rate prompt")
                {
                    f.Menu.CloseNoLivesPanel();
                    // Put up by hand: the panel, its backdrop and the PanelOpen flag are set
                    // together, after the no-lives panel has been closed.
                    f.Menu.RatePanel!.SetActive(true);
                    f.Menu.PanelBackdrop!.SetActive(true);
                    RunState.PanelOpen = true;
                }
                break;
        }
        f.Run(0.5f);
        Assert.Equal(order, Order(f.Engine));
        Assert.Equal(order, Walk(f.Engine, k => f.Key(k)));
    }

    public static TheoryData<string, string> Play => new()
    {
        { "goal panel", "TapArea" },
        { "playing", "" },
        { "pause", "Resume,Restart,Settings,Leave,Close" },
        { "settings", "MusicButton,MusicVolume,SoundButton,SoundVolume,SymbolsButton,MotionButton,PreviewButton,Export,Import,Back,Close" },
        { "leave level", "Stay,Leave" },
        { "booster shop", "Buy,NotNow,Close" },
        { "continue offer", "BuySet,NoThanks" },
        { "win", "ToMap,Replay,Next,Share" },
    };

    [Theory]
    [MemberData(nameof(Play))]
    public void Every_play_panel_is_walked_in_reading_order_and_play_itself_keeps_the_keys(string panel, string order)
    {
        using var f = new PanelsFixture(level: 13);
        var l = f.Panels;
        if (panel == "goal panel")
        {
            // Only time passes here, without Ready, because the goal panel must still be up when
            // the order is read.
            f.Run(2.5f);
        }
        else
        {
            f.Ready();
        }
        switch (panel)
        {
            case "pause":
                f.Tap(PanelsFixture.Button(l.PauseButton, ""));
                break;
            case "settings":
                f.Tap(PanelsFixture.Button(l.PauseButton, ""));
                f.Tap(l.PausePanel, "Buttons/Settings");
                break;
            case "leave level":
                f.Back();
                break;
            case "booster shop":
                f.Run(2f);
                f.Tap(PanelsFixture.Button(l.BoosterBar, "BoosterColour"));
                break;
            case "continue offer":
                f.Lose();
                break;
            case "win":
                f.WinToButtons();
                break;
        }
        f.Run(0.3f);
        Assert.Equal(order, Order(f.Engine));
        // Walk reads the first entry of the order, so an empty order has to take the other branch.
        if (order.Length > 0)
        {
            Assert.Equal(order, Walk(f.Engine, k => f.Game.PressKey(k)));
        }
        else
        {
            // While play goes on the arrows aim: no button takes them.
            f.Game.PressKey(Key.Right);
            // A null focus alone would also pass if the key press were lost, so the aim angle is
            // checked too.
            Assert.Null(f.Engine.UI.Focus.Current);
            Assert.Equal(89f, f.Manager.AimAngle, 3);
        }
    }
}
